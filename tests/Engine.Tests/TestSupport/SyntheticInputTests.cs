/*
 * Checks that SyntheticInput turns a gesture into the right touches frame by frame. It is given a
 * callback that it runs once per frame; here that steps the scene and records the touches, so each
 * entry in _frames is what the game would have seen in that frame.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;

namespace OreOrbit.Engine.Tests.Input;

public sealed class SyntheticInputTests : IDisposable
{
    private readonly Scene _scene = new();
    private readonly List<List<Touch>> _frames = new();
    private readonly SyntheticInput _input;

    public SyntheticInputTests()
    {
        _input = new SyntheticInput(_scene.Input, () =>
        {
            _scene.Step(1f / 60f);
            // ToList takes a snapshot, so later steps cannot alter a recorded frame.
            _frames.Add(_scene.Input.Touches.ToList());
        });
    }

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_drag_is_touch_zero_beginning_moving_in_even_steps_and_ending_where_it_stopped()
    {
        _input.Drag(new Vector2(100, 100), new Vector2(160, 40), moveFrames: 3);

        // One frame for the press, three for the moves and one for the release. The drag covers
        // (60, -60), so each move is (20, -20).
        Assert.Equal(5, _frames.Count);
        Assert.All(_frames, f => Assert.Equal(0, Assert.Single(f).FingerId));
        Assert.Equal([TouchPhase.Began, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Moved, TouchPhase.Ended], _frames.Select(f => f[0].Phase));
        Assert.All(_frames.Skip(1).Take(3), f => Assert.Equal(new Vector2(20, -20), f[0].DeltaPosition));
        Assert.Equal(new Vector2(160, 40), _frames[^1][0].Position);
        // The mouse stays where it was let go, hovering.
        Assert.Equal(new Vector2(160, 40), _scene.Input.PointerPosition);
        Assert.True(_scene.Input.HasCursor);
    }

    [Fact]
    public void A_tap_holds_still_between_press_and_release_and_the_wheel_turns_over_the_cursor_without_a_touch()
    {
        _input.Tap(new Vector2(5, 5), holdFrames: 2);
        Assert.Equal([TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Stationary, TouchPhase.Ended], _frames.Select(f => f[0].Phase));

        // Drops the four frames of the tap, so that the wheel's single frame can be checked alone.
        _frames.Clear();
        _input.Wheel(new Vector2(300, 400), -2f);
        Assert.Empty(Assert.Single(_frames));
        Assert.Equal(-2f, _scene.Input.ScrollDelta);
        Assert.Equal(new Vector2(300, 400), _scene.Input.PinchCenter);
    }

    [Fact]
    public void A_pinch_is_two_fingers_whose_distance_changes_evenly_and_both_lift_together()
    {
        _input.Pinch(new Vector2(200, 200), 100f, 160f, frames: 3);

        Assert.Equal(5, _frames.Count);
        Assert.All(_frames, f => Assert.Equal([0, 1], f.Select(t => t.FingerId)));
        // The fingers sit half the distance either side of the centre: 200 - 50 = 150 at the
        // start, and 200 + 80 = 280 for the second finger in the last move.
        Assert.Equal(new Vector2(150, 200), _frames[0][0].Position);
        Assert.Equal(new Vector2(280, 200), _frames[3][1].Position);
        Assert.All(_frames[^1], t => Assert.Equal(TouchPhase.Ended, t.Phase));
    }
}
