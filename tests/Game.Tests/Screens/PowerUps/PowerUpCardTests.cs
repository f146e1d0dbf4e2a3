/*
 * Works the power-up cards as a player would, buying, activating and watching countdowns, and
 * checks the buttons, labels and wallet after each step. OpenPanel sets the stock and opens the
 * list, and Press scrolls to a card and taps one of its buttons. Tests that need no tap skip the
 * panel and call the card directly. A card offers its activate button while the power-up is owned,
 * its buy button while none is, and neither while a countdown runs.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

public class PowerUpCardTests
{
    /// <summary>
    /// Finds the card by its object name, built from the enum member's name: MONEY gives
    /// "PowerUpCard_MONEY". Renaming either side breaks the lookup.
    /// </summary>
    private static PowerupUI Card(GameHost game, PowerUpType type) =>
        game.Named("PowerUpCard_" + type).GameObject.GetComponent<PowerupUI>()!;

    /// <summary>
    /// Changes the stock before raising POWERUPS_CHANGED, because the quantities are written
    /// straight into the wallet and the cards must be told to read them again. The caller owns the
    /// returned host and has to dispose it.
    /// </summary>
    private static GameHost OpenPanel(Action<PlayerData>? stock = null)
    {
        var game = new GameHost().Start();
        stock?.Invoke(game.Registry.playerData!);
        EVMLight.Invoke(GameEvent.POWERUPS_CHANGED);
        game.TapOn("PowerUps");
        game.Settle();
        return game;
    }

    private static void Press(GameHost game, PowerupUI card, Button button)
    {
        // A card further down the list may lie outside the visible part, where a tap would miss
        // it, so it is scrolled into view first.
        game.ScrollTo(game.Named("PowerUpList"), (RectTransform)card.Transform);
        game.Tap((RectTransform)button.Transform);
    }

    [Fact]
    public void Using_a_production_boost_spends_one_and_shows_its_countdown_until_it_ends()
    {
        using var game = OpenPanel(w => w.powerupsQuantity[PowerUpType.PRODCUTION_X10] = 2);
        var card = Card(game, PowerUpType.PRODCUTION_X10);
        Assert.Equal("Activate [2]", card.ButtonActivateLabel!.Text!.Value);
        Assert.False(card.buyButton!.GameObject.ActiveSelf);
        int uses = 0;
        EVMLight.SubscribeTo(GameEvent.UPGRADE_USED, () => { uses++; });

        Press(game, card, card.activateButton!);
        Assert.Equal(1, uses);
        Assert.Equal(1, game.Registry.playerData!.powerupsQuantity[PowerUpType.PRODCUTION_X10]);
        Assert.Equal("Activate [1]", card.ButtonActivateLabel.Text.Value);
        Assert.True(game.Registry.PowerUpsManager!.activePowerUps.ContainsKey(PowerUpType.PRODCUTION_X10));

        // Just past one second, so the countdown has taken a single step: 300 seconds less 1 is
        // 299, shown as 00:04:59.
        game.AdvanceSeconds(1.01);
        Assert.True(card.labelTimer!.GameObject.ActiveSelf);
        Assert.Equal("00:04:59", card.labelTimer.Value);
        Assert.False(card.activateButton!.GameObject.ActiveSelf);
        Assert.False(card.buyButton.GameObject.ActiveSelf);

        // 301.01 seconds in all, past the five minutes. The activate button comes back, and not
        // the buy button, because one of the two boosts is still owned.
        game.AdvanceSeconds(300);
        Assert.False(card.labelTimer.GameObject.ActiveSelf);
        Assert.True(card.activateButton.GameObject.ActiveSelf);
        Assert.Empty(game.Registry.PowerUpsManager.activePowerUps);
    }

    [Fact]
    public void A_power_up_is_bought_with_eons_only_while_none_is_owned_and_only_with_the_price_in_hand()
    {
        using var game = OpenPanel();
        var card = Card(game, PowerUpType.MONEY);
        var wallet = game.Registry.playerData!;
        int price = card.powerUp.GemCost;
        Assert.Equal($"Buy {price}", card.ButtonBuyLabel!.Text!.Value);
        Assert.False(card.activateButton!.GameObject.ActiveSelf);

        // One eon short must buy nothing. The single eon added afterwards reaches the price
        // exactly, which has to be enough and leaves zero.
        wallet.AddEons(price - 1);
        Press(game, card, card.buyButton!);
        Assert.Equal(price - 1, wallet.playerEons);
        Assert.Equal(0, wallet.powerupsQuantity[PowerUpType.MONEY]);

        wallet.AddEons(1);
        Press(game, card, card.buyButton!);
        Assert.Equal(0, wallet.playerEons);
        Assert.Equal(1, wallet.powerupsQuantity[PowerUpType.MONEY]);
        Assert.True(card.activateButton.GameObject.ActiveSelf);
        Assert.False(card.buyButton!.GameObject.ActiveSelf);
        Assert.Equal("Activate [1]", card.ButtonActivateLabel!.Text!.Value);
    }

    [Fact]
    public void The_planet_boost_closes_the_panel_and_asks_for_a_planet_whose_tap_starts_its_countdown_on_the_card()
    {
        using var game = OpenPanel(w => w.powerupsQuantity[PowerUpType.MINING_X10_PLANET] = 1);
        var card = Card(game, PowerUpType.MINING_X10_PLANET);
        Press(game, card, card.activateButton!);
        game.Settle();

        Assert.False(game.World.Screens.PowerUpPanel.isOpen);
        Assert.True(game.Registry.SelectingPlanetForPowerup);
        Assert.True(game.Registry.infoBox!.ActiveSelf);

        var planet = game.World.Planets[0];
        var at = game.World.Camera.WorldToScreenPoint(planet.Transform.Position);
        // The limit of five minutes starts with this tap and not with the activation, so the card
        // shows 00:04:59 a second after it.
        game.Tap(new System.Numerics.Vector2(at.X, at.Y));
        Assert.False(game.Registry.infoBox!.ActiveSelf);
        Assert.True(game.Registry.PowerUpsManager!.activePlanetsPowerups.ContainsKey(planet.planetContainer.planet!));
        game.AdvanceSeconds(1.01);
        Assert.Equal("00:04:59", card.labelTimer!.Value);
        Assert.Equal(0, game.Registry.playerData!.powerupsQuantity[PowerUpType.MINING_X10_PLANET]);
    }

    /// <summary>
    /// The fill is the hours divided by 8 and held at 1: 2 / 8 = 0.25, 7 / 8 = 0.875, while 9 / 8
    /// is cut to 1. The label still shows the real hours, and at 7 the ad is already refused.
    /// </summary>
    [Theory]
    [InlineData(2, 0.25f, "2 h", true)]
    [InlineData(7, 0.875f, "7 h", false)]
    [InlineData(9, 1f, "9 h", false)]
    public void The_idle_card_shows_the_offline_limit_filled_in_hours_and_offers_the_ad_below_seven(int hours, float fill, string label, bool adOffered)
    {
        using var game = new GameHost().Start();
        var time = game.Registry.timeManager!;
        time.timeLimit = TimeSpan.FromHours(hours);
        var card = Card(game, PowerUpType.ADD_IDLE_TIME);
        // The limit was set directly on the time manager, so the card is made to read it again by
        // hand.
        card.Setup();
        card.CheckChanges();

        Assert.Equal(fill, card.imageIcon!.FillAmount, 3);
        Assert.Equal(label, card.hoursTimeLimit!.Value);
        Assert.Equal(adOffered, card.WatchAdButton!.Interactable);
    }

    [Fact]
    public void Using_the_idle_time_power_up_adds_two_hours_on_the_idle_card_alone()
    {
        using var game = OpenPanel();
        var card = Card(game, PowerUpType.ADD_IDLE_TIME);
        // A new game already owns one, which is why no stock is passed to OpenPanel.
        Assert.Equal(1, card.powerUp.quantity);

        Press(game, card, card.activateButton!);

        // Two hours at the start plus two make four, which fills 4 / 8 = 0.5 of the icon. The only
        // one owned is now spent, so the buy button appears.
        Assert.Equal(TimeSpan.FromHours(4), game.Registry.timeManager!.timeLimit);
        Assert.Equal("4 h", card.hoursTimeLimit!.Value);
        Assert.Equal(0.5f, card.imageIcon!.FillAmount, 3);
        Assert.True(card.buyButton!.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_idle_ads_reward_from_another_thread_waits_for_the_main_thread()
    {
        using var game = new GameHost().Start();
        var card = Card(game, PowerUpType.ADD_IDLE_TIME);
        var worker = new Thread(card.OnIdleAdRewarded);
        worker.Start();
        // Once the thread has been joined the callback has fully run, so a limit still at two
        // hours shows that the reward is queued. The next Step applies it on the main thread.
        worker.Join();
        Assert.Equal(TimeSpan.FromHours(2), game.Registry.timeManager!.timeLimit);

        game.Step();

        Assert.Equal(TimeSpan.FromHours(4), game.Registry.timeManager.timeLimit);
        Assert.Equal("4 h", card.hoursTimeLimit!.Value);
    }
}
