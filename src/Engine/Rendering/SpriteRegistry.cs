using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// The enabled sprite renderers of one scene, kept in draw order (sorting layer, order in layer, creation) as they
/// come and go, so drawing a frame neither searches the scene nor sorts. It runs no frame stage of its own.
/// </summary>
internal sealed class SpriteRegistry : SceneSystem
{
    private static readonly Comparer<SpriteRenderer> DrawOrder = Comparer<SpriteRenderer>.Create(SpriteRenderer.CompareDrawOrder);

    private readonly List<SpriteRenderer> _renderers = new();

    /// <summary>Back to front.</summary>
    public IReadOnlyList<SpriteRenderer> InDrawOrder => _renderers;

    protected internal override void Attach(Scene scene) { }

    public void Add(SpriteRenderer renderer)
    {
        int index = _renderers.BinarySearch(renderer, DrawOrder);
        if (index >= 0) return;
        _renderers.Insert(~index, renderer);
    }

    public void Remove(SpriteRenderer renderer)
    {
        // Creation order makes every key unique, so the search lands on this very renderer.
        int index = _renderers.BinarySearch(renderer, DrawOrder);
        if (index >= 0) _renderers.RemoveAt(index);
    }
}
