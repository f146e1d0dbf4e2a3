/*
 * Checks how raw pointers, fed once a frame, become touches with phases, pinch and scroll amounts,
 * a pointer position and a back key. The tests play frames through a helper that feeds the state,
 * steps the scene and returns the touches of that frame. A feed says which pointers are down now,
 * not what has happened to them; the phases come from comparing it with the frames before. What a
 * call returns therefore depends on the calls made before it in the same scene.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;

namespace OreOrbit.Engine.Tests.Input;

public class InputSystemTests
{
    /// <summary>
    /// Feeding no pointers lifts whatever was down in the frame before.
    /// </summary>
    private static readonly RawPointer[] None = [];

    private static RawPointer[] Down(float x, float y, int id = 0) => [new RawPointer(id, new Vector2(x, y), true)];

    /// <summary>
    /// ToList makes a copy of the list, so a result can still be read after later frames have
    /// changed the input's own.
    /// </summary>
    private static List<Touch> Frame(Scene scene, RawPointer[] pointers, float wheel = 0f, Vector2 cursor = default)
    {
        scene.Input.Feed(pointers, wheel, cursor);
        scene.Step(0.02f);
        return scene.Input.Touches.ToList();
    }

    [Fact]
    public void A_press_moves_rests_and_ends_with_deltas_and_the_end_is_reported_once()
    {
        using var scene = new Scene();

        var t = Frame(scene, Down(10, 10));
        Assert.Equal(TouchPhase.Began, Assert.Single(t).Phase);

        t = Frame(scene, Down(15, 30));
        Assert.Equal(TouchPhase.Moved, t[0].Phase);
        // From (10, 10) to (15, 30) is a step of (5, 20). The time beside it is the 0.02 s that
        // Frame steps by.
        Assert.Equal(new Vector2(5, 20), t[0].DeltaPosition);
        Assert.Equal(0.02f, t[0].DeltaTime, 5);

        t = Frame(scene, Down(15, 30));
        Assert.Equal(TouchPhase.Stationary, t[0].Phase);
        Assert.Equal(Vector2.Zero, t[0].DeltaPosition);

        // Released: the pointer is simply absent; the end is at the last known point.
        t = Frame(scene, None);
        Assert.Equal(TouchPhase.Ended, t[0].Phase);
        Assert.Equal(new Vector2(15, 30), t[0].Position);

        Assert.Empty(Frame(scene, None));
    }

    [Fact]
    public void A_pointer_reported_up_ends_at_its_new_position_and_a_new_press_begins_again()
    {
        using var scene = new Scene();
        Frame(scene, Down(0, 0));
        // A release may also come as a listed pointer that is no longer down. Its position then
        // counts, so the touch ends at (4, 3) and not at the last point where it was held.
        var t = Frame(scene, [new RawPointer(0, new Vector2(4, 3), false)]);
        Assert.Equal(TouchPhase.Ended, t[0].Phase);
        Assert.Equal(new Vector2(4, 3), t[0].Position);
        Assert.Equal(new Vector2(4, 3), t[0].DeltaPosition);

        Assert.Equal(TouchPhase.Began, Assert.Single(Frame(scene, Down(1, 1))).Phase);
    }

    [Fact]
    public void Touches_keep_finger_order_and_cancel_reports_every_live_touch()
    {
        using var scene = new Scene();
        Frame(scene, Down(0, 0, id: 7));
        var t = Frame(scene, [new RawPointer(3, new Vector2(100, 0), true), new RawPointer(7, new Vector2(0, 0), true)]);
        // Finger 7 was down a frame earlier and stays first, although the feed lists 3 before it.
        Assert.Equal([7, 3], t.Select(x => x.FingerId));
        Assert.Equal([TouchPhase.Stationary, TouchPhase.Began], t.Select(x => x.Phase));

        scene.Input.CancelAll();
        // Both pointers are still fed as down, yet the cancel decides the phase of both touches.
        t = Frame(scene, [new RawPointer(3, new Vector2(100, 0), true), new RawPointer(7, new Vector2(0, 0), true)]);
        Assert.All(t, x => Assert.Equal(TouchPhase.Canceled, x.Phase));
        Assert.Equal(2, t.Count);
        Assert.Empty(Frame(scene, None));
    }

    [Fact]
    public void A_pointer_held_through_a_cancel_counts_again_only_after_it_is_released()
    {
        using var scene = new Scene();
        Frame(scene, Down(10, 10));
        scene.Input.CancelAll();
        Assert.Equal(TouchPhase.Canceled, Assert.Single(Frame(scene, Down(10, 10))).Phase);

        // Still held when the window comes back: no new press, so no tap on release either.
        Assert.Empty(Frame(scene, Down(12, 10)));
        Assert.Empty(Frame(scene, None));

        // The empty frame before this one released the pointer, and only that lets the same id
        // begin again.
        Assert.Equal(TouchPhase.Began, Assert.Single(Frame(scene, Down(20, 20))).Phase);
    }

    /// <summary>
    /// With 40 pixels a notch and a wheel turn of 1.5, a frame of 1/60 s pinches 40 * 1.5 = 60
    /// pixels. A frame of 1/30 s gets the share (1/60) / (1/30) = 0.5, which is 30. A frame of no
    /// length has no such share and gives the full 60.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 60f)]  // the reference frame: the notch's pixels as set
    [InlineData(1f / 30f, 30f)]  // a frame twice as long pinches half as far a frame, so a notch zooms as much
    [InlineData(0f, 60f)]
    public void The_wheel_pinches_around_the_cursor_as_far_a_frame_as_a_notch_stands_for_at_60_hz(float frame, float pixels)
    {
        using var scene = new Scene();
        scene.Input.WheelPinchPixels = 40f;
        scene.Input.Feed(None, 1.5f, new Vector2(200, 300));
        scene.Step(frame);

        Assert.Equal(pixels, scene.Input.PinchDelta, 3);
        // The scroll amount stays in notches as they were fed, whatever the frame's length.
        Assert.Equal(1.5f, scene.Input.ScrollDelta);
        Assert.Equal(new Vector2(200, 300), scene.Input.PinchCenter);

        Frame(scene, None);
        Assert.Equal(0f, scene.Input.PinchDelta);
        Assert.Equal(0f, scene.Input.ScrollDelta);
    }

    [Fact]
    public void Two_fingers_pinch_by_their_change_in_distance_around_their_midpoint()
    {
        using var scene = new Scene();
        Frame(scene, [new RawPointer(0, new Vector2(100, 100), true), new RawPointer(1, new Vector2(200, 100), true)]);
        Frame(scene, [new RawPointer(0, new Vector2(80, 100), true), new RawPointer(1, new Vector2(220, 100), true)]);
        // The fingers were 100 apart and are now 220 - 80 = 140 apart, which gives a pinch of 40.
        // Their midpoint stays at x = 150.
        Assert.Equal(40f, scene.Input.PinchDelta, 3);
        // Fingers leave the scroll amount at zero, so a reader can tell a pinch by hand from one
        // made by the wheel.
        Assert.Equal(0f, scene.Input.ScrollDelta);
        Assert.Equal(new Vector2(150, 100), scene.Input.PinchCenter);
    }

    [Fact]
    public void The_back_key_counts_for_one_frame_and_not_while_an_overlay_holds_the_input()
    {
        using var scene = new Scene();
        scene.Input.PressBack();
        Frame(scene, None);
        Assert.True(scene.Input.BackPressed);
        Frame(scene, None);
        Assert.False(scene.Input.BackPressed);

        // The capture is not ended in this test, so the key is pressed while something else holds
        // the input.
        scene.Input.BeginCapture();
        Frame(scene, None);
        scene.Input.PressBack();
        Frame(scene, None);
        Assert.False(scene.Input.BackPressed);
    }

    [Fact]
    public void Pointer_position_is_the_first_touch_else_the_cursor_and_a_cursor_outside_the_window_points_nowhere()
    {
        using var scene = new Scene();
        // Before anything has been fed there is neither a touch nor a cursor to point with.
        Assert.False(scene.Input.HasPointer);
        Frame(scene, None, cursor: new Vector2(5, 6));
        Assert.Equal(new Vector2(5, 6), scene.Input.PointerPosition);
        Assert.True(scene.Input.HasPointer);
        Frame(scene, Down(50, 60), cursor: new Vector2(5, 6));
        Assert.Equal(new Vector2(50, 60), scene.Input.PointerPosition);

        // The cursor's coordinates are still fed, but the flag makes them count for nothing. It
        // takes two frames to see that, because the first still carries the end of the touch.
        scene.Input.Feed(None, 0f, new Vector2(5, 6), cursorInWindow: false);
        scene.Step(0.02f);
        Assert.True(scene.Input.HasPointer); // the touch's end is still this frame's
        scene.Input.Feed(None, 0f, new Vector2(5, 6), cursorInWindow: false);
        scene.Step(0.02f);
        Assert.False(scene.Input.HasPointer);
    }
}
