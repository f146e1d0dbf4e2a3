using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tweening;

/// <summary>Advances every live tween once a frame, in creation order.</summary>
public sealed class TweenEngine
{
    internal void Advance(float deltaTime, float unscaledDeltaTime) { }
    internal void KillTargetsOwnedBy(Component component) { }
}
