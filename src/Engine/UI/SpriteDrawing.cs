using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>Lays parts of a sprite over parts of a UI rectangle, as screen quads: plain, nine-sliced and cropped.</summary>
internal static class SpriteDrawing
{
    /// <summary>
    /// Adds the sprite pixels <paramref name="source"/> (y-up inside the sprite, from its bottom left) over the local
    /// rectangle <paramref name="local"/> of <paramref name="rt"/>; nothing when that rectangle is empty.
    /// </summary>
    public static void AddPart(GraphicQuads quads, Canvas canvas, RectTransform rt, Sprite? sprite, Rect local, Rect source,
        float rotation = 0f, Vector2 pivot = default)
    {
        if (local.Width <= 0f || local.Height <= 0f) return;
        var destination = canvas.LocalToScreen(rt, local);
        if (sprite is null) quads.Add(default, default, destination, pivot, rotation);
        else quads.Add(sprite.Texture, sprite.TexturePixels(source), destination, pivot, rotation);
    }

    /// <summary>Draws one part at once, in <paramref name="color"/>, for what is not worth keeping (a text's inline sprite).</summary>
    public static void DrawPart(in UIDrawContext ctx, RectTransform rt, Sprite sprite, Rect local, Rect source, Color color)
    {
        if (local.Width <= 0f || local.Height <= 0f) return;
        ctx.Backend.DrawQuad(sprite.Texture, sprite.TexturePixels(source), ctx.Canvas.LocalToScreen(rt, local), default, 0f, color);
    }

    public static Rect WholeSprite(Sprite? sprite) => sprite is null ? default : new Rect(0, 0, sprite.Width, sprite.Height);

    /// <summary>
    /// Adds a nine-slice frame over <paramref name="local"/>; only the part left of <paramref name="cropFraction"/> of
    /// the width (1 for all).
    /// </summary>
    public static void AddSliced(GraphicQuads quads, Canvas canvas, RectTransform rt, Sprite? sprite, Rect local, float cropFraction = 1f)
    {
        if (sprite is null)
        {
            float w = local.Width * Math.Clamp(cropFraction, 0f, 1f);
            AddPart(quads, canvas, rt, null, local with { Width = w }, default);
            return;
        }
        Span<NineSlice.Part> parts = stackalloc NineSlice.Part[NineSlice.MaxParts];
        int count = NineSlice.Split(sprite, local, parts, cropFraction: cropFraction);
        for (int i = 0; i < count; i++) AddPart(quads, canvas, rt, sprite, parts[i].Destination, parts[i].Source);
    }
}
