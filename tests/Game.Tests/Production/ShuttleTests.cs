/*
 * Flies one shuttle between a planet at x = 10 and the station at the origin, and checks its
 * speed, steering, loading and delivery, and how it behaves when switched off. The constructor
 * loads the planet and steps a frame of zero length, so each test begins at the station with the
 * planet as target and no distance flown. Tests then change a record, a transform or the enabled
 * state, step the scene and read the result. At speed level 1 the shuttle flies 1 unit a second,
 * so a frame of 0.1 seconds moves it 0.1 units.
 */
using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Production;

public sealed class ShuttleTests : IDisposable
{
    private readonly ProductionFixture f = new();
    private readonly ResourceData rich = ProductionFixture.Ore("Gold", 8f);
    private readonly ResourceData poor = ProductionFixture.Ore("Tin", 3f);
    private readonly PlanetController planet;
    private readonly ShuttleController shuttle;

    public ShuttleTests()
    {
        planet = f.Planet("P1", new Vector2(10, 0), PLANET_STATUS.ACTIVE, (rich, 0), (poor, 0));
        planet.LoadData(new GameData());
        shuttle = planet.ownShuttle!;
        f.Scene.Step(0f);   // first frame: targets set, no distance flown
    }

    public void Dispose() => f.Dispose();

    private float X => shuttle.Transform.Position.X;

    [Theory]
    [InlineData(1, false, 1f)]
    [InlineData(3, false, 3f)]
    [InlineData(3, true, 30f)]
    public void Flies_its_planets_speed_level_ten_times_faster_under_the_planet_boost(int level, bool boosted, float unitsPerSecond)
    {
        planet.planetContainer.levelSpeed = level;
        if (boosted) f.PowerUps.activePlanetsPowerups[planet.planetContainer.planet!] = 60;
        // Far enough out that no case arrives within the step. Level 3 with the boost flies 3 * 10
        // * 0.1 = 3 units, to x = -97.
        shuttle.Transform.Position = new Vector3(-100, 0, 0);

        f.Scene.Step(0.1f);

        Assert.Equal(-100f + unitsPerSecond * 0.1f, X, 4);
    }

    [Fact]
    public void An_upgrade_in_mid_flight_counts_from_the_next_frame()
    {
        f.Scene.Step(0.1f);
        planet.PromoteSpeedLevel();
        f.Scene.Step(0.1f);
        // 0.1 flown at level 1 plus 0.2 at level 2.
        Assert.Equal(0.3f, X, 4);
    }

    [Fact]
    public void Flies_by_the_record_its_planet_holds_now_when_the_planet_is_given_another()
    {
        f.Scene.Step(0.1f);
        // Two changes are told apart: a whole new record (0.1 + 0.4 = 0.5) and then an edit inside
        // that new record (0.5 + 0.2 = 0.7). A speed remembered from the old record would fail the
        // first, one copied at the exchange the second.
        planet.planetContainer = new PlanetContainer(planet.planetContainer.planet!) { levelSpeed = 4 };
        f.Scene.Step(0.1f);
        Assert.Equal(0.5f, X, 4);
        planet.planetContainer.levelSpeed = 2;
        f.Scene.Step(0.1f);
        Assert.Equal(0.7f, X, 4);
    }

    [Fact]
    public void At_the_planet_it_loads_a_whole_cargo_highest_value_first_and_the_station_receives_it()
    {
        // A cargo is 5 units here: the 2 gold go in first and 3 of the 10 tin fill the rest,
        // leaving 7. Tin is added first, so the expected order comes from the values, 8 against 3,
        // and not from the order of adding.
        planet.planetContainer.planetDepo.AddQuantityOnResource(poor, 10f);
        planet.planetContainer.planetDepo.AddQuantityOnResource(rich, 2f);
        shuttle.Transform.Position = new Vector3(9.95f, 0, 0);   // within 0.1 before moving at all

        f.Scene.Step(0.01f);

        Assert.False(shuttle.ToPlanet);
        Assert.Same(f.Station.Transform, shuttle.currentTarget);
        var load = shuttle.temporaryShuttleDepo!;
        Assert.Equal(new[] { rich, poor }, load.runtimeDepoData.Keys);
        Assert.Equal((2f, 3f), (load.GetResourceQuantity(rich), load.GetResourceQuantity(poor)));
        Assert.Equal(7f, planet.planetContainer.planetDepo.GetResourceQuantity(poor));

        // Long enough for the 9.95 units back at 1 unit a second, after which the shuttle is bound
        // for the planet again.
        f.StepSeconds(10f);

        Assert.True(shuttle.ToPlanet);
        Assert.Equal((2f, 3f), (f.StationRecord.GetResourceQuantity(rich), f.StationRecord.GetResourceQuantity(poor)));
        Assert.All(load.runtimeDepoData.Values, q => Assert.Equal(0f, q));
    }

    [Fact]
    public void An_empty_planet_still_sends_its_empty_load_to_the_station()
    {
        f.StepSeconds(10f);    // reaches the planet
        // Cleared between the two legs, so that the event found below comes from the way back.
        f.Published.Clear();
        f.StepSeconds(10f);    // and back
        Assert.Contains(GameEvent.RESOURCES_ON_SHIP_CHANGED, f.Published);
        Assert.True(shuttle.ToPlanet);
    }

    [Theory]
    [InlineData("the planet moves")]
    [InlineData("a parent carries the planet")]
    [InlineData("the station moves")]
    public void Heads_for_where_its_target_is_now_when_the_target_moves_in_mid_flight(string move)
    {
        f.Scene.Step(0.1f);
        // Each branch puts the target at a right angle to the line flown so far, so a shuttle
        // keeping its old heading would be far off.
        if (move == "the station moves")
        {
            shuttle.Transform.Position = new Vector3(9.95f, 0, 0);
            f.Scene.Step(0.01f);   // loaded, now bound for the station
            f.Station.Transform.Position = new Vector3(9.95f, -20f, 0f);
        }
        else if (move == "the planet moves")
        {
            planet.Transform.Position = new Vector3(0.1f, 10f, 0f);
        }
        else
        {
            var system = new GameObject("system").Transform;
            planet.Transform.SetParent(system, keepWorldPosition: true);
            // A frame passes with the parent attached but unmoved, so the next change reaches the
            // planet through its parent alone. The shuttle is then at x = 0.2, and the planet
            // lands straight above it: 10 - 9.8 = 0.2.
            f.Scene.Step(0.1f);
            system.Position = new Vector3(-9.8f, 10f, 0f);
        }
        var from = shuttle.Transform.Position;
        var target = shuttle.currentTarget!.Position;

        f.Scene.Step(0.1f);

        // The path bends to the target within one frame, although the rotation may turn only 18
        // degrees in that time: the shuttle flies straight at its target while its picture is
        // still turning.
        var flown = shuttle.Transform.Position - from;
        Assert.Equal(0.1f, flown.Length(), 4);
        Assert.True(Vector3.Distance(Vector3.Normalize(target - from), Vector3.Normalize(flown)) < 1e-4f, $"flew along {flown}, toward {target - from}");
    }

    /// <summary>
    /// Turning 180 degrees a second gives 90 - 72 = 18 after 0.4 seconds, and -90 + 54 = -36 after
    /// 0.3.
    /// </summary>
    [Theory]
    [InlineData(90f, 0.4f, 18f)]
    [InlineData(90f, 0.5f, 0f)]      // a quarter turn at 180 degrees a second takes half a second
    [InlineData(-90f, 0.3f, -36f)]
    public void Turns_toward_its_target_at_the_limited_rate(float startAngle, float seconds, float angleAfter)
    {
        // The target (the planet) lies along +x, at 0 degrees, for the whole flight.
        shuttle.Transform.Rotation = startAngle;
        f.StepSeconds(seconds);
        Assert.Equal(angleAfter, shuttle.Transform.Rotation, 3);
    }

    [Fact]
    public void A_target_straight_behind_is_turned_to_the_shorter_way()
    {
        shuttle.Transform.Rotation = 170f;   // the target at 0 degrees is 170 away one way, 190 the other
        f.Scene.Step(0.1f);
        Assert.Equal(152f, shuttle.Transform.Rotation, 3);
        // The mirrored angle shows that the direction of turning is chosen and not fixed; either
        // way one frame turns 18 degrees.
        shuttle.Transform.Rotation = -170f;
        f.Scene.Step(0.1f);
        Assert.Equal(-152f, shuttle.Transform.Rotation, 3);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("its object inactive")]
    public void Stays_put_while_it_does_not_run_and_flies_on_from_there_when_it_runs_again(string how)
    {
        f.Scene.Step(0.1f);
        void Run(bool on)
        {
            if (how == "disabled") shuttle.Enabled = on;
            else shuttle.GameObject.SetActive(on);
        }

        Run(false);
        f.Scene.Step(0.1f);
        f.Scene.Step(0.1f);
        Assert.Equal(0.1f, X, 4);

        // Time spent switched off is not made up: x goes on from 0.1 to 0.2, where catching up on
        // the two missed frames would give 0.4.
        Run(true);
        f.Scene.Step(0.1f);
        Assert.Equal(0.2f, X, 4);
    }

    [Fact]
    public void The_shuttles_left_fly_on_after_others_go()
    {
        // The added planets lie at y = 20, 30 and 40, so their shuttles fly straight up from the
        // station. The one that remains flies one frame before the others go and two after, which
        // makes 0.3.
        var planets = new[] { planet }
            .Concat(Enumerable.Range(2, 3).Select(i => f.Planet($"P{i}", new Vector2(0, 10 * i), PLANET_STATUS.ACTIVE, (rich, 0))))
            .ToArray();
        foreach (var p in planets.Skip(1)) p.LoadData(new GameData());
        f.Scene.Step(0f);
        f.Scene.Step(0.1f);

        // Three of the four go, which packs what the fleet keeps of the rest.
        foreach (var p in planets.Take(3)) GameObject.Destroy(p.ownShuttle!.GameObject);
        f.Scene.Step(0.1f);
        f.Scene.Step(0.1f);

        var last = planets[3].ownShuttle!;
        Assert.Equal(new Vector3(0f, 0.3f, 0f), last.Transform.Position);
        // Switching the survivor off after the packing must still stop that very shuttle, wherever
        // its kept data now lies.
        last.Enabled = false;
        f.Scene.Step(0.1f);
        Assert.Equal(new Vector3(0f, 0.3f, 0f), last.Transform.Position);
    }

    [Fact]
    public void Facing_its_target_it_turns_again_when_the_target_moves()
    {
        f.Scene.Step(0.1f);
        Assert.Equal(0f, shuttle.Transform.Rotation, 3);

        // The target now lies at 90 degrees, and one frame covers 18 of them. A shuttle that had
        // settled on its old heading would stay at 0.
        planet.Transform.Position = new Vector3(0.1f, 10f, 0f);   // straight up from the shuttle
        f.Scene.Step(0.1f);

        Assert.Equal(18f, shuttle.Transform.Rotation, 3);
    }
}
