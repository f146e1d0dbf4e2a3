using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>
/// Pictures and glyphs are mostly drawn smaller than stored (a 48-pixel atlas for 13-pixel captions);
/// sampled from the full-size texture they shimmer and lose thin strokes, from mipmaps they stay clean.
/// </summary>
internal static class Mipmaps
{
    private const int BiasPercent = -50;

    /// <summary>Makes the texture's mipmaps (again, from its full-size level) and samples it through them.</summary>
    public static void Use(ref Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        if (texture.Mipmaps <= 1)
        {
            Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
            return;
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        // Half a level towards the sharper mipmap: edges stay crisp and small text still does not shimmer.
        Rlgl.TextureParameters(texture.Id, Rlgl.TEXTURE_MIPMAP_BIAS_RATIO, BiasPercent);
    }
}
