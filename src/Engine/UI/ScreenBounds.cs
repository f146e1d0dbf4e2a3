using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>
/// The smallest screen rectangle around everything a graphic draws, grown one drawn rectangle at a time. Rectangles
/// of negative size (a mirrored element) count by their corners.
/// </summary>
internal struct ScreenBounds
{
    private Vector2 _min, _max;
    private bool _any;

    public void Clear() => _any = false;

    public void Add(Rect rect, float margin = 0f)
    {
        var min = Vector2.Min(rect.Min, rect.Max) - new Vector2(margin);
        var max = Vector2.Max(rect.Min, rect.Max) + new Vector2(margin);
        _min = _any ? Vector2.Min(_min, min) : min;
        _max = _any ? Vector2.Max(_max, max) : max;
        _any = true;
    }

    /// <summary>Whether anything added reaches into <paramref name="visible"/>.</summary>
    public readonly bool Meets(Rect visible) => _any && Rect.FromMinMax(_min, _max).Overlaps(visible);
}
