/*
 * Builds Paint functions that compute a ramp position for each point and leave clamping to
 * Gradient.Sample. The colour-pair and vertical forms reduce to the gradient forms.
 */
namespace OreOrbit.Tools.ArtGen.Imaging;

public static class Paints
{
    public static Paint Solid(Rgba c) => (_, _) => c;

    /// <summary>Ramp along the line from (x0, y0) to (x1, y1).</summary>
    public static Paint Linear(float x0, float y0, float x1, float y1, Gradient gradient)
    {
        float dx = x1 - x0, dy = y1 - y0, len2 = dx * dx + dy * dy;
        // Projects the point onto the line, so the two ends must differ. From y = 10 to y = 30, a
        // point at y = 15 gives 5 * 20 / 400 = 0.25.
        return (x, y) => gradient.Sample(((x - x0) * dx + (y - y0) * dy) / len2);
    }

    public static Paint Linear(float x0, float y0, float x1, float y1, Rgba from, Rgba to) => Linear(x0, y0, x1, y1, new Gradient(from, to));

    public static Paint Vertical(float top, float bottom, Rgba from, Rgba to) => Linear(0, top, 0, bottom, from, to);

    public static Paint Vertical(float top, float bottom, Gradient gradient) => Linear(0, top, 0, bottom, gradient);

    public static Paint Radial(float cx, float cy, float r, Gradient gradient) =>
        (x, y) => gradient.Sample(MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) / r);

    public static Paint Radial(float cx, float cy, float r, Rgba inner, Rgba outer) => Radial(cx, cy, r, new Gradient(inner, outer));

    /// <summary>Multiplies a paint's brightness by 1 ± amount of fine noise, for a less plastic surface.</summary>
    public static Paint Grain(this Paint paint, Noise noise, float amount, float scale = 0.15f) => (x, y) =>
    {
        var c = paint(x, y);
        // With amount 0.1, noise of 0.75 scales colour by 1.05. Alpha is kept, and no period is
        // passed, so the grain does not tile.
        return c.Scale(1 + (noise.Fbm(x * scale, y * scale, 3) - 0.5f) * 2 * amount);
    };
}
