/*
 * Checks the scheduler behind Routine, whose bodies are IEnumerator<Wait> and may have an owner
 * that ends them when it goes away. Run executes the first step before it returns a handle; after
 * that, scene.Step resumes each routine whose wait is over, in the order they were started. Kill,
 * KillOwnedBy, a lost owner, an exception or the body's own end finish a routine, and its finally
 * blocks run when it is killed. Tests mostly count steps through Counter, so an expected count is
 * one for the start plus one per resume. The scene field exists before any test body runs.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Routines;

namespace OreOrbit.Engine.Tests.Routines;

public sealed class SchedulerTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly Scene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// Serves both as a component that can own routines and as a hook for running test code inside
    /// a frame's Update.
    /// </summary>
    private sealed class Host : Component
    {
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    /// <summary>
    /// Adds 0 during Run and one more number for each resume, so the list's length is the number of
    /// steps taken. The wait is asked for anew each time round.
    /// </summary>
    private static IEnumerator<Wait> Counter(List<int> ticks, Func<Wait> wait)
    {
        for (int i = 0; ; i++)
        {
            ticks.Add(i);
            yield return wait();
        }
    }

    [Fact]
    public void First_step_runs_at_once_and_a_tick_wait_resumes_on_the_next_frame_only()
    {
        var ticks = new List<int>();
        var started = new List<int>();
        var host = new GameObject("host").AddComponent<Host>();
        host.OnUpdate = () =>
        {
            // Update runs in every frame, but the second routine is to be started only once, in
            // the middle of frame 2.
            if (Time.FrameCount != 2) return;
            Routine.Run(Counter(started, () => Wait.NextTick));
            Assert.Equal([0], started); // ran before Run returned
        };

        Routine.Run(Counter(ticks, () => Wait.NextTick));
        Assert.Equal([0], ticks);

        for (int i = 0; i < 3; i++) _scene.Step(Frame);
        Assert.Equal([0, 1, 2, 3], ticks);
        // Started in the Update of frame 2: not resumed again in that frame's scheduler pass.
        Assert.Equal([0, 1], started);
    }

    /// <summary>
    /// The rows include deltas that floats cannot hold exactly, such as seven steps of 0.1 against
    /// 0.7. A rounding error must not push the resume to a neighbouring frame.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f, 1f, 30)]
    [InlineData(1f / 60f, 1f, 60)]
    [InlineData(0.1f, 0.7f, 7)]
    [InlineData(0.25f, 1f, 4)]
    public void A_seconds_wait_resumes_on_the_frame_its_game_time_is_reached(float delta, float seconds, int expectedFrame)
    {
        int resumedOn = -1;
        IEnumerator<Wait> Body()
        {
            yield return Wait.Seconds(seconds);
            resumedOn = Time.FrameCount;
        }
        Routine.Run(Body());
        // The five extra steps let a late resume show up as a wrong frame number instead of
        // leaving -1.
        for (int i = 0; i < expectedFrame + 5; i++) _scene.Step(delta);
        Assert.Equal(expectedFrame, resumedOn);
    }

    [Fact]
    public void Seconds_count_scaled_game_time_so_nothing_advances_while_time_is_stopped()
    {
        var ticks = new List<int>();
        Routine.Run(Counter(ticks, () => Wait.Seconds(1f)));
        // The one-second wait is already running when time stops. Ninety frames would be three
        // seconds at normal speed, yet none of them count towards it.
        Time.TimeScale = 0f;
        for (int i = 0; i < 90; i++) _scene.Step(Frame);
        Assert.Equal([0], ticks);

        Time.TimeScale = 2f;
        // Fifteen frames of 1/30 s at double speed make exactly the one second awaited.
        for (int i = 0; i < 15; i++) _scene.Step(Frame);
        Assert.Equal([0, 1], ticks);
    }

    [Fact]
    public void Wait_until_is_tested_in_start_order_so_only_the_first_waiter_takes_a_shared_stock()
    {
        int stock = 0;
        var takers = new List<string>();
        IEnumerator<Wait> Slot(string name)
        {
            while (true)
            {
                // A routine that has taken one unit waits again, and that new wait is first tested
                // in the next frame. With a stock of 2, each slot therefore takes one instead of
                // the first taking both.
                yield return Wait.Until(() => stock >= 1);
                stock--;
                takers.Add(name);
            }
        }
        Routine.Run(Slot("first"));
        Routine.Run(Slot("second"));

        _scene.Step(Frame);
        Assert.Empty(takers);

        stock = 1;
        _scene.Step(Frame);
        Assert.Equal(["first"], takers);
        Assert.Equal(0, stock);

        stock = 2;
        _scene.Step(Frame);
        Assert.Equal(["first", "first", "second"], takers);
        Assert.Equal(0, stock);
    }

    [Theory]
    [InlineData("object deactivated")]
    [InlineData("parent deactivated")]
    [InlineData("component disabled")]
    [InlineData("component destroyed")]
    [InlineData("object destroyed")]
    [InlineData("parent destroyed")]
    public void Routines_of_an_owner_stop_for_good_when_it_goes_away(string how)
    {
        var parent = new GameObject("parent");
        var go = new GameObject("owner", parent.Transform);
        var component = go.AddComponent<Host>();
        var byObject = new List<int>();
        var byComponent = new List<int>();
        var unowned = new List<int>();
        var objectHandle = Routine.Run(Counter(byObject, () => Wait.NextTick), go);
        var componentHandle = Routine.Run(Counter(byComponent, () => Wait.NextTick), component);
        Routine.Run(Counter(unowned, () => Wait.NextTick));
        // A routine owned by the object outlives the loss of one of its components; in the other
        // cases both owned routines end.
        bool componentOnly = how.StartsWith("component", StringComparison.Ordinal);
        // Destruction takes effect at the end of the frame: the routines still run in that frame.
        int stepsBeforeStop = how.EndsWith("destroyed", StringComparison.Ordinal) ? 2 : 1;

        switch (how)
        {
            case "object deactivated": go.SetActive(false); break;
            case "parent deactivated": parent.SetActive(false); break;
            case "component disabled": component.Enabled = false; break;
            case "component destroyed": EngineObject.Destroy(component); break;
            case "object destroyed": EngineObject.Destroy(go); break;
            case "parent destroyed": EngineObject.Destroy(parent); break;
        }
        _scene.Step(Frame);
        // Whatever came back on is not resumed either.
        if (parent.IsAlive()) parent.SetActive(true);
        if (go.IsAlive()) go.SetActive(true);
        if (component.IsAlive()) component.Enabled = true;
        for (int i = 0; i < 3; i++) _scene.Step(Frame);

        Assert.False(componentHandle.IsRunning);
        Assert.Equal(stepsBeforeStop, byComponent.Count);
        Assert.Equal(componentOnly, objectHandle.IsRunning);
        // Five is the step made by Run, one in the frame after the change and three in the later
        // frames. The routine without an owner has to reach the same count in every case.
        Assert.Equal(componentOnly ? 5 : stepsBeforeStop, byObject.Count);
        Assert.Equal(5, unowned.Count);
    }

    [Fact]
    public void A_routine_killed_with_its_owner_may_start_a_successor_from_its_finally_block()
    {
        var owner = new GameObject("owner").AddComponent<Host>();
        var successor = new List<int>();
        IEnumerator<Wait> HandsOver()
        {
            try
            {
                while (true) yield return Wait.NextTick;
            }
            finally
            {
                Routine.Run(Counter(successor, () => Wait.NextTick), owner);
            }
        }
        Routine.Run(HandsOver(), owner);
        Routine.Run(HandsOver(), owner);

        // The count covers the two routines that were killed, not the successors their finally
        // blocks start for the same owner during the call.
        Assert.Equal(2, Routine.KillOwnedBy(owner));
        _scene.Step(Frame);

        // Both successors take step 0 inside KillOwnedBy and step 1 in the frame, so neither was
        // killed along with its predecessor.
        Assert.Equal([0, 0, 1, 1], successor);
    }

    [Fact]
    public void An_inactive_owner_starts_nothing()
    {
        var go = new GameObject("sleeping");
        go.SetActive(false);
        var ticks = new List<int>();
        using var log = Log.Capture();

        var handle = Routine.Run(Counter(ticks, () => Wait.NextTick), go);

        Assert.False(handle.IsRunning);
        // Not even the first step runs, although Run normally makes it at once. The warning has to
        // name the owner.
        Assert.Empty(ticks);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Message.Contains("sleeping"));
    }

    [Fact]
    public void A_routine_can_kill_itself_and_start_its_successor_like_a_slot_switching_state()
    {
        var steps = new List<string>();
        // Declared ahead of the bodies because they capture it. During the first step of Counting
        // it is still the default, since Run has not returned yet; the kill comes after a yield,
        // when it holds the real handle.
        RoutineHandle current = default;
        bool disposed = false;
        IEnumerator<Wait> Counting()
        {
            try
            {
                steps.Add("count");
                yield return Wait.NextTick;
                // Hand over: kill this routine and start the next one from inside.
                Routine.Kill(current);
                current = Routine.Run(Waiting());
                // Having killed itself, the body still runs on to this yield, and only then is it
                // disposed, so "not reached" is never added.
                yield return Wait.NextTick;
                steps.Add("not reached");
            }
            finally
            {
                disposed = true;
            }
        }
        IEnumerator<Wait> Waiting()
        {
            steps.Add("wait");
            while (true) yield return Wait.NextTick;
        }

        current = Routine.Run(Counting());
        for (int i = 0; i < 3; i++) _scene.Step(Frame);

        Assert.Equal(["count", "wait"], steps);
        Assert.True(disposed);
        Assert.True(current.IsRunning);
        Assert.Equal(1, _scene.Scheduler.Count);
    }

    [Theory]
    [InlineData("kill")]
    [InlineData("owner destroyed")]
    [InlineData("ends in its first step")]
    public void An_ended_routine_is_let_go_at_once_outside_a_frame(string how)
    {
        // Restarting routines between frames (a replay of the time away) must leave nothing held.
        var owner = new GameObject("owner").AddComponent<Host>();
        // Keeps one routine in the scheduler, so the count of 1 below shows that the ended one was
        // removed and this one was left alone.
        var survivor = Routine.Run(Counter(new List<int>(), () => Wait.Seconds(1f)));
        var released = Start(how, owner);

        // The second collection picks up objects that became unreachable only once pending
        // finalizers had run.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.False(released.IsAlive);
        Assert.True(survivor.IsRunning);
        Assert.Equal(1, _scene.Scheduler.Count);
    }

    // Not inlined, so no local keeps the routine's body reachable.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference Start(string how, Host owner)
    {
        var body = how == "ends in its first step" ? Nothing() : Counter(new List<int>(), () => Wait.Seconds(1f));
        var handle = Routine.Run(body, how == "owner destroyed" ? owner : null);
        if (how == "kill") Routine.Kill(handle);
        // Ends the routine through its owner directly, without stepping a frame. The handle goes
        // unused here, as the call finds the routine by owner.
        if (how == "owner destroyed") Routine.KillOwnedBy(owner);
        return new WeakReference(body);

        // The yield break makes this an iterator that finishes during Run, before any wait.
        static IEnumerator<Wait> Nothing()
        {
            yield break;
        }
    }

    [Fact]
    public void A_routine_killed_by_an_earlier_one_in_the_same_tick_does_not_resume()
    {
        var ticks = new List<int>();
        var kills = new List<bool>();
        RoutineHandle victim = default;
        IEnumerator<Wait> Killer()
        {
            yield return Wait.NextTick;
            kills.Add(Routine.Kill(victim));
            kills.Add(Routine.Kill(victim));
        }
        Routine.Run(Killer());
        // Started after the killer, so in the shared tick its turn comes second and it is already
        // dead by then. Its list keeps only the 0 from Run.
        victim = Routine.Run(Counter(ticks, () => Wait.NextTick));

        _scene.Step(Frame);
        _scene.Step(Frame);

        // The first kill ends the victim; the second finds nothing running and returns false, as
        // does a default handle.
        Assert.Equal([true, false], kills);
        Assert.Equal([0], ticks);
        Assert.False(victim.IsRunning);
        Assert.False(Routine.Kill(default));
    }

    [Fact]
    public void The_slow_tick_runs_at_its_rate_of_game_time_and_reports_the_time_since_its_last_tick()
    {
        var deltas = new List<float>();
        IEnumerator<Wait> Slow()
        {
            while (true)
            {
                yield return Wait.NextTick;
                deltas.Add(Routine.DeltaTime);
            }
        }
        float frameDelta = 0f;
        IEnumerator<Wait> Fast()
        {
            while (true)
            {
                yield return Wait.NextTick;
                frameDelta = Routine.DeltaTime;
            }
        }
        Routine.Run(Slow(), segment: Segment.SlowTick);
        Routine.Run(Fast());

        for (int i = 0; i < 60; i++) _scene.Step(Frame);

        // Sixty frames of 1/30 s make 2 seconds.
        Assert.Equal(14, deltas.Count); // 7 a second over 2 seconds
        Assert.Equal(2.0, deltas.Sum(), 3);
        // Slow ticks can only fall on frames, and 1/7 s is about 4.3 frames, so the gaps are 4 or
        // 5 frames, roughly 0.133 or 0.167 s. Their sum still has to match the elapsed time.
        Assert.All(deltas, d => Assert.InRange(d, 1f / 7f - Frame, 1f / 7f + Frame));
        // In the default segment DeltaTime is simply the frame's own time.
        Assert.Equal(Frame, frameDelta, 6);
    }

    [Fact]
    public void Call_delayed_runs_once_after_its_delay_and_not_when_its_owner_goes_away()
    {
        int calls = 0, ownedCalls = 0;
        var owner = new GameObject("owner");
        Routine.CallDelayed(0.1f, () => calls++);
        Routine.CallDelayed(0.1f, () => ownedCalls++, owner);
        owner.SetActive(false);

        // Two frames come to about 0.067 s, short of the 0.1 s delay. The ten that follow go well
        // past it and would expose a second call.
        for (int i = 0; i < 2; i++) _scene.Step(Frame);
        Assert.Equal(0, calls);
        for (int i = 0; i < 10; i++) _scene.Step(Frame);
        Assert.Equal(1, calls);
        Assert.Equal(0, ownedCalls);
    }

    [ExpectsErrors]
    [Fact]
    public void A_failing_routine_or_condition_is_logged_and_ends_without_stopping_the_others()
    {
        var ticks = new List<int>();
        IEnumerator<Wait> Throws()
        {
            yield return Wait.NextTick;
            throw new InvalidOperationException("boom");
        }
        using var log = Log.Capture();
        var failing = Routine.Run(Throws());
        // The body itself does not throw; the exception comes from the condition when the
        // scheduler tests it, and that has to end the routine too.
        var badCondition = Routine.Run(Counter(new List<int>(), () => Wait.Until(() => throw new InvalidOperationException("bad"))));
        Routine.Run(Counter(ticks, () => Wait.NextTick));

        for (int i = 0; i < 3; i++) _scene.Step(Frame);

        Assert.False(failing.IsRunning);
        Assert.False(badCondition.IsRunning);
        Assert.Equal(4, ticks.Count);
        // One error for each failure: a routine that failed is not tried and logged again in later
        // frames.
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
    }

    [Fact]
    public void Steady_state_waiting_and_ticking_allocates_nothing()
    {
        var owner = new GameObject("owner").AddComponent<Host>();
        int counter = 0;
        IEnumerator<Wait> Ticking()
        {
            while (true)
            {
                counter++;
                yield return Wait.NextTick;
            }
        }
        // Built once outside the loop, because a lambda that captures a variable would cost an
        // allocation each time it was created.
        Func<bool> never = () => counter < 0;
        IEnumerator<Wait> Waiting()
        {
            while (true) yield return Wait.Until(never);
        }
        IEnumerator<Wait> Seconds()
        {
            while (true) yield return Wait.Seconds(1f);
        }
        Routine.Run(Ticking(), owner);
        Routine.Run(Waiting(), owner);
        Routine.Run(Seconds(), owner, Segment.SlowTick);
        // Ten frames beforehand let buffers grow and first-time work happen outside the measured
        // stretch.
        for (int i = 0; i < 10; i++) _scene.Step(Frame);
        int counted = counter;

        long before = GC.GetAllocatedBytesForCurrentThread();
        // A hundred frames are about 3.3 seconds, long enough for the one-second waits to end and
        // be renewed while allocations are counted.
        for (int i = 0; i < 100; i++) _scene.Step(Frame);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Equal(counted + 100, counter);   // it did tick every frame
        Assert.Equal(3, _scene.Scheduler.Count);
    }
}
