using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Where a sprite lands in the world on a transform: position and rotation, the size with the transform's scale, the
/// pivot after mirroring, and the axis-aligned rectangle it covers. Without a sprite the rectangle is empty, at the position.
/// </summary>
internal readonly struct SpritePlacement
{
    public Vector3 WorldPosition { get; init; }
    public float WorldRotation { get; init; }
    public Vector2 WorldSize { get; init; }
    public Vector2 DrawPivot { get; init; }
    /// <summary>Mirrored on an axis when flipped or scaled negatively on it (both cancel out).</summary>
    public bool MirrorX { get; init; }
    public bool MirrorY { get; init; }
    public Rect Bounds { get; init; }

    public static SpritePlacement Of(Transform transform, Sprite? sprite, bool flipX, bool flipY)
    {
        var position = transform.Position;
        var scale = transform.LossyScale;
        float rotation = transform.Rotation;
        bool mirrorX = flipX ^ (scale.X < 0f);
        bool mirrorY = flipY ^ (scale.Y < 0f);
        var pivot = sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        var drawPivot = new Vector2(mirrorX ? 1f - pivot.X : pivot.X, mirrorY ? 1f - pivot.Y : pivot.Y);
        var size = sprite is null ? Vector2.Zero : sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var origin = new Vector2(position.X, position.Y);
        return new SpritePlacement
        {
            WorldPosition = position,
            WorldRotation = rotation,
            WorldSize = size,
            DrawPivot = drawPivot,
            MirrorX = mirrorX,
            MirrorY = mirrorY,
            Bounds = sprite is null ? new Rect(origin.X, origin.Y, 0, 0) : BoundsOf(origin, drawPivot, size, rotation),
        };
    }

    private static Rect BoundsOf(Vector2 origin, Vector2 pivot, Vector2 size, float rotation)
    {
        var min = -pivot * size;
        var max = min + size;
        if (rotation == 0f) return Rect.FromMinMax(origin + min, origin + max);

        float r = rotation * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)])
        {
            var p = new Vector2(corner.X * c - corner.Y * s, corner.X * s + corner.Y * c);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return Rect.FromMinMax(origin + lo, origin + hi);
    }
}
