/*
 * Checks single tweens from end to end: eases, delay, loops, completion, killing by tween, by
 * target or by destroyed object, pausing, replaying and time scale. A test opens a scene, makes
 * tweens over a Box or an object, and moves time on through Steps or scene.Step. Tweens need no
 * start call; they are made after the scene and advance with it. Expected values come from the
 * elapsed step time, mostly with a linear ease so that they can be worked out by hand.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;

namespace OreOrbit.Engine.Tests.Tweening;

public class TweenTests
{
    /// <summary>
    /// The tween reaches the value only through the lambdas given to it, so a test can change it
    /// between steps and see what the tween makes of that.
    /// </summary>
    private sealed class Box { public float Value; }
    private sealed class Holder : Component { }

    /// <summary>
    /// Ten steps at the default make 1 s; tests that need a sure end take at least one more, since
    /// sums of 0.1f can fall just short.
    /// </summary>
    private static void Steps(Scene scene, int count, float dt = 0.1f)
    {
        for (int i = 0; i < count; i++) scene.Step(dt);
    }

    /// <summary>
    /// The midpoints follow from the curves: OutCubic gives 1 - 0.5³ = 0.875, and OutBack is InBack
    /// turned round, 1 + 0.0876975. The InOut curves here cross 0.5 at the middle whatever their
    /// bend, as Linear does.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.5f)]
    [InlineData(Ease.InQuad, 0.25f)]
    [InlineData(Ease.OutQuad, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.5f)]
    [InlineData(Ease.OutCubic, 0.875f)]
    [InlineData(Ease.OutBack, 1.0876975f)]
    [InlineData(Ease.InOutSine, 0.5f)]
    [InlineData(Ease.InBack, -0.0876975f)]
    [InlineData(Ease.OutElastic, 1.015625f)]
    [InlineData(Ease.OutBounce, 0.765625f)]
    public void Eases_keep_their_end_points_and_shape_the_midpoint(Ease ease, float mid)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        Assert.Equal(mid, Easing.Evaluate(ease, 0.5f), 5);
        // 2 × 0.25² = 0.125, where a linear ease would give 0.25; the midpoint alone could not
        // tell the two apart.
        Assert.Equal(0.125f, Easing.Evaluate(Ease.InOutQuad, 0.25f), 5);
    }

    [Fact]
    public void Reveal_eases_overshoot_or_bounce_as_their_names_say()
    {
        // From 0.01 to 0.99, leaving out the end points, which are fixed at 0 and 1.
        var samples = Enumerable.Range(1, 99).Select(i => i / 100f).ToArray();
        // Back pulls below the start before it leaves; elastic swings past the end; bounce never passes it.
        Assert.True(samples.Min(t => Easing.Evaluate(Ease.InBack, t)) < 0f);
        Assert.True(samples.Max(t => Easing.Evaluate(Ease.OutElastic, t)) > 1.1f);
        Assert.All(samples, t => Assert.InRange(Easing.Evaluate(Ease.OutBounce, t), 0f, 1f));
        // The bounce touches down between its hops.
        Assert.Equal(1f, Easing.Evaluate(Ease.OutBounce, 2f / 2.75f), 4);
    }

    [Fact]
    public void A_tween_reads_its_start_when_it_starts_after_its_delay_and_completes_once()
    {
        using var scene = new Scene();
        var box = new Box { Value = 1f };
        int completed = 0, updates = 0;
        var tween = Tween.To(() => box.Value, v => box.Value = v, 3f, 1f)
            .SetEase(Ease.Linear).SetDelay(0.5f).OnComplete(() => completed++).OnUpdate(() => updates++);
        box.Value = 2f; // changed before the tween starts: the tween starts from here

        Steps(scene, 5);
        // The five steps only use up the delay: the value is untouched and no update is reported.
        Assert.Equal(2f, box.Value, 4);
        Assert.Equal(0, updates);
        Steps(scene, 5);
        // Halfway from 2 to 3; a start read when the tween was made would give 2, halfway from 1.
        Assert.Equal(2.5f, box.Value, 4);
        // 16 steps are 1.6 s, past the 1.5 s of delay and duration together.
        Steps(scene, 6);
        Assert.Equal(3f, box.Value);
        Assert.Equal(1, completed);
        Assert.False(tween.IsActive);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Theory]
    [InlineData(LoopType.Restart, 3, new[] { 0.5f, 0.5f, 0.5f }, 10f)]
    [InlineData(LoopType.Yoyo, 2, new[] { 5f, 5f }, 0f)]
    [InlineData(LoopType.Incremental, 3, new[] { 5f, 15f, 25f }, 30f)]
    public void Loops_restart_yoyo_or_increment_for_their_count(LoopType type, int loops, float[] midpoints, float final)
    {
        using var scene = new Scene();
        var box = new Box();
        int completed = 0;
        Tween.To(() => box.Value, v => box.Value = v, 10f, 1f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(() => completed++);
        for (int loop = 0; loop < loops; loop++)
        {
            Steps(scene, 5);
            // Each loop is checked halfway. Restart stands at half of 10 every time, while
            // Incremental begins each loop 10 further on and gives 5, 15 and 25.
            float expected = type == LoopType.Restart ? 5f : midpoints[loop];
            Assert.Equal(expected, box.Value, 3);
            Steps(scene, 5);
        }
        // Takes the tween past its end despite rounding. Completion must then have come once for
        // the whole run, not once per loop.
        Steps(scene, 1);
        // Two Yoyo loops end where they began, at 0; three Incremental ones end at 3 × 10.
        Assert.Equal(final, box.Value, 3);
        Assert.Equal(1, completed);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void Yoyo_plays_the_ease_backwards_and_infinite_loops_never_complete()
    {
        using var scene = new Scene();
        var box = new Box();
        bool completed = false;
        var tween = Tween.To(() => box.Value, v => box.Value = v, 1f, 1f).SetEase(Ease.InQuad).SetLoops(-1, LoopType.Yoyo).OnComplete(() => completed = true);
        Steps(scene, 13); // 0.3 s into the backward loop: InQuad of 0.7
        // 0.7² = 0.49; easing anew from 1 down to 0 would give 1 - 0.3² = 0.91.
        Assert.Equal(0.49f, box.Value, 3);
        Steps(scene, 100);
        Assert.True(tween.IsPlaying);
        Assert.False(completed);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)] // a broken value in content must not leave a tween writing NaN forever
    public void A_duration_of_zero_or_less_completes_on_the_first_advance(float duration)
    {
        using var scene = new Scene();
        var box = new Box();
        int completed = 0;
        // Endless loops of no length could not be stepped through, so the tween must stop at one
        // loop's end value, 4, and not pile up increments. NaN takes special care, as it compares
        // false with every number and a check for zero or less does not catch it.
        Tween.To(() => box.Value, v => box.Value = v, 4f, duration).SetLoops(-1, LoopType.Incremental).OnComplete(() => completed++);
        scene.Step(0.016f);
        Assert.Equal(4f, box.Value);
        Assert.Equal(1, completed);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void Kill_with_and_without_completing()
    {
        using var scene = new Scene();
        var a = new Box();
        var b = new Box();
        int completedA = 0, completedB = 0;
        var ta = Tween.To(() => a.Value, v => a.Value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completedA++);
        var tb = Tween.To(() => b.Value, v => b.Value = v, 10f, 1f).SetEase(Ease.Linear).OnComplete(() => completedB++);
        Steps(scene, 3);

        // Stops where it is: 0.3 s at 10 per second leaves 3, and no completion is reported.
        ta.Kill();
        // Goes to the end value first and reports completion, though only 0.3 s have run.
        tb.Kill(complete: true);
        // These steps would show a killed tween that still writes or completes a second time.
        Steps(scene, 3);

        Assert.Equal(3f, a.Value, 3);
        Assert.Equal(0, completedA);
        Assert.Equal(10f, b.Value);
        Assert.Equal(1, completedB);
        Assert.False(ta.IsActive || tb.IsActive);
    }

    [Fact]
    public void Kill_by_target_reaches_only_that_targets_tweens()
    {
        using var scene = new Scene();
        var a = new Box();
        var b = new Box();
        Tween.To(() => a.Value, v => a.Value = v, 1f, 1f).SetTarget(a);
        Tween.To(() => a.Value, v => a.Value = v, 1f, 1f).SetTarget(a).SetLoops(-1);
        var other = Tween.To(() => b.Value, v => b.Value = v, 1f, 1f).SetTarget(b);

        Assert.True(Tween.IsTweening(a));
        // The count takes in both tweens on this target, the endless one included.
        Assert.Equal(2, a.KillTweens());
        Assert.False(Tween.IsTweening(a));
        Assert.True(other.IsActive);
    }

    [Fact]
    public void A_retargeted_tween_answers_to_its_new_target_only_and_kills_complete_in_creation_order()
    {
        using var scene = new Scene();
        var a = new Box();
        var b = new Box();
        var order = new List<string>();
        var first = Tween.To(() => a.Value, v => a.Value = v, 1f, 1f).OnComplete(() => order.Add("first"));
        var second = Tween.To(() => b.Value, v => b.Value = v, 1f, 1f).SetTarget(b).OnComplete(() => order.Add("second"));
        // This tween reaches b only after second did, so going by the order of targeting would
        // give second, first; the result below shows that creation order decides. Its short stay
        // on a must leave nothing behind there.
        first.SetTarget(a).SetTarget(b);

        Assert.False(Tween.IsTweening(a));
        Assert.Equal(0, a.KillTweens());
        Assert.True(first.IsActive);
        Assert.Equal(2, b.KillTweens(complete: true));
        Assert.Equal(["first", "second"], order);
        Assert.False(first.IsActive || second.IsActive);
    }

    [Fact]
    public void Destroying_one_component_kills_only_the_tweens_it_or_its_going_object_owns()
    {
        using var scene = new Scene();
        var go = new GameObject("card");
        var staying = go.AddComponent<Holder>();
        var going = go.AddComponent<Holder>();
        var ofStaying = Tween.To(() => 0f, _ => { }, 1f, 1f).SetTarget(staying);
        var ofGoing = Tween.To(() => 0f, _ => { }, 1f, 1f).SetTarget(going);
        // Started from the Transform, so it goes with the object and with neither Holder.
        var ofObject = go.Transform.TweenRotateZ(90f, 1f);

        EngineObject.Destroy(going);
        scene.Step(0.1f);
        // The object still stands, so only the tween of the destroyed component ends.
        Assert.Equal((true, false, true), (ofStaying.IsActive, ofGoing.IsActive, ofObject.IsActive));

        EngineObject.Destroy(go);
        scene.Step(0.1f);
        Assert.Equal((false, false), (ofStaying.IsActive, ofObject.IsActive));
    }

    [Fact]
    public void Destroying_the_target_object_kills_its_tweens()
    {
        using var scene = new Scene();
        var go = new GameObject("label");
        var tween = go.Transform.TweenRotateZ(90f, 1f);
        scene.Step(0.1f);
        EngineObject.Destroy(go);
        scene.Step(0.1f);
        scene.Step(0.1f);
        Assert.False(tween.IsActive);
        // The tween must also leave the scene's count, not just turn inactive.
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void A_tween_of_an_object_already_gone_or_of_one_going_while_tweens_run_is_killed_at_the_next_advance()
    {
        using var scene = new Scene();
        var gone = new GameObject("gone");
        EngineObject.Destroy(gone);
        scene.Step(0.1f);
        // Made after its object has gone, so no later destruction can end it; the advance itself
        // has to notice that the target is dead.
        var late = gone.Transform.TweenRotateZ(90f, 1f);
        scene.Step(0.1f);
        Assert.False(late.IsActive);

        // One tween's step destroys two objects there and then: the tween of the one behind it goes in this advance,
        // the one already advanced in the next.
        var before = new GameObject("before");
        var after = new GameObject("after");
        var ofBefore = before.Transform.TweenRotateZ(90f, 1f);
        bool destroyed = false;
        Tween.To(() => 0f, _ =>
        {
            // The setter is called in every advance, and the flag keeps the destruction to the
            // first.
            if (destroyed) return;
            destroyed = true;
            EngineObject.Destroy(before);
            EngineObject.Destroy(after);
            scene.FlushDestroyed();
        }, 1f, 1f);
        var ofAfter = after.Transform.TweenRotateZ(90f, 1f);
        scene.Step(0.1f);
        Assert.Equal((true, false), (ofBefore.IsActive, ofAfter.IsActive));
        scene.Step(0.1f);
        Assert.False(ofBefore.IsActive);
    }

    [Fact]
    public void Pause_play_and_a_kept_tween_that_restarts_and_rewinds()
    {
        using var scene = new Scene();
        var box = new Box();
        // Without this the tween would be killed at its end, and there would be nothing left to
        // restart.
        var tween = Tween.To(() => box.Value, v => box.Value = v, 1f, 1f).SetEase(Ease.Linear).SetAutoKill(false);
        Steps(scene, 2);
        tween.Pause();
        Steps(scene, 5);
        // The two steps before the pause count, the five during it do not.
        Assert.Equal(0.2f, box.Value, 3);
        Assert.False(tween.IsPlaying);
        tween.Play();
        // 0.2 s and 0.9 s make 1.1 s, past the end.
        Steps(scene, 9);

        Assert.True(tween.IsComplete);
        Assert.True(tween.IsActive);
        Assert.Equal(1f, box.Value);

        tween.Restart();
        // Restart writes the start value at once, without waiting for a step.
        Assert.Equal(0f, box.Value);
        Steps(scene, 5);
        Assert.Equal(0.5f, box.Value, 3);
        tween.Rewind();
        // Rewind stops the tween as well as taking it back, so these steps change nothing.
        Steps(scene, 3);
        Assert.Equal(0f, box.Value);
        Assert.False(tween.IsPlaying);
    }

    [Fact]
    public void Unscaled_tweens_run_while_game_time_is_stopped()
    {
        using var scene = new Scene();
        var scaled = new Box();
        var unscaled = new Box();
        Tween.To(() => scaled.Value, v => scaled.Value = v, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled.Value, v => unscaled.Value = v, 1f, 1f).SetEase(Ease.Linear).SetUpdate(true);
        // Set after both tweens are made and before the first step: it must hold for tweens that
        // already exist, except the one on unscaled time.
        Time.TimeScale = 0f;
        Steps(scene, 5);
        Assert.Equal(0f, scaled.Value);
        Assert.Equal(0.5f, unscaled.Value, 3);
    }

    [Fact]
    public void The_later_of_two_tweens_on_one_property_wins()
    {
        using var scene = new Scene();
        var box = new Box();
        Tween.To(() => box.Value, v => box.Value = v, 100f, 1f);
        Tween.To(() => box.Value, v => box.Value = v, -100f, 1f).SetEase(Ease.Linear);
        Steps(scene, 5);
        // Both tweens write in each frame, in creation order, so the second's -50 at 0.5 s
        // replaces what the first wrote.
        Assert.True(box.Value < 0f);
        Steps(scene, 6);
        Assert.Equal(-100f, box.Value);
    }

    [Fact]
    public void Alpha_fade_keeps_colour_changes_made_meanwhile()
    {
        using var scene = new Scene();
        var colour = new Color(1f, 0f, 0f, 0f);
        // The setter takes a whole colour, so the fade has to read the current one at each step
        // and change only its alpha. With a colour kept from the start, the green set halfway
        // would fall back to 0.
        Tween.Fade(() => colour, c => colour = c, 0.8f, 1f).SetEase(Ease.Linear);
        Steps(scene, 5);
        colour = colour with { G = 1f };
        Steps(scene, 6);
        Assert.Equal(new Color(1f, 1f, 0f, 0.8f), colour);
    }
}
