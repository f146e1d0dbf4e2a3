/*
 * Checks how the touch camera pans, glides after release, zooms by pinch or wheel, and holds still
 * under popups or UI. Each test builds its own TouchFixture, scripts a synthetic mouse through it
 * and compares the camera's position or orthographic size with a figure worked out by hand. At the
 * fixture's default size 100 pixels are one world unit, and the camera moves opposite to the
 * finger. Frame time matters throughout: FrameSeconds is read on each step, so a test sets it
 * before the input it should affect.
 */
using System.Numerics;
using OreOrbit.Engine.Input;

namespace OreOrbit.Game.Tests.World;

public sealed class TouchCameraControllerTests
{
    /// <summary>
    /// Equals the fixture's default FrameSeconds; the expected glide speeds hold only while the two
    /// agree.
    /// </summary>
    private const float Frame = 1f / 60f;
    /// <summary>
    /// Share of the glide speed left after one frame: damping 5 × 1/60 s takes off about 0.083,
    /// leaving about 0.917.
    /// </summary>
    private const float KeptPerFrame = 1f - 5f / 60f;

    /// <summary>
    /// Ignores Z and has no sign, so a glide step tells how far the camera went but not which way.
    /// </summary>
    private static float Distance(Vector3 a, Vector3 b) => Vector2.Distance(new Vector2(a.X, a.Y), new Vector2(b.X, b.Y));

    /// <summary>Steps idle frames and returns how far the camera moved on each.</summary>
    private static List<float> GlideSteps(TouchFixture touch, int frames)
    {
        var moves = new List<float>();
        for (int i = 0; i < frames; i++)
        {
            var before = touch.CameraPosition;
            touch.Input.Idle();
            moves.Add(Distance(before, touch.CameraPosition));
        }
        return moves;
    }

    [Theory]
    [InlineData(1f, 0f, 100f, 0f, -1f)]     // 100 px up at size 10 on a 2000 px screen: 1 unit down
    [InlineData(2f, 0f, 100f, 0f, -2f)]
    [InlineData(1f, -50f, 0f, 0.5f, 0f)]
    public void The_world_follows_the_finger(float panSpeed, float dx, float dy, float cameraX, float cameraY)
    {
        using var touch = new TouchFixture(c => c.panSpeed = panSpeed);
        // Size 10 shows 20 world units over the 2000 px height, so one pixel is 0.01 units and 100
        // px make 1 unit.
        touch.Scene.Input.SetScreenSize(1125, 2000);
        touch.Camera.OrthographicSize = 10f;

        touch.Input.Press(TouchFixture.Centre);
        touch.Input.MoveTo(TouchFixture.Centre + new Vector2(dx, dy), frames: 4);

        Assert.Equal(cameraX, touch.CameraPosition.X, 4);
        Assert.Equal(cameraY, touch.CameraPosition.Y, 4);
    }

    [Fact]
    public void A_released_pan_glides_on_at_the_finger_s_speed_and_slows_by_the_damping_until_it_stops()
    {
        using var touch = new TouchFixture();
        touch.Input.Press(TouchFixture.Centre);
        touch.Input.MoveTo(TouchFixture.Centre + new Vector2(-200f, 0f), frames: 10);
        touch.Input.Release();

        // The speed starts at 0.2 × 60 = 12 units a second and needs about 82 frames to decay to
        // 0.01, so 240 frames leave a tail of zero moves.
        var moves = GlideSteps(touch, 240);

        // The first glide step is the last drag step (20 px = 0.2 units), then each keeps 1 - 5/60 of the one before.
        Assert.Equal(0.2f, moves[0], 4);
        // Only the early steps are compared as ratios: later ones are so small beside the position
        // that float rounding would show in the fourth decimal.
        for (int i = 1; i < 10; i++) Assert.Equal(KeptPerFrame, moves[i] / moves[i - 1], 4);
        // It stops once the speed is 0.01 or less: the last step still ran faster than that.
        int last = moves.FindLastIndex(m => m > 0f);
        Assert.InRange(last, 10, 200);
        // The step after the last would have run at 0.01 or less, so the last speed lies at most
        // one damping step above it: 0.01 / 0.917, about 0.0109.
        Assert.InRange(moves[last] / Frame, 0.01f, 0.01f / KeptPerFrame);
    }

    [Fact]
    public void A_frame_of_a_fifth_of_a_second_or_more_ends_the_glide_in_one_step()
    {
        using var touch = new TouchFixture();
        touch.Input.Drag(TouchFixture.Centre, TouchFixture.Centre + new Vector2(0f, 150f), moveFrames: 5);

        // Damping 5 × 0.2 s is 1, which takes the whole speed in a single frame; the position is
        // read after that frame because it may still move the camera.
        touch.FrameSeconds = 0.2f;
        touch.Input.Idle();
        var stopped = touch.CameraPosition;
        touch.FrameSeconds = Frame;
        touch.Input.Idle(30);

        Assert.Equal(stopped, touch.CameraPosition);
    }

    [Fact]
    public void A_move_reported_in_no_time_keeps_the_speed_it_had_so_the_glide_stays_finite()
    {
        using var touch = new TouchFixture();
        touch.Input.Press(TouchFixture.Centre);
        touch.Input.MoveTo(TouchFixture.Centre + new Vector2(100f, 0f), frames: 10);
        // Distance over a zero frame time has no finite speed, so this move must not replace the
        // speed measured over the first ten frames.
        touch.FrameSeconds = 0f;
        touch.Input.MoveTo(TouchFixture.Centre + new Vector2(400f, 0f));
        touch.FrameSeconds = Frame;
        touch.Input.Release();

        var moves = GlideSteps(touch, 5);

        // The zero-time report still moved the camera by its 300 px, but the glide goes on at the 10 px-a-frame speed.
        Assert.Equal(-4f, touch.CameraPosition.X + moves.Sum(), 1);
        Assert.Equal(0.1f, moves[0], 4);
        Assert.True(float.IsFinite(touch.CameraPosition.X));
    }

    [Fact]
    public void Pan_and_glide_stop_at_the_limits_and_the_glide_holds_the_camera_there()
    {
        using var touch = new TouchFixture(c =>
        {
            c.panLimitX = new Vector2(-2f, 3f);
            c.panLimitY = new Vector2(-1f, 4f);
        });

        // 900 px would carry the camera 9 units along each axis, past both upper limits of 3 and
        // 4.
        touch.Input.Drag(TouchFixture.Centre, TouchFixture.Centre + new Vector2(-900f, -900f), moveFrames: 3);
        Assert.Equal(new Vector2(3f, 4f), new Vector2(touch.CameraPosition.X, touch.CameraPosition.Y));
        // The idle frames would show a glide pushing past the limit or springing back from it.
        touch.Input.Idle(60);
        Assert.Equal(new Vector2(3f, 4f), new Vector2(touch.CameraPosition.X, touch.CameraPosition.Y));

        touch.Input.Drag(TouchFixture.Centre, TouchFixture.Centre + new Vector2(2000f, 2000f), moveFrames: 3);
        touch.Input.Idle(60);
        Assert.Equal(new Vector2(-2f, -1f), new Vector2(touch.CameraPosition.X, touch.CameraPosition.Y));
        Assert.Equal(-10f, touch.CameraPosition.Z);
    }

    [Fact]
    public void A_finger_resting_or_pinching_pauses_the_glide_and_it_resumes_at_the_speed_it_had()
    {
        using var touch = new TouchFixture();
        touch.Input.Drag(TouchFixture.Centre, TouchFixture.Centre + new Vector2(0f, -300f), moveFrames: 10);
        float before = GlideSteps(touch, 3)[^1];

        var paused = touch.CameraPosition;
        touch.Input.Tap(new Vector2(100f, 100f), holdFrames: 20);
        // Equal start and end distances put two fingers down without zooming, so only the pause is
        // tested.
        touch.Input.Pinch(TouchFixture.Centre, 200f, 200f);
        Assert.Equal(paused, touch.CameraPosition);

        // One damping step from the last move before the pause: the speed did not decay while the
        // fingers were down.
        Assert.Equal(before * KeptPerFrame, GlideSteps(touch, 1)[0], 4);
    }

    [Theory]
    [InlineData(200f, 300f, 1f, 20f, 20f - 100f / 60f)] // spreading zooms in by the distance gained × speed × frame time
    [InlineData(300f, 240f, 1f, 20f, 21f)]
    [InlineData(200f, 400f, 10f, 10f, 5f)]              // held at the closest zoom
    [InlineData(400f, 100f, 10f, 40f, 50f)]             // and at the widest
    public void Two_fingers_zoom_by_their_change_in_distance_within_the_zoom_range(float from, float to, float zoomSpeed, float size, float expected)
    {
        using var touch = new TouchFixture(c => c.zoomSpeed = zoomSpeed);
        touch.Camera.OrthographicSize = size;

        // The total is the pixel change × speed × 1/60: 300 to 240 gives 60 / 60 = 1 unit wider,
        // so 20 becomes 21. In the last two rows the sum overshoots, and the size stops at 5 or
        // 50.
        touch.Input.Pinch(TouchFixture.Centre, from, to);

        Assert.Equal(expected, touch.Camera.OrthographicSize, 3);
        Assert.Equal(new Vector3(0f, 0f, -10f), touch.CameraPosition);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void A_wheel_notch_zooms_one_step_at_any_frame_rate_and_keeps_the_point_under_the_cursor(float frame)
    {
        using var touch = new TouchFixture(c => c.zoomSpeed = 2f);
        touch.Camera.OrthographicSize = 10f;
        touch.FrameSeconds = frame;
        var cursor = new Vector2(400f, 700f);
        // Taken before the wheel turns and away from the screen centre, where zooming without
        // moving the camera would shift the point.
        var underCursor = touch.Camera.ScreenToWorldPoint(new Vector3(cursor, 0f));

        touch.Input.Wheel(cursor, 1f);

        // 30 pinch pixels over a 60 Hz frame × zoom speed 2 × a sixtieth of a second: one unit closer.
        Assert.Equal(9f, touch.Camera.OrthographicSize, 3);
        var now = touch.Camera.ScreenToWorldPoint(new Vector3(cursor, 0f));
        Assert.Equal(underCursor.X, now.X, 3);
        Assert.Equal(underCursor.Y, now.Y, 3);
    }

    [Fact]
    public void The_wheel_keeps_to_the_zoom_range_and_the_pan_limits()
    {
        using var touch = new TouchFixture(c =>
        {
            c.zoomSpeed = 2f;
            c.panLimitX = new Vector2(-1f, 1f);
            c.panLimitY = new Vector2(-1f, 1f);
        });
        touch.Camera.OrthographicSize = 10f;

        // The cursor is near the top right corner, so keeping its point in place pulls the camera
        // up and right until both limits of 1 hold it.
        for (int i = 0; i < 20; i++) touch.Input.Wheel(new Vector2(530f, 950f), 3f);
        Assert.Equal(5f, touch.Camera.OrthographicSize);
        Assert.Equal(new Vector3(1f, 1f, -10f), touch.CameraPosition);

        // 100 notches outwards are far more than the 45 units between the closest and widest zoom.
        for (int i = 0; i < 20; i++) touch.Input.Wheel(new Vector2(10f, 10f), -5f);
        Assert.Equal(50f, touch.Camera.OrthographicSize);
        Assert.InRange(touch.CameraPosition.X, -1f, 1f);
        Assert.InRange(touch.CameraPosition.Y, -1f, 1f);
    }

    [Fact]
    public void A_popup_keeps_the_camera_still_whatever_the_fingers_or_the_wheel_do()
    {
        using var touch = new TouchFixture();
        touch.Registry.BlockTouchInputs = true;

        touch.Input.Drag(TouchFixture.Centre, TouchFixture.Centre + new Vector2(300f, 300f));
        touch.Input.Pinch(TouchFixture.Centre, 100f, 400f);
        touch.Input.Wheel(TouchFixture.Centre, 4f);
        // Idle frames would reveal a glide stored up by the blocked drag.
        touch.Input.Idle(30);

        Assert.Equal(new Vector3(0f, 0f, -10f), touch.CameraPosition);
        Assert.Equal(4.8f, touch.Camera.OrthographicSize);
    }

    [Fact]
    public void Over_UI_the_fingers_and_the_wheel_leave_the_camera_and_a_hovering_cursor_pauses_the_glide()
    {
        using var touch = new TouchFixture();
        // A strip across the full width and the lowest 200 px; the first drag starts and ends
        // inside it.
        touch.UIBox(Vector2.Zero, new Vector2(540f, 200f));

        touch.Input.Drag(new Vector2(50f, 50f), new Vector2(500f, 150f));
        touch.Input.Wheel(new Vector2(270f, 100f), 3f);
        Assert.Equal(new Vector3(0f, 0f, -10f), touch.CameraPosition);
        Assert.Equal(4.8f, touch.Camera.OrthographicSize);

        touch.Input.Drag(TouchFixture.Centre, TouchFixture.Centre + new Vector2(200f, 0f));
        // No finger is pressed here: the cursor only hovers over the strip while the glide from
        // the drag is still running.
        touch.Input.MoveTo(new Vector2(270f, 100f));
        var paused = touch.CameraPosition;
        touch.Input.Idle(10);
        Assert.Equal(paused, touch.CameraPosition);

        // Leaving the strip lets the glide go on, which shows it was paused and not cancelled.
        touch.Input.MoveTo(TouchFixture.Centre);
        touch.Input.Idle();
        Assert.NotEqual(paused, touch.CameraPosition);
    }
}
