/*
 * Checks which touches count as taps on the world, with a planet at (2, 1) and a station at the
 * origin. Each test plays a gesture through TouchFixture, then reads the events raised and what
 * the registry has recorded. A press arms a tap unless touches are blocked at that moment, and the
 * place where the finger lifts decides what was tapped. A release while blocked raises nothing but
 * leaves the tap armed.
 */
using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.World;

public sealed class GameTouchManagerTests : IDisposable
{
    private readonly TouchFixture _touch = new();
    private readonly GameObject _planet = TouchFixture.Planet("Planet", new Vector2(2f, 1f));
    private readonly GameObject _station = TouchFixture.Planet("Station", Vector2.Zero);

    public void Dispose() => _touch.Dispose();

    /// <summary>
    /// Worked out anew at each use, so it still hits the planet after a drag has moved the camera.
    /// EmptySpace is a fixed screen point instead.
    /// </summary>
    private Vector2 OnPlanet => _touch.ScreenOf(new Vector2(2f, 1f));
    private static readonly Vector2 EmptySpace = new(60f, 900f);

    [Fact]
    public void A_tap_on_a_world_object_announces_the_screen_tap_then_the_object_and_records_both()
    {
        _touch.Input.Tap(OnPlanet);

        Assert.Equal([GameEvent.SCREEN_TAPPED, GameEvent.GAMEOBJECTS_TAPPED], _touch.Events);
        Assert.Same(_planet, _touch.Registry.tappedGameObject);
        Assert.Equal(OnPlanet, _touch.Registry.touchedPosition);
    }

    [Fact]
    public void A_drag_or_a_long_press_is_a_tap_where_the_finger_lifts()
    {
        // The world follows the finger, so the station picked up is still under it where it lifts.
        _touch.Input.Drag(_touch.ScreenOf(Vector2.Zero), EmptySpace, moveFrames: 20);
        // Depth is dropped from the comparison, because the camera's own z would make it differ
        // from zero without any pan.
        Assert.NotEqual(Vector3.Zero, _touch.CameraPosition with { Z = 0f });
        Assert.Same(_station, _touch.Registry.tappedGameObject);

        _touch.Events.Clear();
        // Held for 120 frames: the length of a press does not stop it from being a tap.
        _touch.Input.Tap(OnPlanet, holdFrames: 120);
        Assert.Equal([GameEvent.SCREEN_TAPPED, GameEvent.GAMEOBJECTS_TAPPED], _touch.Events);
        Assert.Same(_planet, _touch.Registry.tappedGameObject);
    }

    [Fact]
    public void A_tap_on_empty_space_announces_only_the_screen_tap_and_keeps_the_object_tapped_before()
    {
        _touch.Input.Tap(OnPlanet);
        _touch.Events.Clear();

        _touch.Input.Tap(EmptySpace);

        Assert.Equal([GameEvent.SCREEN_TAPPED], _touch.Events);
        // A miss does not clear the recorded object, so a listener to SCREEN_TAPPED alone may find
        // an older one here, while the position below is the new one.
        Assert.Same(_planet, _touch.Registry.tappedGameObject);
        Assert.Equal(EmptySpace, _touch.Registry.touchedPosition);
    }

    [Fact]
    public void A_tap_that_ends_over_UI_is_the_UI_s_alone()
    {
        _touch.UIBox(Vector2.Zero, new Vector2(540f, 120f));
        // Puts a known position in the registry, so the last check can tell that the drag did not
        // overwrite it.
        _touch.Input.Tap(EmptySpace);
        _touch.Events.Clear();

        // Begun on a planet, lifted on the bar: nothing reaches the world.
        _touch.Input.Drag(OnPlanet, new Vector2(270f, 60f));

        Assert.Empty(_touch.Events);
        Assert.Equal(EmptySpace, _touch.Registry.touchedPosition);
    }

    [Fact]
    public void Only_the_first_finger_taps_so_a_pinch_taps_where_the_first_finger_lifts()
    {
        _touch.Input.Pinch(_touch.ScreenOf(new Vector2(1f, 1f)), 200f, 300f);

        // The first finger sits left of the centre, the second over the planet.
        Assert.Equal([GameEvent.SCREEN_TAPPED], _touch.Events);
        // The second finger would have recorded the planet if its release counted.
        Assert.Null(_touch.Registry.tappedGameObject);
    }

    [Fact]
    public void While_a_popup_blocks_nothing_is_tapped_and_a_press_begun_under_it_never_arms()
    {
        _touch.Registry.BlockTouchInputs = true;
        _touch.Input.Tap(OnPlanet);
        // Begun while blocked and lifted after the block has gone: the release alone must not make
        // a tap.
        _touch.Input.Press(OnPlanet);
        _touch.Registry.BlockTouchInputs = false;
        _touch.Input.Release();

        Assert.Empty(_touch.Events);
        Assert.Null(_touch.Registry.tappedGameObject);
    }

    [Fact]
    public void A_press_armed_before_a_popup_stays_armed_and_fires_on_the_first_release_after_it()
    {
        _touch.Input.Press(OnPlanet);
        _touch.Registry.BlockTouchInputs = true;
        // Raises nothing, yet does not disarm the press made before the block.
        _touch.Input.Release();
        Assert.Empty(_touch.Events);

        // This press begins under the popup, but the tap armed before it is still waiting.
        _touch.Input.Press(OnPlanet);
        _touch.Registry.BlockTouchInputs = false;
        _touch.Input.Release();

        // Two presses and two releases give one pair of events, not two.
        Assert.Equal([GameEvent.SCREEN_TAPPED, GameEvent.GAMEOBJECTS_TAPPED], _touch.Events);
    }
}
