/*
 * Takes single objectives through loading, the events or credits that move them on, completion
 * and, in the last test, the claim. Start builds a page of one objective and offers a hook to
 * prepare money, techs or planets first, because some types already check their goal while
 * loading. Later, tests change the game state and, for techs, planets and power-ups, raise the
 * matching event by hand to make the objective look again.
 */
using OreOrbit.Engine.Core;
using static OreOrbit.Game.Tests.Progression.ProgressionFixture;

namespace OreOrbit.Game.Tests.Progression;

public sealed class ObjectiveTests : IDisposable
{
    private const string Completed = "Obbiettivo completato, in attesa di claim";
    private static readonly ResourceData OreA = RegistryFixture.Ore("A");
    private static readonly ResourceData OreB = RegistryFixture.Ore("B");

    private ProgressionFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>A page of one objective made from <paramref name="template"/>, loaded.</summary>
    private Objective Start(ObjectiveTemplate template, Action<ProgressionFixture>? before = null)
    {
        game.Dispose();
        game = new ProgressionFixture(template);
        // Must come before Load: planets or techs added later would miss the check made while
        // loading.
        before?.Invoke(game);
        game.Load();
        return game.Objectives.activeObjectives[0];
    }

    [Fact]
    public void A_tech_objective_completes_on_its_tech_and_at_once_when_it_is_already_unlocked()
    {
        var drills = Tech("drills");
        var later = Start(Template(ObjectiveType.TECH, target: 40, tech: drills));
        // A tech objective needs one unlock, so the given target of 40 gives way to 1.
        Assert.Equal(1, later.targetAmount);
        game.TechTree.UnlockTech(Tech("other"));
        // The event alone is not enough: the objective's own tech must be among the unlocked ones.
        EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
        Assert.False(later.completed);
        game.TechTree.UnlockTech(drills);
        EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
        Assert.True(later.completed);

        var atOnce = Start(Template(ObjectiveType.TECH, tech: drills), g => g.Data.unlockedTechElements.Add(drills));
        Assert.True(atOnce.completed);
    }

    [Fact]
    public void Money_objectives_count_credits_from_their_start_and_check_the_balance_on_changes()
    {
        // Only credits count: 200, then a withdrawal of 1000 that changes nothing, then 300 make
        // 500. The opening balance of 5000 plays no part.
        var earn = Start(Template(ObjectiveType.MAKE_MONEY, target: 500), g => g.Data.playerMoney = 5000);
        game.Wallet.AddMoney(200, false);
        Assert.False(earn.completed);
        Assert.True(game.Wallet.CheckAndWithdrawMoney(1000));
        game.Wallet.AddMoney(300, false);
        Assert.True(earn.completed);
        Assert.Equal(500f, earn.currentAmount);

        // The balance of 2000 already exceeds 1500, but loading does not complete the objective.
        // The withdrawal leaves 1400, too little, and the credit of 100 brings exactly 1500, which
        // is enough.
        var hold = Start(Template(ObjectiveType.HAVE_MONEY_AMOUNT, target: 1500), g => g.Data.playerMoney = 2000);
        Assert.False(hold.completed);
        Assert.True(game.Wallet.CheckAndWithdrawMoney(600));
        Assert.False(hold.completed);
        game.Wallet.AddMoney(100, false);
        Assert.True(hold.completed);
    }

    [Fact]
    public void A_resource_objective_counts_only_its_good_and_completes_on_the_credit_that_reaches_the_target()
    {
        var collect = Start(Template(ObjectiveType.RESOURCE, target: 200, res: OreA));
        int raised = 0;
        collect.UpdateProgress!.AddListener(() => raised++);
        game.Objectives.AddToActiveResources(OreB, 500f);
        game.Objectives.AddToActiveResources(OreA, 150f);
        // The credit of the other good neither counts nor raises progress, so 150 and one call
        // remain. The next 60 make 210, past the target.
        Assert.Equal((150f, false, 1), (collect.currentAmount, collect.completed, raised));
        game.Objectives.AddToActiveResources(OreA, 60f);
        Assert.True(collect.completed);

        // With a target of 0 nothing has to be collected, so even a zero credit of the other good
        // leaves it completed.
        var anything = Start(Template(ObjectiveType.RESOURCE, target: 0, res: OreA));
        game.Objectives.AddToActiveResources(OreB, 0f);
        Assert.True(anything.completed);
    }

    /// <summary>A planet list of bought planets with these speed levels and one buyable planet, in the registry.</summary>
    private static List<PlanetController> Planets(ProgressionFixture game, params int[] speedLevels)
    {
        var unlocks = new GameObject("Planets").AddComponent<PlanetUnlockManager>();
        foreach (int level in speedLevels)
            unlocks.planets.Add(new GameObject("P").AddComponent<PlanetController>(p =>
                p.planetContainer = new PlanetContainer { status = PLANET_STATUS.ACTIVE, levelSpeed = level }));
        // Goes last, so tests can reach it as planets[^1]. Its level 9 is a decoy, above the
        // upgrade target but on a planet not yet bought.
        unlocks.planets.Add(new GameObject("Buyable").AddComponent<PlanetController>(p =>
            p.planetContainer = new PlanetContainer { status = PLANET_STATUS.UNLOCKED, levelSpeed = 9 }));
        game.Registry.planetUnlockManager = unlocks;
        return unlocks.planets;
    }

    [Fact]
    public void Planet_objectives_check_at_once_and_again_on_each_purchase_or_upgrade()
    {
        var owned = Start(Template(ObjectiveType.BUY_PLANET, target: 2), g => Planets(g, 1, 1));
        Assert.True(owned.completed);

        var buy = Start(Template(ObjectiveType.BUY_PLANET, target: 2), g => Planets(g, 1));
        Assert.False(buy.completed);
        // One of the two planets needed is bought at first. The new status makes it two, and the
        // event makes the objective count again.
        game.Registry.planetUnlockManager!.planets[^1].planetContainer.status = PLANET_STATUS.ACTIVE;
        EVMLight.Invoke(GameEvent.NEW_PLANET_BOUGHT);
        Assert.True(buy.completed);

        // The buyable planet's level 9 does not count; a bought planet reaching level 3 does.
        var upgrade = Start(Template(ObjectiveType.UPGRADE, target: 3), g => Planets(g, 1, 2));
        Assert.False(upgrade.completed);
        // Takes the second bought planet from level 2 to the target of 3.
        game.Registry.planetUnlockManager!.planets[1].PromoteSpeedLevel();
        EVMLight.Invoke(GameEvent.UPGRADE_PLANET);
        Assert.True(upgrade.completed);
    }

    [Fact]
    public void A_power_up_objective_completes_on_any_use_and_each_objective_completes_once()
    {
        var use = Start(Template(ObjectiveType.POWERUP, target: 0));
        // UPGRADE_USED stands for the use of a power-up; planet upgrades go through
        // UPGRADE_PLANET. The second call must not log or report the completion again.
        EVMLight.Invoke(GameEvent.UPGRADE_USED);
        EVMLight.Invoke(GameEvent.UPGRADE_USED);
        Assert.True(use.completed);
        Assert.Equal(1, game.Count(Completed));
        Assert.Equal(1, game.Count("Objective completed: "));
        Assert.Single(game.Analytics.Events, e => e == ("OBJECTIVE_COMPLETED", "OBJECTIVE="));
        Assert.True(game.Panel.slots[0].ClaimButtonShown);
    }

    [Fact]
    public void A_claimed_objective_stops_listening_and_no_longer_moves_the_row_that_shows_another()
    {
        // Start makes a page of one, so this page of two is built by hand. The second objective
        // must move into row 0 after the claim.
        game.Dispose();
        game = new ProgressionFixture(Template(ObjectiveType.MAKE_MONEY, target: 100), Template(ObjectiveType.POWERUP));
        game.Load();
        var earn = game.Objectives.activeObjectives[0];
        game.Wallet.AddMoney(100, false);
        int stale = 0;
        // Added once the objective has reached 100, so neither the prize nor the 50 below may
        // raise it.
        earn.UpdateProgress!.AddListener(() => stale++);

        game.Objectives.ClaimObjective(earn);
        game.Wallet.AddMoney(50, false);

        Assert.Equal(0, stale);
        Assert.Equal(100f, earn.currentAmount);
        Assert.Same(game.Objectives.activeObjectives[0], game.Panel.slots[0].ownObjective);
    }
}
