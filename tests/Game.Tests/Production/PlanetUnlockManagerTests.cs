/*
 * Checks how planets are revealed and counted across the whole list. The constructor sets up four
 * planets, one bought, one buyable and two locked, and loads them so that the locked ones are
 * hidden. The tests then ask the fixture's Planets manager to reveal some or to report totals, and
 * compare the answers with the planets' own status and visibility.
 */
using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Production;

public sealed class PlanetUnlockManagerTests : IDisposable
{
    private readonly ProductionFixture f = new();
    private readonly PlanetController[] planets;

    public PlanetUnlockManagerTests()
    {
        var statuses = new[] { PLANET_STATUS.ACTIVE, PLANET_STATUS.UNLOCKED, PLANET_STATUS.LOCKED, PLANET_STATUS.LOCKED };
        planets = statuses.Select((s, i) => f.Planet("P" + (i + 1), new Vector2(10 * (i + 1), 0), s)).ToArray();
        var data = new GameData();
        foreach (var planet in planets) planet.LoadData(data);
    }

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Two planets are locked. Asking for 1 reveals P3 alone, while asking for 3 reveals both and
    /// logs a warning that names the requested 3 and not the shortfall.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { PLANET_STATUS.ACTIVE, PLANET_STATUS.UNLOCKED, PLANET_STATUS.UNLOCKED, PLANET_STATUS.LOCKED }, false)]
    [InlineData(3, new[] { PLANET_STATUS.ACTIVE, PLANET_STATUS.UNLOCKED, PLANET_STATUS.UNLOCKED, PLANET_STATUS.UNLOCKED }, true)]
    public void A_discovery_reveals_hidden_planets_in_list_order(int amount, PLANET_STATUS[] after, bool warned)
    {
        f.Planets.SetPlanetUnlocked(amount);

        Assert.Equal(after, planets.Select(p => p.planetContainer.status));
        Assert.Equal(after.Select(s => s != PLANET_STATUS.LOCKED), planets.Select(p => p.GameObject.ActiveSelf));
        Assert.Equal(warned, f.Log.Contains(LogLevel.Warning, "Non ci sono abbastanza pianeti inattivi per attivarne " + amount));
    }

    [Fact]
    public void Only_bought_planets_count_unless_the_debug_switch_is_on()
    {
        planets[0].planetContainer.levelSpeed = 3;
        planets[0].planetContainer.levelExtraction = 2;
        planets[1].planetContainer.levelSpeed = 9;   // buyable: does not count

        Assert.Equal(new[] { planets[0] }, f.Planets.activePlanets());
        Assert.Equal(1, f.Planets.NumberOfPlanetsUnlocked());
        // The total is the sum of P1's three levels, speed 3 + extraction 2 + load 1 = 6, so a
        // level that was never raised counts as 1.
        Assert.Equal(6, f.Planets.GetTotalUpgradesAmount());
        Assert.True(f.Planets.PlanetReachedThisLevel(3));
        Assert.False(f.Planets.PlanetReachedThisLevel(4));

        f.Registry.DEBUG = true;
        // With the switch on, status no longer matters and all four planets count, the locked ones
        // too.
        Assert.Equal(4, f.Planets.ActivePlanetCount);
    }
}
