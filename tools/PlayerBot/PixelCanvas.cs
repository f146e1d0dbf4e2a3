/*
 * Draws into one in-memory pixel buffer that is encoded as PNG only on saving. Lines and text are
 * built from filled rectangles, and those, like dashed columns, end in single-pixel writes that
 * clip at the edges, so shapes may overhang the picture. Later drawing overwrites earlier drawing
 * without blending.
 */
using OreOrbit.Tools.ArtGen.Imaging;

namespace OreOrbit.Tools.PlayerBot;

/// <summary>An opaque RGB picture with the few drawing operations a line chart needs, saved as PNG.</summary>
public sealed class PixelCanvas
{
    /// <summary>
    /// Four bytes per pixel in R, G, B, A order, rows from the top down.
    /// </summary>
    private readonly byte[] _rgba;

    public PixelCanvas(int width, int height, uint background)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
        // Needs the size and buffer set above, since plotting clips against them; it also makes
        // every pixel's alpha 255.
        FillRect(0, 0, width, height, background);
    }

    public int Width { get; }
    public int Height { get; }

    /// <summary>The colour at a pixel, as 0xRRGGBB.</summary>
    public uint this[int x, int y]
    {
        get
        {
            int i = (y * Width + x) * 4;
            return (uint)(_rgba[i] << 16 | _rgba[i + 1] << 8 | _rgba[i + 2]);
        }
    }

    public void Plot(int x, int y, uint rgb)
    {
        // Without the x checks, a pixel past the right edge would land in the next row.
        if (x < 0 || y < 0 || x >= Width || y >= Height) return;
        int i = (y * Width + x) * 4;
        _rgba[i] = (byte)(rgb >> 16);
        _rgba[i + 1] = (byte)(rgb >> 8);
        _rgba[i + 2] = (byte)rgb;
        _rgba[i + 3] = 255;
    }

    public void FillRect(int left, int top, int width, int height, uint rgb)
    {
        for (int y = top; y < top + height; y++)
            for (int x = left; x < left + width; x++)
                Plot(x, y, rgb);
    }

    /// <summary>A line <paramref name="thickness"/> pixels wide, drawn as squares along the segment.</summary>
    public void Line(double x0, double y0, double x1, double y1, uint rgb, int thickness = 1)
    {
        // The extra step keeps the divisor at least 1 for a zero-length line; (0,0) to (3,1) gives
        // 4 steps, under a pixel apart, so no gaps.
        int steps = (int)Math.Ceiling(Math.Max(Math.Abs(x1 - x0), Math.Abs(y1 - y0))) + 1;
        int half = thickness / 2;
        for (int s = 0; s <= steps; s++)
        {
            double t = s / (double)steps;
            int x = (int)Math.Round(x0 + (x1 - x0) * t), y = (int)Math.Round(y0 + (y1 - y0) * t);
            FillRect(x - half, y - half, thickness, thickness, rgb);
        }
    }

    /// <summary>Dashed vertical line from <paramref name="top"/> to <paramref name="bottom"/>.</summary>
    public void DashedColumn(int x, int top, int bottom, uint rgb)
    {
        // Dashes follow the canvas rows, not the top: rows 0-3 are drawn, 4-7 left blank.
        for (int y = top; y < bottom; y++)
            if (y / 4 % 2 == 0) Plot(x, y, rgb);
    }

    public void Text(string text, int left, int top, uint rgb, int scale = 2)
    {
        // Each character advances 6 font pixels, so at scale 2 the third starts 24 pixels right of
        // the first.
        for (int i = 0; i < text.Length; i++)
            for (int y = 0; y < PixelFont.Height; y++)
                for (int x = 0; x < PixelFont.Width; x++)
                    if (PixelFont.IsSet(text[i], x, y))
                        FillRect(left + (i * (PixelFont.Width + 1) + x) * scale, top + y * scale, scale, scale, rgb);
    }

    public void Save(string path) => File.WriteAllBytes(path, Png.Encode(Width, Height, _rgba));
}
