using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's position (the sprite's pivot on the object's origin), rotated and scaled with the
/// transform, tinted by <see cref="Color"/>. World sprites are drawn by sorting layer, then order in layer, then
/// creation order, back to front.
/// </summary>
public sealed class SpriteRenderer : Component
{
    internal static readonly List<SpriteRenderer> EnabledRenderers = new();

    private string _sortingLayer = SortingLayers.Default;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public Material? Material { get; set; }

    /// <summary>One of <see cref="SortingLayers"/>; an unknown name draws on "Default".</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            _sortingLayer = value;
            SortingLayerIndex = SortingLayers.IndexOf(value);
        }
    }

    public int SortingOrder { get; set; }

    internal int SortingLayerIndex { get; private set; } = SortingLayers.IndexOf(SortingLayers.Default);

    /// <summary>The sprite's size in world units with the transform's scale (unsigned).</summary>
    public Vector2 WorldSize
    {
        get
        {
            if (Sprite is null) return Vector2.Zero;
            var scale = Transform.LossyScale;
            return Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        }
    }

    /// <summary>The axis-aligned world rectangle the drawn sprite covers, rotation included; empty at the position without a sprite.</summary>
    public Rect Bounds
    {
        get
        {
            var position = Transform.Position;
            var origin = new Vector2(position.X, position.Y);
            if (Sprite is null) return new Rect(origin.X, origin.Y, 0, 0);
            var size = WorldSize;
            var pivot = DrawPivot;
            var min = -pivot * size;
            var max = min + size;
            float rotation = Transform.Rotation;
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

    /// <summary>Mirrored on an axis when flipped or scaled negatively on it (both cancel out).</summary>
    internal bool MirrorX => FlipX ^ (Transform.LossyScale.X < 0f);
    internal bool MirrorY => FlipY ^ (Transform.LossyScale.Y < 0f);

    internal Vector2 DrawPivot
    {
        get
        {
            var p = Sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
            return new Vector2(MirrorX ? 1f - p.X : p.X, MirrorY ? 1f - p.Y : p.Y);
        }
    }

    protected internal override void OnEnable() => EnabledRenderers.Add(this);
    protected internal override void OnDisable() => EnabledRenderers.Remove(this);

    /// <summary>Back-to-front order of two renderers.</summary>
    internal static int CompareDrawOrder(SpriteRenderer a, SpriteRenderer b)
    {
        int c = a.SortingLayerIndex.CompareTo(b.SortingLayerIndex);
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }
}
