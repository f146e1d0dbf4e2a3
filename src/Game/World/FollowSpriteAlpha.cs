using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// Keeps a decoration (a planet's glow or shadow) as transparent as the sprite it decorates, so a faded, buyable
/// planet fades as a whole. It follows the source's colour changes while enabled, instead of looking every frame:
/// the references are read when it is switched on.
/// </summary>
public class FollowSpriteAlpha : Component
{
    public SpriteRenderer? source;
    public SpriteRenderer? target;
    /// <summary>The decoration's own opacity at a fully opaque source.</summary>
    public float baseAlpha = 1f;

    private SpriteRenderer? _followed;
    private Action<SpriteRenderer>? _follow;

    protected override void OnEnable()
    {
        _followed = source;
        if (_followed is null) return;
        _follow ??= _ => Follow();
        _followed.ColorChanged += _follow;
        Follow();
    }

    protected override void OnDisable()
    {
        if (_followed is not null) _followed.ColorChanged -= _follow;
        _followed = null;
    }

    private void Follow()
    {
        if (source is null || target is null) return;
        float alpha = source.Color.A * baseAlpha;
        if (target.Color.A != alpha) target.Color = target.Color.WithAlpha(alpha);
    }
}
