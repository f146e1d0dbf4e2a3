using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// Keeps a decoration (a planet's glow or shadow) as transparent as the sprite it decorates, so a faded, buyable
/// planet fades as a whole.
/// </summary>
public class FollowSpriteAlpha : Component
{
    public SpriteRenderer? source;
    public SpriteRenderer? target;
    /// <summary>The decoration's own opacity at a fully opaque source.</summary>
    public float baseAlpha = 1f;

    protected override void LateUpdate()
    {
        if (source is null || target is null) return;
        float alpha = source.Color.A * baseAlpha;
        if (target.Color.A != alpha) target.Color = target.Color.WithAlpha(alpha);
    }
}
