namespace OreOrbit.Engine.Rendering;

/// <summary>One stage of drawing the frame (world sprites, world canvas, overlay canvas, overlays).</summary>
public interface IRenderPass
{
    /// <summary>Passes draw in ascending order.</summary>
    int Order { get; }
    void Render(IRenderBackend backend);
}
