/*
 * Checks the player's wallet: charges, credits, published events, score, and loading and saving.
 * The constructor builds a small scene in which GameReference links the wallet to fake particles,
 * fake planets and a tech tree. PlayerData reaches those helpers through the registry, and tests
 * can set them to null to show what still works. Events are collected in order in the published
 * list, so assertions cover both their number and their sequence.
 */
using System.Text.Json;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Data;

public sealed class PlayerDataTests : IDisposable
{
    /// <summary>
    /// Records the bursts by name instead of showing them, so a test can tell which one was asked
    /// for and how often.
    /// </summary>
    private sealed class FakeParticles : UIParticleController
    {
        public readonly List<string> Calls = new();
        public override void PlayCoinParticle() => Calls.Add("coin");
        public override void PlayEonsParticle() => Calls.Add("eons");
    }

    /// <summary>
    /// Replaces the computed counts with plain fields, so the score can be tested without real
    /// planets.
    /// </summary>
    private sealed class FakePlanets : PlanetUnlockManager
    {
        public int ActiveCount;
        public int TotalUpgrades;
        public override int ActivePlanetCount => ActiveCount;
        public override int GetTotalUpgradesAmount() => TotalUpgrades;
    }

    private readonly Scene scene = new();
    private readonly GameReference registry;
    private readonly FakeParticles particles;
    private readonly FakePlanets planets;
    private readonly TechTreeManager techTree;
    /// <summary>
    /// Filled by the subscriptions in the constructor. xUnit creates a new instance per test, so it
    /// starts empty.
    /// </summary>
    private readonly List<GameEvent> published = new();
    private readonly PlayerData wallet;

    public PlayerDataTests()
    {
        EVMLight.debugMode = false;
        // The subscriptions are made before any wallet call, because an event published earlier
        // would not be recorded.
        foreach (var e in new[] { GameEvent.MONEY_AMOUNT_CHANGED, GameEvent.MONEY_ADDED, GameEvent.EONS_AMOUNT_CHANGED, GameEvent.LOOTBOX_CHANGED, GameEvent.POWERUPS_CHANGED })
            EVMLight.SubscribeTo(e, () => published.Add(e));
        var managers = new GameObject("Managers");
        particles = managers.AddComponent<FakeParticles>();
        planets = managers.AddComponent<FakePlanets>();
        techTree = managers.AddComponent<TechTreeManager>();
        wallet = managers.AddComponent<PlayerData>();
        // Added last, since its setup callback links components that must already exist.
        registry = managers.AddComponent<GameReference>(r =>
        {
            r.UIParticleController = particles;
            r.planetUnlockManager = planets;
            r.techTreeManager = techTree;
            r.playerData = wallet;
        });
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Money is compared as whole 64-bit numbers. 16,777,216 is 2^24, above which a float can no
    /// longer hold every integer, so a float comparison would let a balance pay for a price one
    /// unit higher.
    /// </summary>
    [Theory]
    [InlineData(800L, 800L, true, 0L)]
    [InlineData(800L, 801L, false, 800L)]
    [InlineData(16_777_216L, 16_777_217L, false, 16_777_216L)]   // equal as floats, not as money
    [InlineData(16_777_217L, 16_777_217L, true, 0L)]
    [InlineData(5_000_000_000L, 4_999_999_999L, true, 1L)]
    [InlineData(100L, -50L, false, 100L)]                        // a negative price is refused
    public void A_money_charge_is_exact_and_publishes_only_when_paid(long balance, long price, bool paid, long left)
    {
        wallet.playerMoney = balance;
        using var log = Log.Capture();
        Assert.Equal(paid, wallet.CheckAndWithdrawMoney(price));
        Assert.Equal(left, wallet.playerMoney);
        // A refused charge leaves the balance alone and publishes nothing; only the negative price
        // also logs a warning.
        Assert.Equal(paid ? [GameEvent.MONEY_AMOUNT_CHANGED] : [], published);
        Assert.Equal(price < 0 ? 1 : 0, log.Messages(LogLevel.Warning).Count());
    }

    /// <summary>
    /// The price is a float but the balance is not rounded to match it. 49.5 therefore needs 50,
    /// and infinity or NaN is refused even at the largest balance.
    /// </summary>
    [Theory]
    [InlineData(16_777_217L, 16_777_217f, true)]   // the float rounds to 2^24: covered
    [InlineData(16_777_216L, 16_777_218f, false)]
    [InlineData(50L, 49.5f, true)]
    [InlineData(49L, 49.5f, false)]                // a fraction needs the next whole unit
    [InlineData(0L, 0f, true)]
    [InlineData(long.MaxValue, float.PositiveInfinity, false)]
    [InlineData(long.MaxValue, float.NaN, false)]
    public void HasMoneyAmount_compares_the_balance_exactly(long balance, float price, bool enough)
    {
        wallet.playerMoney = balance;
        Assert.Equal(enough, wallet.HasMoneyAmount(price));
    }

    [Fact]
    public void A_money_credit_hands_over_its_amount_then_announces_change_and_addition()
    {
        wallet.playerMoney = 800;
        wallet.AddMoney(250, false);
        Assert.Equal(1050, wallet.playerMoney);
        // The amount is handed over through the registry, since the MONEY_ADDED event carries no
        // value.
        Assert.Equal(250, registry.AddedMoneyAmount);
        Assert.Empty(particles.Calls);   // no burst
        Assert.Equal([GameEvent.MONEY_AMOUNT_CHANGED, GameEvent.MONEY_ADDED], published);

        wallet.AddMoney(5_000_000_000L, true);
        Assert.Equal(5_000_001_050L, wallet.playerMoney);
        // The slot is an int, so 5,000,000,000 is cut to int.MaxValue there, while the balance
        // receives the full amount.
        Assert.Equal(int.MaxValue, registry.AddedMoneyAmount);
        Assert.Equal(["coin"], particles.Calls);

        wallet.AddMoney(long.MaxValue, false);
        Assert.Equal(long.MaxValue, wallet.playerMoney);   // held at the top, never wrapped
    }

    [Fact]
    public void The_hand_over_slot_is_written_before_money_added_is_published()
    {
        int seen = 0;
        // Reads the slot from inside the handler. If the event were published before the write,
        // seen would stay 0.
        EVMLight.SubscribeTo(GameEvent.MONEY_ADDED, () => { seen = registry.AddedMoneyAmount; });
        wallet.AddMoney(42, true);
        Assert.Equal(42, seen);
    }

    [Fact]
    public void Eons_credit_always_bursts_and_charge_exactly()
    {
        wallet.AddEons(5);
        Assert.Equal(["eons"], particles.Calls);
        // The refused charge of 6 publishes nothing, so the two events expected below come from
        // the credit and the paid charge of 5.
        Assert.False(wallet.CheckAndWithdrawEons(6));
        Assert.True(wallet.HasEonsAmount(5));
        Assert.True(wallet.CheckAndWithdrawEons(5));
        Assert.Equal(0, wallet.playerEons);
        Assert.Equal([GameEvent.EONS_AMOUNT_CHANGED, GameEvent.EONS_AMOUNT_CHANGED], published);
    }

    [Fact]
    public void Without_the_screens_credits_still_land()
    {
        // Particles and score sources are optional: credits are booked without them, and the score
        // counts as 0.
        registry.UIParticleController = null;
        registry.planetUnlockManager = null;
        registry.techTreeManager = null;
        wallet.AddMoney(10, true);
        wallet.AddEons(3);
        Assert.Equal((10L, 3L), (wallet.playerMoney, wallet.playerEons));
        Assert.Equal(0, wallet.CalculatePlayerScore());
    }

    [Fact]
    public void Setting_loot_boxes_or_power_ups_always_publishes()
    {
        wallet.PlayerLootbox = 0;
        // Setting the same value again still publishes, so listeners must not take the event as
        // proof of a change.
        wallet.PlayerLootbox = 0;
        wallet.PowerupsQuantity = wallet.PowerupsQuantity;
        Assert.Equal([GameEvent.LOOTBOX_CHANGED, GameEvent.LOOTBOX_CHANGED, GameEvent.POWERUPS_CHANGED], published);
    }

    /// <summary>
    /// The score is not the plain sum: 2, 9 and 3 give 12 and not 14. Going from 9 to 10 upgrades
    /// raises it by one.
    /// </summary>
    [Theory]
    [InlineData(2, 9, 3, 12)]
    [InlineData(2, 10, 3, 13)]
    [InlineData(0, 0, 0, 0)]
    public void The_score_counts_planets_upgrades_and_techs(int planets, int upgrades, int techs, int score)
    {
        this.planets.ActiveCount = planets;
        this.planets.TotalUpgrades = upgrades;
        for (int i = 0; i < techs; i++) techTree.unlockedTechElements.Add(new TechElement());
        Assert.Equal(score, wallet.CalculatePlayerScore());
    }

    [Fact]
    public void A_new_game_loads_its_defaults_and_a_save_survives_the_file()
    {
        var data = new GameData();
        wallet.LoadData(data);
        Assert.Equal((800L, 0L, 0, true), (wallet.playerMoney, wallet.playerEons, wallet.playerLootbox, wallet.firstAccess));
        // The wallet adopts the record's collections without copying, so later changes to them
        // reach the record even before SaveData.
        Assert.Same(data.powerupsQuantity, wallet.powerupsQuantity);
        Assert.Same(data.allUnlockedResources, wallet.allUnlockedResource);
        Assert.Equal([0, 0, 0, 0, 0, 0, 0, 1], wallet.powerupsQuantity.Values);

        // Two credits of int.MaxValue on top of 800 give 4,294,968,094, which proves that the
        // balance survives the save beyond 32 bits.
        wallet.AddMoney(int.MaxValue, false);
        wallet.AddMoney(int.MaxValue, false);
        wallet.AddEons(7);
        wallet.powerupsQuantity[PowerUpType.TIME1H] = 2;
        wallet.PlayerLootbox = 3;
        wallet.SaveData(data);
        // Saving marks the record as already played, while the running wallet keeps its own flag
        // until the next load.
        Assert.False(data.firstAccess);
        Assert.True(wallet.firstAccess);

        var options = new JsonSerializerOptions { IncludeFields = true };
        var reread = JsonSerializer.Deserialize<GameData>(JsonSerializer.Serialize(data, options), options)!;
        // A second wallet starts without the first one's state, so its values can only come from
        // the reread text.
        var next = new GameObject("Next wallet").AddComponent<PlayerData>();
        next.LoadData(reread);
        Assert.Equal(800L + 2L * int.MaxValue, next.playerMoney);
        Assert.Equal((7L, 3, false), (next.playerEons, next.playerLootbox, next.firstAccess));
        Assert.Equal(2, next.powerupsQuantity[PowerUpType.TIME1H]);
        Assert.Equal(1, next.powerupsQuantity[PowerUpType.ADD_IDLE_TIME]);
    }

    [Fact]
    public void The_debug_start_overrides_the_saved_balances()
    {
        // The flag must be set before LoadData, which then ignores the 5 and 1 from the save.
        registry.DEBUG = true;
        wallet.LoadData(new GameData { playerMoney = 5, playerEons = 1 });
        Assert.Equal((99_999_999_999L, 100L), (wallet.playerMoney, wallet.playerEons));
    }
}
