using System.Numerics;

namespace OreOrbit.Engine.UI;

/// <summary>A canvas's last raycast: the point, the UI change mark and the mapping it was made at, and what it hit.</summary>
internal sealed class CanvasHits
{
    public readonly List<Graphic> Hits = new();
    public Vector2 Screen;
    /// <summary>The <see cref="UIChanges.Count"/> the hits hold for; -1 when they hold for none.</summary>
    public int Changes = -1;
    public CanvasMapping Mapping;
}
