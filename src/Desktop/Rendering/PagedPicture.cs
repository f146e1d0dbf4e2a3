using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>A picture given to the <see cref="TexturePages"/>: its pixels while it waits, then the page it is on and where.</summary>
internal sealed class PagedPicture(Image pixels)
{
    private TexturePages.Page? _page;

    /// <summary>The pixels to place (RGBA), owned by the pages until placed; none after.</summary>
    public Image Pixels { get; private set; } = pixels;

    public bool IsPlaced => _page is not null;

    /// <summary>The page's texture; only once placed.</summary>
    public Texture2D Texture => _page!.Texture;

    /// <summary>The picture's top-left pixel on the page.</summary>
    public int X { get; private set; }
    public int Y { get; private set; }

    internal void PlacedAt(TexturePages.Page page, int x, int y) => (_page, X, Y, Pixels) = (page, x, y, default);
}
