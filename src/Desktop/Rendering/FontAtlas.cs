using OreOrbit.Engine.Core;
using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>
/// Builds a Raylib font from a TTF/OTF file with an atlas sized to fit every glyph. Raylib's own atlas guess
/// is too small for a few glyphs at a large size and silently drops the last ones; here the atlas grows
/// until every glyph has its place. The atlas comes back as an image, for the caller to make a texture of
/// (or to put on a texture page).
/// </summary>
public static unsafe class FontAtlas
{
    // Empty pixels around each glyph, so bilinear filtering never bleeds in a neighbour.
    public const int Padding = 4;
    // Raylib's set when no codepoints are given: printable ASCII.
    private const int DefaultGlyphCount = 95;

    /// <summary>
    /// The font without its texture, and its atlas as an RGBA image no wider than <paramref name="maxWidth"/>
    /// (unless one glyph is); null (logged) when the file cannot be read or has no usable glyphs.
    /// </summary>
    public static (Font Font, Image Atlas)? Load(string path, int baseSize, int[] codepoints, int maxWidth)
    {
        byte[] data;
        try { data = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Font not loaded ({e.Message}): {path}");
            return null;
        }

        int count = codepoints.Length == 0 ? DefaultGlyphCount : codepoints.Length;
        GlyphInfo* glyphs;
        fixed (byte* file = data)
        fixed (int* cps = codepoints)
            glyphs = Raylib.LoadFontData(file, data.Length, baseSize, codepoints.Length == 0 ? null : cps, count, FontType.Default);
        if (glyphs == null)
        {
            Log.Warning($"Font not loaded (no glyphs): {path}");
            return null;
        }

        var sizes = new (int Width, int Height)[count];
        for (int i = 0; i < count; i++)
        {
            if (glyphs[i].Image.Format != PixelFormat.UncompressedGrayscale)
                Raylib.ImageFormat(ref glyphs[i].Image, PixelFormat.UncompressedGrayscale);
            sizes[i] = (glyphs[i].Image.Width, glyphs[i].Image.Height);
        }
        var positions = new (int X, int Y)[count];
        var (width, height) = Pack(sizes, Padding, positions, maxWidth);

        var recs = (Rectangle*)Raylib.MemAlloc((uint)(count * sizeof(Rectangle)));
        var pixels = (byte*)Raylib.MemAlloc((uint)(width * height * 4));
        // RGBA texels, as the texture pages hold them: white everywhere, the glyph coverage in alpha (as Raylib's own atlases are).
        for (int p = 0; p < width * height; p++) ((uint*)pixels)[p] = 0x00FFFFFF;
        for (int i = 0; i < count; i++)
        {
            var image = glyphs[i].Image;
            var (x0, y0) = positions[i];
            var source = (byte*)image.Data;
            for (int y = 0; y < image.Height; y++)
                for (int x = 0; x < image.Width; x++)
                    pixels[((y0 + y) * width + x0 + x) * 4 + 3] = source[y * image.Width + x];
            recs[i] = new Rectangle(x0, y0, image.Width, image.Height);
        }

        var atlas = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        return (new Font { BaseSize = baseSize, GlyphCount = count, GlyphPadding = Padding, Recs = recs, Glyphs = glyphs }, atlas);
    }

    /// <summary>Frees what <see cref="Load"/> allocated for the font, all but its texture.</summary>
    public static void UnloadData(Font font)
    {
        Raylib.UnloadFontData(font.Glyphs, font.GlyphCount);
        Raylib.MemFree(font.Recs);
    }

    /// <summary>
    /// Shelf-packs rectangles, tallest first, into rows of a power-of-two width chosen from their total area, but
    /// no wider than <paramref name="maxWidth"/> (or the widest rectangle); writes each one's top-left corner and
    /// returns the atlas size that holds them all, padding included.
    /// </summary>
    public static (int Width, int Height) Pack(ReadOnlySpan<(int Width, int Height)> sizes, int padding, Span<(int X, int Y)> positions, int maxWidth)
    {
        long area = 0;
        int widest = 0;
        foreach (var (w, h) in sizes)
        {
            area += (long)(w + 2 * padding) * (h + 2 * padding);
            widest = Math.Max(widest, w + 2 * padding);
        }
        int width = 64;
        while (width < widest || (long)width * width < area) width *= 2;
        width = Math.Max(widest, Math.Min(width, maxWidth));

        var order = new int[sizes.Length];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        var byIndex = sizes.ToArray(); // a span cannot be captured by the comparison
        Array.Sort(order, (a, b) => byIndex[b].Height.CompareTo(byIndex[a].Height));

        int x = 0, y = 0, rowHeight = 0;
        foreach (int i in order)
        {
            var (w, h) = sizes[i];
            if (x + w + 2 * padding > width)
            {
                x = 0;
                y += rowHeight;
                rowHeight = 0;
            }
            positions[i] = (x + padding, y + padding);
            x += w + 2 * padding;
            rowHeight = Math.Max(rowHeight, h + 2 * padding);
        }
        return (width, Math.Max(1, y + rowHeight));
    }
}
