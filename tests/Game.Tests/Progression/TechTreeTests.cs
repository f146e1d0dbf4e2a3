/*
 * Tests how the tech tree turns unlocked techs into rates. Each kind has a rate of 1 plus the
 * values of its unlocked techs, kept in IncreaseRatesDictionary and rebuilt from
 * unlockedTechElements. All tests but the ordering one load a record first, which makes the tree
 * use the record's list, and then unlock techs and read the rates, the events or the analytics.
 * The ordering test needs only the full tech list.
 */
using OreOrbit.Engine.Core;
using static OreOrbit.Game.Tests.Progression.ProgressionFixture;

namespace OreOrbit.Game.Tests.Progression;

public sealed class TechTreeTests : IDisposable
{
    private readonly ProgressionFixture game = new();

    /// <summary>
    /// Also runs after the restart test has disposed the game itself, so disposing the fixture
    /// twice has to work.
    /// </summary>
    public void Dispose() => game.Dispose();

    [Fact]
    public void Rates_start_at_one_and_grow_by_every_unlocked_tech_of_their_kind()
    {
        Assert.All(Enum.GetValues<TECH_TYPE>(), kind => Assert.Equal(1f, game.TechTree.IncreaseRatesDictionary[kind]));
        game.Load();
        Assert.All(Enum.GetValues<TECH_TYPE>(), kind => Assert.Equal(1f, game.TechTree.IncreaseRatesDictionary[kind]));

        var quarter = Tech("grading", TECH_TYPE.ResourcesValueUpgrade, 0.25f);
        game.TechTree.UnlockTech(quarter);
        game.TechTree.UnlockTech(Tech("assay", TECH_TYPE.ResourcesValueUpgrade, 0.5f));
        // 1 + 0.25 + 0.5; these values are exact in binary, so the floats can be compared without
        // a tolerance.
        Assert.Equal(1.75f, game.TechTree.IncreaseRatesDictionary[TECH_TYPE.ResourcesValueUpgrade]);

        // The same tech twice counts twice, in the table and in the wallet's score.
        game.TechTree.UnlockTech(quarter);
        Assert.Equal(2f, game.TechTree.IncreaseRatesDictionary[TECH_TYPE.ResourcesValueUpgrade]);
        Assert.Equal(6, game.Wallet.CalculatePlayerScore());
        Assert.All(Enum.GetValues<TECH_TYPE>().Where(k => k != TECH_TYPE.ResourcesValueUpgrade),
            kind => Assert.Equal(1f, game.TechTree.IncreaseRatesDictionary[kind]));
    }

    [Fact]
    public void Unlocks_land_in_the_save_record_and_come_back_with_their_rates()
    {
        var drills = Tech("drills", TECH_TYPE.MinerUpgrade, 0.5f);
        game.Load();
        game.TechTree.UnlockTech(drills);
        // The tree works on the record's own list, so an unlock is in the save data at once,
        // without a call to Save.
        Assert.Same(game.Data.unlockedTechElements, game.TechTree.unlockedTechElements);
        Assert.Equal([drills], game.Data.unlockedTechElements);

        // A restart: the first game is gone before the next one starts, as two registries cannot be.
        game.Dispose();
        using var next = new ProgressionFixture();
        next.Load(new GameData { unlockedTechElements = [drills] });
        Assert.True(next.TechTree.TechIsUnlocked(drills));
        // The same name, kind, value and cost, yet a different object: being unlocked goes by
        // identity, so a loaded record must hold the very tech objects the game uses.
        Assert.False(next.TechTree.TechIsUnlocked(Tech("drills")));
        Assert.Equal(1.5f, next.TechTree.IncreaseRatesDictionary[TECH_TYPE.MinerUpgrade]);
    }

    [Fact]
    public void A_purchase_publishes_its_event_and_sends_the_tech_name()
    {
        game.Load();
        var seen = game.Record(GameEvent.UPGRADE_USED);
        var tech = Tech("orbital_refinery", TECH_TYPE.RefineryUpgrade, 1f);
        tech.isEvent = true;
        tech.unlockEvent = GameEvent.UPGRADE_USED;

        game.TechTree.UnlockTech(tech);

        Assert.Equal([GameEvent.UPGRADE_USED], seen);
        Assert.Contains(("TECH_UNLOCKED", "TECH_NAME=orbital_refinery"), game.Analytics.Events);
    }

    [ExpectsErrors]
    [Fact]
    public void An_unlock_event_that_carries_an_argument_cannot_break_the_purchase()
    {
        game.Load();
        // The subscriber expects a ResourceType while the tech publishes its event without one;
        // the mismatch must be logged as an error and not stop the purchase.
        EVMLight.SubscribeTo<PlayerData.ResourceType>(GameEvent.NEW_SLOT_UNLOCKED, _ => { });
        var tech = Tech("odd", TECH_TYPE.CrafterUpgrade, 1f);
        tech.isEvent = true;
        tech.unlockEvent = GameEvent.NEW_SLOT_UNLOCKED;

        game.TechTree.UnlockTech(tech);

        Assert.True(game.TechTree.TechIsUnlocked(tech));
        Assert.Equal(2f, game.TechTree.IncreaseRatesDictionary[TECH_TYPE.CrafterUpgrade]);
        Assert.Contains(("TECH_UNLOCKED", "TECH_NAME=odd"), game.Analytics.Events);
        Assert.Contains(game.Lines(LogLevel.Error), l => l.Contains("'odd'") && l.Contains("NEW_SLOT_UNLOCKED"));
    }

    [Fact]
    public void A_planet_discovery_tech_reveals_the_whole_part_of_its_value_in_planets()
    {
        game.Load();
        var unlocks = new GameObject("Planets").AddComponent<PlanetUnlockManager>();
        for (int i = 0; i < 4; i++)
        {
            var planet = new GameObject("Hidden" + i).AddComponent<PlanetController>();
            planet.GameObject.SetActive(false);
            unlocks.planets.Add(planet);
        }
        game.Registry.planetUnlockManager = unlocks;

        // 2.7 reveals two planets, the first two in list order, but the rate takes the full value:
        // 1 + 2.7 = 3.7.
        game.TechTree.UnlockTech(Tech("charting", TECH_TYPE.DiscoverPlanet, 2.7f));

        Assert.Equal([PLANET_STATUS.UNLOCKED, PLANET_STATUS.UNLOCKED, PLANET_STATUS.LOCKED, PLANET_STATUS.LOCKED],
            unlocks.planets.Select(p => p.planetContainer.status));
        Assert.Equal(3.7f, game.TechTree.IncreaseRatesDictionary[TECH_TYPE.DiscoverPlanet]);
    }

    [Fact]
    public void The_table_is_rebuilt_on_every_tech_unlocked_publication_after_loading()
    {
        game.Load();
        // Adding to the list directly goes round UnlockTech, so the rate stays at 1 until the
        // event below makes the tree rebuild it.
        game.TechTree.unlockedTechElements.Add(Tech("quiet", TECH_TYPE.ShipSpeedUpgrade, 0.25f));
        Assert.Equal(1f, game.TechTree.IncreaseRatesDictionary[TECH_TYPE.ShipSpeedUpgrade]);

        EVMLight.Invoke(GameEvent.TECH_UNLOCKED);

        Assert.Equal(1.25f, game.TechTree.IncreaseRatesDictionary[TECH_TYPE.ShipSpeedUpgrade]);
    }

    [Fact]
    public void Ordering_sorts_by_cost_and_keeps_equal_costs_in_their_order()
    {
        var a = Tech("a", cost: 300);
        var b = Tech("b", cost: 100);
        var c = Tech("c", cost: 300);
        var d = Tech("d", cost: 200);
        game.TechTree.allTechElements = [a, b, c, d];

        game.TechTree.orderTechs();

        // By cost this is 100, 200, 300, 300; a stays before c only if the sort is stable, which
        // List.Sort does not promise.
        Assert.Equal([b, d, a, c], game.TechTree.GetAllTechs);
    }
}
