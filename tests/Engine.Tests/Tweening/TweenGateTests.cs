/*
 * Checks that a tween or component hung on a closed UpdateGate holds back its visible work without
 * losing time, and catches up when the gate opens. The theory steps a gated tween beside an
 * ungated twin in one scene, before, during and after the closing, and compares values, setter
 * calls and completion frames. The facts use 0.1 s steps, where linear tweens from 2 to 7 give
 * values that can be worked out by hand.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;
using OreOrbit.Testing;

namespace OreOrbit.Engine.Tests.Tweening;

public class TweenGateTests
{
    // Uneven, as a real game's frames are.
    private static readonly float[] FrameTimes = [0.016f, 0.0331f, 0.0071f, 0.05f, 0.0213f, 0.1f, 0.0009f, 0.04f, 0.0167f];
    /// <summary>
    /// The 4 frames sum to 0.106 s, the next 20 to 0.692 s and the last 8 to 0.185 s, so the gate
    /// opens at 0.798 s. A shape's duration, delay and loops decide on which side of that it ends:
    /// plain ends at 0.9 s, after the opening. Changing a frame time or a count can move an ending
    /// into another phase.
    /// </summary>
    private const int OpenFramesBefore = 4, ClosedFrames = 20, OpenFramesAfter = 8;

    /// <summary>A tweened value that counts every touch.</summary>
    private sealed class Target
    {
        /// <summary>
        /// Most tweens here run from this 2 to 7, so linear progress moves the value by 0.5 per
        /// tenth of the duration.
        /// </summary>
        private float _value = 2f;
        public int Sets, Gets, Updates, Completions;
        /// <summary>
        /// Stays -1 until a completion, so two tweens that have not completed compare equal.
        /// </summary>
        public int CompletedInFrame = -1;

        public float Value
        {
            get
            {
                Gets++;
                return _value;
            }
            set
            {
                Sets++;
                _value = value;
            }
        }

        /// <summary>The value without counting a read.</summary>
        public float Peek => _value;
    }

    /// <summary>
    /// Counts ordinary updates and catch-ups apart, so that the call made on opening is not taken
    /// for a normal frame.
    /// </summary>
    private sealed class Probe : Component
    {
        public int Updates, CatchUps;
        protected internal override void Update() => Updates++;
        protected internal override void CatchUp() => CatchUps++;
    }

    /// <summary>
    /// The frame number comes through a delegate because it is read when the tween completes, not
    /// when it is made.
    /// </summary>
    private static Tweener<float> TweenOf(Target target, float duration, Func<int> frame) =>
        Tween.To(() => target.Value, v => target.Value = v, 7f, duration)
            .OnUpdate(() => target.Updates++)
            .OnComplete(() =>
            {
                target.Completions++;
                target.CompletedInFrame = frame();
            });

    // The gate closes about 0.1 s in and opens again about 0.6 s later. An endless loop is parked while it rests and
    // takes the missed time at once, so its clock may differ from the stepped one in the last bits.
    private static readonly Dictionary<string, (float Duration, Action<Tweener<float>> Shape, bool Parks)> ShapeTable = new()
    {
        ["plain"] = (0.9f, t => t.SetEase(Ease.Linear), false),
        ["eased"] = (0.9f, t => t.SetEase(Ease.OutElastic), false),
        ["delay ending while closed"] = (0.9f, t => t.SetDelay(0.2f), false),
        ["restart loops"] = (0.13f, t => t.SetLoops(12, LoopType.Restart).SetEase(Ease.InOutSine), false),
        ["yoyo loops"] = (0.11f, t => t.SetLoops(14, LoopType.Yoyo), false),
        ["incremental loops"] = (0.17f, t => t.SetLoops(9, LoopType.Incremental), false),
        ["infinite loops"] = (0.07f, t => t.SetLoops(-1, LoopType.Yoyo).SetEase(Ease.InOutQuad), true),
        ["completing while closed"] = (0.3f, t => t.SetLoops(2, LoopType.Yoyo), false),
    };

    public static TheoryData<string> Shapes()
    {
        // Only the names go to the theory; the test looks up the delegates by name.
        var shapes = new TheoryData<string>();
        foreach (var name in ShapeTable.Keys) shapes.Add(name);
        return shapes;
    }

    private static void AssertShowsTheSame(Target expected, Target actual, bool exactly)
    {
        // Comparing bits also tells 0 from -0, which float equality does not.
        if (exactly) Assert.Equal(BitConverter.SingleToInt32Bits(expected.Peek), BitConverter.SingleToInt32Bits(actual.Peek));
        else Assert.Equal(expected.Peek, actual.Peek, 1e-4f);
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_tween_that_rested_on_a_closed_gate_shows_exactly_what_one_that_never_rested_shows(string shape)
    {
        using var scene = new Scene();
        var gate = new UpdateGate(scene);
        int frame = 0;
        var (duration, configure, parks) = ShapeTable[shape];
        var free = new Target();
        var rested = new Target();
        configure(TweenOf(free, duration, () => frame));
        var restedTween = TweenOf(rested, duration, () => frame);
        configure(restedTween);
        restedTween.SetUpdateGate(gate);
        // The counter goes up before Step runs, so a completion records the number of the frame it
        // falls in, counted from 1.
        void Frame() => scene.Step(FrameTimes[frame++ % FrameTimes.Length]);

        for (int i = 0; i < OpenFramesBefore; i++)
        {
            Frame();
            AssertShowsTheSame(free, rested, exactly: true);
        }

        gate.Close();
        // Taken at the closing, so that only calls made from here on are compared.
        int sets = rested.Sets, updates = rested.Updates;
        for (int i = 0; i < ClosedFrames; i++) Frame();
        bool completed = rested.Completions == 1;
        // Only this shape ends within the closed frames: its two loops of 0.3 s are over at 0.6 s,
        // between the closing at 0.106 s and the opening at 0.798 s.
        Assert.Equal(shape == "completing while closed", completed);
        // Nothing is applied while closed but the end value, and completion comes in its own frame.
        Assert.Equal(completed ? 1 : 0, rested.Sets - sets);
        Assert.Equal(completed ? 1 : 0, rested.Updates - updates);
        Assert.Equal(free.CompletedInFrame, rested.CompletedInFrame);
        Assert.Equal(completed, !restedTween.IsActive);

        // Opening shows the current value at once, before any further frame; a completed tween has left the gate.
        (sets, updates) = (rested.Sets, rested.Updates);
        gate.Open();
        Assert.Equal(completed ? sets : sets + 1, rested.Sets);
        Assert.Equal(completed ? updates : updates + 1, rested.Updates);
        AssertShowsTheSame(free, rested, exactly: !parks);
        for (int i = 0; i < OpenFramesAfter; i++)
        {
            Frame();
            AssertShowsTheSame(free, rested, exactly: !parks);
        }
        // The start value was read once, when the delay ended, as by the tween that never rested.
        Assert.Equal(1, rested.Gets);
        // In the delayed shape the 0.2 s run out behind the closed gate, so the getter is called
        // there although the setter is not.
        Assert.Equal(free.Gets, rested.Gets);
        Assert.Equal(free.Completions, rested.Completions);
    }

    [Fact]
    public void A_gate_its_owner_drives_rests_components_and_tweens_together_and_frees_them_when_released()
    {
        using var scene = new Scene();
        var gate = new UpdateGate(scene);
        var probe = new GameObject("probe").AddComponent<Probe>(p => p.UpdateGate = gate);
        var target = new Target();
        var tween = Tween.To(() => target.Value, v => target.Value = v, 7f, 1f).SetEase(Ease.Linear).SetUpdateGate(gate);
        scene.Step(0.1f);

        gate.Close();
        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.False(gate.IsOpen);
        // Two closed frames bring neither an update nor a catch-up.
        Assert.Equal((1, 0), (probe.Updates, probe.CatchUps));
        // Still the value at 0.1 s, 2 + 5 × 0.1.
        Assert.Equal(2.5f, target.Peek, 4);

        gate.Open();
        // One catch-up stands for both missed frames.
        Assert.Equal((1, 1), (probe.Updates, probe.CatchUps));
        // The clock ran on while the gate was closed: at 0.3 s the value is 2 + 5 × 0.3.
        Assert.Equal(3.5f, target.Peek, 4);

        // Released while closed: it opens (what hung on it catches up) and closes no more.
        gate.Close();
        scene.Step(0.1f);
        gate.Release();
        Assert.True(gate.IsOpen);
        Assert.Equal(2, probe.CatchUps);
        Assert.Equal(4f, target.Peek, 4);
        Assert.Null(probe.UpdateGate);
        Assert.Null(tween.UpdateGate);
        gate.Close();
        Assert.True(gate.IsOpen);
        scene.Step(0.1f);
        // One update from the first step and one from this last; the three closed frames gave
        // none.
        Assert.Equal(2, probe.Updates);
        // Off the gate the tween goes on frame by frame: 0.5 s gives 2 + 5 × 0.5.
        Assert.Equal(4.5f, target.Peek, 4);
    }

    [ExpectsErrors]
    [Fact]
    public void A_tween_killed_failing_or_moved_off_a_closed_gate_leaves_it()
    {
        using var capture = Log.Capture();
        using var scene = new Scene();
        var gate = new UpdateGate(scene);
        gate.Close();
        var healthy = new Target();
        var killed = new Target();
        var moved = new Target();
        Tween.To(() => healthy.Value, v => healthy.Value = v, 7f, 1f).SetUpdateGate(gate);
        var killedTween = Tween.To(() => killed.Value, v => killed.Value = v, 7f, 1f).SetUpdateGate(gate);
        var movedTween = Tween.To(() => moved.Value, v => moved.Value = v, 7f, 1f).SetEase(Ease.Linear).SetUpdateGate(gate);
        // Opening catches up from the last hung on: this one fails first, and the others still catch up.
        var failing = Tween.To(() => 0f, _ => throw new InvalidOperationException("broken"), 1f, 1f).SetUpdateGate(gate);
        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.Equal(0, healthy.Sets + killed.Sets + moved.Sets);
        // Its setter throws, but is not called while the gate is closed, so the failure has yet to
        // come.
        Assert.True(failing.IsActive);

        // Off the gate, a tween shows at once what it held back.
        movedTween.SetUpdateGate(null);
        // 0.2 s of the 1 s have passed: 2 + 5 × 0.2 = 3.
        Assert.Equal(3f, moved.Peek, 4);
        Assert.Equal(1, moved.Sets);

        // A kill without completion drops the held value instead of showing it, as the setter
        // count after the opening proves.
        killedTween.Kill();
        Assert.Null(killedTween.UpdateGate);
        gate.Open();
        Assert.Equal(0, killed.Sets);
        Assert.Equal(1, healthy.Sets);
        Assert.False(failing.IsActive);
        Assert.Null(failing.UpdateGate);
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("failed and is killed") && m.Contains("broken"));
        // Still the one call from leaving the gate: opening it no longer reaches this tween.
        Assert.Equal(1, moved.Sets);
    }

    [Fact]
    public void Sequences_and_the_tweens_inside_them_do_not_rest_on_a_gate()
    {
        using var scene = new Scene();
        var gate = new UpdateGate(scene);
        float value = 0f;
        // Makes a fresh tween for each check, since one already nested or gated would be refused
        // for the wrong reason.
        Tweener<float> Make() => Tween.To(() => value, v => value = v, 1f, 1f);

        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().SetUpdateGate(gate));
        var nested = Make();
        Tween.Sequence().Append(nested);
        Assert.Throws<InvalidOperationException>(() => nested.SetUpdateGate(gate));
        var gated = Make().SetUpdateGate(gate);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(gated));
        // The refusal must come before the tween is marked as nested, so that a failed Append
        // leaves it as it was.
        Assert.False(gated.IsNested);
    }
}
