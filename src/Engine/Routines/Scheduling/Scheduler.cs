using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Routines;

/// <summary>
/// Runs timed routines in two segments: one tick a frame, and a slow tick at a fixed rate of game time.
/// Starting a routine runs its first step at once. Each tick resumes routines in start order, testing a
/// routine's wait just before it would resume, so of two routines waiting for the same thing the first
/// one to have started sees it first. Routines bound to an owner stop for good when the owner is
/// deactivated, disabled or destroyed. A steady state allocates nothing.
/// </summary>
public sealed class Scheduler : SceneSystem
{
    public const float DefaultSlowTickRate = 7f;

    private readonly List<Slot> _perFrame = new();
    private readonly List<Slot> _slowTick = new();
    private long _slowTicks;
    private double _lastSlowTickTime;
    private double _nextSlowTickTime;
    private float _slowDelta;
    private ScheduledRoutine? _current;
    // Above zero while a pass walks the lists by index; ended routines then wait for the pass to remove them.
    private int _walking;
    private bool _endedListed;

    // A routine in its segment's list, with the game time before which its wait cannot be over: a routine waiting
    // out seconds is passed over from the list alone, without reaching its record. The time is set whenever a tick
    // has looked at the routine and only its steps change the wait, so it never keeps back one that is ready.
    private record struct Slot(ScheduledRoutine Entry, double NotBefore);

    /// <summary>Slow ticks per second of game time.</summary>
    public float SlowTickRate { get; set; } = DefaultSlowTickRate;

    /// <summary>
    /// Seconds since the running routine's segment last ran: the frame delta in the per-frame segment,
    /// the time since the previous slow tick in the slow one. Outside any routine, the frame delta.
    /// </summary>
    public float DeltaTime => _current?.Segment == Segment.SlowTick ? _slowDelta : Time.DeltaTime;

    protected internal override void Attach(Scene scene) => scene.AddStage(FrameStage.Scheduler, Tick);

    protected internal override void OnOwnerStopped(EngineObject owner) => KillOwnedBy(owner);

    /// <summary>Routines still running, in both segments.</summary>
    public int Count => CountRunning(_perFrame) + CountRunning(_slowTick);

    /// <summary>
    /// Starts a routine and runs its first step now, up to its first wait. With an owner that is not
    /// active the routine does not start and the handle names none.
    /// </summary>
    public RoutineHandle Run(IEnumerator<Wait> routine, EngineObject? owner = null, Segment segment = Segment.PerFrame)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (owner is not null && !IsActive(owner))
        {
            Log.Warning($"Routine not started because '{owner.Name}' is inactive or destroyed.");
            routine.Dispose();
            return default;
        }
        var entry = new ScheduledRoutine(routine, owner, segment);
        if (owner is not null) owner.OwnedRoutines++;
        ListOf(segment).Add(new Slot(entry, double.NegativeInfinity));
        Step(entry);
        RemoveEndedUnlessWalking();
        return new RoutineHandle(entry);
    }

    /// <summary>Calls <paramref name="action"/> once, after <paramref name="delaySeconds"/> of game time (at the earliest on the next tick).</summary>
    public RoutineHandle CallDelayed(float delaySeconds, Action action, EngineObject? owner = null, Segment segment = Segment.PerFrame)
    {
        ArgumentNullException.ThrowIfNull(action);
        return Run(Delayed(delaySeconds, action), owner, segment);
    }

    private static IEnumerator<Wait> Delayed(float delaySeconds, Action action)
    {
        yield return Wait.Seconds(delaySeconds);
        action();
    }

    /// <summary>Stops the routine for good; false when it had already ended.</summary>
    public bool Kill(RoutineHandle handle)
    {
        var entry = handle.Routine;
        if (entry is null || entry.Finished) return false;
        Finish(entry);
        RemoveEndedUnlessWalking();
        return true;
    }

    /// <summary>Stops every routine bound to <paramref name="owner"/>; returns how many.</summary>
    public int KillOwnedBy(EngineObject owner)
    {
        if (owner.OwnedRoutines == 0) return 0;
        _walking++;
        int killed;
        try
        {
            killed = KillOwnedBy(_perFrame, owner) + KillOwnedBy(_slowTick, owner);
        }
        finally
        {
            _walking--;
        }
        RemoveEndedUnlessWalking();
        return killed;
    }

    /// <summary>The frame's turn: the per-frame segment, then the slow tick when it is due.</summary>
    internal void Tick()
    {
        RunSegment(_perFrame, Time.FrameCount);

        if (SlowTickRate <= 0f) return;
        double now = Time.GameTime;
        double interval = 1.0 / SlowTickRate;
        if (_slowTicks == 0 && _nextSlowTickTime == 0) _nextSlowTickTime = interval;
        if (now < _nextSlowTickTime - Time.WaitTolerance) return;
        // Due times advance by the interval so frame lengths that do not divide it keep the rate;
        // after a stall the schedule restarts from now instead of ticking to catch up.
        _nextSlowTickTime += interval;
        if (_nextSlowTickTime <= now) _nextSlowTickTime = now + interval;
        _slowDelta = (float)(now - _lastSlowTickTime);
        _lastSlowTickTime = now;
        RunSegment(_slowTick, ++_slowTicks);
    }

    private void RunSegment(List<Slot> routines, long tick)
    {
        // Routines started during this pass already ran their first step; they wait for the next tick.
        _walking++;
        try
        {
            double now = Time.GameTime;
            int count = routines.Count;
            for (int i = 0; i < count; i++)
            {
                var (entry, notBefore) = routines[i];
                if (now < notBefore) continue;
                if (!entry.Finished && entry.SteppedOnTick < tick && IsReady(entry)) Step(entry);
                routines[i] = new Slot(entry, NotBefore(entry));
            }
        }
        finally
        {
            _walking--;
        }
        RemoveEndedUnlessWalking();
    }

    private static double NotBefore(ScheduledRoutine entry) =>
        entry.Waiting == WaitKind.Seconds && !entry.Finished ? entry.ResumeAt - Time.WaitTolerance : double.NegativeInfinity;

    private bool IsReady(ScheduledRoutine entry)
    {
        switch (entry.Waiting)
        {
            case WaitKind.Seconds:
                return Time.GameTime >= entry.ResumeAt - Time.WaitTolerance;
            case WaitKind.Until:
                var previous = _current;
                _current = entry;
                try
                {
                    return entry.Condition!();
                }
                catch (Exception e)
                {
                    entry.Stepper.LogWaitFailure(e);
                    Finish(entry);
                    return false;
                }
                finally
                {
                    _current = previous;
                }
            default:
                return true;
        }
    }

    private void Step(ScheduledRoutine entry)
    {
        var previous = _current;
        _current = entry;
        bool more;
        try
        {
            more = entry.Stepper.Step();
        }
        finally
        {
            _current = previous;
        }
        if (!more)
        {
            Finish(entry);
            return;
        }

        var wait = entry.Body.Current;
        entry.Waiting = wait.Kind;
        entry.Condition = wait.Condition;
        entry.ResumeAt = Time.GameTime + wait.Duration;
        entry.SteppedOnTick = CurrentTick(entry.Segment);
    }

    private long CurrentTick(Segment segment) => segment == Segment.PerFrame ? Time.FrameCount : _slowTicks;

    private void Finish(ScheduledRoutine entry)
    {
        if (!entry.Stepper.End()) return;
        _endedListed = true;
        entry.Condition = null;
        if (entry.Owner is not null) entry.Owner.OwnedRoutines--;
    }

    private int KillOwnedBy(List<Slot> routines, EngineObject owner)
    {
        int killed = 0;
        // By index: a routine's finally block may start another while this runs.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var entry = routines[i].Entry;
            if (entry.Finished || !ReferenceEquals(entry.Owner, owner)) continue;
            Finish(entry);
            killed++;
        }
        return killed;
    }

    /// <summary>
    /// Takes ended routines out of the lists at once, so routines killed and started again outside the frame (a
    /// replay of time away) leave nothing behind; during a pass the pass removes them when it is done.
    /// </summary>
    private void RemoveEndedUnlessWalking()
    {
        if (_walking > 0 || !_endedListed) return;
        _endedListed = false;
        RemoveFinished(_perFrame);
        RemoveFinished(_slowTick);
    }

    private static void RemoveFinished(List<Slot> routines)
    {
        int kept = 0;
        for (int i = 0; i < routines.Count; i++)
        {
            var slot = routines[i];
            if (slot.Entry.Finished) continue;
            routines[kept++] = slot;
        }
        if (kept < routines.Count) routines.RemoveRange(kept, routines.Count - kept);
    }

    private static int CountRunning(List<Slot> routines)
    {
        int n = 0;
        foreach (var slot in routines)
            if (!slot.Entry.Finished) n++;
        return n;
    }

    private List<Slot> ListOf(Segment segment) => segment == Segment.PerFrame ? _perFrame : _slowTick;

    private static bool IsActive(EngineObject owner) => owner switch
    {
        Component c => c.IsActiveAndEnabled,
        GameObject g => !g.IsDestroyed && g.ActiveInHierarchy,
        _ => !owner.IsDestroyed,
    };

}
