/*
 * Shrinks each picture to fit a square cell and blits it, centred, onto an opaque checkerboard;
 * list order runs left to right, then down.
 */
using OreOrbit.Tools.ArtGen.Imaging;

namespace OreOrbit.Tools.ArtGen;

/// <summary>Lays every picture out as a labelled-by-order grid of thumbnails on a checkerboard, for review.</summary>
public static class ContactSheet
{
    public static Image Build(IReadOnlyList<Image> images, int cell = 136, int columns = 12)
    {
        // Rounds up so a partly filled last row still gets space: 13 images in 12 columns give (13
        // + 11) / 12 = 2 rows.
        int rows = (images.Count + columns - 1) / columns;
        var sheet = new Image(cell * columns, cell * rows);
        for (int y = 0; y < sheet.Height; y++)
            for (int x = 0; x < sheet.Width; x++)
            {
                float v = ((x / 8 + y / 8) & 1) == 0 ? 0.16f : 0.22f;
                int i = (y * sheet.Width + x) * 4;
                sheet.Pixels[i] = v; sheet.Pixels[i + 1] = v; sheet.Pixels[i + 2] = v * 1.2f; sheet.Pixels[i + 3] = 1;
            }
        for (int n = 0; n < images.Count; n++)
        {
            var thumb = Fit(images[n], cell - 8);
            sheet.Blit(thumb, (n % columns) * cell + (cell - thumb.Width) / 2, (n / columns) * cell + (cell - thumb.Height) / 2);
        }
        return sheet;
    }

    /// <summary>Area-averaged shrink so the longer side is at most <paramref name="size"/>.</summary>
    private static Image Fit(Image source, int size)
    {
        // The cap at 1 leaves small pictures at their own size instead of enlarging them.
        float scale = MathF.Min(1f, size / (float)Math.Max(source.Width, source.Height));
        int w = Math.Max(1, (int)(source.Width * scale)), h = Math.Max(1, (int)(source.Height * scale));
        var result = new Image(w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                // Each result pixel averages its own block of source pixels. Shrinking 300 to 128,
                // pixel 0 covers columns 0 to 1 and pixel 1 covers 2 to 3; the Max keeps a block
                // at least one pixel wide, so k stays finite.
                int x0 = x * source.Width / w, x1 = Math.Max(x0 + 1, (x + 1) * source.Width / w);
                int y0 = y * source.Height / h, y1 = Math.Max(y0 + 1, (y + 1) * source.Height / h);
                var acc = new float[4];
                for (int sy = y0; sy < y1; sy++)
                    for (int sx = x0; sx < x1; sx++)
                        for (int c = 0; c < 4; c++) acc[c] += source.Pixels[(sy * source.Width + sx) * 4 + c];
                float k = 1f / ((x1 - x0) * (y1 - y0));
                for (int c = 0; c < 4; c++) result.Pixels[(y * w + x) * 4 + c] = acc[c] * k;
            }
        return result;
    }
}
