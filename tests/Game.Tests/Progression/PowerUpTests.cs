/*
 * Uses power-ups through their cards: Card puts units in the wallet and lets the power-up cache
 * their number, then PerformPowerUp spends one or opens the choice of a planet. Instant, timed and
 * planet-bound kinds are checked by their effect, the stock left and, for several, the order of
 * events. The planet boost takes two steps, and nothing is spent until ChoosePlanetForPowerup is
 * called.
 */
using OreOrbit.Engine.Core;
using static OreOrbit.Game.Tests.Progression.ProgressionFixture;

namespace OreOrbit.Game.Tests.Progression;

public sealed class PowerUpTests : IDisposable
{
    private readonly ProgressionFixture game = new();
    private readonly List<GameEvent> seen;

    public PowerUpTests()
    {
        game.Load();
        // Recording starts after loading, so the list holds only what a test causes.
        seen = game.Record(GameEvent.UPGRADE_USED, GameEvent.IDLE_ADD_SUCCEDED, GameEvent.MONEY_AMOUNT_CHANGED, GameEvent.MONEY_ADDED);
    }

    public void Dispose() => game.Dispose();

    private PowerUp Card(PowerUpType type, int owned)
    {
        // The stock is set first because SetupQuantity copies it into the card; later changes to
        // the wallet do not reach the cached number.
        game.Wallet.powerupsQuantity[type] = owned;
        var powerUp = new PowerUp { _type = type };
        powerUp.SetupQuantity();
        return powerUp;
    }

    [Fact]
    public void A_use_without_a_cached_unit_does_nothing_even_when_the_stock_grew()
    {
        var card = Card(PowerUpType.PRODCUTION_X10, 0);
        // The cached number is 0 and the stock 3. The cached one decides, so the use is refused.
        game.Wallet.powerupsQuantity[PowerUpType.PRODCUTION_X10] = 3;

        card.PerformPowerUp();

        Assert.Equal(3, game.Wallet.powerupsQuantity[PowerUpType.PRODCUTION_X10]);
        Assert.Empty(seen);
        Assert.Empty(game.PowerUps.activePowerUps);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 180)]
    public void Money_pays_thirty_times_the_score_and_announces_the_use(int techs, long paid)
    {
        // Each tech adds 60, so three pay 180. With none the payout is 0, but the unit is still
        // spent and the events are still raised.
        for (int i = 0; i < techs; i++) game.TechTree.unlockedTechElements.Add(Tech("t" + i));
        var card = Card(PowerUpType.MONEY, 2);

        card.PerformPowerUp();

        Assert.Equal(800 + paid, game.Wallet.playerMoney);
        Assert.Equal((1, 1), (card.quantity, game.Wallet.powerupsQuantity[PowerUpType.MONEY]));
        Assert.Equal([GameEvent.MONEY_AMOUNT_CHANGED, GameEvent.MONEY_ADDED, GameEvent.UPGRADE_USED], seen);
        Assert.Contains(("POERUP_USED", "POWERUP_TYPE=MONEY"), game.Analytics.Events);
    }

    [Theory]
    [InlineData(PowerUpType.MINING_20_PERCENT_ALL, 3600)]
    [InlineData(PowerUpType.PRODCUTION_X10, 300)]
    public void Timed_boosts_start_their_countdown(PowerUpType type, int seconds)
    {
        Card(type, 1).PerformPowerUp();
        Assert.Equal(seconds, game.PowerUps.activePowerUps[type]);
        Assert.Equal(0, game.Wallet.powerupsQuantity[type]);
    }

    [Fact]
    public void The_idle_time_power_up_is_spent_and_announces_the_gain()
    {
        Card(PowerUpType.ADD_IDLE_TIME, 1).PerformPowerUp();
        // The order matters here: the gain is announced before the use.
        Assert.Equal([GameEvent.IDLE_ADD_SUCCEDED, GameEvent.UPGRADE_USED], seen);
        Assert.Equal(0, game.Wallet.powerupsQuantity[PowerUpType.ADD_IDLE_TIME]);
    }

    [Fact]
    public void The_planet_boost_is_spent_once_when_a_planet_is_chosen_however_often_the_choice_was_started()
    {
        var card = Card(PowerUpType.MINING_X10_PLANET, 2);
        card.PerformPowerUp();
        // Starting twice must leave a single choice open: the stock stays at 2 until a planet is
        // named, then drops to 1, not 0.
        card.PerformPowerUp();
        Assert.True(game.Registry.SelectingPlanetForPowerup);
        Assert.True(game.InfoBox.ActiveSelf);
        Assert.Equal(2, game.Wallet.powerupsQuantity[PowerUpType.MINING_X10_PLANET]);
        Assert.Empty(seen);

        var planet = new PlanetData { name = "Cinder" };
        game.PowerUps.ChoosePlanetForPowerup(planet);

        Assert.Equal(1, game.Wallet.powerupsQuantity[PowerUpType.MINING_X10_PLANET]);
        Assert.Equal(300, game.PowerUps.activePlanetsPowerups[planet]);
        Assert.False(game.Registry.SelectingPlanetForPowerup);
        Assert.False(game.InfoBox.ActiveSelf);
        Assert.Equal([GameEvent.UPGRADE_USED], seen);
        Assert.Single(game.Analytics.Events, e => e == ("POERUP_USED", "POWERUP_TYPE=MINING_X10_PLANET"));
    }

    [Fact]
    public void Choosing_a_planet_with_no_unit_left_only_ends_the_choice()
    {
        var card = Card(PowerUpType.MINING_X10_PLANET, 1);
        card.PerformPowerUp();
        // The card started the choice with its cached unit, but the wallet is empty by the time a
        // planet is named, so the choice closes without a boost or an event.
        game.Wallet.powerupsQuantity[PowerUpType.MINING_X10_PLANET] = 0;

        game.PowerUps.ChoosePlanetForPowerup(new PlanetData { name = "Rime" });

        Assert.Empty(game.PowerUps.activePlanetsPowerups);
        Assert.False(game.Registry.SelectingPlanetForPowerup);
        Assert.Empty(seen);
    }
}
