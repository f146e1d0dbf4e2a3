/*
 * Tests the loot box on a loaded progression fixture: which entry a draw returns, what amount an
 * entry gets and what a claim does to the wallet. A scripted number replaces chance, so a draw has
 * one known result, and a listener added in the constructor collects the entries that rolls
 * announce. An entry's prize is set by CalculateDependingOnScore and paid later by GetAward, in
 * that order.
 */
using Kivora;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Progression;

public sealed class LootboxTests : IDisposable
{
    private readonly ProgressionFixture game = new();
    private readonly List<GameLootBoxItem?> rolled = new();

    public LootboxTests()
    {
        game.Load();
        game.Lootbox.onLootboxRolled.AddListener(rolled.Add);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The draw uses the rarity weight plus the bonus, so weight 1 with bonus 2 counts as 3.
    /// </summary>
    private static GameLootBoxItem Entry(string name, float weight, int bonus = 0, LootBoxType type = LootBoxType.EON_1) =>
        new(type) { name = name, rarity = new Rarity { weight = weight }, weightBonus = bonus };

    /// <summary>
    /// The source must be swapped before the draw. It stays in place afterwards, so a later roll in
    /// the same test draws from it too.
    /// </summary>
    private GameLootBoxItem? DrawAt(float unit, bool trigger = true)
    {
        GameRandom.Source = new ScriptedRandom(unit);
        return game.Lootbox.GetRandomItem(trigger);
    }

    [Theory]
    [InlineData(0f, "a")]
    [InlineData(0.2499f, "a")]
    [InlineData(0.25f, "c")]
    [InlineData(0.99f, "c")]
    [InlineData(1f, null)]
    public void The_draw_walks_the_weights_in_list_order(float unit, string? expected)
    {
        // Weights 1, 0 and 3: r in [0, 1) draws a, r in [1, 4) draws c, b never, r = 4 nothing.
        game.Lootbox.lootboxItems = [Entry("a", 1f), Entry("b", 0f), Entry("c", 1f, bonus: 2)];

        var drawn = DrawAt(unit);

        Assert.Equal(expected, drawn?.name);
        // A draw that finds no entry must not reach the listener, hence the empty list.
        Assert.Equal(expected is null ? [] : [drawn], rolled);
    }

    [Fact]
    public void Nothing_is_drawn_from_an_empty_list_or_from_weights_that_sum_to_nothing()
    {
        Assert.Null(DrawAt(0.5f));
        // The bonus of -5 takes the first weight to -4 and the second entry has no rarity, so no
        // positive total is left to draw from.
        game.Lootbox.lootboxItems = [Entry("gone", 1f, bonus: -5), new GameLootBoxItem { name = "no rarity", rarity = null! }];
        Assert.Null(DrawAt(0f));
        Assert.Empty(rolled);
    }

    [Fact]
    public void A_preview_draw_raises_nothing_and_a_roll_logs_the_entry()
    {
        game.Lootbox.lootboxItems = [Entry("only", 1f)];
        Assert.Equal("only", DrawAt(0.5f, trigger: false)?.name);
        Assert.Empty(rolled);

        game.Lootbox.RollRandomItem();
        Assert.Single(rolled);
        Assert.Equal(1, game.Count("Lootbox rolled only"));
    }

    [Theory]
    [InlineData(LootBoxType.MONEY_1, 3, 60, "x 60")]
    [InlineData(LootBoxType.MONEY_2, 3, 120, "x 120")]
    [InlineData(LootBoxType.MONEY_1, 0, 0, "x 0")]
    [InlineData(LootBoxType.EON_1, 3, 5, "x 5")]
    [InlineData(LootBoxType.EON_2, 0, 12, "x 12")]
    [InlineData(LootBoxType.POWERUP, 3, 1, "x 1")]
    public void Amounts_and_labels_follow_the_score(LootBoxType type, int techs, int amount, string label)
    {
        // Money prizes grow with the number of unlocked techs: three give 60 or 120, which is 20
        // or 40 each, and none gives 0. Eon and power-up amounts are fixed.
        for (int i = 0; i < techs; i++) game.TechTree.unlockedTechElements.Add(ProgressionFixture.Tech("t" + i));
        // The nested braces set a property on the award the entry already holds; they do not
        // create one.
        var entry = new GameLootBoxItem(type) { icon = "own", lootBoxAward = { PowerUpType = PowerUpType.TIME2H } };

        entry.CalculateDependingOnScore();

        Assert.Equal((amount, label), (entry.lootBoxAward.amount, entry.displayName));
        Assert.Equal(type == LootBoxType.POWERUP ? "icon_TIME2H" : "own", entry.icon);
    }

    [Fact]
    public void The_last_kind_has_no_amount_rule()
    {
        var entry = new GameLootBoxItem(LootBoxType.LAST_RESOURCE);
        Assert.Throws<ArgumentOutOfRangeException>(entry.CalculateDependingOnScore);
    }

    [Fact]
    public void Claims_pay_the_prize_worked_out_at_the_opening_and_spend_one_box()
    {
        var seen = game.Record(GameEvent.MONEY_ADDED, GameEvent.EONS_AMOUNT_CHANGED, GameEvent.POWERUPS_CHANGED, GameEvent.LOOTBOX_CHANGED);
        game.Wallet.playerLootbox = 4;
        game.TechTree.unlockedTechElements.Add(ProgressionFixture.Tech("t"));
        var money = new GameLootBoxItem(LootBoxType.MONEY_2);
        var eons = new GameLootBoxItem(LootBoxType.EON_2);
        var boost = new GameLootBoxItem(LootBoxType.POWERUP) { lootBoxAward = { PowerUpType = PowerUpType.MINING_X10_PLANET } };
        var nothing = new GameLootBoxItem(LootBoxType.LAST_RESOURCE);
        foreach (var entry in new[] { money, eons, boost }) entry.CalculateDependingOnScore();
        // Unlocked after the amounts were worked out. If GetAward calculated again, the money
        // prize would be 80 instead of 40.
        game.TechTree.unlockedTechElements.Add(ProgressionFixture.Tech("after the opening"));

        foreach (var entry in new[] { money, eons, boost, nothing }) entry.GetAward();

        // The wallet starts at 800, so 40 makes 840. Four claims use up four boxes, the one
        // without a prize included.
        Assert.Equal((840L, 12L, 1, 0), (game.Wallet.playerMoney, game.Wallet.playerEons,
            game.Wallet.powerupsQuantity[PowerUpType.MINING_X10_PLANET], game.Wallet.playerLootbox));
        // A prize event comes before its LOOTBOX_CHANGED, and the claim without a prize raises
        // only the latter.
        Assert.Equal([GameEvent.MONEY_ADDED, GameEvent.LOOTBOX_CHANGED, GameEvent.EONS_AMOUNT_CHANGED, GameEvent.LOOTBOX_CHANGED,
            GameEvent.POWERUPS_CHANGED, GameEvent.LOOTBOX_CHANGED, GameEvent.LOOTBOX_CHANGED], seen);
    }

    [Fact]
    public void Without_a_box_or_with_an_unknown_kind_nothing_is_paid_or_spent()
    {
        var money = new GameLootBoxItem(LootBoxType.EON_1);
        money.CalculateDependingOnScore();
        money.GetAward();
        Assert.Equal((0L, 0), (game.Wallet.playerEons, game.Wallet.playerLootbox));

        game.Wallet.playerLootbox = 1;
        // The exception has to come before the box is spent, or the count below would be 0.
        Assert.Throws<ArgumentOutOfRangeException>(new GameLootBoxItem((LootBoxType)6).GetAward);
        Assert.Equal(1, game.Wallet.playerLootbox);
    }
}
