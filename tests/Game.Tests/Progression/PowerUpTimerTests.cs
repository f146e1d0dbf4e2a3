/*
 * Drives power-up countdowns by advancing the fixture's clock and checks how boosts add up, end
 * and resume from saved data. The remaining seconds sit in two dictionaries, one by power-up type
 * and one by planet, and the card registered for a type is told of ticks and endings. Waits near
 * the end of a countdown stop half a second off the tick, so no result depends on the exact
 * boundary.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Progression;

public sealed class PowerUpTimerTests : IDisposable
{
    /// <summary>
    /// Keeps the values it is given, so tests can count ticks and endings.
    /// </summary>
    private sealed class RecordingCard : PowerupUI
    {
        public readonly List<int> Shown = new();
        public int Finished;
        public override void SetTimer(int seconds) => Shown.Add(seconds);
        public override void TimerFinished() => Finished++;
    }

    private readonly ProgressionFixture game = new();

    public void Dispose() => game.Dispose();

    private RecordingCard Register(PowerUpType type)
    {
        var card = new GameObject("Card " + type).AddComponent<RecordingCard>();
        // Cards are looked up by type, so one planet card serves the boosts of several planets.
        game.PowerUps.references[type] = card;
        return card;
    }

    [Fact]
    public void A_second_grant_lengthens_the_running_boost_which_ends_once()
    {
        game.Load();
        var card = Register(PowerUpType.PRODCUTION_X10);
        game.PowerUps.AddPowerUp(PowerUpType.PRODCUTION_X10, 300);
        game.Host.AdvanceSeconds(100);
        game.PowerUps.AddPowerUp(PowerUpType.PRODCUTION_X10, 300);
        // After 100 seconds 200 were left, and the new 300 were added to them.
        Assert.Equal(500, game.PowerUps.activePowerUps[PowerUpType.PRODCUTION_X10]);

        // This makes 599.5 seconds in all, so one of the 600 is left and the next second ends the
        // boost.
        game.Host.AdvanceSeconds(499.5);
        Assert.Equal(1, game.PowerUps.activePowerUps[PowerUpType.PRODCUTION_X10]);
        game.Host.AdvanceSeconds(1);

        Assert.Empty(game.PowerUps.activePowerUps);
        Assert.Equal(1, game.Count("PowerUp PRODCUTION_X10 terminato."));
        // One value per second, from 299 down to 0. A separate countdown for the second grant
        // would show up as extra values or a second ending.
        Assert.Equal(600, card.Shown.Count);
        Assert.Equal((299, 0), (card.Shown[0], card.Shown[^1]));
        Assert.Equal(1, card.Finished);
    }

    [Fact]
    public void Planet_boosts_count_down_on_their_own_and_show_on_the_one_planet_card()
    {
        game.Load();
        var card = Register(PowerUpType.MINING_X10_PLANET);
        var cinder = new PlanetData { name = "Cinder" };
        var rime = new PlanetData { name = "Rime" };
        game.PowerUps.AddPlanetPowerup(cinder, 300);
        game.Host.AdvanceSeconds(100);
        // Cinder's boost ends at 300 seconds and this one at 400. At 300.5 only Rime is left, at
        // 400.5 none.
        game.PowerUps.AddPlanetPowerup(rime, 300);

        game.Host.AdvanceSeconds(200.5);
        Assert.Equal([rime], game.PowerUps.activePlanetsPowerups.Keys);
        Assert.Equal(1, game.Count("PowerUp per il pianeta Cinder terminato."));
        game.Host.AdvanceSeconds(100);

        Assert.Empty(game.PowerUps.activePlanetsPowerups);
        Assert.Equal(1, game.Count("PowerUp per il pianeta Rime terminato."));
        Assert.Equal(2, card.Finished);
    }

    [Fact]
    public void Saved_timers_resume_with_their_seconds_and_spent_ones_are_dropped()
    {
        var planet = new PlanetData { name = "Cinder" };
        var data = new GameData();
        data.activePowerUps[PowerUpType.MINING_20_PERCENT_ALL] = 120;
        // Values of 0 and below have no time left: each is removed with a warning, and only the
        // 120 runs on.
        data.activePowerUps[PowerUpType.PRODCUTION_X10] = 0;
        data.activaPlanetsPowerups[planet] = -5;

        game.Load(data);

        Assert.Same(data.activePowerUps, game.PowerUps.activePowerUps);
        Assert.Equal([PowerUpType.MINING_20_PERCENT_ALL], game.PowerUps.activePowerUps.Keys);
        Assert.Empty(game.PowerUps.activePlanetsPowerups);
        Assert.Equal(2, game.Lines(LogLevel.Warning).Count(l => l.StartsWith("Saved power-up timer", StringComparison.Ordinal)));

        game.Host.AdvanceSeconds(119.5);
        Assert.Equal(1, game.PowerUps.activePowerUps[PowerUpType.MINING_20_PERCENT_ALL]);
        game.Host.AdvanceSeconds(1);
        Assert.Empty(game.PowerUps.activePowerUps);
    }

    [Fact]
    public void A_countdown_without_a_card_still_ends_its_boost()
    {
        game.Load();
        // No card is registered for this type, so the countdown has to do without one.
        game.PowerUps.AddPowerUp(PowerUpType.MINING_20_PERCENT_ALL, 2);
        game.Host.AdvanceSeconds(2.5);
        Assert.Empty(game.PowerUps.activePowerUps);
        Assert.Equal(1, game.Count("PowerUp MINING_20_PERCENT_ALL terminato."));
    }
}
