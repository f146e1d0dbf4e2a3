/*
 * Runs the real game host on a temporary data folder to check that the progression parts work
 * together. Play starts a game on that folder, so a second Play in the same test carries on from
 * what the first one wrote, once the first has been disposed. Use stocks and plays one power-up
 * card, and MiningRate reads the first planet's rate for the first ore, which is where techs and
 * boosts are seen to act.
 */
using Kivora;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Progression;

/// <summary>Techs, objectives, every power-up and the loot box on the real scene, through a save and a restart.</summary>
public sealed class WholeGameProgressionTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oreorbit-progression-game-" + Guid.NewGuid().ToString("N"));

    public WholeGameProgressionTests() => Directory.CreateDirectory(folder);

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private GameHost Play() => new GameHost(dataFolder: folder).Start();

    private static PlanetController Cinder(GameHost game) => game.World.Planets[0];

    private static float MiningRate(GameHost game) =>
        Cinder(game).mineManager!.GetMiningRateForUI(game.World.Content.Ores[0]);

    /// <summary>
    /// Adds one to the stock before playing the card, since playing it spends one; a type the
    /// wallet has no entry for starts from 0. SetupQuantity has to run after the stock is raised
    /// and before the card is played.
    /// </summary>
    private static void Use(GameHost game, PowerUpType type)
    {
        var wallet = game.Registry.playerData!;
        wallet.powerupsQuantity[type] = wallet.powerupsQuantity.GetValueOrDefault(type) + 1;
        var card = new PowerUp { _type = type };
        card.SetupQuantity();
        card.PerformPowerUp();
    }

    [Fact]
    public void A_tech_acts_on_mining_and_objectives_are_completed_and_claimed_in_queue_order()
    {
        using var game = Play();
        var queue = game.Registry.objectiveManager!;
        var templates = game.World.Content.Objectives.Objectives;
        Assert.Equal(templates.Take(5).Select(t => t.type), queue.activeObjectives.Select(o => o.objectiveType));

        float before = MiningRate(game);
        var drills = game.World.Content.Techs.First(t => t.tech == TECH_TYPE.MinerUpgrade);
        game.Registry.techTreeManager!.UnlockTech(drills);
        EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
        Assert.Equal(before * (1f + drills.value), MiningRate(game), 4);

        // The warp's replay credits the mined ore; the earn-money objective counts the credits that follow.
        Use(game, PowerUpType.TIME24H);
        // Held by reference, because a claim shifts the queue and the index would then name
        // another objective.
        var collect = queue.activeObjectives[0];
        Assert.Equal(ObjectiveType.RESOURCE, collect.objectiveType);
        Assert.True(collect.completed, $"{collect.currentAmount} of {collect.targetAmount} collected");
        var earn = queue.activeObjectives.First(o => o.objectiveType == ObjectiveType.MAKE_MONEY);
        game.World.Station.SellResource(game.World.Content.Ores[0], 200);
        Assert.True(earn.completed, $"{earn.currentAmount} of {earn.targetAmount} earned");

        long money = game.Registry.playerData!.playerMoney;
        queue.ClaimObjective(collect);
        queue.ClaimObjective(earn);

        // Template 0 was claimed, so the queue should hold templates 1 to 6 without the claimed
        // MAKE_MONEY one, which makes five in their old order. This needs exactly one MAKE_MONEY
        // among those six.
        Assert.Equal(templates.Skip(1).Take(6).Where(t => t.type != ObjectiveType.MAKE_MONEY).Select(t => t.type),
            queue.activeObjectives.Select(o => o.objectiveType));
        // Five objectives at the start plus one replacement for each of the two claims.
        Assert.Equal(7, queue.currentObjectiveIndex);
        Assert.True(game.Registry.playerData.playerMoney >= money);
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Every_power_up_acts_and_the_timers_survive_a_save_and_a_restart()
    {
        // No using here: this game must be gone before the second one starts, and the finally
        // block disposes it even when an assertion fails.
        var game = Play();
        (ObjectiveType, int, bool)[] page;
        TechElement bought;
        try
        {
            bought = game.World.Content.Techs[0];
            game.Registry.techTreeManager!.UnlockTech(bought);
            var wallet = game.Registry.playerData!;
            var powerUps = game.Registry.PowerUpsManager!;
            // Measured after the tech unlock, so the factors below come from power-ups alone.
            float rate = MiningRate(game);
            int warps = 0;
            foreach (var (type, seconds) in new[] { (PowerUpType.TIME1H, 3600), (PowerUpType.TIME2H, 7200), (PowerUpType.TIME24H, 86400) })
            {
                Use(game, type);
                Assert.Contains(game.Host.LogLines, l => l.Message == $"sto processando {seconds} secondi");
                warps++;
            }
            Assert.Equal(3, warps);

            Use(game, PowerUpType.MINING_20_PERCENT_ALL);
            Assert.Equal(rate * 1.2f, MiningRate(game), 4);
            Use(game, PowerUpType.PRODCUTION_X10);
            Use(game, PowerUpType.MINING_X10_PLANET);
            Assert.True(game.Registry.SelectingPlanetForPowerup);
            powerUps.ChoosePlanetForPowerup(Cinder(game).planetContainer.planet!);
            // The factor rises from 1.2 to 11.2, so ten is added; multiplying 1.2 by ten would
            // give 12.
            Assert.Equal(rate * 11.2f, MiningRate(game), 3);

            long money = wallet.playerMoney;
            int score = wallet.CalculatePlayerScore();
            Use(game, PowerUpType.MONEY);
            // 30L makes the product a long, so a large score cannot overflow an int.
            Assert.Equal(money + score * 30L, wallet.playerMoney);
            int idle = 0;
            EVMLight.SubscribeTo(GameEvent.IDLE_ADD_SUCCEDED, () => { idle++; });
            Use(game, PowerUpType.ADD_IDLE_TIME);
            Assert.Equal(1, idle);
            Assert.All(Enum.GetValues<PowerUpType>().Where(t => t != PowerUpType.ADD_IDLE_TIME), t => Assert.Equal(0, wallet.powerupsQuantity[t]));

            // Ten seconds take the timers from 3600 to 3590 and from 300 to 290.
            game.AdvanceSeconds(10);
            Assert.Equal([3590, 290], new[] { PowerUpType.MINING_20_PERCENT_ALL, PowerUpType.PRODCUTION_X10 }.Select(t => powerUps.activePowerUps[t]));
            Assert.Equal(290, powerUps.activePlanetsPowerups.Single().Value);
            // Copies plain values, since the comparison happens after this game has been disposed.
            page = [.. game.Registry.objectiveManager!.activeObjectives.Select(o => (o.objectiveType, o.targetAmount, o.completed))];
            game.Host.Pause(true);
            Assert.Empty(game.Errors);
        }
        finally
        {
            game.Dispose();
        }

        using var again = Play();
        Assert.Equal(page, again.Registry.objectiveManager!.activeObjectives.Select(o => (o.objectiveType, o.targetAmount, o.completed)));
        // The bought tech is looked up by name in the restarted game's own content; Single fails
        // if two techs share that name.
        Assert.True(again.Registry.techTreeManager!.TechIsUnlocked(again.World.Content.Techs.Single(t => t.name == bought.name)));
        var restored = again.Registry.PowerUpsManager!;
        Assert.Equal(3590, restored.activePowerUps[PowerUpType.MINING_20_PERCENT_ALL]);
        Assert.Equal(290, restored.activePowerUps[PowerUpType.PRODCUTION_X10]);
        Assert.Same(again.World.Content.Planets[0].Planet, restored.activePlanetsPowerups.Single().Key);
        // The extra half second takes the 290-second timers past their end, while the long timer,
        // counted in whole seconds, lands on 3590 - 290 = 3300.
        again.AdvanceSeconds(290.5);
        Assert.False(restored.activePowerUps.ContainsKey(PowerUpType.PRODCUTION_X10));
        Assert.Empty(restored.activePlanetsPowerups);
        Assert.Equal(3300, restored.activePowerUps[PowerUpType.MINING_20_PERCENT_ALL]);
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void Loot_boxes_draw_from_the_shipped_prizes_and_each_claim_spends_one()
    {
        using var game = Play();
        var wallet = game.Registry.playerData!;
        var lootbox = game.Find<LootboxManager>();
        wallet.PlayerLootbox = 20;
        var drawn = new List<GameLootBoxItem>();
        lootbox.onLootboxRolled.AddListener(drawn.Add);

        for (int i = 0; i < 20; i++)
        {
            foreach (var entry in lootbox.lootboxItems) entry.CalculateDependingOnScore();
            // A draw may yield nothing, and then no award is given; drawn holds only the items the
            // event reported.
            lootbox.GetRandomItem(true)?.GetAward();
        }

        // Each reported draw spends one box, so 19 draws leave 1; the next check allows for one
        // empty draw in the twenty.
        Assert.Equal(20 - drawn.Count, wallet.playerLootbox);
        Assert.True(drawn.Count >= 19, $"{drawn.Count} draws");
        Assert.True(drawn.Select(d => d.Type).Distinct().Count() > 1);
        int powerUpsWon = drawn.Count(d => d.Type == LootBoxType.POWERUP);
        Assert.Equal(powerUpsWon + 1, wallet.powerupsQuantity.Values.Sum());
        Assert.Empty(game.Errors);
    }
}
