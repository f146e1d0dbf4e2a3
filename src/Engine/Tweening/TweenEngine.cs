using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tweening;

/// <summary>
/// Advances every live tween once a frame, in creation order, and drops the ones that ended. Tweens made during an
/// advance start with the next one. It also keeps the rest positions that overlapping punches share.
/// </summary>
public sealed class TweenEngine : SceneSystem
{
    private readonly List<Tween> _tweens = new();
    private readonly Dictionary<Transform, (Vector3 Position, int Holders)> _punchRests = new();

    /// <summary>Tweens alive now (playing, paused, or finished with auto-kill off), not counting those inside sequences.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            foreach (var t in _tweens)
                if (t.IsActive && !t.IsNested) n++;
            return n;
        }
    }

    protected internal override void Attach(Scene scene) =>
        scene.AddStage(FrameStage.Tweens, () => Advance(Time.DeltaTime, Time.UnscaledDeltaTime));

    protected internal override void OnComponentDestroyed(Component component) => KillTargetsOwnedBy(component);

    internal void Add(Tween tween) => _tweens.Add(tween);

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        int count = _tweens.Count;
        bool anyGone = false;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && !t.IsNested && t.Owner is { IsDestroyed: true }) t.Kill();
            if (!t.IsActive || t.IsNested)
            {
                anyGone = true;
                continue;
            }
            AdvanceGuarded(t, t.IsUnscaled ? unscaledDeltaTime : deltaTime);
            if (!t.IsActive) anyGone = true;
        }
        if (anyGone) _tweens.RemoveAll(static t => !t.IsActive || t.IsNested);
    }

    // A setter or callback that throws would fail every frame from now on; the tween goes instead, and the frame goes on.
    private static void AdvanceGuarded(Tween t, float dt)
    {
        try
        {
            t.Advance(dt);
        }
        catch (Exception e)
        {
            Log.Error($"Tween{(t.Target is null ? "" : $" of '{t.Target}'")} failed and is killed: {e}");
            try
            {
                t.Kill();
            }
            catch (Exception stopError)
            {
                Log.Error($"Tween failed while stopping: {stopError}");
            }
        }
    }

    /// <summary>Kills the tweens of a component that is being destroyed, and those of its object when that goes too.</summary>
    internal void KillTargetsOwnedBy(Component component)
    {
        var go = component.GameObject;
        bool objectGoes = go.IsDestroyPending || go.IsDestroyed;
        foreach (var t in _tweens)
            if (t.IsActive && !t.IsNested && (t.Owner == component || (objectGoes && t.Owner == go))) t.Kill();
    }

    internal int KillTarget(object target, bool complete)
    {
        int killed = 0;
        // A completion callback may start new tweens; only those alive now are killed.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            if (!t.IsActive || t.IsNested || !Equals(t.Target, target)) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal bool HasTarget(object target)
    {
        foreach (var t in _tweens)
            if (t.IsActive && !t.IsNested && Equals(t.Target, target)) return true;
        return false;
    }

    internal void AcquireRest(Transform transform)
    {
        _punchRests[transform] = _punchRests.TryGetValue(transform, out var r)
            ? (r.Position, r.Holders + 1)
            : (transform.LocalPosition, 1);
    }

    internal Vector3 RestOf(Transform transform) =>
        _punchRests.TryGetValue(transform, out var r) ? r.Position : transform.LocalPosition;

    internal void ReleaseRest(Transform transform)
    {
        if (!_punchRests.TryGetValue(transform, out var r)) return;
        if (r.Holders > 1)
        {
            _punchRests[transform] = (r.Position, r.Holders - 1);
            return;
        }
        _punchRests.Remove(transform);
        if (transform.GameObject.IsAlive()) transform.LocalPosition = r.Position;
    }
}
