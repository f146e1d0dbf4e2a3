using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// A picture: a texture region with a pivot, a pixels-per-unit scale for world use and an optional
/// nine-slice border (left, bottom, right, top, in pixels) for stretchable UI frames.
/// </summary>
public sealed class Sprite(string name, TextureHandle texture, Rect region, Vector2 pivot, float pixelsPerUnit = 100f, Vector4 border = default)
{
    public string Name { get; } = name;
    public TextureHandle Texture { get; } = texture;
    /// <summary>The region inside the texture, in texture pixels (y-down, as stored).</summary>
    public Rect Region { get; } = region;
    /// <summary>0..1 inside the region; (0.5, 0.5) is the centre.</summary>
    public Vector2 Pivot { get; } = pivot;
    public float PixelsPerUnit { get; } = pixelsPerUnit;
    /// <summary>Nine-slice border in pixels: X left, Y bottom, Z right, W top.</summary>
    public Vector4 Border { get; } = border;

    public float Width => Region.Width;
    public float Height => Region.Height;
    /// <summary>Size in world units.</summary>
    public Vector2 WorldSize => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>The texture pixels (y-down, as stored) of a part of the sprite given y-up from its bottom left.</summary>
    public Rect TexturePixels(Rect part) =>
        new(Region.X + part.X, Region.Y + (Region.Height - part.Y - part.Height), part.Width, part.Height);
}
