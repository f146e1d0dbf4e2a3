using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Draws the scene's frame: the backend's frame begins, every render pass draws by ascending
/// <see cref="IRenderPass.Order"/> (world sprites, world canvas, overlay canvas, system overlays), and the frame ends.
/// A pass that throws is logged and the others still draw.
/// </summary>
public sealed class RenderPipeline : SceneSystem
{
    private readonly List<IRenderPass> _passes = new();
    // What a frame draws, copied only when passes come or go, so a pass may add or remove passes while drawing.
    private IRenderPass[] _passOrder = [];

    /// <summary>The backend frames are drawn with; headless when nothing else is set.</summary>
    public IRenderBackend Backend { get; set; } = new HeadlessRenderBackend();

    protected internal override void Attach(Scene scene) => scene.AddStage(FrameStage.Render, Render);

    /// <summary>Adds a drawing pass; passes run by ascending <see cref="IRenderPass.Order"/>.</summary>
    public void AddPass(IRenderPass pass)
    {
        _passes.Add(pass);
        // Stable, so passes of one order keep the order they were added in.
        _passOrder = [.. _passes.OrderBy(static p => p.Order)];
        _passes.Clear();
        _passes.AddRange(_passOrder);
    }

    public void RemovePass(IRenderPass pass)
    {
        if (_passes.Remove(pass)) _passOrder = [.. _passes];
    }

    private void Render()
    {
        var backend = Backend;
        backend.BeginFrame();
        foreach (var pass in _passOrder)
        {
            // One removed earlier in this frame is not drawn.
            if (!_passes.Contains(pass)) continue;
            try
            {
                pass.Render(backend);
            }
            catch (Exception e)
            {
                Log.Error($"Render pass {pass.GetType().Name} failed: {e}");
            }
        }
        backend.EndFrame();
    }
}
