using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>
/// What a graphic's screen geometry was laid out for: its canvas, its rectangle and its place and scale on screen,
/// plus whether the graphic's own shape has changed since. Geometry kept under a matching placement can be drawn
/// again as it is. A canvas shown through a camera never matches, as the camera moves without telling.
/// </summary>
internal struct ScreenPlacement
{
    private Canvas? _canvas;
    private int _worldVersion;
    private Rect _rect;
    private bool _taken;

    /// <summary>The graphic's own shape changed: its geometry must be laid out again.</summary>
    public void Invalidate() => _taken = false;

    public readonly bool Matches(Canvas canvas, RectTransform rt) =>
        _taken && _canvas == canvas && canvas.Projection is null && _worldVersion == rt.WorldVersion && _rect == rt.Rect;

    /// <summary>Notes <paramref name="rt"/> as it is now, for geometry about to be laid out.</summary>
    public void Take(Canvas canvas, RectTransform rt)
    {
        _canvas = canvas;
        // Read after its world values are brought up to date, so the next change is sure to move it.
        _ = rt.Position;
        _worldVersion = rt.WorldVersion;
        _rect = rt.Rect;
        _taken = true;
    }
}
