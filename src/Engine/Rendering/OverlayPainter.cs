using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Plain drawing for the engine's own full-window overlays (the advertisement stand-in, the debug console),
/// which sit above every canvas and use no UI objects.
/// </summary>
public static class OverlayPainter
{
    /// <summary>The font overlays write with; the host sets it once the game font is loaded.</summary>
    public static FontHandle Font { get; set; }

    public static void Fill(IRenderBackend backend, Rect area, Color color) =>
        backend.DrawQuad(default, default, area, Vector2.Zero, 0f, color);

    /// <summary>One line of text centred on <paramref name="center"/>.</summary>
    public static void CenteredText(IRenderBackend backend, string text, Vector2 center, float size, Color color)
    {
        var extent = backend.MeasureText(Font, text, size);
        backend.DrawText(Font, text, new Vector2(center.X - extent.X / 2f, center.Y + extent.Y / 2f), size, color);
    }
}
