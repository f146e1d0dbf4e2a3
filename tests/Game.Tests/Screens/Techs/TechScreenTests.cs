/*
 * Drives the tech screen of a running game: opening a tech's popup, pressing its buy button, and
 * reading the cards that show each tech's state. Tests set the balance with SetMoney and then go
 * through OpenPopup, which leaves the popup open and settled, so the button reflects the money
 * held at that moment. The checks then look at the wallet, the tech manager's unlocked list and
 * rates, and the marks on the cards. One test also restarts the game on the same data folder to
 * see the purchase come back from the save.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests;

public sealed class TechScreenTests : IDisposable
{
    /// <summary>
    /// Only a path with a fresh name; nothing is created here. A test that never passes it to a
    /// GameHost leaves no folder, which is why Dispose checks before deleting.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ore-orbit-techs-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static TechElement Tech(GameHost game, string name) => game.World.Content.Techs.Single(t => t.name == name);

    /// <summary>
    /// Goes through AddMoney with the difference, negative when the balance must fall, rather than
    /// writing the field. The card test relies on this: it steps no frame afterwards, yet expects
    /// the cards to follow the new balance.
    /// </summary>
    private static void SetMoney(GameHost game, long money)
    {
        var wallet = game.Registry.playerData!;
        wallet.AddMoney(money - wallet.playerMoney, false);
    }

    private static TechButton Card(GameHost game, string name) => game.World.Screens.TechPanel.techButtons.Single(b => b.ownTech!.name == name);

    /// <summary>
    /// The card is scrolled into view before it is tapped, since a tap lands on a screen position.
    /// Each Settle lets the screen or the sheet come to rest before the next tap.
    /// </summary>
    private static TechInfoPopup OpenPopup(GameHost game, string tech)
    {
        game.TapOn("Tech");
        game.Settle();
        game.ScrollTo(game.Named("TechTree"), game.Named(tech));
        game.TapOn(tech);
        game.Settle();
        var popup = game.World.Screens.Progression.TechPopup;
        Assert.True(popup.sheet!.IsOpen);
        return popup;
    }

    [Fact]
    public void Buying_a_tech_through_its_popup_pays_raises_the_rate_marks_the_card_and_is_saved()
    {
        using (var game = new GameHost(dataFolder: _folder).Start())
        {
            var drills = Tech(game, "diamond_drills");
            SetMoney(game, drills.cost + 500);
            float miner = game.Registry.techTreeManager!.IncreaseRatesDictionary[TECH_TYPE.MinerUpgrade];

            var popup = OpenPopup(game, "diamond_drills");
            Assert.Equal("Diamond Drills", popup.titleLabel!.Text!.Value);
            Assert.Equal("Unlock 4k$", popup.buttonLabel!.Text!.Value);
            game.TapOn("BuyButton");
            game.Settle();

            Assert.Equal(500, game.Registry.playerData!.playerMoney);
            Assert.True(game.Registry.techTreeManager.TechIsUnlocked(drills));
            Assert.Equal(miner + drills.value, game.Registry.techTreeManager.IncreaseRatesDictionary[TECH_TYPE.MinerUpgrade]);
            Assert.False(popup.sheet!.IsOpen);
            Assert.Contains(game.Host.LogLines, l => l.Message == "sbloccatodiamond_drills");
            var card = Card(game, "diamond_drills");
            Assert.True(card.boughtMark!.ActiveSelf);
            Assert.False(card.greyedLockedImage!.GameObject.ActiveSelf);
            Assert.False(card.priceRow!.ActiveSelf);
            game.Host.Quit();
        }

        // The second game is given the same folder, so the unlocked tech and its card's mark must
        // come from what the first run saved.
        using var restarted = new GameHost(dataFolder: _folder).Start();
        Assert.Equal(["diamond_drills"], restarted.Registry.techTreeManager!.unlockedTechElements.Select(t => t.name));
        Assert.True(Card(restarted, "diamond_drills").boughtMark!.ActiveSelf);
    }

    [Fact]
    public void A_purchase_pays_before_the_unlock_and_publishes_the_unlock_events_then_the_balance_then_the_tech()
    {
        using var game = new GameHost().Start();
        // The refinery is an event tech: its unlock itself publishes TECH_UNLOCKED.
        var refinery = Tech(game, "orbital_refinery");
        SetMoney(game, refinery.cost);
        var seen = new List<(GameEvent Event, long Money)>();
        // Subscribed after SetMoney, so the setup's own balance change is not recorded. Each entry
        // takes the balance at the moment of the event, which shows whether the payment had
        // already happened.
        foreach (var e in new[] { GameEvent.TECH_UNLOCKED, GameEvent.MONEY_AMOUNT_CHANGED })
            EVMLight.SubscribeTo(e, () => seen.Add((e, game.Registry.playerData!.playerMoney)));

        OpenPopup(game, "orbital_refinery");
        game.TapOn("BuyButton");

        // The first entry comes from the unlock itself and already reads 0, so the payment came
        // before it. The balance and the purchase's own TECH_UNLOCKED follow.
        Assert.Equal([(GameEvent.TECH_UNLOCKED, 0L), (GameEvent.MONEY_AMOUNT_CHANGED, 0L), (GameEvent.TECH_UNLOCKED, 0L)], seen);
        // The production tab opens with the refinery.
        Assert.True(game.World.Screens.BottomBarButtons[1].Interactable);
    }

    [Theory]
    // Already bought: says so and cannot be pressed.
    [InlineData("orbital_refinery", 1_000_000L, "Unlocked", false)]
    // A prerequisite missing, or not enough money: the plain text, no price.
    [InlineData("long_range_scanner", 1_000_000L, "Unlock", false)]
    [InlineData("ore_grading", 5_999L, "Unlock", false)]
    // Exactly the price is enough.
    [InlineData("ore_grading", 6_000L, "Unlock 6k$", true)]
    public void The_popup_button_follows_the_tech_and_the_money(string tech, long money, string label, bool pressable)
    {
        using var game = new GameHost().Start();
        game.Registry.techTreeManager!.UnlockTech(Tech(game, "orbital_refinery"));
        SetMoney(game, money);

        var popup = OpenPopup(game, tech);

        Assert.Equal(label, popup.buttonLabel!.Text!.Value);
        Assert.Equal(pressable, popup.unlockButton!.Interactable);
        long before = game.Registry.playerData!.playerMoney;
        // The button is tapped in every case, also when it is disabled. A pressable case holds
        // exactly the price, so paying leaves 0.
        game.TapOn("BuyButton");
        Assert.Equal(pressable ? 0L : before, game.Registry.playerData.playerMoney);
    }

    [Fact]
    public void A_stale_popup_buys_nothing_when_the_money_went_and_opening_it_twice_keeps_one_action()
    {
        using var game = new GameHost().Start();
        var grading = Tech(game, "ore_grading");
        SetMoney(game, grading.cost);
        var popup = OpenPopup(game, "ore_grading");
        popup.SetUpPopupInfo(grading);
        // The popup is now set up twice for the same tech; a second listener would run the
        // purchase twice on one press.
        Assert.Equal(1, popup.unlockButton!.OnClick.ListenerCount);

        // The money leaves while the popup is open: the button still reads as it was drawn, and the press does nothing.
        SetMoney(game, grading.cost - 1);
        game.TapOn("BuyButton");
        Assert.False(game.Registry.techTreeManager!.TechIsUnlocked(grading));
        Assert.Equal(grading.cost - 1, game.Registry.playerData!.playerMoney);
        Assert.True(popup.sheet!.IsOpen);
    }

    [Fact]
    public void A_price_the_float_check_passes_but_the_wallet_cannot_pay_unlocks_nothing()
    {
        using var game = new GameHost().Start();
        var grading = Tech(game, "ore_grading");
        // This is 2^24 + 1, the first whole number a float cannot hold.
        grading.cost = 16_777_217;
        // As floats both read 16,777,216, so the check passes; the wallet counts whole credits and refuses.
        SetMoney(game, 16_777_216);
        var popup = OpenPopup(game, "ore_grading");
        Assert.True(popup.unlockButton!.Interactable);

        game.TapOn("BuyButton");

        Assert.False(game.Registry.techTreeManager!.TechIsUnlocked(grading));
        Assert.Equal(16_777_216, game.Registry.playerData!.playerMoney);
        Assert.Empty(game.Registry.techTreeManager.unlockedTechElements);
    }

    [Fact]
    public void Cards_tell_bought_buyable_locked_and_short_apart_and_follow_money_and_techs()
    {
        using var game = new GameHost().Start();
        var cards = game.World.Screens.TechPanel.techButtons;
        Assert.Equal(game.World.Content.Techs.Count, cards.Count);
        SetMoney(game, 0);
        Assert.All(cards, c => Assert.True(c.greyedLockedImage!.GameObject.ActiveSelf));
        Assert.All(cards, c => Assert.False(c.buyableMark!.ActiveSelf));

        game.Registry.techTreeManager!.UnlockTech(Tech(game, "survey_probe"));
        // A purchase publishes this event after its unlock; UnlockTech is called directly here, so
        // the test publishes it for the cards.
        EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
        SetMoney(game, 12_000);

        (bool Bought, bool Buyable, bool Locked) Look(string name)
        {
            var c = Card(game, name);
            return (c.boughtMark!.ActiveSelf, c.buyableMark!.ActiveSelf, c.lockedMark!.ActiveSelf);
        }
        Assert.Equal((true, false, false), Look("survey_probe"));
        Assert.Equal((false, true, false), Look("long_range_scanner"));
        Assert.Equal((false, false, true), Look("deep_space_array"));
        // With 12,000 held and survey_probe unlocked, the scanner is buyable and the array still
        // lacks a prerequisite. The thrusters lack only money, 25k against 12,000: no mark shows,
        // and the price colour alone tells it.
        var shortCard = Card(game, "ion_thrusters");
        Assert.Equal((false, false, false), Look("ion_thrusters"));
        Assert.Equal(shortCard.shortPriceColor, shortCard.labelCost!.Color);
        Assert.Equal("25k", shortCard.labelCost.Value);
    }
}
