using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Plain drawing for the engine's own full-window overlays (the advertisement stand-in, the debug console),
/// which sit above every canvas and use no UI objects. Rectangles are in screen pixels, y-up.
/// </summary>
public static class OverlayPainter
{
    /// <summary>The font overlays write with; the host sets it once the game font is loaded.</summary>
    public static FontHandle Font { get; set; }

    public static void Fill(IRenderBackend backend, Rect area, Color color) =>
        backend.DrawQuad(default, default, area, Vector2.Zero, 0f, color);

    /// <summary>A whole sprite stretched over <paramref name="area"/>, turned about its middle; a plain fill without one.</summary>
    public static void Picture(IRenderBackend backend, Sprite? sprite, Rect area, Color tint, float rotationDegrees = 0f)
    {
        if (sprite is null) backend.DrawQuad(default, default, area, new Vector2(0.5f), rotationDegrees, tint);
        else backend.DrawQuad(sprite.Texture, sprite.Region, area, new Vector2(0.5f), rotationDegrees, tint);
    }

    /// <summary>
    /// A nine-sliced frame over <paramref name="area"/>, its borders drawn <paramref name="borderScale"/> times their
    /// pixel size, cut off right of <paramref name="cropFraction"/> of its width (a bar's fill).
    /// </summary>
    public static void Sliced(IRenderBackend backend, Sprite? sprite, Rect area, Color tint, float borderScale = 1f, float cropFraction = 1f)
    {
        if (sprite is null)
        {
            Fill(backend, area with { Width = area.Width * Math.Clamp(cropFraction, 0f, 1f) }, tint);
            return;
        }
        Span<NineSlice.Part> parts = stackalloc NineSlice.Part[NineSlice.MaxParts];
        int count = NineSlice.Split(sprite, area, parts, borderScale, cropFraction);
        for (int i = 0; i < count; i++)
            backend.DrawQuad(sprite.Texture, sprite.TexturePixels(parts[i].Source), parts[i].Destination, Vector2.Zero, 0f, tint);
    }

    /// <summary>One line of text centred on <paramref name="center"/>.</summary>
    public static void CenteredText(IRenderBackend backend, string text, Vector2 center, float size, Color color) =>
        CenteredText(backend, text, center, size, float.PositiveInfinity, color);

    /// <summary>One line of text centred on <paramref name="center"/>, made smaller when it is wider than <paramref name="maxWidth"/>.</summary>
    public static void CenteredText(IRenderBackend backend, string text, Vector2 center, float size, float maxWidth, Color color)
    {
        var extent = backend.MeasureText(Font, text, size);
        if (extent.X > maxWidth && extent.X > 0f)
        {
            size *= maxWidth / extent.X;
            extent = backend.MeasureText(Font, text, size);
        }
        backend.DrawText(Font, text, new Vector2(center.X - extent.X / 2f, center.Y + extent.Y / 2f), size, color);
    }
}
