/*
 * Checks how a scene divides a frame into stages and how systems, per-frame components and
 * failures fit into them. Small systems note the stage and frame number each time they run, and
 * the tests step the scene by hand and compare those notes. A system comes into being when
 * GetSystem first asks a scene for it, and its Attach then registers its stage.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Tweening;

namespace OreOrbit.Engine.Tests.Core;

public sealed class FrameStageTests : IDisposable
{
    private const float Frame = 1f / 30f;
    private readonly Scene _scene = new();

    public void Dispose() => _scene.Dispose();

    /// <summary>A system whose one stage notes its frames, and that can add another system while it runs.</summary>
    private abstract class Noting : SceneSystem
    {
        public readonly List<string> Log = new();
        protected abstract FrameStage When { get; }
        public Action<Scene>? DuringStage;
        private Scene _scene = null!;

        protected internal override void Attach(Scene scene)
        {
            _scene = scene;
            // The lambda reads DuringStage at each run, so a test can set it after the system has
            // been attached.
            scene.AddStage(When, () =>
            {
                Log.Add($"{When} {Time.FrameCount}");
                DuringStage?.Invoke(_scene);
            });
        }
    }

    private sealed class AtTweens : Noting { protected override FrameStage When => FrameStage.Tweens; }
    private sealed class AtInput : Noting { protected override FrameStage When => FrameStage.Input; }
    private sealed class AtRender : Noting { protected override FrameStage When => FrameStage.Render; }

    private sealed class Idle : Component { }
    private class Ticking : Component { protected internal override void Update() { } }
    /// <summary>
    /// Declares no Update of its own, so it shows that an inherited override counts as well.
    /// </summary>
    private sealed class TickingToo : Ticking { }
    private sealed class Following : Component { protected internal override void LateUpdate() { } }

    [Fact]
    public void A_host_scene_runs_the_stages_in_the_order_of_a_frame()
    {
        using var scene = RunContext.CreateScene(new HeadlessRenderBackend());
        Assert.Equal(
            [FrameStage.Input, FrameStage.Update, FrameStage.Coroutines, FrameStage.Scheduler, FrameStage.Tweens,
             FrameStage.LateUpdate, FrameStage.Render, FrameStage.EndOfFrame, FrameStage.Cleanup],
            scene.Stages);
    }

    [Fact]
    public void A_system_is_made_once_per_scene_on_first_use()
    {
        var first = _scene.GetSystem<AtTweens>();
        Assert.Same(first, _scene.GetSystem<AtTweens>());
        _scene.Step(Frame);
        Assert.Equal(["Tweens 1"], first.Log);

        using var other = new Scene();
        var others = other.GetSystem<AtTweens>();
        Assert.NotSame(first, others);
        Assert.Same(others, other.GetSystem<AtTweens>());
        // Making the second scene's system must not replace the first scene's, so systems are kept
        // per scene and not per type alone.
        Assert.Same(first, _scene.GetSystem<AtTweens>());
    }

    [Fact]
    public void A_stage_added_mid_frame_runs_in_that_frame_only_when_its_stage_is_still_to_come()
    {
        AtRender? later = null;
        AtInput? earlier = null;
        _scene.GetSystem<AtTweens>().DuringStage = scene =>
        {
            // The assignment happens just in the first frame; later runs find the fields filled
            // and add nothing.
            later ??= scene.GetSystem<AtRender>();
            earlier ??= scene.GetSystem<AtInput>();
        };

        _scene.Step(Frame);
        _scene.Step(Frame);

        Assert.Equal(["Render 1", "Render 2"], later!.Log);
        // Tweens runs after Input and before Render. Added during frame 1, the render stage is
        // still ahead and notes frame 1, while the input stage has been passed and first notes
        // frame 2.
        Assert.Equal(["Input 2"], earlier!.Log);
    }

    [ExpectsErrors]
    [Fact]
    public void A_stage_that_throws_is_logged_and_the_rest_of_the_frame_still_runs()
    {
        using var capture = Log.Capture();
        _scene.AddStage(FrameStage.Tweens, () => throw new InvalidOperationException("broken stage"));
        var later = _scene.GetSystem<AtRender>();
        bool drained = false;
        // The main-thread queue is drained at the very end of a step, so this flag shows that the
        // frame got past the failure to its end.
        _scene.MainThread.Enqueue(() => drained = true);

        _scene.Step(Frame);

        Assert.Equal(["Render 1"], later.Log);
        Assert.True(drained);
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.StartsWith("Frame stage Tweens failed", StringComparison.Ordinal) && m.Contains("broken stage"));
    }

    [Fact]
    public void Only_components_whose_type_overrides_a_per_frame_callback_are_called_per_frame()
    {
        var go = new GameObject("many");
        for (int i = 0; i < 10; i++) go.AddComponent<Idle>();
        go.AddComponent<SpriteRenderer>();
        go.AddComponent<Ticking>();
        go.AddComponent<TickingToo>();   // inherits its parent's Update
        go.AddComponent<Following>();

        // The pair counts Update first, then LateUpdate: Ticking and TickingToo make 2, Following
        // makes 1. The ten Idle components and the sprite renderer add nothing.
        Assert.Equal((2, 1), _scene.PerFrameComponents);

        EngineObject.Destroy(go);
        // Destroy takes effect during the step, so the counts can drop to zero only after it.
        _scene.Step(Frame);
        Assert.Equal((0, 0), _scene.PerFrameComponents);
    }

    [Fact]
    public void Stopping_the_work_of_an_object_may_bring_in_the_scenes_first_system_of_a_kind()
    {
        var owner = new GameObject("owner").AddComponent<Idle>();
        System.Collections.IEnumerator Holds()
        {
            try
            {
                // The coroutine has to be suspended inside the try block, or stopping it would
                // have no finally block to run.
                yield return null;
            }
            finally
            {
                Tween.To(() => 0f, _ => { }, 1f, 1f);
            }
        }
        owner.StartCoroutine(Holds());

        owner.GameObject.SetActive(false);   // the coroutine stops, and its finally block makes the first tween

        // The tween system is first needed while the object is being switched off, so the scene
        // must accept a new system in the middle of that work and keep its tween.
        Assert.Equal(1, _scene.Tweens.Count);
    }
}
