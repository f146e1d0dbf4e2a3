/*
 * Fixes the order in which a scene wakes, starts, updates, disables and destroys its components,
 * and what happens when one of them fails. Recorder components write each callback to a list, and
 * the tests change objects, step the scene by hand and compare the lists. Activation calls back at
 * once, while Start, the updates and destruction wait for a step. Each test gets its own scene,
 * disposed at its end.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Routines;
using OreOrbit.Engine.Tweening;

namespace OreOrbit.Engine.Tests.Core;

public sealed class LifecycleTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly Scene _scene = new();

    public void Dispose() => _scene.Dispose();

    private sealed class Recorder : Component
    {
        public List<string> Calls { get; } = new();
        public List<string>? Shared;
        public Action? OnAwake;
        /// <summary>
        /// Each call goes to the recorder's own list and, when a test sets one, to a shared list
        /// with the object's name in front, which shows the order across objects.
        /// </summary>
        private void Note(string call)
        {
            Calls.Add(call);
            Shared?.Add($"{Name}.{call}");
        }
        /// <summary>
        /// The note comes before the hook, so the call is on record even when the hook throws.
        /// </summary>
        protected internal override void Awake() { Note("Awake"); OnAwake?.Invoke(); }
        protected internal override void OnEnable() => Note("OnEnable");
        protected internal override void Start() => Note("Start");
        protected internal override void Update() => Note("Update");
        protected internal override void LateUpdate() => Note("LateUpdate");
        protected internal override void OnDisable() => Note("OnDisable");
        protected internal override void OnDestroy() => Note("OnDestroy");
        protected internal override void OnApplicationPause(bool paused) => Note($"Pause({paused})");
        protected internal override void OnApplicationQuit() => Note("Quit");
    }

    [Fact]
    public void Creation_is_deferred_until_first_activation_and_start_precedes_first_update()
    {
        var go = new GameObject("a");
        // Switched off before the component is added, because adding one to an active object wakes
        // it at once.
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        _scene.Step(Frame);
        Assert.Empty(r.Calls);

        go.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], r.Calls);
        _scene.Step(Frame);
        _scene.Step(Frame);
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "Update", "LateUpdate"], r.Calls);

        EngineObject.Destroy(go);
        // Destroy only marks the object. It stays alive until the cleanup at the end of the next
        // step, which is when OnDisable and OnDestroy arrive.
        Assert.True(go.IsAlive());
        _scene.Step(Frame);
        Assert.False(go.IsAlive());
        Assert.False(r.IsAlive());
        Assert.Equal(["OnDisable", "OnDestroy"], r.Calls.TakeLast(2));
    }

    [Fact]
    public void Activity_drives_enable_and_disable_through_the_hierarchy_and_start_runs_once()
    {
        var parent = new GameObject("parent");
        var child = new GameObject("child", parent.Transform);
        var sleeper = new GameObject("sleeper", parent.Transform);
        sleeper.SetActive(false);
        var p = parent.AddComponent<Recorder>();
        var c = child.AddComponent<Recorder>();
        var s = sleeper.AddComponent<Recorder>();
        _scene.Step(Frame);

        parent.SetActive(false);
        Assert.Equal("OnDisable", p.Calls[^1]);
        Assert.Equal("OnDisable", c.Calls[^1]);
        _scene.Step(Frame);
        Assert.Equal("OnDisable", c.Calls[^1]); // no Update while inactive

        parent.SetActive(true);
        _scene.Step(Frame);
        // Switching the parent back on repeats OnEnable but neither Awake nor Start.
        Assert.Equal(["Awake", "OnEnable", "Start", "Update", "LateUpdate", "OnDisable", "OnEnable", "Update", "LateUpdate"], c.Calls);
        Assert.Empty(s.Calls); // itself inactive: untouched by its parent's changes

        c.Enabled = false;
        Assert.Equal("OnDisable", c.Calls[^1]);
        _scene.Step(Frame);
        Assert.Equal("OnDisable", c.Calls[^1]);
    }

    [Fact]
    public void Activity_in_the_hierarchy_follows_every_switch_and_move()
    {
        // Random switches and moves on a small forest, checked after each against the walk up the parents.
        var random = new Random(7);
        var objects = Enumerable.Range(0, 12).Select(i => new GameObject($"o{i}")).ToList();
        // The slow but plain answer to compare with: an object is active when it and each of its
        // ancestors are switched on.
        static bool Walked(GameObject o) =>
            o.ActiveSelf && (o.Transform.Parent is null || Walked(o.Transform.Parent.GameObject));
        for (int step = 0; step < 400; step++)
        {
            var o = objects[random.Next(objects.Count)];
            if (random.Next(3) == 0)
            {
                o.SetActive(!o.ActiveSelf);
            }
            else
            {
                // One move in four makes the object a root; the others pick a random parent, which
                // may be the object itself or one of its descendants.
                var parent = random.Next(4) == 0 ? null : objects[random.Next(objects.Count)];
                bool cycle = false;
                // Walks from the new parent up to its root. Meeting the object on the way means it
                // would become its own ancestor, so that move is skipped.
                for (var t = parent?.Transform; t is not null; t = t.Parent) cycle |= t == o.Transform;
                if (!cycle) o.Transform.SetParent(parent?.Transform);
            }
            // Checks all twelve objects, since one switch or move can change the activity of a
            // whole subtree.
            foreach (var each in objects) Assert.Equal(Walked(each), each.ActiveInHierarchy);
        }
    }

    private sealed class ActivityProbe : Component
    {
        public GameObject? Watched;
        public List<bool> Seen { get; } = new();
        /// <summary>
        /// Reads the watched object and not its own, so a test can see whether a descendant has
        /// already changed when the callback runs.
        /// </summary>
        protected internal override void OnEnable() => Seen.Add(Watched!.ActiveInHierarchy);
        protected internal override void OnDisable() => Seen.Add(Watched!.ActiveInHierarchy);
    }

    [Fact]
    public void Callbacks_see_the_new_activity_of_the_whole_subtree_at_once()
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle", root.Transform);
        var leaf = new GameObject("leaf", middle.Transform);
        // The setup lambda runs before the component wakes. Setting Watched afterwards would be
        // too late, as OnEnable already reads it.
        var probe = middle.AddComponent<ActivityProbe>(p => p.Watched = leaf);
        var elsewhere = new GameObject("elsewhere");
        elsewhere.SetActive(false);

        root.SetActive(false);
        middle.Transform.SetParent(elsewhere.Transform);
        root.SetActive(true);
        middle.Transform.SetParent(root.Transform);

        // Awake-time OnEnable, then off with the root, moving between two inactive parents changes nothing, back on when moved.
        Assert.Equal([true, false, true], probe.Seen);
    }

    [Fact]
    public void A_build_scope_defers_waking_until_it_ends_then_wakes_in_creation_order()
    {
        var order = new List<string>();
        Recorder? first = null;
        string? seenTarget = null;
        using (_scene.BeginBuild())
        {
            var late = new GameObject("late");
            late.SetActive(false);
            late.AddComponent<Recorder>(r => r.Shared = order);
            first = new GameObject("first").AddComponent<Recorder>(r =>
            {
                r.Shared = order;
                // Wiring is added to the object only after this recorder, so its target can be
                // seen here only if Awake waits for the scope to end.
                r.OnAwake = () => seenTarget = r.GetComponent<Wiring>()?.Target;
            });
            first.GameObject.AddComponent<Wiring>().Target = "wired after creation";
            new GameObject("second").AddComponent<Recorder>(r => r.Shared = order);
            // Waking follows creation and not activation, so late still comes first in the
            // expected order.
            late.SetActive(true); // switched on last, created first
            Assert.Empty(order);
        }

        Assert.Equal(["late.Awake", "late.OnEnable", "first.Awake", "first.OnEnable", "second.Awake", "second.OnEnable"], order);
        Assert.Equal("wired after creation", seenTarget);

        order.Clear();
        _scene.Step(Frame);
        // Each callback goes through all three objects before the next one begins, so a
        // component's first Update can rely on the Start of the others having run.
        Assert.Equal(["late.Start", "first.Start", "second.Start", "late.Update", "first.Update", "second.Update",
            "late.LateUpdate", "first.LateUpdate", "second.LateUpdate"], order);
    }

    private sealed class Wiring : Component
    {
        public string? Target;
    }

    private sealed class FramePhases : Component
    {
        public List<string> Log = null!;
        protected internal override void Update() => Log.Add("Update");
        protected internal override void LateUpdate() => Log.Add("LateUpdate");
        protected internal override void OnDestroy() => Log.Add("destroy");
    }

    private sealed class RecordingPass(List<string> log) : IRenderPass
    {
        public int Order => 0;
        public void Render(IRenderBackend backend) => log.Add("render");
    }

    [Fact]
    public void One_frame_runs_its_phases_in_order()
    {
        var log = new List<string>();
        var phases = new GameObject("phases").AddComponent<FramePhases>(p => p.Log = log);
        System.Collections.IEnumerator Coroutine()
        {
            // Leaves the next line to the observed frame's coroutine stage; the later wait moves
            // the rest behind rendering.
            yield return null;
            log.Add("coroutine");
            yield return WaitForEndOfFrame.Instance;
            log.Add("end of frame");
        }
        IEnumerator<Wait> Timed()
        {
            yield return Wait.NextTick;
            log.Add("scheduler");
        }
        _scene.Step(Frame); // Start runs; the next frame is the one observed
        phases.StartCoroutine(Coroutine());
        Routine.Run(Timed());
        _scene.AddRenderPass(new RecordingPass(log));
        // Marked before the frame begins, the object still gets its Update, its coroutine steps
        // and its LateUpdate, and is destroyed only after the end-of-frame work.
        EngineObject.Destroy(phases.GameObject);
        _scene.MainThread.Enqueue(() => log.Add("main thread"));
        // Drops the lines of the warm-up frame, so the list holds the observed frame alone.
        log.Clear();

        _scene.Step(Frame);

        Assert.Equal(["Update", "coroutine", "scheduler", "LateUpdate", "render", "end of frame", "destroy", "main thread"], log);
    }

    [Fact]
    public void Destroyed_objects_count_as_none_and_are_no_longer_found()
    {
        var go = new GameObject("doomed");
        var r = go.AddComponent<Recorder>();
        var keeper = new GameObject("keeper").AddComponent<Recorder>();

        EngineObject.Destroy(r);
        Assert.True(r.IsAlive());
        // Until the step ends, a component marked for destruction is still found like any other.
        Assert.Same(r, go.GetComponent<Recorder>());
        _scene.Step(Frame);

        Assert.False(r.IsAlive());
        // Destroying a component leaves its object in place.
        Assert.True(go.IsAlive());
        Assert.Null(go.GetComponent<Recorder>());
        Assert.Equal([keeper], _scene.FindObjectsOfType<Recorder>());
        // IsAlive accepts a null reference and answers false, so callers need no null check of
        // their own.
        Assert.False(((EngineObject?)null).IsAlive());
    }

    [Fact]
    public void Find_all_follows_creation_order_and_skips_inactive_objects_unless_asked()
    {
        var a = new GameObject("a").AddComponent<Recorder>();
        var hidden = new GameObject("hidden");
        var b = hidden.AddComponent<Recorder>();
        var c = new GameObject("c").AddComponent<Recorder>();
        // A disabled component is still found, because the search goes by the activity of the
        // object and not by Enabled.
        c.Enabled = false;
        hidden.SetActive(false);
        // This object is switched on itself but sits under an inactive parent, so the plain search
        // skips it.
        var d = new GameObject("d", hidden.Transform).AddComponent<Recorder>();

        Assert.Equal([a, c], _scene.FindObjectsOfType<Recorder>());
        Assert.Equal([a, b, c, d], _scene.FindObjectsOfType<Recorder>(includeInactive: true));
        Assert.Same(a, _scene.FindObjectOfType<Recorder>());
    }

    private sealed class Faulty : Component
    {
        protected internal override void Update() => throw new InvalidOperationException("broken");
    }

    [ExpectsErrors]
    [Fact]
    public void A_failing_callback_is_logged_and_the_frame_goes_on()
    {
        using var capture = Log.Capture();
        // Created before the recorder, so its Update throws first and the recorder's Update shows
        // that the loop went on.
        new GameObject("faulty").AddComponent<Faulty>();
        var after = new GameObject("after").AddComponent<Recorder>();

        _scene.Step(Frame);

        Assert.Contains("Update", after.Calls);
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("faulty") && m.Contains("broken"));
    }

    private sealed class FaultyPass : IRenderPass
    {
        public int Order => RenderOrder.World;
        public void Render(IRenderBackend backend) => throw new InvalidOperationException("broken");
    }

    private sealed class OneShotPass(Scene scene, List<string> drawn, string name, int order) : IRenderPass
    {
        public int Order => order;
        public void Render(IRenderBackend backend)
        {
            drawn.Add(name);
            // Takes the pass out while the scene is going through its passes, which must neither
            // break the loop nor skip the pass that follows.
            scene.RemoveRenderPass(this);
        }
    }

    [Fact]
    public void A_render_pass_may_remove_itself_while_the_frame_draws()
    {
        var drawn = new List<string>();
        _scene.AddRenderPass(new OneShotPass(_scene, drawn, "first", RenderOrder.World));
        _scene.AddRenderPass(new OneShotPass(_scene, drawn, "second", RenderOrder.OverlayCanvas));

        _scene.Step(Frame);
        _scene.Step(Frame);

        // One entry each after two frames: the second pass still drew in frame 1, and neither came
        // back in frame 2.
        Assert.Equal(["first", "second"], drawn);
    }

    /// <summary>
    /// These names select the cases in the test's switch; a name without a case of its own, such as
    /// the render pass, ends in the default branch.
    /// </summary>
    public static TheoryData<string> FaultyFrameSteps => new() { "tween setter", "tween completion", "render pass" };

    [ExpectsErrors]
    [Theory]
    [MemberData(nameof(FaultyFrameSteps))]
    public void A_failing_tween_or_render_pass_is_logged_and_the_rest_of_the_frame_still_runs(string fault)
    {
        using var capture = Log.Capture();
        float healthy = 0f;
        Tween faultyTween = null!;
        switch (fault)
        {
            case "tween setter": faultyTween = Tween.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f); break;
            // A duration of zero lets the tween complete within the single step, so its completion
            // callback throws in the frame under test.
            case "tween completion": faultyTween = Tween.To(() => 0f, _ => { }, 1f, 0f).OnComplete(() => throw new InvalidOperationException("broken")); break;
            default: _scene.AddRenderPass(new FaultyPass()); break;
        }
        // Made after the faulty tween, so its progress shows that one broken tween does not hold
        // up the others.
        Tween.To(() => healthy, v => healthy = v, 1f, 1f);
        var late = new GameObject("late").AddComponent<Recorder>();
        var doomed = new GameObject("doomed");
        EngineObject.Destroy(doomed);
        bool drained = false;
        // The late recorder, the doomed object and this flag cover the stages after the tweens:
        // LateUpdate, cleanup and the main-thread queue.
        _scene.MainThread.Enqueue(() => drained = true);

        _scene.Step(Frame);

        Assert.True(healthy > 0f);
        Assert.Contains("LateUpdate", late.Calls);
        Assert.False(doomed.IsAlive());
        Assert.True(drained);
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("broken"));
        // A broken tween goes rather than failing every frame.
        if (faultyTween is not null) Assert.False(faultyTween.IsActive);
    }

    [Fact]
    public void A_component_switched_off_before_it_is_attached_wakes_but_stays_off()
    {
        // Enabled is set before the component has an object, so it must be remembered until
        // attachment. Awake depends on the object being active and still runs; OnEnable, Start and
        // the updates do not.
        var recorder = new Recorder { Enabled = false };
        new GameObject("late").AddComponent(recorder);
        _scene.Step(Frame);

        Assert.Equal(["Awake"], recorder.Calls);
    }

    [Fact]
    public void Pause_and_quit_reach_awake_components_of_active_objects_only()
    {
        var awake = new GameObject("awake").AddComponent<Recorder>();
        var inactive = new GameObject("inactive");
        inactive.SetActive(false);
        var sleeping = inactive.AddComponent<Recorder>();

        _scene.NotifyPause(true);
        _scene.NotifyPause(false);
        _scene.NotifyQuit();

        // Skips the Awake and OnEnable noted on creation. No frame is stepped, so no Start or
        // Update stands between them and the notifications.
        Assert.Equal(["Pause(True)", "Pause(False)", "Quit"], awake.Calls.Skip(2));
        Assert.Empty(sleeping.Calls);
    }
}
