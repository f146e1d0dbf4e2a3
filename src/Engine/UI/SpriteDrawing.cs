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
        var region = sprite.Region;
        var texel = new Rect(region.X + source.X, region.Y + (region.Height - source.Y - source.Height), source.Width, source.Height);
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
        var b = sprite.Border;
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        // Borders wider than the rectangle shrink in proportion, so the corners never overlap.
        float sx = left + right > local.Width && left + right > 0f ? local.Width / (left + right) : 1f;
        float sy = bottom + top > local.Height && bottom + top > 0f ? local.Height / (bottom + top) : 1f;

        Span<float> dx = [local.XMin, local.XMin + left * sx, local.XMax - right * sx, local.XMax];
        Span<float> dy = [local.YMin, local.YMin + bottom * sy, local.YMax - top * sy, local.YMax];
        Span<float> ux = [0f, left, sprite.Width - right, sprite.Width];
        Span<float> uy = [0f, bottom, sprite.Height - top, sprite.Height];
        float cropX = local.XMin + local.Width * Math.Clamp(cropFraction, 0f, 1f);

        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float x0 = dx[col], x1 = dx[col + 1];
                if (x1 <= x0 || x0 >= cropX) continue;
                float u0 = ux[col], u1 = ux[col + 1];
                if (x1 > cropX)
                {
                    u1 = u0 + (u1 - u0) * (cropX - x0) / (x1 - x0);
                    x1 = cropX;
                }
                DrawPart(ctx, rt, sprite, new Rect(x0, dy[row], x1 - x0, dy[row + 1] - dy[row]),
                    new Rect(u0, uy[row], u1 - u0, uy[row + 1] - uy[row]), color);
            }
        }
    }
}
