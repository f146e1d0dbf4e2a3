/*
 * Checks how sequences place, replay, restart and end their steps. Each test opens its own scene,
 * builds a sequence whose tweens write to a Box through lambdas, and moves time on only by calling
 * scene.Step, so the expected values follow from the step times. A log or counter filled by
 * callbacks shows when they ran.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;

namespace OreOrbit.Engine.Tests.Tweening;

public class SequenceTests
{
    private sealed class Box { public float X, Y; }

    [Fact]
    public void Appended_joined_and_inserted_steps_run_on_one_timeline_with_callbacks()
    {
        using var scene = new Scene();
        var box = new Box();
        var log = new List<string>();
        var seq = Tween.Sequence()
            .Append(Tween.To(() => box.X, v => box.X = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => log.Add("x done")))
            .Join(Tween.To(() => box.Y, v => box.Y = v, 4f, 0.5f).SetEase(Ease.Linear))
            .AppendCallback(() => log.Add("after x"))
            .Append(Tween.To(() => box.X, v => box.X = v, 0f, 1f).SetEase(Ease.Linear))
            .InsertCallback(0.5f, () => log.Add("half"))
            .OnComplete(() => log.Add("done"));
        // The X tweens fill 0 to 1 s and 1 to 2 s; the joined Y tween starts with the first, and
        // the callbacks add no length.
        Assert.Equal(2f, seq.Duration);
        // The steps belong to the sequence, so the scene counts one tween, not four.
        Assert.Equal(1, scene.Tweens.Count);

        for (int i = 0; i < 5; i++) scene.Step(0.1f);
        Assert.Equal(5f, box.X, 3);
        Assert.Equal(4f, box.Y, 3);
        Assert.Equal(["half"], log);

        for (int i = 0; i < 10; i++) scene.Step(0.1f);
        // The second X tween started from 10, where the first left it.
        Assert.Equal(5f, box.X, 3);
        Assert.Equal(["half", "x done", "after x"], log);

        // Twenty steps make 2 s; the twenty-first makes sure that rounding in the sums of 0.1
        // cannot leave the end unreached.
        for (int i = 0; i < 6; i++) scene.Step(0.1f);
        Assert.Equal(0f, box.X, 3);
        Assert.Equal(["half", "x done", "after x", "done"], log);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void A_looping_sequence_replays_its_steps_and_callbacks()
    {
        using var scene = new Scene();
        var box = new Box();
        int calls = 0;
        Tween.Sequence()
            .AppendInterval(0.25f)
            .AppendCallback(() => calls++)
            .Append(Tween.To(() => box.X, v => box.X = v, 1f, 0.75f).SetEase(Ease.Linear))
            .SetLoops(3);
        for (int i = 0; i < 10; i++) scene.Step(0.1f); // 1 s: one loop done
        Assert.Equal(1, calls);
        for (int i = 0; i < 5; i++) scene.Step(0.1f);
        Assert.Equal(2, calls);
        // At 1.5 s the second loop is 0.5 s in: past the 0.25 s interval, the tween has run 0.25
        // of its 0.75 s.
        Assert.Equal(1f / 3f, box.X, 2);
        for (int i = 0; i < 20; i++) scene.Step(0.1f);
        Assert.Equal(3, calls);
        Assert.Equal(1f, box.X);
    }

    [Fact]
    public void Restarting_a_kept_sequence_puts_a_property_back_at_its_first_start()
    {
        using var scene = new Scene();
        var box = new Box { X = 2f };
        var seq = Tween.Sequence()
            .Append(Tween.To(() => box.X, v => box.X = v, 10f, 0.5f))
            .Append(Tween.To(() => box.X, v => box.X = v, 20f, 0.5f))
            .SetAutoKill(false);
        for (int i = 0; i < 11; i++) scene.Step(0.1f);
        Assert.Equal(20f, box.X);
        seq.Restart();
        // Both steps write X and the second began at 10, so going back must finish with the first
        // step's start, 2.
        Assert.Equal(2f, box.X);
    }

    [Fact]
    public void Killing_a_sequence_stops_its_steps_and_a_step_cannot_join_twice()
    {
        using var scene = new Scene();
        var box = new Box();
        var step = Tween.To(() => box.X, v => box.X = v, 1f, 1f);
        var seq = Tween.Sequence().Append(step);
        Assert.Throws<InvalidOperationException>(() => Tween.Sequence().Append(step));
        scene.Step(0.1f);
        seq.Kill();
        // Read after the kill, so the comparison below catches a step that goes on, whatever value
        // the ease gave.
        float at = box.X;
        scene.Step(0.5f);
        Assert.False(step.IsActive);
        Assert.Equal(at, box.X);
    }
}
