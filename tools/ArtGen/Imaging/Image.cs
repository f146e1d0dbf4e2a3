/*
 * Holds the pixel buffer that drawing, compositing and export share. Colours stay multiplied by
 * their alpha throughout, so averaging in Downsample and layering in Blit need no division. Only
 * ToBytes divides alpha back out, as it rounds to bytes.
 */
namespace OreOrbit.Tools.ArtGen.Imaging;

/// <summary>A float RGBA picture stored premultiplied, rows top to bottom.</summary>
public sealed class Image
{
    public int Width { get; }
    public int Height { get; }
    /// <summary>Premultiplied RGBA, four floats a pixel.</summary>
    public float[] Pixels { get; }

    public Image(int width, int height)
    {
        Width = width;
        Height = height;
        Pixels = new float[width * height * 4];
    }

    /// <summary>Box-filters every factor×factor block into one pixel.</summary>
    public Image Downsample(int factor)
    {
        // Factor 1 returns this same instance, so changes to the result also change the source.
        if (factor == 1) return this;
        // Integer division drops rows and columns that do not fill a whole block.
        var result = new Image(Width / factor, Height / factor);
        float weight = 1f / (factor * factor);
        Parallel.For(0, result.Height, y =>
        {
            for (int x = 0; x < result.Width; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < factor; sy++)
                {
                    int row = ((y * factor + sy) * Width + x * factor) * 4;
                    for (int sx = 0; sx < factor; sx++)
                    {
                        int i = row + sx * 4;
                        r += Pixels[i]; g += Pixels[i + 1]; b += Pixels[i + 2]; a += Pixels[i + 3];
                    }
                }
                int o = (y * result.Width + x) * 4;
                result.Pixels[o] = r * weight; result.Pixels[o + 1] = g * weight;
                result.Pixels[o + 2] = b * weight; result.Pixels[o + 3] = a * weight;
            }
        });
        return result;
    }

    /// <summary>Composites <paramref name="source"/> over this picture with its top-left corner at (left, top).</summary>
    public void Blit(Image source, int left, int top)
    {
        for (int y = 0; y < source.Height; y++)
        {
            int ty = top + y;
            if (ty < 0 || ty >= Height) continue;
            for (int x = 0; x < source.Width; x++)
            {
                int tx = left + x;
                if (tx < 0 || tx >= Width) continue;
                int s = (y * source.Width + x) * 4, d = (ty * Width + tx) * 4;
                // The source colour already includes its alpha, so only the destination is scaled.
                // Pixels falling outside this picture were skipped above.
                float k = 1 - source.Pixels[s + 3];
                for (int c = 0; c < 4; c++) Pixels[d + c] = source.Pixels[s + c] + Pixels[d + c] * k;
            }
        }
    }

    /// <summary>Straight-alpha 8-bit RGBA, with a little ordered dither so soft gradients do not band.</summary>
    public byte[] ToBytes()
    {
        var bytes = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                int i = (y * Width + x) * 4;
                float a = Math.Clamp(Pixels[i + 3], 0f, 1f);
                // The 4×4 threshold becomes an offset from -0.469 to +0.469 of a byte step. A
                // value of 127.5 thus rounds to 127 or 128 depending on position, while an exact
                // byte level never moves.
                float dither = (Bayer[(y & 3) * 4 + (x & 3)] + 0.5f) / 16f - 0.5f;
                // Fully clear and fully opaque alpha get no dither, so they stay exactly 0 and
                // 255.
                bytes[i + 3] = ToByte(a, a > 0 && a < 1 ? dither : 0);
                // Clear pixels keep zero colour bytes, which also avoids dividing by zero.
                if (a <= 0) continue;
                for (int c = 0; c < 3; c++) bytes[i + c] = ToByte(Pixels[i + c] / a, dither);
            }
        return bytes;
    }

    private static readonly int[] Bayer = [0, 8, 2, 10, 12, 4, 14, 6, 3, 11, 1, 9, 15, 7, 13, 5];

    private static byte ToByte(float value, float dither) => (byte)Math.Clamp((int)MathF.Round(value * 255f + dither), 0, 255);
}
