/*
 * Runs endless tweens on closed gates and checks their values, loop counts, flags and callbacks
 * once the missed time is taken in. Pair builds the gated tween and its twin from one shape and
 * steps both in one scene. Two tables supply cases, one of shapes with time scales and one of
 * control calls, and the theories look them up by name. The other tests kill parked tweens and
 * open the gate at different points of a frame.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;

namespace OreOrbit.Engine.Tests.Tweening;

/// <summary>
/// An endless loop resting on a closed gate is parked: the frame passes it by, and it takes the time it missed when
/// it wakes. Each case runs it beside a twin that never rests and asks that nothing tells them apart but the values
/// held back while the gate was closed.
/// </summary>
public class TweenParkingTests
{
    private static readonly float[] FrameTimes = [0.016f, 0.0331f, 0.0071f, 0.05f, 0.0213f, 0.1f, 0.0009f, 0.04f, 0.0167f];
    // Many frames of float steps drift from one step of the same time in the last bits; a missed frame is far more.
    private const float Tolerance = 1e-3f;

    /// <summary>
    /// Sets counts setter calls, which shows whether a value was applied even where the value
    /// itself would not change.
    /// </summary>
    private sealed class Value
    {
        public float Current = 2f;
        public int Sets;
    }

    /// <summary>
    /// Has no behaviour; it only gives a tween a component as its target, to be destroyed with its
    /// object.
    /// </summary>
    private sealed class Holder : Component { }

    /// <summary>A gated tween and its twin on no gate, stepped on the same uneven frames.</summary>
    private sealed class Pair : IDisposable
    {
        /// <summary>
        /// Made by its initialiser, before the constructor body runs, so the scene is there when
        /// madeFirst makes its tweens.
        /// </summary>
        public readonly Scene Scene = new();
        public readonly UpdateGate Gate;
        public readonly Value Free = new(), Parked = new();
        public readonly Tweener<float> FreeTween, ParkedTween;
        public int Frame;

        /// <param name="madeFirst">Makes tweens that come before the pair in creation order.</param>
        public Pair(Func<Tweener<float>, Tweener<float>> shape, Action? madeFirst = null, float duration = 0.13f)
        {
            madeFirst?.Invoke();
            Gate = new UpdateGate(Scene);
            // One shape is applied to both, the free tween first; what madeFirst made stands
            // before the two in creation order.
            FreeTween = shape(Make(Free, duration));
            ParkedTween = shape(Make(Parked, duration)).SetUpdateGate(Gate);
        }

        private static Tweener<float> Make(Value value, float duration) =>
            Tween.To(() => value.Current, v =>
            {
                value.Current = v;
                value.Sets++;
            }, 7f, duration);

        public void Step(int frames = 1)
        {
            // Frame goes up before the scene steps, so callbacks read the number of the running
            // frame, counted from 1.
            for (int i = 0; i < frames; i++) Scene.Step(FrameTimes[Frame++ % FrameTimes.Length]);
        }

        public void Both(Action<Tween> control)
        {
            control(FreeTween);
            control(ParkedTween);
        }

        public void AssertAlike()
        {
            // Only the value gets a tolerance; loop counts and flags must match exactly.
            Assert.Equal(Free.Current, Parked.Current, Tolerance);
            Assert.Equal(FreeTween.CompletedLoops, ParkedTween.CompletedLoops);
            Assert.Equal((FreeTween.IsActive, FreeTween.IsPlaying, FreeTween.IsComplete),
                (ParkedTween.IsActive, ParkedTween.IsPlaying, ParkedTween.IsComplete));
        }

        public void Dispose() => Scene.Dispose();
    }

    /// <summary>
    /// Each case gives the shape, the time scales its closed frames take in turn, and the number of
    /// those frames. With changing scales the missed time must follow each frame's own: in the
    /// first case every third frame of four adds nothing and the fourth 2.5 times its length. The
    /// long case covers about 380 s of game time, some 2,900 loops of 0.13 s.
    /// </summary>
    private static readonly Dictionary<string, (Func<Tweener<float>, Tweener<float>> Shape, float[] TimeScales, int Frames)> Rests = new()
    {
        ["yoyo while the game slows and stops"] =
            (t => t.SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutSine), [1f, 0.5f, 0f, 2.5f], 40),
        ["restart on unscaled time while the game stops"] =
            (t => t.SetLoops(-1, LoopType.Restart).SetUpdate(true), [0f, 0.25f], 40),
        ["incremental, each loop further on"] = (t => t.SetLoops(-1, LoopType.Incremental).SetEase(Ease.Linear), [1f], 40),
        ["yoyo through thousands of loops"] = (t => t.SetLoops(-1, LoopType.Yoyo), [1f, 3f], 6000),
    };

    public static TheoryData<string> RestNames() => new(Rests.Keys);

    [Theory]
    [MemberData(nameof(RestNames))]
    public void A_parked_loop_wakes_showing_what_its_twin_that_never_rested_shows(string rest)
    {
        var (shape, timeScales, frames) = Rests[rest];
        using var pair = new Pair(shape);
        pair.Step(3);
        pair.Gate.Close();
        // One frame is stepped on the closed gate before parking is checked, and the setter count
        // is taken after it.
        pair.Step();
        Assert.True(pair.ParkedTween.IsParked);
        int sets = pair.Parked.Sets;

        for (int i = 0; i < frames; i++)
        {
            // Set before the step, so it governs this frame; the last one set stays in force for
            // the frames after waking.
            Time.TimeScale = timeScales[i % timeScales.Length];
            pair.Step();
        }
        Assert.True(pair.ParkedTween.IsParked);
        Assert.Equal(sets, pair.Parked.Sets);
        // A parked tween still counts among the scene's tweens, though the frames pass it by.
        Assert.Equal(2, pair.Scene.Tweens.Count);

        // Woken between frames, it shows the time it has reached at once.
        pair.Gate.Open();
        // One setter call, however many frames and loops were missed.
        Assert.Equal(sets + 1, pair.Parked.Sets);
        pair.AssertAlike();
        for (int i = 0; i < 6; i++)
        {
            pair.Step();
            pair.AssertAlike();
        }
    }

    // What is done to both while the gate is closed, and what a few frames later.
    private static readonly Dictionary<string, (Action<Tween> First, Action<Tween>? Then)> Controls = new()
    {
        ["paused"] = (t => t.Pause(), null),
        ["paused, then played"] = (t => t.Pause(), t => t.Play()),
        ["restarted"] = (t => t.Restart(), null),
        ["rewound, then played"] = (t => t.Rewind(), t => t.Play()),
        ["completed"] = (t => t.Complete(), null),
        ["killed with completion"] = (t => t.Kill(complete: true), null),
        ["given an end"] = (t => t.SetLoops(3, LoopType.Yoyo), null),
        ["moved to unscaled time"] = (t => t.SetUpdate(true), null),
    };

    public static TheoryData<string> ControlNames() => new(Controls.Keys);

    [Theory]
    [MemberData(nameof(ControlNames))]
    public void A_loop_controlled_while_parked_goes_on_as_its_twin_does(string control)
    {
        var (first, then) = Controls[control];
        // Kept after completion, so a control that ends the loop leaves a tween whose state can
        // still be compared.
        using var pair = new Pair(t => t.SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad).SetAutoKill(false));
        var completedInFrame = new List<int>();
        var freeCompletedInFrame = new List<int>();
        // The frame is noted at completion, so the lists show that an end behind the closed gate
        // falls in the twin's frame and not at the opening.
        pair.ParkedTween.OnComplete(() => completedInFrame.Add(pair.Frame));
        pair.FreeTween.OnComplete(() => freeCompletedInFrame.Add(pair.Frame));
        pair.Step(2);
        pair.Gate.Close();
        Time.TimeScale = 0.5f;
        pair.Step(7);
        Assert.True(pair.ParkedTween.IsParked);

        // Both get the control between the same two frames, while one of them still has missed
        // time to take in; what the control does must start from the time reached, not from the
        // time last shown.
        pair.Both(first);
        pair.Step(5);
        if (then is not null) pair.Both(then);
        // With the five before, 35 frames at half speed give about 0.56 s of game time, enough for
        // the case limited to three loops, 0.39 s in all, to end before the gate opens.
        pair.Step(30);
        Assert.Equal(freeCompletedInFrame, completedInFrame);

        pair.Gate.Open();
        pair.AssertAlike();
        pair.Step(4);
        pair.AssertAlike();
    }

    [Fact]
    public void A_parked_loop_killed_outright_by_target_or_by_its_owner_leaves_the_engine_at_once()
    {
        using var scene = new Scene();
        var gate = new UpdateGate(scene);
        // Closed before the tweens are made, so the loops rest from their first frame.
        gate.Close();
        var owner = new GameObject("owner").AddComponent<Holder>();
        var shown = new GameObject("shown");
        var byTarget = new object();
        var value = new Value();
        // The five loops write to one Value, so its Sets counts the setter calls of the whole
        // group.
        Tweener<float> Loop() =>
            Tween.To(() => value.Current, v =>
            {
                value.Current = v;
                value.Sets++;
            }, 7f, 0.3f).SetLoops(-1, LoopType.Yoyo).SetUpdateGate(gate);
        var killed = Loop();
        var targeted = Loop().SetTarget(byTarget);
        var owned = Loop().SetTarget(owner);
        var ofObject = Loop().SetTarget(shown.Transform);
        var staying = Loop();
        scene.Step(0.05f);
        scene.Step(0.05f);
        Assert.All([killed, targeted, owned, ofObject, staying], t => Assert.True(t.IsParked));
        int sets = value.Sets;

        killed.Kill();
        // A search by target must find parked tweens as well as advancing ones.
        Assert.Equal(1, Tween.Kill(byTarget));
        Assert.False(Tween.IsTweening(byTarget));
        // Five less two, with no step since the kills: a parked tween does not wait for a frame to
        // be removed.
        Assert.Equal(3, scene.Tweens.Count);
        // One tween is targeted at a component and the other at a Transform; both must end when
        // the object goes.
        EngineObject.Destroy(owner.GameObject);
        EngineObject.Destroy(shown);
        scene.Step(0.05f);
        scene.Step(0.05f);
        Assert.Equal((false, false, false, false, true),
            (killed.IsActive, targeted.IsActive, owned.IsActive, ofObject.IsActive, staying.IsActive));
        Assert.Equal(1, scene.Tweens.Count);
        Assert.All([killed, targeted, owned, ofObject], t => Assert.Null(t.UpdateGate));

        // Only the one left catches up; the killed ones never apply again.
        gate.Open();
        Assert.Equal(sets + 1, value.Sets);
        scene.Step(0.05f);
        // One call from the opening and one from this frame: the loop left over is back among the
        // advancing tweens.
        Assert.Equal(sets + 2, value.Sets);
    }

    // Where in a frame the gate opens; the world pass opens gates while it draws, after the tweens have advanced.
    public static TheoryData<string> Openings() =>
        new("before the tweens advance", "while it draws", "in a step of an earlier tween", "in a step of a later tween");

    [Theory]
    [MemberData(nameof(Openings))]
    public void A_gate_opening_in_the_middle_of_a_frame_shows_that_frames_value(string opening)
    {
        // Assigned once the pair exists; an opener made before that finds openNow false, so it
        // does not touch the null.
        UpdateGate? gate = null;
        bool openNow = false;
        void OpenIfAsked()
        {
            if (!openNow) return;
            // Cleared first, so the gate opens once although this is called in every frame.
            openNow = false;
            gate!.Open();
        }
        // An endless tween on no gate, there for its setter call in each advance; its place in
        // creation order decides whether the gate opens before or after the pair's turn.
        void MakeOpener() => Tween.To(() => 0f, _ => OpenIfAsked(), 1f, 1f).SetLoops(-1);
        using var pair = new Pair(t => t.SetLoops(-1, LoopType.Yoyo).SetEase(Ease.OutCubic),
            madeFirst: opening == "in a step of an earlier tween" ? MakeOpener : null);
        gate = pair.Gate;
        if (opening == "in a step of a later tween") MakeOpener();
        // Null for the two cases where a tween's step opens the gate, as those need no stage.
        var stage = opening switch
        {
            "before the tweens advance" => FrameStage.Update,
            "while it draws" => FrameStage.Render,
            _ => (FrameStage?)null,
        };
        if (stage is { } when) pair.Scene.AddStage(when, OpenIfAsked);

        pair.Step(2);
        pair.Gate.Close();
        pair.Step(12);
        Assert.True(pair.ParkedTween.IsParked);
        openNow = true;
        pair.Step();
        Assert.True(pair.Gate.IsOpen);
        // Wherever the opening falls, this frame's time must be taken exactly once. It is a 0.1 s
        // frame, most of a 0.13 s loop, so missing it or taking it twice would set the two far
        // apart.
        pair.AssertAlike();
        pair.Step(3);
        pair.AssertAlike();
    }
}
