using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game.Tests.Production;

/// <summary>
/// Shuttles out of the camera's view fly on without moving their transforms or their sight gate's work, and show
/// exactly where they are when they may be seen.
/// </summary>
public sealed class ShuttleParkingTests
{
    private const float Reach = 1f;
    // The camera's square view is 10 units across: -5 to 5 around where it stands.
    private static readonly Vector3 FarAway = new(100f, 100f, 0f);

    private sealed class Flight : IDisposable
    {
        public readonly ProductionFixture Fixture = new();
        public readonly PlanetController Planet;
        public readonly ShuttleController Shuttle;
        public readonly Camera? Camera;

        public Flight(Vector3? cameraAt, Vector2? planetAt = null)
        {
            Planet = Fixture.Planet("P1", planetAt ?? new Vector2(10, 0), PLANET_STATUS.ACTIVE);
            Planet.LoadData(new GameData());
            Shuttle = Planet.ownShuttle!;
            Shuttle.reach = Reach;
            if (cameraAt is { } at)
            {
                Fixture.Scene.Input.SetScreenSize(100, 100);
                Camera = new GameObject("Camera").AddComponent<Camera>(c => c.OrthographicSize = 5f);
                Camera.Transform.Position = at;
            }
            Fixture.Scene.Step(0f);
        }

        public (Vector3 Position, float Rotation) Pose => (Shuttle.Transform.Position, Shuttle.Transform.Rotation);

        public void Step() => Fixture.Scene.Step(ProductionFixture.FrameDelta);

        public void Dispose() => Fixture.Dispose();
    }

    [Theory]
    [InlineData(false, 10f, 0f)]
    [InlineData(true, 10f, 0f)]
    // Off the axes, where the angle to the target is worked out with rounding.
    [InlineData(false, 9.396926f, 3.420201f)]
    public void Out_of_view_it_leaves_its_transform_alone_yet_flies_and_delivers_and_in_view_it_shows_exactly_where_it_is(bool movedFromOutside, float planetX, float planetY)
    {
        var planetAt = new Vector2(planetX, planetY);
        // Out to the planet (10 units at 1 a second), loaded, and half way back; perhaps set down elsewhere meanwhile.
        const int frames = 150, setDownAt = 60;
        var setDown = new Vector3(2f, -3f, 0f);

        (Vector3, float) watched;
        bool watchedToPlanet;
        using (var flight = new Flight(cameraAt: null, planetAt))
        {
            for (int i = 1; i <= frames; i++)
            {
                if (movedFromOutside && i == setDownAt) flight.Shuttle.Transform.Position = setDown;
                flight.Step();
            }
            watched = flight.Pose;
            watchedToPlanet = flight.Shuttle.ToPlanet;
        }

        using (var flight = new Flight(FarAway, planetAt))
        {
            var lastShown = flight.Pose;
            for (int i = 1; i < frames; i++)
            {
                if (movedFromOutside && i == setDownAt) lastShown = (flight.Shuttle.Transform.Position = setDown, lastShown.Rotation);
                flight.Step();
                Assert.Equal(lastShown, flight.Pose);
                Assert.False(flight.Shuttle.Sight.IsOpen);
            }
            Assert.Equal(watchedToPlanet, flight.Shuttle.ToPlanet);

            // The camera jumps to where the shuttle truly is, which its transform does not know yet.
            flight.Camera!.Transform.Position = watched.Item1;
            flight.Step();
            Assert.Equal(watched, flight.Pose);
            Assert.True(flight.Shuttle.Sight.IsOpen);
        }
    }

    [Fact]
    public void Leaving_the_view_it_is_shown_once_beyond_reach_so_no_picture_of_it_stays_in_view()
    {
        using var flight = new Flight(Vector3.Zero);
        // From the station at the centre toward the planet at x = 10: out of reach of the view past x = 6.
        for (int i = 0; i < 80; i++) flight.Step();

        Assert.InRange(flight.Pose.Position.X, 6f, 6.1f + 1e-4f);
        Assert.Equal(0f, flight.Pose.Position.Y);
    }

    [Fact]
    public void A_camera_turning_to_where_its_transform_last_showed_it_moves_the_picture_to_where_it_is_now()
    {
        using var flight = new Flight(Vector3.Zero);
        for (int i = 0; i < 65; i++) flight.Step();
        var shown = flight.Pose.Position;
        Assert.InRange(shown.X, 6f, 6.1f + 1e-4f);
        flight.Camera!.Transform.Position = FarAway;
        for (int i = 0; i < 20; i++) flight.Step();
        Assert.Equal(shown, flight.Pose.Position);

        // The view now ends just past the old picture; the shuttle itself, two units on, is out of its reach.
        flight.Camera.Transform.Position = shown + new Vector3(0.5f - 5f, 0f, 0f);
        flight.Step();
        Assert.Equal(8.6f, flight.Pose.Position.X, 4);
    }

    [Fact]
    public void A_shuttle_that_stopped_flying_out_of_view_opens_its_sight_when_the_camera_comes_to_it()
    {
        using var flight = new Flight(Vector3.Zero);
        // Shown once more beyond reach on its way out, then stopped there.
        for (int i = 0; i < 61; i++) flight.Step();
        flight.Shuttle.Enabled = false;
        flight.Step();
        Assert.False(flight.Shuttle.Sight.IsOpen);

        flight.Camera!.Transform.Position = flight.Pose.Position;
        flight.Step();
        Assert.True(flight.Shuttle.Sight.IsOpen);
    }
}
