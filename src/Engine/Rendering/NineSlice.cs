using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Lays a nine-sliced sprite over a rectangle: the corners keep their size, the edges stretch along and the middle
/// both ways. Shared by the UI's images and the engine's overlays, which draw the same frames.
/// </summary>
public static class NineSlice
{
    /// <summary>One piece: where it goes, and which pixels of the sprite it shows (y-up from the sprite's bottom left).</summary>
    public readonly record struct Part(Rect Destination, Rect Source);

    public const int MaxParts = 9;

    /// <summary>
    /// Fills <paramref name="parts"/> (room for <see cref="MaxParts"/>) with the pieces of <paramref name="sprite"/> over
    /// <paramref name="area"/>, its borders drawn <paramref name="borderScale"/> times their pixel size, and only the
    /// part left of <paramref name="cropFraction"/> of the width (1 for all); returns how many were filled.
    /// </summary>
    public static int Split(Sprite sprite, Rect area, Span<Part> parts, float borderScale = 1f, float cropFraction = 1f)
    {
        var b = sprite.Border * borderScale;
        float left = b.X, bottom = b.Y, right = b.Z, top = b.W;
        // Borders wider than the rectangle shrink in proportion, so the corners never overlap.
        float sx = left + right > area.Width && left + right > 0f ? area.Width / (left + right) : 1f;
        float sy = bottom + top > area.Height && bottom + top > 0f ? area.Height / (bottom + top) : 1f;

        Span<float> dx = [area.XMin, area.XMin + left * sx, area.XMax - right * sx, area.XMax];
        Span<float> dy = [area.YMin, area.YMin + bottom * sy, area.YMax - top * sy, area.YMax];
        var border = sprite.Border;
        Span<float> ux = [0f, border.X, sprite.Width - border.Z, sprite.Width];
        Span<float> uy = [0f, border.Y, sprite.Height - border.W, sprite.Height];
        float cropX = area.XMin + area.Width * Math.Clamp(cropFraction, 0f, 1f);

        int count = 0;
        for (int row = 0; row < 3; row++)
        {
            for (int col = 0; col < 3; col++)
            {
                float x0 = dx[col], x1 = dx[col + 1];
                if (x1 <= x0 || x0 >= cropX || dy[row + 1] <= dy[row]) continue;
                float u0 = ux[col], u1 = ux[col + 1];
                if (x1 > cropX)
                {
                    u1 = u0 + (u1 - u0) * (cropX - x0) / (x1 - x0);
                    x1 = cropX;
                }
                parts[count++] = new Part(new Rect(x0, dy[row], x1 - x0, dy[row + 1] - dy[row]),
                    new Rect(u0, uy[row], u1 - u0, uy[row + 1] - uy[row]));
            }
        }
        return count;
    }
}
