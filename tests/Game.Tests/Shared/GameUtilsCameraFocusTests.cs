/*
 * Checks the camera glide that GameUtils.FocusOnObject starts: its path frame by frame, the jump
 * when there is no duration, the clamp to pan limits and the error cases. xUnit builds a new
 * instance for each test, so the constructor's scene, with its camera at (0, 0, -10) and planet at
 * (6, 12, 0), is never shared. Time passes only through Scene.Step, and the tests then read the
 * camera's position, the captured log and the scheduler's count.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Routines;

namespace OreOrbit.Game.Tests.Shared;

public sealed class GameUtilsCameraFocusTests : IDisposable
{
    // A power of two, so six frames add up to the duration exactly.
    private const float Frame = 1f / 64f;

    private readonly Scene _scene = new();
    private readonly LogCapture _log = Log.Capture();
    private readonly Camera _camera;
    private readonly GameObject _planet = new("Planet");

    public GameUtilsCameraFocusTests()
    {
        _scene.Input.SetScreenSize(540, 960);
        _camera = new GameObject("Camera").AddComponent<Camera>();
        _camera.Transform.Position = new Vector3(0f, 0f, -10f);
        _planet.Transform.Position = new Vector3(6f, 12f, 0f);
        _scene.Step(Frame);
    }

    public void Dispose()
    {
        _log.Dispose();
        _scene.Dispose();
    }

    [Fact]
    public void The_glide_moves_a_share_every_frame_stands_on_the_target_when_the_time_is_up_and_ends_the_frame_after()
    {
        // The last argument lowers the target below the planet: 12 - 3 = 9 in y, while the camera
        // keeps its own z of -10.
        GameUtils.FocusOnObject(_planet, 6 * Frame, 3f);
        var path = new List<Vector3> { _camera.Transform.Position };
        for (int i = 0; i < 7; i++)
        {
            _scene.Step(Frame);
            path.Add(_camera.Transform.Position);
        }

        // The call's own step already takes the first share of six.
        var target = new Vector3(6f, 9f, -10f);
        // path[0] was read before any step and already holds 1/6 of the way, x = 1 of 6.
        for (int i = 0; i < 5; i++) Assert.Equal((i + 1) / 6f, path[i].X / target.X, 3);
        Assert.Equal(target.X, path[5].X, 4);
        Assert.Equal(target.Y, path[5].Y, 4);
        // Compared without a tolerance, unlike path[5], so the glide must end on the exact target
        // and not on a sum of shares.
        Assert.Equal(target, path[6]);
        Assert.Equal(0, _scene.Scheduler.Count);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void No_duration_puts_the_camera_on_the_target_at_once(float duration)
    {
        GameUtils.FocusOnObject(_planet, duration, 0f);
        Assert.Equal(new Vector3(6f, 12f, -10f), _camera.Transform.Position);
    }

    [Fact]
    public void With_a_camera_controller_the_glide_ends_inside_its_pan_limits()
    {
        _camera.GameObject.AddComponent<TouchCameraController>(c =>
        {
            c.panLimitX = new Vector2(-5f, 5f);
            c.panLimitY = new Vector2(-5f, 10f);
        });

        // The planet at (6, 12) lies outside both limits, so each axis is clamped on its own, to 5
        // and 10.
        GameUtils.FocusOnObject(_planet, 3 * Frame, 0f);
        for (int i = 0; i < 5; i++) _scene.Step(Frame);

        Assert.Equal(new Vector3(5f, 10f, -10f), _camera.Transform.Position);
    }

    [ExpectsErrors]
    [Fact]
    public void No_object_or_no_camera_is_an_error_and_nothing_moves()
    {
        GameUtils.FocusOnObject(null, 0.5f, 0f);
        EngineObject.Destroy(_planet);
        _scene.Step(Frame);
        // A destroyed object that is still referenced must be reported just like null.
        GameUtils.FocusOnObject(_planet, 0.5f, 0f);
        // A disabled camera does not count as the main camera, which gives the third message.
        _camera.Enabled = false;
        GameUtils.FocusOnObject(new GameObject("Other"), 0.5f, 0f);

        Assert.Equal(["Object to focus on is null.", "Object to focus on is null.", "Main camera not found."], _log.Messages(LogLevel.Error));
        Assert.Equal(new Vector3(0f, 0f, -10f), _camera.Transform.Position);
        Assert.Equal(0, _scene.Scheduler.Count);
    }
}
