/*
 * Checks the punch and Z-rotation tweens started from a Transform. Each test makes an object,
 * starts the tween and, in its own scene, steps it and compares the pose reached; the shape of a
 * punch is read straight from OffsetAt, without a step. Rest positions are compared exactly, since
 * a small remainder would add up over many punches.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;

namespace OreOrbit.Engine.Tests.Tweening;

public class TransformTweenTests
{
    [Fact]
    public void Overlapping_punches_never_move_the_rest_position()
    {
        using var scene = new Scene();
        var label = new GameObject("coins").Transform;
        label.LocalPosition = new Vector3(10f, 20f, 0f);
        var punch = new Vector3(0f, 5f, 0f);

        bool moved = false;
        // A new punch starts every 7 frames, about 0.12 s, while one lasts 0.5 s, so each starts
        // before the last would be over.
        for (int burst = 0; burst < 4; burst++)
        {
            label.TweenPunchPosition(punch, 0.5f, 10, 0.5f);
            for (int i = 0; i < 7; i++)
            {
                scene.Step(1f / 60f);
                moved |= label.LocalPosition != new Vector3(10f, 20f, 0f);
                // The bound is one punch's strength: overlapping swings may not add up past it.
                Assert.InRange(label.LocalPosition.Y, 20f - 5f, 20f + 5f);
                Assert.Equal(10f, label.LocalPosition.X);
            }
        }
        // 40 frames are about 0.67 s, enough for the last punch to run out.
        for (int i = 0; i < 40; i++) scene.Step(1f / 60f);

        Assert.True(moved);
        Assert.Equal(new Vector3(10f, 20f, 0f), label.LocalPosition);
        Assert.Equal(0, scene.Tweens.Count);
    }

    [Fact]
    public void Killing_a_punch_puts_the_transform_back_at_rest()
    {
        using var scene = new Scene();
        var t = new GameObject("x").Transform;
        t.LocalPosition = new Vector3(1f, 1f, 0f);
        var punch = t.TweenPunchPosition(new Vector3(3f, 0f, 0f), 1f, 4, 1f);
        scene.Step(0.1f);
        Assert.NotEqual(1f, t.LocalPosition.X);
        punch.Kill();
        Assert.Equal(new Vector3(1f, 1f, 0f), t.LocalPosition);
    }

    [Fact]
    public void Punch_swings_to_the_punch_then_back_by_the_elasticity()
    {
        using var scene = new Scene();
        var t = new GameObject("x").Transform;
        var punch = t.TweenPunchPosition(new Vector3(0f, 10f, 0f), 1f, 2, 0.5f);
        // Two half-swings: up at a quarter (amplitude 0.75), down at three quarters (amplitude 0.25, halved).
        Assert.Equal(7.5f, punch.OffsetAt(0.25f).Y, 3);
        // 10 × 0.25 × the elasticity 0.5 = 1.25, on the other side of rest.
        Assert.Equal(-1.25f, punch.OffsetAt(0.75f).Y, 3);
        Assert.Equal(Vector3.Zero, punch.OffsetAt(1f));
    }

    [Fact]
    public void Incremental_rotation_beyond_360_keeps_turning()
    {
        using var scene = new Scene();
        var station = new GameObject("station").Transform;
        station.TweenRotateZ(-360f, 2f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        for (int i = 0; i < 25; i++) scene.Step(0.2f); // 5 s: two and a half turns
        // Each 2 s loop adds -360, so 2.5 loops give -900; the angle is not wrapped into one turn.
        Assert.Equal(-900f, station.LocalRotation, 2);
    }

    [Theory]
    [InlineData(10f, 350f, -10f)]
    [InlineData(350f, 10f, 370f)]
    [InlineData(0f, 720f, 0f)]
    public void Shortest_rotation_takes_the_short_way(float from, float to, float expectedEnd)
    {
        using var scene = new Scene();
        var t = new GameObject("x").Transform;
        t.LocalRotation = from;
        // The end is the start plus the shortest difference: from 10 to 350 the 340 becomes -20,
        // ending at -10; from 350 to 10 it becomes +20, ending at 370; two full turns come to
        // nothing.
        t.TweenRotateZ(to, 0.5f);
        for (int i = 0; i < 6; i++) scene.Step(0.1f);
        Assert.Equal(expectedEnd, t.LocalRotation, 3);
    }
}
