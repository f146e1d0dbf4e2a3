/*
 * Follows a tap on a planet through to its results: the purchase, the camera framing, the info
 * panel with its ore rows and upgrade buttons, or the use of a planet boost. TapPlanet does the
 * tapping and waits for the movement to end, after which the tests compare the panel's labels with
 * the planet's own figures. A new game holds 800 money, so tests that buy add the exact price
 * first and expect 800 to be left. Record and RecordingAnalytics collect game events and analytics
 * calls for later checks.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Services;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

public class PlanetPanelTests
{
    private static PlanetController Planet(GameHost game, string name) => game.World.Planets.Single(p => p.Name == name);

    // A tap where the camera shows the planet, and time for the panel's slide and the camera's glide.
    private static void TapPlanet(GameHost game, PlanetController planet)
    {
        // Projected anew on each call because the camera glides to a tapped planet; a screen point
        // worked out earlier would miss after that.
        var p = game.World.Camera.WorldToScreenPoint(planet.Transform.Position);
        game.Tap(new Vector2(p.X, p.Y));
        game.Settle();
    }

    private static long Money(GameHost game) => game.Registry.playerData!.playerMoney;

    /// <summary>
    /// Returns a live list that keeps growing after the call, with the events in the order they
    /// were raised. It has to be called before the action under test, since earlier events are not
    /// heard.
    /// </summary>
    private static List<GameEvent> Record(params GameEvent[] events)
    {
        var heard = new List<GameEvent>();
        foreach (var e in events) EVMLight.SubscribeTo(e, () => heard.Add(e));
        return heard;
    }

    [Fact]
    public void A_tap_on_a_planet_frames_it_above_the_panel_with_a_row_per_ore_whose_stock_ticks_on()
    {
        using var game = new GameHost().Start();
        var rime = Planet(game, "Rime");
        var definition = rime.planetContainer.planet!;
        // Exactly the unlock price, so the one tap both buys Rime and opens its panel.
        game.Registry.playerData!.AddMoney(definition.UnlockPrice, false);
        TapPlanet(game, rime);

        var panel = game.World.Screens.PlanetPanel;
        Assert.True(panel.isOpen);
        Assert.Same(rime, panel.planetController);
        Assert.Equal("Rime", panel.labelPlanetName!.Text!.Value);
        var camera = game.World.Camera.Transform.Position;
        Assert.Equal(rime.Transform.Position.X, camera.X, 3);
        // The camera stops FocusOffset below the planet, which puts the planet above the middle of
        // the screen and clear of the panel.
        Assert.Equal(rime.Transform.Position.Y - PlanetInfoPanel.FocusOffset, camera.Y, 3);

        var rows = panel.resInfoUI.Rows.Where(r => r.GameObject.ActiveSelf).ToList();
        // Compares order as well as content: the rows must follow the order in which the planet's
        // resources are enumerated. Inactive rows are left out beforehand.
        Assert.Equal(definition.resources.Keys, rows.Select(r => r.ore));
        foreach (var row in rows)
            Assert.Equal(GameUtils.FormatNumber(rime.mineManager!.GetMiningRateForUI(row.ore!)) + "/s", row.labelPerSeconds!.Value);

        // Mining goes on under the open panel; the rows read the planet's stock again on the slow tick.
        game.AdvanceSeconds(3);
        var frost = rows[0];
        // A snapshot used twice: the open panel's label must match it now, and the closed panel's
        // label must still match it three seconds later.
        float held = rime.planetContainer.planetDepo.GetResourceQuantity(frost.ore);
        Assert.True(held > 0f);
        Assert.Equal(GameUtils.FormatNumber(held), frost.labelAmount!.Value);

        // Closed, the rows stop reading: the label keeps what it last showed.
        game.PressBack();
        game.AdvanceSeconds(3);
        Assert.Equal(GameUtils.FormatNumber(held), frost.labelAmount.Value);
        // Shows that mining went on after the closing. Had the stock stood still, the unchanged
        // label above would prove nothing.
        Assert.NotEqual(held, rime.planetContainer.planetDepo.GetResourceQuantity(frost.ore));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Zoomed_out_the_camera_frames_the_planet_as_high_above_the_panel_as_at_the_designed_zoom()
    {
        using var game = new GameHost().Start();
        var camera = game.World.Camera;
        camera.OrthographicSize = WorldLayout.CameraSize * 2f;
        var cinder = Planet(game, "Cinder");
        TapPlanet(game, cinder);

        // Twice the orthographic size shows twice the world height, so the same distance on screen
        // takes twice the offset in world units.
        Assert.Equal(cinder.Transform.Position.Y - 2f * PlanetInfoPanel.FocusOffset, camera.Transform.Position.Y, 3);
    }

    [Fact]
    public void A_buyable_planet_is_bought_by_a_tap_when_the_money_covers_it_and_ignored_when_not()
    {
        using var game = new GameHost().Start();
        var rime = Planet(game, "Rime");
        long price = rime.planetContainer.planet!.UnlockPrice;
        var heard = Record(GameEvent.NEW_PLANET_BOUGHT);
        var panel = game.World.Screens.PlanetPanel;

        // With only 800 in hand the price is not covered, so the tap must change nothing: no money
        // taken, no event, no panel.
        TapPlanet(game, rime);
        Assert.Equal(800, Money(game));
        Assert.Equal(PLANET_STATUS.UNLOCKED, rime.planetContainer.status);
        Assert.False(panel.isOpen);
        Assert.Empty(heard);

        game.Registry.playerData!.AddMoney(price, false);
        TapPlanet(game, rime);
        // 800 plus the price, less the price, is 800 again, so the purchase took exactly the
        // unlock price.
        Assert.Equal(800, Money(game));
        Assert.Equal(PLANET_STATUS.ACTIVE, rime.planetContainer.status);
        Assert.Equal([GameEvent.NEW_PLANET_BOUGHT], heard);
        Assert.True(panel.isOpen);
        Assert.Same(rime, panel.planetController);
        Assert.True(rime.ownShuttle!.GameObject.ActiveSelf);

        var saved = SavedGame.Planet(SavedGame.Save(game), "Rime");
        // The status is saved as the enum's number, so renumbering PLANET_STATUS would change what
        // existing saves mean.
        Assert.Equal((int)PLANET_STATUS.ACTIVE, saved.GetProperty("status").GetInt32());
    }

    [Fact]
    public void Upgrades_charge_their_whole_price_raise_the_level_and_the_rates_and_grey_out_when_the_money_is_short()
    {
        using var game = new GameHost().Start();
        var analytics = new RecordingAnalytics();
        var gateway = game.Find<FirebaseManager>();
        // The recorder is put in place before InitializeFirebase and before the first upgrade, so
        // the upgrade's report ends up in it.
        gateway.backend = analytics;
        gateway.InitializeFirebase();
        var cinder = Planet(game, "Cinder");
        var heard = Record(GameEvent.UPGRADE_PLANET);
        TapPlanet(game, cinder);
        var panel = game.World.Screens.PlanetPanel;
        var ferrite = panel.resInfoUI.Rows[0];
        string rateBefore = ferrite.labelPerSeconds!.Value;

        // Despite its name the method gives the price of the next extraction level, not a level.
        // It is read before the tap, and the cast drops any fraction: the whole number is both
        // what the button shows and what leaves the wallet.
        long price = (long)cinder.GetUpgradeLevelExtraction();
        Assert.Equal(GameUtils.FormatNumber(price), panel.extractionlButtonText!.Value);
        game.Tap((RectTransform)panel.buttonExtraction!.Transform);
        Assert.Equal(800 - price, Money(game));
        Assert.Equal(2, cinder.GetExtractionLevel);
        Assert.Equal("Lv. 2", panel.textLevelExtraction!.Text!.Value);
        Assert.NotEqual(rateBefore, ferrite.labelPerSeconds.Value);
        foreach (var row in panel.resInfoUI.Rows.Where(r => r.GameObject.ActiveSelf))
            Assert.Equal(GameUtils.FormatNumber(cinder.mineManager!.GetMiningRateForUI(row.ore!)) + "/s", row.labelPerSeconds!.Value);

        game.Tap((RectTransform)panel.buttonSpeed!.Transform);
        game.Tap((RectTransform)panel.buttonCargo!.Transform);
        // All three levels must go from 1 to 2, so the money has to cover the first upgrade of
        // each kind.
        Assert.Equal((2, 2, 2), (cinder.GetExtractionLevel, cinder.GetSpeedLevel, cinder.GetLoadLevel));
        Assert.Equal(3, heard.Count);
        // Only the extraction upgrade is reported.
        Assert.Equal([("UPGRADE_PLANET_MINING", "NAME", (object?)"Cinder")], analytics.Events);

        // The buttons follow the money while the panel is open: short of every price, all three grey out and take no tap.
        var wallet = game.Registry.playerData!;
        // Leaves exactly 10. The buttons are checked with no frame in between, so the panel has to
        // react to the withdrawal itself and not on a later tick.
        wallet.CheckAndWithdrawMoney(wallet.playerMoney - 10);
        Assert.All(new[] { panel.buttonExtraction, panel.buttonSpeed, panel.buttonCargo }, b =>
        {
            Assert.False(b.Interactable);
            Assert.Equal(panel.disabled, b.img!.Color);
        });
        game.Tap((RectTransform)panel.buttonExtraction.Transform);
        Assert.Equal(10, Money(game));
        Assert.Equal(2, cinder.GetExtractionLevel);

        // Closed, it no longer follows the money; it catches up at the next opening.
        game.PressBack();
        wallet.AddMoney(1_000, false);
        Assert.False(panel.buttonExtraction.Interactable);
        TapPlanet(game, cinder);
        Assert.True(panel.buttonExtraction.Interactable);

        var saved = SavedGame.Planet(SavedGame.Save(game), "Cinder");
        Assert.Equal(2, saved.GetProperty("levelExtraction").GetInt32());
        Assert.Equal(2, saved.GetProperty("levelLoad").GetInt32());
    }

    [Fact]
    public void A_planet_with_more_ores_than_any_other_gets_a_row_for_each_with_its_own_rate()
    {
        using var game = new GameHost().Start();
        var cinder = Planet(game, "Cinder");
        var ores = cinder.planetContainer.planet!.resources;
        var extra = game.World.Content.Ores.Where(o => !ores.ContainsKey(o)).Take(4).ToList();
        // Gives up to four further ores the values 5, 10, 15 and 20, all different so that their
        // rows can be told apart. This has to happen before the tap, as the opening panel fills
        // its rows from this dictionary.
        for (int i = 0; i < extra.Count; i++) ores[extra[i]] = 5 + 5 * i;
        TapPlanet(game, cinder);

        var panel = game.World.Screens.PlanetPanel;
        var rows = panel.resInfoUI.Rows.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(ores.Keys, rows.Select(r => r.ore));
        game.Tap((RectTransform)panel.buttonExtraction!.Transform);
        Assert.Equal(
            rows.Select(r => GameUtils.FormatNumber(cinder.mineManager!.GetMiningRateForUI(r.ore!)) + "/s"),
            rows.Select(r => r.labelPerSeconds!.Value));
        // A row that repeated another's rate would make the distinct count smaller than the number
        // of ores. This needs every ore on the planet to have a rate that also differs once
        // formatted.
        Assert.Equal(ores.Count, rows.Select(r => r.labelPerSeconds!.Value).Distinct().Count());
    }

    [Fact]
    public void Choosing_a_planet_for_the_boost_ends_at_the_first_tap_on_a_planet_that_is_not_for_sale()
    {
        using var game = new GameHost().Start();
        var registry = game.Registry;
        var wallet = registry.playerData!;
        PowerUpStock.Add(wallet, PowerUpType.MINING_X10_PLANET, 1);
        var boost = game.World.Content.PowerUps.Single(p => p.PowerUp._type == PowerUpType.MINING_X10_PLANET).PowerUp;
        boost.SetupQuantity();
        // Only starts the choosing: the boost takes effect on a planet at a later tap.
        boost.PerformPowerUp();
        Assert.True(registry.SelectingPlanetForPowerup);
        Assert.True(registry.infoBox!.ActiveSelf);

        // Buying a planet does not end the choosing.
        var rime = Planet(game, "Rime");
        wallet.AddMoney(rime.planetContainer.planet!.UnlockPrice, false);
        TapPlanet(game, rime);
        Assert.Equal(PLANET_STATUS.ACTIVE, rime.planetContainer.status);
        Assert.True(registry.SelectingPlanetForPowerup);

        // Closes Rime's panel and lets the slide end before the next planet is tapped.
        game.PressBack();
        game.Settle();
        var cinder = Planet(game, "Cinder");
        // Taken before the boost as the base for the last check. That check reads the panel's
        // first row, so Cinder's first ore has to be the first one in the content.
        float rate = cinder.mineManager!.GetMiningRateForUI(game.World.Content.Ores[0]);
        TapPlanet(game, cinder);
        Assert.False(registry.SelectingPlanetForPowerup);
        Assert.False(registry.infoBox.ActiveSelf);
        // Still the full time, because the wait inside TapPlanet ends before the countdown takes
        // its first step.
        Assert.Equal(PowerUpsManager.PlanetBoostSeconds, registry.PowerUpsManager!.activePlanetsPowerups[cinder.planetContainer.planet!]);
        Assert.Equal(0, PowerUpStock.Owned(wallet, PowerUpType.MINING_X10_PLANET));
        var panel = game.World.Screens.PlanetPanel;
        Assert.Same(cinder, panel.planetController);
        // The boost adds ten times the rate to the rate itself, which makes eleven: 2 per second
        // would show as 22.
        Assert.Equal(GameUtils.FormatNumber(rate * 11f) + "/s", panel.resInfoUI.Rows[0].labelPerSeconds!.Value);
    }

    private sealed class RecordingAnalytics : IAnalyticsBackend
    {
        public readonly List<(string, string, object?)> Events = new();
        /// <summary>
        /// An already finished task, so awaiting it continues at once and no frame has to pass.
        /// </summary>
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
        public void SetAnalyticsCollectionEnabled(bool enabled) { }
        public void LogEvent(string eventName, AnalyticsParameter[] parameters)
        {
            // Stores one entry per parameter, so an event logged without parameters would leave no
            // trace in Events.
            foreach (var p in parameters) Events.Add((eventName, p.Name, p.Value));
        }
    }
}
