/*
 * Plays the started game through a synthetic mouse and checks which actions reach the world and
 * what the camera does. Each mouse action runs whole game frames through the callback given to
 * SyntheticInput, and that callback stores the camera's position and size after each step, so
 * tests can check the path as well as the end state. Two subscriptions collect the tap events in
 * the order they are raised. Screen points come from the live camera, so a point names its planet
 * only while the camera stays as it was when the point was computed.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

/// <summary>The real scene played with a synthetic mouse: taps on the world, pans, glides and the wheel.</summary>
public sealed class TouchAndCameraTests : IDisposable
{
    private readonly GameHost _game = new GameHost().Start();
    private readonly SyntheticInput _mouse;
    private readonly List<Vector3> _cameraPath = new();
    private readonly List<float> _sizes = new();
    private readonly List<GameEvent> _events = new();

    public TouchAndCameraTests()
    {
        // The mouse drives the clock: tests here never step the game themselves, so there is one
        // stored sample for each frame an action takes.
        _mouse = new SyntheticInput(_game.Scene.Input, () =>
        {
            _game.Step();
            _cameraPath.Add(_game.World.Camera.Transform.Position);
            _sizes.Add(_game.World.Camera.OrthographicSize);
        });
        EVMLight.SubscribeTo(GameEvent.SCREEN_TAPPED, () => _events.Add(GameEvent.SCREEN_TAPPED));
        EVMLight.SubscribeTo(GameEvent.GAMEOBJECTS_TAPPED, () => _events.Add(GameEvent.GAMEOBJECTS_TAPPED));
    }

    public void Dispose() => _game.Dispose();

    private PlanetController Planet(string name) => _game.World.Planets.Single(p => p.Name == name);

    private Vector2 ScreenOf(Vector3 world)
    {
        var p = _game.World.Camera.WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>
    /// Each limit packs a range into a vector, with X as the lower bound and Y as the upper.
    /// PanLimitX.Y is therefore the largest x allowed, not a y. Both ends count as inside.
    /// </summary>
    private static void AssertInsideLimits(Vector3 position)
    {
        Assert.InRange(position.X, WorldLayout.PanLimitX.X, WorldLayout.PanLimitX.Y);
        Assert.InRange(position.Y, WorldLayout.PanLimitY.X, WorldLayout.PanLimitY.Y);
    }

    [Fact]
    public void A_tap_on_a_planet_announces_the_screen_tap_then_the_planet_and_records_it()
    {
        var cinder = Planet("Cinder").GameObject;

        _mouse.Tap(ScreenOf(cinder.Transform.Position));

        // Comparing the whole list fixes the order and also rules out a second event from the same
        // tap.
        Assert.Equal([GameEvent.SCREEN_TAPPED, GameEvent.GAMEOBJECTS_TAPPED], _events);
        Assert.Same(cinder, _game.Registry.tappedGameObject);
        Assert.Empty(_game.Errors);
    }

    [Fact]
    public void Drags_pan_and_glide_and_the_camera_never_leaves_the_world()
    {
        var start = _game.World.Camera.Transform.Position;
        var centre = new Vector2(270f, 480f);

        // Flicks in every direction, each far past the world's edge, with time to glide after each.
        foreach (var direction in new[] { new Vector2(1, 0), new Vector2(0, 1), new Vector2(-1, -1), new Vector2(1, -0.3f) })
        {
            // Each drag covers 400 pixels along a full axis, for (1, 0) from x 70 to x 470. Six of
            // them add up to 2400 pixels one way.
            for (int i = 0; i < 6; i++) _mouse.Drag(centre - direction * 200f, centre + direction * 200f, moveFrames: 4);
            // Read before idling, so the difference from the start comes from the drags themselves
            // and not from the glide.
            var released = _game.World.Camera.Transform.Position;
            _mouse.Idle(60);
            Assert.NotEqual(start, released);
        }

        Assert.All(_cameraPath, AssertInsideLimits);
        // A glide went on after some release.
        Assert.Contains(_cameraPath.Zip(_cameraPath.Skip(1)), pair => pair.First != pair.Second);
        Assert.Equal(start.Z, _cameraPath[^1].Z);
    }

    [Fact]
    public void The_wheel_zooms_around_the_cursor_within_the_zoom_range()
    {
        var camera = _game.World.Camera;
        var cinder = Planet("Cinder").Transform.Position;
        // Taken once, before any zoom; the same pixel is used for each turn of the wheel below.
        var atCinder = ScreenOf(cinder);

        _mouse.Wheel(atCinder, 2f);
        Assert.True(camera.OrthographicSize < WorldLayout.CameraSize);
        // Zooming around the cursor means the pixel under it must still map to the same world
        // point after the size has changed.
        var stillThere = camera.ScreenToWorldPoint(new Vector3(atCinder, 0f));
        Assert.Equal(cinder.X, stillThere.X, 2);
        Assert.Equal(cinder.Y, stillThere.Y, 2);

        // More notches than the range needs, so the exact match below shows the size stops on the
        // limit itself.
        for (int i = 0; i < 30; i++) _mouse.Wheel(atCinder, 1f);
        Assert.Equal(WorldLayout.MinZoom, camera.OrthographicSize);
        for (int i = 0; i < 30; i++) _mouse.Wheel(atCinder, -1f); // over the world: the corners hold the bars now
        Assert.Equal(WorldLayout.MaxZoom, camera.OrthographicSize);

        Assert.All(_sizes, s => Assert.InRange(s, WorldLayout.MinZoom, WorldLayout.MaxZoom));
        Assert.All(_cameraPath, AssertInsideLimits);
    }

    [Fact]
    public void A_tap_or_a_drag_on_UI_never_reaches_the_world()
    {
        var cinder = Planet("Cinder").GameObject;
        var atCinder = ScreenOf(cinder.Transform.Position);
        var overlay = RectTransform.Create("Overlay");
        overlay.GameObject.AddComponent<Canvas>(c => c.SortOrder = 100);
        var button = RectTransform.Create("Button", overlay);
        // The pivot is the middle, so the button reaches 80 to each side of Cinder's screen point.
        button.Set(Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 0.5f), atCinder, new Vector2(160f, 160f));
        button.GameObject.AddComponent<Image>();
        var camera = _game.World.Camera;
        var before = camera.Transform.Position;

        _mouse.Tap(atCinder);
        // Ends 60 off the centre on both axes, still inside the button's 80, so press and release
        // are both over UI.
        _mouse.Drag(atCinder, atCinder + new Vector2(60f, 60f));
        _mouse.Wheel(atCinder, 3f);
        // Gives a glide wrongly started by the drag time to move the camera before the checks.
        _mouse.Idle(30);

        Assert.Empty(_events);
        Assert.Null(_game.Registry.tappedGameObject);
        Assert.Equal(before, camera.Transform.Position);
        Assert.Equal(WorldLayout.CameraSize, camera.OrthographicSize);
    }

    [Fact]
    public void Every_planet_can_be_framed_within_the_pan_limits_even_above_an_open_panel()
    {
        AssertInsideLimits(WorldLayout.CameraPosition);
        foreach (var planet in _game.World.Planets)
        {
            var p = planet.Transform.Position;
            AssertInsideLimits(p);
            // A camera 3 units lower shows the planet 3 units above the middle of the view, clear
            // of a panel at the bottom.
            AssertInsideLimits(p - new Vector3(0f, 3f, 0f));
        }
    }
}
