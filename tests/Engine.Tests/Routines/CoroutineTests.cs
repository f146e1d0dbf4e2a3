/*
 * Checks the component-owned coroutines, which are plain IEnumerator bodies started through
 * StartCoroutine and resumed by scene steps. StartCoroutine runs a body up to its first yield
 * before returning, and each later step may resume it, depending on what it yielded. The tests
 * record frame numbers or log entries inside the bodies and compare them after a fixed number of
 * steps. The scene field is created before each test body runs, so new objects have a scene to
 * join, and Dispose takes it down afterwards.
 */
using System.Collections;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Routines;

namespace OreOrbit.Engine.Tests.Routines;

public sealed class CoroutineTests : IDisposable
{
    /// <summary>
    /// At this step length half a second takes 15 frames.
    /// </summary>
    private const float Frame = 1f / 30f;
    private readonly Scene _scene = new();

    public void Dispose() => _scene.Dispose();

    private sealed class Owner : Component
    {
        /// <summary>
        /// Starts a coroutine from inside a frame's Update rather than between frames. It is
        /// cleared after use, so the body starts only once.
        /// </summary>
        public Func<IEnumerator>? StartInUpdate;
        protected internal override void Update()
        {
            if (StartInUpdate is null) return;
            StartCoroutine(StartInUpdate());
            StartInUpdate = null;
        }
    }

    private sealed class Operation : IAsyncOperation
    {
        public bool IsDone { get; set; }
    }

    [Fact]
    public void Each_wait_resumes_when_its_moment_comes()
    {
        var owner = new GameObject("owner").AddComponent<Owner>();
        var op = new Operation();
        bool gate = false;
        var reached = new List<(string, int)>();
        IEnumerator Body()
        {
            reached.Add(("start", Time.FrameCount));
            yield return null;
            reached.Add(("frame", Time.FrameCount));
            yield return new WaitForSeconds(0.5f);
            reached.Add(("seconds", Time.FrameCount));
            yield return new WaitUntil(() => gate);
            reached.Add(("until", Time.FrameCount));
            yield return op;
            reached.Add(("operation", Time.FrameCount));
        }

        var co = owner.StartCoroutine(Body());
        Assert.Equal([("start", 0)], reached);
        for (int frame = 1; frame <= 30; frame++)
        {
            if (frame == 20) gate = true;
            if (frame == 25) op.IsDone = true;
            _scene.Step(Frame);
        }

        // The body starts before any step, at frame 0, and the null wait ends in frame 1. Half a
        // second is 15 frames more, giving 16. The gate and the operation are switched just before
        // steps 20 and 25, and each wait ends in that same frame.
        Assert.Equal([("start", 0), ("frame", 1), ("seconds", 16), ("until", 20), ("operation", 25)], reached);
        Assert.False(co.IsRunning);
    }

    [Fact]
    public void Null_started_during_update_waits_for_the_next_frame()
    {
        var frames = new List<int>();
        IEnumerator Body()
        {
            frames.Add(Time.FrameCount);
            yield return null;
            frames.Add(Time.FrameCount);
        }
        var owner = new GameObject("owner").AddComponent<Owner>();
        owner.StartInUpdate = Body;
        _scene.Step(Frame);
        _scene.Step(Frame);
        // The body starts in the Update of frame 1. Were it resumed later in that same frame, the
        // list would read 1, 1.
        Assert.Equal([1, 2], frames);
    }

    [Theory]
    [InlineData("deactivated")]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    [InlineData("stopped")]
    public void Coroutines_of_a_component_that_goes_away_stop_for_good(string how)
    {
        var owner = new GameObject("owner").AddComponent<Owner>();
        int steps = 0, cleanedUp = 0;
        IEnumerator Forever()
        {
            try
            {
                while (true)
                {
                    steps++;
                    yield return null;
                }
            }
            finally
            {
                cleanedUp++;
            }
        }
        var co = owner.StartCoroutine(Forever());
        switch (how)
        {
            case "deactivated": owner.GameObject.SetActive(false); break;
            case "disabled": owner.Enabled = false; break;
            // Destroy alone is deferred; the flush makes it take effect now, so the cleanup count
            // below can be checked before any frame runs.
            case "destroyed": EngineObject.Destroy(owner); _scene.FlushDestroyed(); break;
            case "stopped": owner.StopCoroutine(co); break;
        }
        // A stopped routine's finally blocks run, so whatever it holds is given back.
        Assert.Equal(1, cleanedUp);
        // Turning the owner back on must not revive the routine. A destroyed owner is skipped.
        if (owner.IsAlive())
        {
            owner.GameObject.SetActive(true);
            owner.Enabled = true;
        }
        for (int i = 0; i < 3; i++) _scene.Step(Frame);

        Assert.False(co.IsRunning);
        // The one step is the one StartCoroutine ran itself.
        Assert.Equal(1, steps);
        Assert.Equal(1, cleanedUp);
    }

    [Fact]
    public void A_coroutine_that_stops_itself_finishes_its_step_then_cleans_up()
    {
        var owner = new GameObject("owner").AddComponent<Owner>();
        var log = new List<string>();
        IEnumerator StopsItself()
        {
            try
            {
                yield return null;
                // The body is still executing here, and an iterator cannot be disposed while it
                // runs. The stop therefore takes hold at the next yield: the rest of the step is
                // logged, then the finally block runs, and "never" is not reached.
                owner.StopAllCoroutines();
                log.Add("rest of the step");
                yield return null;
                log.Add("never");
            }
            finally
            {
                log.Add("cleaned up");
            }
        }
        owner.StartCoroutine(StopsItself());
        for (int i = 0; i < 3; i++) _scene.Step(Frame);
        Assert.Equal(["rest of the step", "cleaned up"], log);
    }

    [Fact]
    public void Stopping_all_coroutines_lets_a_finally_block_start_a_successor()
    {
        var owner = new GameObject("owner").AddComponent<Owner>();
        int successorSteps = 0;
        IEnumerator Successor()
        {
            while (true)
            {
                successorSteps++;
                yield return null;
            }
        }
        IEnumerator HandsOver()
        {
            try
            {
                while (true) yield return null;
            }
            finally
            {
                // Runs while StopAllCoroutines is still working through the owner's routines, so
                // the set of routines grows during the stop.
                owner.StartCoroutine(Successor());
            }
        }
        owner.StartCoroutine(HandsOver());
        owner.StartCoroutine(HandsOver());

        owner.StopAllCoroutines();
        _scene.Step(Frame);

        // Two stopped routines start one successor each. Both step once at their start and once in
        // the frame, making 4; a stop that also swept up the new routines would leave 2.
        Assert.Equal(4, successorSteps);
    }

    [Fact]
    public void Yielding_a_coroutine_waits_for_it_to_finish()
    {
        var owner = new GameObject("owner").AddComponent<Owner>();
        var log = new List<string>();
        IEnumerator Inner()
        {
            yield return null;
            yield return null;
            log.Add("inner done");
        }
        IEnumerator Outer()
        {
            // The outer body waits on the returned coroutine itself, so it may go on only after
            // the inner one has run to its end, two null waits later.
            yield return owner.StartCoroutine(Inner());
            log.Add("outer resumed");
        }
        owner.StartCoroutine(Outer());
        for (int i = 0; i < 4; i++) _scene.Step(Frame);
        Assert.Equal(["inner done", "outer resumed"], log);
    }
}
