using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tweening;

/// <summary>
/// Advances every live tween once a frame, in creation order, and drops the ones that ended. Tweens made during an
/// advance start with the next one. It also keeps the rest positions that overlapping punches share.
/// </summary>
public sealed class TweenEngine : SceneSystem
{
    private static readonly Comparison<Tween> CreationOrder = static (a, b) => a.Serial.CompareTo(b.Serial);

    private readonly List<Tween> _tweens = new();
    // Every tween of _tweens by target and by owner, so destroying a component or killing by target is not a scan.
    private readonly TweenIndex _byTarget = new();
    private readonly TweenIndex _byOwner = new();
    private long _nextSerial;
    private readonly Dictionary<Transform, (Vector3 Position, int Holders)> _punchRests = new();
    // Set when a tween's owner may have been destroyed since the last advance, which then looks at every owner: an
    // owner is only ever destroyed as the scene stops its work, or is one already when a tween takes it.
    private bool _ownersMayBeGone;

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

    protected internal override void OnOwnerStopped(EngineObject owner) => _ownersMayBeGone = true;

    protected internal override void OnComponentDestroyed(Component component) => KillTargetsOwnedBy(component);

    internal void Add(Tween tween)
    {
        tween.Serial = _nextSerial++;
        _tweens.Add(tween);
        Index(tween);
    }

    internal void Index(Tween tween)
    {
        // Only tweens the engine still runs itself; one that is killed or inside a sequence is never found by key.
        if (!tween.IsActive || tween.IsNested) return;
        if (tween.Owner is { IsDestroyed: true }) _ownersMayBeGone = true;
        _byTarget.Add(tween.Target, tween);
        _byOwner.Add(tween.Owner, tween);
    }

    internal void Unindex(Tween tween)
    {
        _byTarget.Remove(tween.Target, tween);
        _byOwner.Remove(tween.Owner, tween);
    }

    internal void Advance(float deltaTime, float unscaledDeltaTime)
    {
        int count = _tweens.Count;
        bool anyGone = false;
        bool lookAtOwners = _ownersMayBeGone;
        _ownersMayBeGone = false;
        for (int i = 0; i < count; i++)
        {
            var t = _tweens[i];
            // A tween's callback may destroy objects at once; from there on, this advance looks too.
            if ((lookAtOwners || _ownersMayBeGone) && t.IsActive && !t.IsNested && t.Owner is { IsDestroyed: true }) t.Kill();
            if (!t.IsActive || t.IsNested)
            {
                anyGone = true;
                continue;
            }
            AdvanceGuarded(t, t.IsUnscaled ? unscaledDeltaTime : deltaTime);
            if (!t.IsActive) anyGone = true;
        }
        if (anyGone) RemoveGone();
    }

    // Killed tweens and those a sequence took over leave the list and the indexes.
    private void RemoveGone()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && !t.IsNested) _tweens[kept++] = t;
            else Unindex(t);
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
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
            KillFailed(t, e);
        }
    }

    /// <summary>The tween's gate opened: it shows what the gate held back, and one that fails goes as in a frame.</summary>
    internal static void CatchUp(Tween t)
    {
        try
        {
            t.CatchUp();
        }
        catch (Exception e)
        {
            KillFailed(t, e);
        }
    }

    private static void KillFailed(Tween t, Exception e)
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

    /// <summary>Kills the tweens of a component that is being destroyed, and those of its object when that goes too.</summary>
    internal void KillTargetsOwnedBy(Component component)
    {
        var go = component.GameObject;
        bool objectGoes = go.IsDestroyPending || go.IsDestroyed;
        var owned = _byOwner.Of(component);
        var ownedByObject = objectGoes ? _byOwner.Of(go) : [];
        if (owned.Count + ownedByObject.Count == 0) return;
        foreach (var t in InCreationOrder(owned, ownedByObject))
            if (t.IsActive && !t.IsNested) t.Kill();
    }

    internal int KillTarget(object target, bool complete)
    {
        var targeted = _byTarget.Of(target);
        if (targeted.Count == 0) return 0;
        int killed = 0;
        // A completion callback may start new tweens; only those alive now are killed.
        foreach (var t in InCreationOrder(targeted, []))
        {
            if (!t.IsActive || t.IsNested) continue;
            t.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal bool HasTarget(object target)
    {
        foreach (var t in _byTarget.Of(target))
            if (t.IsActive && !t.IsNested) return true;
        return false;
    }

    // A copy, as killing runs callbacks that may start or kill tweens; retargeted tweens may sit out of order in a list.
    private static Tween[] InCreationOrder(IReadOnlyList<Tween> first, IReadOnlyList<Tween> second)
    {
        var all = new Tween[first.Count + second.Count];
        for (int i = 0; i < first.Count; i++) all[i] = first[i];
        for (int i = 0; i < second.Count; i++) all[first.Count + i] = second[i];
        if (all.Length > 1) Array.Sort(all, CreationOrder);
        return all;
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
