namespace OreOrbit.Tools.ArtGen.Imaging;

/// <summary>The house look: a soft drop shadow, a dark outline, a top-to-bottom gradient, rim light and shade.</summary>
public static class Style
{
    /// <summary>Draws a shaded, outlined solid. <paramref name="top"/> and <paramref name="bottom"/> bound the gradient.</summary>
    public static void Body(Canvas canvas, Sdf shape, Rgba colour, float top, float bottom,
        float outline = -1, bool shadow = true, float gloss = 0.35f)
    {
        float size = bottom - top;
        if (outline < 0) outline = MathF.Max(1.5f, size * 0.035f);
        if (shadow)
            canvas.Fill(shape.Shift(0, size * 0.05f).Grow(outline), Rgba.Black.WithAlpha(0.35f), softness: size * 0.04f);
        if (outline > 0)
            canvas.Fill(shape.Grow(outline), Outline(colour));
        canvas.Fill(shape, Paints.Vertical(top, bottom, colour.Lighter(0.28f), colour.Darker(0.22f)));
        Light(canvas, shape, colour, size, gloss);
    }

    /// <summary>Rim light on the upper left and shade on the lower right of what is drawn inside <paramref name="shape"/>.</summary>
    public static void Light(Canvas canvas, Sdf shape, Rgba colour, float size, float gloss = 0.35f)
    {
        float d = size * 0.06f;
        canvas.Fill(shape.Rim(-d, -d), colour.Darker(0.45f).WithAlpha(0.55f), Blend.Atop, softness: d * 0.5f);
        canvas.Fill(shape.Rim(d * 0.6f, d * 0.6f), Rgba.White.WithAlpha(gloss + 0.1f), Blend.Atop, softness: d * 0.3f);
    }

    /// <summary>A soft white sheen across the upper part of a shape.</summary>
    public static void Gloss(Canvas canvas, Sdf shape, float cx, float cy, float rx, float ry, float strength = 0.3f) =>
        canvas.Fill(Shapes.Intersect(shape, Shapes.Ellipse(cx, cy, rx, ry)), Rgba.White.WithAlpha(strength), Blend.Atop, softness: ry * 0.3f);

    public static Rgba Outline(Rgba colour) => Rgba.Lerp(colour.Darker(0.7f), Palette.Ink, 0.5f);
}
