using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tweening;

/// <summary>
/// Advances every live tween once a frame, in creation order, and drops the ones that ended. Tweens made during an
/// advance start with the next one. A tween whose steps would only move its clock (an endless loop resting on a
/// closed gate) is parked instead: the frame passes it by its entry alone, and it takes the time it missed from the
/// engine's running clocks when it wakes. It also keeps the rest positions that overlapping punches share.
/// </summary>
public sealed class TweenEngine : SceneSystem
{
    private static readonly Comparison<Tween> CreationOrder = static (a, b) => a.Serial.CompareTo(b.Serial);

    private readonly TweenRoster _roster = new();
    // Every tween of the roster by target and by owner, so destroying a component or killing by target is not a scan.
    private readonly TweenIndex _byTarget = new();
    private readonly TweenIndex _byOwner = new();
    private readonly Action<Tween> _unindex;
    private long _nextSerial;
    private readonly Dictionary<Transform, (Vector3 Position, int Holders)> _punchRests = new();
    // Set when a tween's owner may have been destroyed since the last advance, which then looks at every owner: an
    // owner is only ever destroyed as the scene stops its work, or is one already when a tween takes it.
    private bool _ownersMayBeGone;

    // Seconds advanced since the scene began, scaled and unscaled, and the same before the current walk's frame:
    // a tween the walk has not reached yet this frame stands at the earlier time.
    private double _scaledClock, _unscaledClock, _scaledBefore, _unscaledBefore;
    private bool _walking;
    private int _walkIndex;

    public TweenEngine() => _unindex = Unindex;

    /// <summary>Tweens alive now (playing, paused, or finished with auto-kill off), not counting those inside sequences.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _roster.Count; i++)
                if (_roster.IsParked(i) || _roster[i] is { IsActive: true, IsNested: false }) n++;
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
        tween.RosterHandle = _roster.Add(tween);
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
        (_scaledBefore, _unscaledBefore) = (_scaledClock, _unscaledClock);
        _scaledClock += deltaTime;
        _unscaledClock += unscaledDeltaTime;
        bool lookAtOwners = _ownersMayBeGone;
        _ownersMayBeGone = false;
        bool anyGone;
        _walking = true;
        try
        {
            anyGone = Walk(deltaTime, unscaledDeltaTime, lookAtOwners);
        }
        finally
        {
            _walking = false;
        }
        // Killed tweens and those a sequence took over leave the roster and the indexes.
        if (anyGone) _roster.RemoveGone(_unindex);
    }

    // Steps the tweens there are now, parks those that may, and tells whether any has gone.
    private bool Walk(float deltaTime, float unscaledDeltaTime, bool lookAtOwners)
    {
        int count = _roster.Count;
        bool anyGone = false;
        for (_walkIndex = 0; _walkIndex < count; _walkIndex++)
        {
            int i = _walkIndex;
            // A tween's callback may destroy objects at once; from there on, this advance looks too.
            bool ownerMayBeGone = lookAtOwners || _ownersMayBeGone;
            if (!ownerMayBeGone && _roster.IsParked(i)) continue;
            var t = _roster[i];
            if (ownerMayBeGone && t.IsActive && !t.IsNested && t.Owner is { IsDestroyed: true }) t.Kill();
            if (!t.IsActive || t.IsNested)
            {
                _roster.MarkGone(i);
                anyGone = true;
                continue;
            }
            if (_roster.IsParked(i)) continue;
            if (t.CanPark)
            {
                _roster.Park(i);
                t.Park(t.IsUnscaled ? _unscaledBefore : _scaledBefore);
                continue;
            }
            AdvanceGuarded(t, t.IsUnscaled ? unscaledDeltaTime : deltaTime);
            if (!t.IsActive)
            {
                _roster.MarkGone(i);
                anyGone = true;
            }
        }
        return anyGone;
    }

    /// <summary>
    /// A parked tween goes back into the walk: the engine's clock of its kind now, for the tween to take the time it
    /// missed. A tween the current walk has not reached yet stands before the walk's frame, which steps it next.
    /// </summary>
    internal double Unpark(Tween t)
    {
        int index = _roster.Unpark(t.RosterHandle);
        bool stepped = !_walking || index < _walkIndex;
        if (t.IsUnscaled) return stepped ? _unscaledClock : _unscaledBefore;
        return stepped ? _scaledClock : _scaledBefore;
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
