/*
 * Runs the real game scene through GameHost and checks what a new game does without a player at
 * the screen. The tests cover ten minutes of deliveries, refining and a sale, the order in which
 * the save's participants are found, how planets look after loading, and the debug time skips.
 * Tests that need loaded state call Start first; the order test reads the scene as soon as it is
 * built.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Debugging;

namespace OreOrbit.Game.Tests;

public class NewGameTests
{
    private static float RawStock(GameHost game) =>
        game.World.Station.spaceStationContainer.StationRawDepo!.GetAllDepoResourceQuantity();

    [Fact]
    public void Ten_minutes_of_a_new_game_deliver_ore_refine_it_in_a_slot_and_a_sale_credits_the_wallet()
    {
        using var game = new GameHost().Start();
        var station = game.World.Station;
        var wallet = game.Registry.playerData!;
        var ingot = game.World.Content.Refined[0];
        float starter = RawStock(game);
        Assert.Equal(SpaceStationController.StarterOreQuantity, starter);
        Assert.Equal(800, wallet.GetMoneyAmount);

        int deliveries = 0;
        // Counts the shuttle's arrivals through the game's own event, as the stock alone would not
        // show how many there were.
        EVMLight.SubscribeTo(GameEvent.RESOURCES_ON_SHIP_CHANGED, () => { deliveries++; });
        station.RefineResource(ingot, 0, null);
        game.AdvanceSeconds(600);

        Assert.True(deliveries > 10, $"only {deliveries} deliveries in ten minutes");
        int made = station.GetCurrentAmountForResourceRounded(ingot);
        Assert.True(made > 0, "the refining slot made nothing");
        // Every unit took its ingredients from what the shuttle brought on top of the starter ore.
        Assert.True(RawStock(game) + made * 3 > starter);

        // Sells just over half, and since made is at least 1 this never exceeds the stock: 1 sells
        // 1, 2 sells 2, 7 sells 4.
        int sold = made / 2 + 1;
        long before = wallet.GetMoneyAmount;
        station.SellResource(ingot, sold);

        // The cast cuts the fraction off the whole sale and not off each unit: three units at 2.5
        // would credit 7, not 6.
        Assert.Equal(before + (long)(sold * ingot.ActualValue()), wallet.GetMoneyAmount);
        Assert.Equal(made - sold, station.GetCurrentAmountForResourceRounded(ingot));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Participants_load_in_builder_order_wallet_before_planets_and_station_and_objectives_after_the_planets()
    {
        using var game = new GameHost();
        var order = game.Scene.FindObjectsOfType<IDataPersistence>();

        // FindIndex gives -1 for a missing participant. The wallet is tested against 0 and the
        // others must each come after something found, so a missing one fails too.
        int wallet = order.FindIndex(p => p is PlayerData);
        int firstPlanet = order.FindIndex(p => p is PlanetController);
        int lastPlanet = order.FindLastIndex(p => p is PlanetController);
        int station = order.FindIndex(p => p is SpaceStationController);
        Assert.True(wallet >= 0 && wallet < firstPlanet && lastPlanet < station);
        // First and last index span exactly the planet count, so the planets stand in one unbroken
        // run.
        Assert.Equal(game.World.Content.Planets.Count, lastPlanet - firstPlanet + 1);
        int objectives = order.FindIndex(p => p is ObjectiveManager);
        Assert.True(objectives > lastPlanet);
    }

    [Fact]
    public void The_starting_statuses_show_on_the_world_after_load()
    {
        using var game = new GameHost().Start();
        game.Step(2);

        for (int i = 0; i < game.World.Planets.Count; i++)
        {
            // Relies on the world's planets keeping the order of the content list, as the index
            // pairs each planet with its start status.
            var planet = game.World.Planets[i];
            var status = game.World.Content.Planets[i].StartStatus;
            Assert.Equal(status != PLANET_STATUS.LOCKED, planet.GameObject.ActiveSelf);
            Assert.Equal(status == PLANET_STATUS.ACTIVE, planet.ownShuttle!.GameObject.ActiveSelf);
            Assert.Equal(status == PLANET_STATUS.UNLOCKED, planet.instanceLabel.IsAlive());
            Assert.Equal(status == PLANET_STATUS.ACTIVE, planet.planetParallax!.started);
        }
    }

    [Theory]
    [InlineData("OneHour", 3_600)]
    [InlineData("TwentyfourHour", 86_400)]
    public void A_debug_time_skip_replays_its_span_without_the_offline_limit(string option, int seconds)
    {
        using var game = new GameHost().Start();
        float before = game.OreOnPlanetsAndStation();
        // Read before the skip, because the expected amount is this rate times the span, added to
        // the ore already there.
        float rate = game.MiningRate();

        Assert.Equal(["OneHour", "TwoHour", "FourHour", "EightHour", "TwentyfourHour"], DebugConsole.OptionNames);
        Assert.True(DebugConsole.Invoke(option));

        // Every second of the span mined once, whatever the offline limit.
        Assert.Equal(before + rate * seconds, game.OreOnPlanetsAndStation(), (before + rate * seconds) * 1e-4f);
    }
}
