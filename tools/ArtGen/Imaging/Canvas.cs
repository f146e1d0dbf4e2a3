/*
 * Rasterises shapes into a buffer Supersample times larger each way, while shapes and paints are
 * still called in output-pixel coordinates. Each Fill blends one layer onto the pixels left by
 * earlier ones, so call order is stacking order. The simpler Fill overloads hand over to the
 * first. Resolve then shrinks the buffer and clamps it into a valid premultiplied Image.
 */
namespace OreOrbit.Tools.ArtGen.Imaging;

/// <summary>
/// Draws shapes given as distance functions into a supersampled buffer; <see cref="Resolve"/> averages it down,
/// which is what anti-aliases every edge.
/// </summary>
public sealed class Canvas
{
    private readonly Image _buffer;
    public int Width { get; }
    public int Height { get; }
    public int Supersample { get; }

    public Canvas(int width, int height, int supersample = 4)
    {
        Width = width;
        Height = height;
        Supersample = supersample;
        _buffer = new Image(width * supersample, height * supersample);
    }

    /// <param name="softness">0 for a crisp edge; otherwise the edge fades over ±softness pixels (shadows, glows).</param>
    public void Fill(Sdf shape, Paint paint, Blend blend = Blend.Over, float softness = 0f)
    {
        int ss = Supersample, w = _buffer.Width;
        float step = 1f / ss;
        var px = _buffer.Pixels;
        // Rows run on several threads. Each row writes its own pixels, but shape and paint are
        // called concurrently, so they must not change shared state.
        Parallel.For(0, _buffer.Height, sy =>
        {
            float y = (sy + 0.5f) * step;
            for (int sx = 0; sx < w; sx++)
            {
                float x = (sx + 0.5f) * step;
                float d = shape(x, y);
                // Distances are negative inside the shape. A crisp edge ramps over one buffer
                // sample: with ss = 4, d = 0 gives 0.5 and d = 0.125 gives 0.
                float coverage = softness > 0
                    ? 1f - SmoothStep(-softness, softness, d)
                    : Math.Clamp(0.5f - d * ss, 0f, 1f);
                if (coverage <= 0f) continue;
                var c = paint(x, y);
                float a = c.A * coverage;
                if (a <= 0f) continue;
                int i = (sy * w + sx) * 4;
                switch (blend)
                {
                    case Blend.Over:
                        float k = 1 - a;
                        px[i] = c.R * a + px[i] * k;
                        px[i + 1] = c.G * a + px[i + 1] * k;
                        px[i + 2] = c.B * a + px[i + 2] * k;
                        px[i + 3] = a + px[i + 3] * k;
                        break;
                    case Blend.Atop:
                        // Scaling the paint by da keeps the colour premultiplied by the alpha that
                        // stays; over empty pixels da is 0, so nothing appears.
                        float da = px[i + 3];
                        px[i] = c.R * a * da + px[i] * (1 - a);
                        px[i + 1] = c.G * a * da + px[i + 1] * (1 - a);
                        px[i + 2] = c.B * a * da + px[i + 2] * (1 - a);
                        break;
                    case Blend.Add:
                        // Colour sums are not capped here and may exceed alpha; Resolve cuts them
                        // back.
                        px[i] += c.R * a;
                        px[i + 1] += c.G * a;
                        px[i + 2] += c.B * a;
                        px[i + 3] = Math.Min(1f, px[i + 3] + a);
                        break;
                }
            }
        });
    }

    /// <summary>Paints the whole canvas.</summary>
    public void Fill(Paint paint, Blend blend = Blend.Over) => Fill(static (_, _) => -1e6f, paint, blend);

    public void Fill(Sdf shape, Rgba colour, Blend blend = Blend.Over, float softness = 0f) =>
        Fill(shape, (_, _) => colour, blend, softness);

    public Image Resolve()
    {
        var image = _buffer.Downsample(Supersample);
        // Keep premultiplied channels inside their alpha after additive light.
        var p = image.Pixels;
        for (int i = 0; i < p.Length; i += 4)
        {
            // Alpha goes first because it is the upper bound for the colours, and Math.Clamp
            // throws if that bound is below zero.
            p[i + 3] = Math.Clamp(p[i + 3], 0f, 1f);
            for (int c = 0; c < 3; c++) p[i + c] = Math.Clamp(p[i + c], 0f, p[i + 3]);
        }
        return image;
    }

    public static float SmoothStep(float edge0, float edge1, float x)
    {
        float t = Math.Clamp((x - edge0) / (edge1 - edge0), 0f, 1f);
        return t * t * (3 - 2 * t);
    }
}
