using OreOrbit.Engine.Localization;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>
/// The real participants over the real content: a game is played, closed and started again an hour later;
/// every participant finds its state again and the hour away is replayed once.
/// </summary>
public sealed class SavedGameRestartTests : IDisposable
{
    private static GameContent Content => RealSaveScene.Content;
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    private readonly string folder = SaveFixture.TempFolder();

    public SavedGameRestartTests() => EVMLight.debugMode = false;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void A_closed_game_starts_again_where_it_was_and_replays_the_time_away()
    {
        var (host, game) = RealSaveScene.Run(folder, Start);
        Assert.True(game.Persistence.IsLoaded);
        var starter = Content.Ores[0];
        Assert.Equal(10f, game.Station.spaceStationContainer.GetResourceQuantity(starter));

        host.AdvanceSeconds(20);
        game.Wallet.AddMoney(4_200, false);
        game.Techs.unlockedTechElements.Add(Content.Techs[0]);
        game.PowerUps.activePowerUps[PowerUpType.PRODCUTION_X10] = 500;
        game.Planet.planetContainer.levelSpeed = 3;
        var closedAt = host.Clock.Now;
        host.Quit();
        host.Dispose();
        Assert.Equal("it", new Engine.Storage.PreferenceStore(folder).GetString(DataPersistenceManager.SelectedLanguageKey));

        (host, game) = RealSaveScene.Run(folder, closedAt + TimeSpan.FromHours(1));
        using (host)
        {
            Assert.Empty(host.Errors);
            Assert.Equal(5_000, game.Wallet.GetMoneyAmount);
            Assert.Equal([Content.Techs[0]], game.Techs.unlockedTechElements);
            Assert.Equal(3, game.Planet.planetContainer.levelSpeed);
            Assert.Equal(PLANET_STATUS.ACTIVE, game.Planet.planetContainer.status);
            Assert.True(game.PowerUps.activePowerUps.ContainsKey(PowerUpType.PRODCUTION_X10));
            Assert.Equal(TimeSpan.FromHours(1), game.Time.TimeElapsed);
            // The hour mined once, at the planet's rate: not skipped, not twice, not cut to the limit.
            var mining = new MineManager(game.Planet.planetContainer);
            float rate = game.Planet.planetContainer.planet!.resources.Keys.Sum(mining.GetMiningRateForUI);
            // As saved: the shuttle's load in flight went back into the planet's stock.
            var saved = new FileDataHandler(folder, "game.json", true, DataPersistenceManager.DefaultEncryptionCodeWord, SaveCatalogue.From(Content)).Load()!;
            float minedBefore = saved.planets.Sum(p => p.planetDepo.depoGUIDData!.Values.Sum()) + saved.spaceStation.StationRawDepo!.depoGUIDData!.Values.Sum();
            float minedAfter = game.Planet.planetContainer.planetDepo.runtimeDepoData.Values.Sum()
                + Content.Ores.Sum(ore => game.Station.spaceStationContainer.GetResourceQuantity(ore));
            // Beyond the hour, at most the live second or two the first frames mined.
            Assert.InRange(minedAfter, minedBefore + rate * 3600f * 0.9999f, minedBefore + rate * 3602f);
            Assert.Equal("it", LocalizationSystem.SelectedLocale?.Code);
        }
    }
}
