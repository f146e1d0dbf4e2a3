using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>Draws parts of a sprite into parts of a UI rectangle: plain, nine-sliced and cropped.</summary>
internal static class SpriteDrawing
{
    /// <summary>
    /// Draws the sprite pixels <paramref name="source"/> (y-up inside the sprite, from its bottom left)
    /// into the local rectangle <paramref name="local"/> of <paramref name="rt"/>.
    /// </summary>
    public static void DrawPart(in UIDrawContext ctx, RectTransform rt, Sprite? sprite, Rect local, Rect source, Color color,
        float rotation = 0f, Vector2 pivot = default)
    {
        if (local.Width <= 0f || local.Height <= 0f) return;
        var destination = ctx.Canvas.LocalToScreen(rt, local);
        if (sprite is null)
        {
            ctx.Backend.DrawQuad(default, default, destination, pivot, rotation, color);
            return;
        }
        var texel = sprite.TexturePixels(source);
        ctx.Backend.DrawQuad(sprite.Texture, texel, destination, pivot, rotation, color);
    }

    public static Rect WholeSprite(Sprite? sprite) => sprite is null ? default : new Rect(0, 0, sprite.Width, sprite.Height);

    /// <summary>
    /// Draws a nine-slice frame over <paramref name="local"/>; only the part left of
    /// <paramref name="cropFraction"/> of the width is drawn (1 draws it all).
    /// </summary>
    public static void DrawSliced(in UIDrawContext ctx, RectTransform rt, Sprite? sprite, Rect local, Color color, float cropFraction = 1f)
    {
        if (sprite is null)
        {
            float w = local.Width * Math.Clamp(cropFraction, 0f, 1f);
            DrawPart(ctx, rt, null, local with { Width = w }, default, color);
            return;
        }
        Span<NineSlice.Part> parts = stackalloc NineSlice.Part[NineSlice.MaxParts];
        int count = NineSlice.Split(sprite, local, parts, cropFraction: cropFraction);
        for (int i = 0; i < count; i++) DrawPart(ctx, rt, sprite, parts[i].Destination, parts[i].Source, color);
    }
}
