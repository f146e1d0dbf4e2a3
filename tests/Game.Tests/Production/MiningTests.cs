/*
 * Checks how much ore a planet's MineManager puts into the planet's depot: per second with and
 * without boosts, over a replayed stretch of time, and through the planet's own running routine.
 * The constructor builds one active planet whose single ore has a share of 60, which gives 0.15 a
 * second at level 1, and the other figures build on that. Boosts and tech rates are set straight
 * on the fixture's managers, and results are read from the depot through Stock.
 */
using System.Numerics;

namespace OreOrbit.Game.Tests.Production;

public sealed class MiningTests : IDisposable
{
    private readonly ProductionFixture f = new();
    private readonly ResourceData ore = ProductionFixture.Ore("Iron");
    private readonly PlanetController planet;

    public MiningTests()
    {
        planet = f.Planet("P1", new Vector2(10, 0), PLANET_STATUS.ACTIVE, (ore, 60));
        planet.InitPlanet();
    }

    public void Dispose() => f.Dispose();

    private float Stock(ResourceData good) => planet.planetContainer.planetDepo.GetResourceQuantity(good);

    /// <summary>
    /// The boosts add up and do not multiply: 20 percent of 0.15 is 0.03 and the planet boost
    /// brings 1.5, so both give 0.15 + 0.03 + 1.5 = 1.68, where multiplying would give 1.98.
    /// </summary>
    [Theory]
    [InlineData(false, false, 0.15f)]
    [InlineData(false, true, 0.18f)]
    [InlineData(true, false, 1.65f)]
    [InlineData(true, true, 1.68f)]
    public void A_second_of_mining_adds_what_the_panel_shows_under_the_running_boosts(bool planetBoost, bool allBoost, float perSecond)
    {
        if (planetBoost) f.PowerUps.activePlanetsPowerups[planet.planetContainer.planet!] = 60;
        if (allBoost) f.PowerUps.activePowerUps[PowerUpType.MINING_20_PERCENT_ALL] = 60;
        var mining = new MineManager(planet.planetContainer);

        mining.MineResources(false);

        Assert.Equal(perSecond, Stock(ore), 4);
        Assert.Equal(Stock(ore), mining.GetMiningRateForUI(ore));
        // Passing true leaves the running boosts out, so this second adds the plain 0.15 in all
        // four cases.
        mining.MineResources(true);
        Assert.Equal(perSecond + 0.15f, Stock(ore), 4);
    }

    [Fact]
    public void The_replay_mines_without_boosts_but_with_the_tech_rate_and_level()
    {
        f.PowerUps.activePlanetsPowerups[planet.planetContainer.planet!] = 60;
        f.PowerUps.activePowerUps[PowerUpType.MINING_20_PERCENT_ALL] = 60;
        var mining = new MineManager(planet.planetContainer);
        mining.MineResourceForSeconds(3600);
        // 3600 s at the unboosted 0.15 make 540, although both boosts are running.
        Assert.Equal(540f, Stock(ore), 2);

        f.TechTree.IncreaseRatesDictionary[TECH_TYPE.MinerUpgrade] = 2f;
        planet.planetContainer.levelExtraction = 2;
        mining.MineResourceForSeconds(100);
        // Factors in order: tech rate 2, ore share 60 percent, base rate at level 2, 100 seconds.
        // The 540 mined before stays in the depot.
        Assert.Equal(540f + 2f * 0.6f * Formulas.GetBaseMiningRate(2) * 100f, Stock(ore), 2);
    }

    [Fact]
    public void Each_ore_is_mined_at_its_own_share_and_an_ore_not_mined_has_no_rate()
    {
        var copper = ProductionFixture.Ore("Copper");
        var other = f.Planet("P2", new Vector2(0, 10), PLANET_STATUS.ACTIVE, (ore, 60), (copper, 40));
        other.InitPlanet();
        var mining = new MineManager(other.planetContainer);

        mining.MineResources(false);

        var stock = other.planetContainer.planetDepo;
        // Shares scale one base rate of 0.25 a second: 60 percent gives 0.15 and 40 percent gives
        // 0.1.
        Assert.Equal(0.15f, stock.GetResourceQuantity(ore), 5);
        Assert.Equal(0.1f, stock.GetResourceQuantity(copper), 5);
        Assert.Equal(0f, new MineManager(planet.planetContainer).GetMiningRateForUI(copper));
    }

    [Fact]
    public void An_active_planet_mines_at_once_and_then_once_a_second()
    {
        planet.InitPlanetSystems();
        Assert.Equal(0.15f, Stock(ore), 5);

        f.StepSeconds(0.5f);
        Assert.Equal(0.15f, Stock(ore), 5);
        f.StepSeconds(2.5f);
        // Three seconds have passed in all, so the stock is the immediate yield plus three ticks:
        // 4 × 0.15 = 0.6.
        Assert.Equal(0.6f, Stock(ore), 4);
    }
}
