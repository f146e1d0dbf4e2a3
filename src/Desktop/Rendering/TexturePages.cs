using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>
/// Large textures ("pages") that the small pictures and the glyphs share. Raylib sends neighbouring quads of one
/// texture to the graphics driver as one draw call, and each call costs the main thread several microseconds under a
/// software renderer; with the interface's icons, nine-slices and captions on one page, a panel is one call, not one
/// per picture.
/// <list type="bullet">
/// <item>Only pictures with no side above <see cref="SmallSide"/>, and glyph atlases, go on pages. The large ones
/// (backdrops, planets, the station) are few and drawn in long runs, and measured cheaper from textures of their own.</item>
/// <item>Each picture sits in its own cell, its edge pixels repeated into a <see cref="Border"/>-pixel border and the
/// cell on an 8-pixel grid: filtered and mipmapped from the page it looks as it would from a texture of its own that
/// clamps at its edges, down to an eighth of its size.</item>
/// <item>Pictures wait until <see cref="PlacePending"/> (before the next draw): placed together, tallest first, they
/// pack tightly, and a page's mipmaps are made once for all that arrived.</item>
/// </list>
/// </summary>
internal sealed unsafe class TexturePages : IDisposable
{
    public const int PageSize = 2048;
    public const int Border = 8;
    public const int SmallSide = 256;
    /// <summary>The widest (and tallest) picture a page holds with its border.</summary>
    public const int LargestSide = PageSize - 2 * Border;
    private const int Grid = 8;

    private readonly List<Page> _pages = new();
    private readonly List<PagedPicture> _pending = new();

    public bool HasPending => _pending.Count > 0;

    /// <summary>Whether a picture of this size goes on pages (glyph atlases go whatever their size, if they fit).</summary>
    public static bool TakesPicture(int width, int height) => Math.Max(width, height) <= SmallSide;

    /// <summary>
    /// Takes an RGBA image to place on a page, and owns it from then on; returns null, and leaves the image to the
    /// caller, when it is larger than a page holds.
    /// </summary>
    public PagedPicture? Add(Image rgba)
    {
        if (rgba.Width > LargestSide || rgba.Height > LargestSide) return null;
        var picture = new PagedPicture(rgba);
        _pending.Add(picture);
        return picture;
    }

    /// <summary>Places every waiting picture, writes it to its page, and makes the mipmaps of the pages written.</summary>
    public void PlacePending()
    {
        if (_pending.Count == 0) return;
        var order = _pending.OrderByDescending(static p => p.Pixels.Height).ThenByDescending(static p => p.Pixels.Width).ToArray();
        _pending.Clear();
        var written = new HashSet<Page>();
        foreach (var picture in order)
        {
            var image = picture.Pixels;
            int cellWidth = Align(image.Width + 2 * Border), cellHeight = Align(image.Height + 2 * Border);
            var (page, x, y) = Place(cellWidth, cellHeight);
            Write(page, image, x, y);
            Raylib.UnloadImage(image);
            picture.PlacedAt(page, x + Border, y + Border);
            written.Add(page);
        }
        foreach (var page in written) Mipmaps.Use(ref page.Texture);
    }

    private (Page Page, int X, int Y) Place(int width, int height)
    {
        foreach (var candidate in _pages)
            if (candidate.Packer.TryPlace(width, height, out int x, out int y)) return (candidate, x, y);
        var blank = Raylib.GenImageColor(PageSize, PageSize, Raylib_cs.Color.Blank);
        var page = new Page(Raylib.LoadTextureFromImage(blank));
        Raylib.UnloadImage(blank);
        _pages.Add(page);
        Log.Info($"Texture page {_pages.Count} made ({PageSize}x{PageSize}).");
        // A picture no larger than a page always fits an empty one.
        page.Packer.TryPlace(width, height, out int px, out int py);
        return (page, px, py);
    }

    // The picture and its border of repeated edge pixels, written to the page with its top-left border corner at (x, y).
    private static void Write(Page page, Image image, int x, int y)
    {
        int width = image.Width, height = image.Height;
        int cellWidth = width + 2 * Border, cellHeight = height + 2 * Border;
        var source = new ReadOnlySpan<uint>(image.Data, width * height);
        var cell = new uint[cellWidth * cellHeight];
        for (int row = 0; row < cellHeight; row++)
        {
            var from = source.Slice(Math.Clamp(row - Border, 0, height - 1) * width, width);
            var to = cell.AsSpan(row * cellWidth, cellWidth);
            to[..Border].Fill(from[0]);
            from.CopyTo(to[Border..]);
            to[(Border + width)..].Fill(from[^1]);
        }
        fixed (uint* pixels = cell)
            Raylib.UpdateTextureRec(page.Texture, new Rectangle(x, y, cellWidth, cellHeight), pixels);
    }

    private static int Align(int value) => (value + Grid - 1) / Grid * Grid;

    public void Dispose()
    {
        foreach (var picture in _pending) Raylib.UnloadImage(picture.Pixels);
        _pending.Clear();
        foreach (var page in _pages) Raylib.UnloadTexture(page.Texture);
        _pages.Clear();
    }

    /// <summary>One page: its texture and what of it is taken.</summary>
    internal sealed class Page(Texture2D texture)
    {
        public Texture2D Texture = texture;
        public SkylinePacker Packer { get; } = new(PageSize, PageSize);
    }
}
