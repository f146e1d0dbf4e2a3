using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>What a graphic draws with: the backend, its canvas and the alpha of the groups above it.</summary>
public readonly struct UIDrawContext(IRenderBackend backend, Canvas canvas, float alpha)
{
    public IRenderBackend Backend { get; } = backend;
    public Canvas Canvas { get; } = canvas;
    public float Alpha { get; } = alpha;
}
