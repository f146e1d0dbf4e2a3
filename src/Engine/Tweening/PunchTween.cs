using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tweening;

/// <summary>
/// Shakes a transform's local position by a punch vector and settles back. The swing first reaches the punch, then
/// swings to the other side by <c>elasticity</c> of it, <c>vibrato</c> half-swings in all, fading out linearly.
/// Punches that overlap on one transform share its rest position (the position before the first of them), so
/// they never make it drift; when the last ends the transform is back at rest.
/// </summary>
public sealed class PunchTween : Tween
{
    private readonly Transform _transform;
    private readonly Vector3 _punch;
    private readonly float _duration;
    private readonly int _vibrato;
    private readonly float _elasticity;
    private bool _holdsRest;

    internal PunchTween(Transform transform, Vector3 punch, float duration, int vibrato, float elasticity) : base(transform)
    {
        _transform = transform;
        _punch = punch;
        _duration = duration;
        _vibrato = Math.Max(1, vibrato);
        _elasticity = Math.Clamp(elasticity, 0f, 1f);
        Ease = Ease.Linear;
    }

    public override float Duration => _duration;

    /// <summary>Offset from rest at linear progress <paramref name="t"/>: 0 at both ends.</summary>
    internal Vector3 OffsetAt(float t)
    {
        if (t <= 0f || t >= 1f) return Vector3.Zero;
        float wave = MathF.Sin(t * _vibrato * MathF.PI);
        if (wave < 0f) wave *= _elasticity;
        return _punch * (wave * (1f - t));
    }

    protected override void Apply(float easedProgress, int loop)
    {
        if (!_transform.GameObject.IsAlive()) return;
        if (!_holdsRest)
        {
            Engine.AcquireRest(_transform);
            _holdsRest = true;
        }
        _transform.LocalPosition = Engine.RestOf(_transform) + OffsetAt(easedProgress);
    }

    protected override void OnFinished() => ReleaseRest();
    protected override void OnStopped() => ReleaseRest();
    protected override void OnRewound() => ReleaseRest();

    private void ReleaseRest()
    {
        if (!_holdsRest) return;
        _holdsRest = false;
        Engine.ReleaseRest(_transform);
    }
}
