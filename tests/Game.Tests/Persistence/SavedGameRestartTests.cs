using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Localization;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>
/// The real participants over the real content: a game is played, closed and started again an hour later;
/// every participant finds its state again and the hour away is replayed once.
/// </summary>
public sealed class SavedGameRestartTests : IDisposable
{
    private static readonly GameContent Content = GameContent.Load(Path.Combine(AppContext.BaseDirectory, "content"));
    private static readonly DateTimeOffset Start = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    private readonly string folder = SaveFixture.TempFolder();

    private sealed class Game
    {
        public PlayerData Wallet = null!;
        public TechTreeManager Techs = null!;
        public TimeManager Time = null!;
        public SpaceStationController Station = null!;
        public PlanetController Planet = null!;
        public PowerUpsManager PowerUps = null!;
        public DataPersistenceManager Persistence = null!;
    }

    public SavedGameRestartTests()
    {
        EVMLight.Reset();
        EVMLight.debugMode = false;
        LocalizationSystem.Reset();
        LocalizationSystem.Initialize(Path.Combine(AppContext.BaseDirectory, "content", "localization"));
    }

    public void Dispose()
    {
        EVMLight.Reset();
        LocalizationSystem.Reset();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>The participants in the builder's order: techs, power-ups and wallet before the planet and the station.</summary>
    private (HeadlessHost host, Game game) Run(DateTimeOffset at)
    {
        EVMLight.Reset();
        var game = new Game();
        var host = new HeadlessHost(scene =>
        {
            var managers = new GameObject("Managers");
            game.Techs = managers.AddComponent<TechTreeManager>(t => t.allTechElements = [.. Content.Techs]);
            game.PowerUps = managers.AddComponent<PowerUpsManager>();
            game.Wallet = managers.AddComponent<PlayerData>();
            var goods = managers.AddComponent<ResourceManager>(r =>
            {
                r.reources = [.. Content.Ores];
                r.RefinedResourceDatas = [.. Content.Refined];
                r.ItemDatas = [.. Content.Items];
            });
            game.Time = managers.AddComponent<TimeManager>();
            var planets = managers.AddComponent<PlanetUnlockManager>();
            game.Station = new GameObject("Station").AddComponent<SpaceStationController>();
            var setup = Content.Planets[0];
            var shuttle = new GameObject("Shuttle").AddComponent<ShuttleController>();
            game.Planet = new GameObject(setup.Planet.name).AddComponent<PlanetController>(p =>
            {
                p.planetContainer = new PlanetContainer(setup.Planet) { status = PLANET_STATUS.ACTIVE };
                p.ownShuttle = shuttle;
            });
            game.Planet.Transform.Position = new Vector3(setup.Distance, 0f, 0f);
            shuttle.planet = game.Planet;
            planets.planets.Add(game.Planet);
            managers.AddComponent<GameReference>(r =>
            {
                r.techTreeManager = game.Techs;
                r.PowerUpsManager = game.PowerUps;
                r.playerData = game.Wallet;
                r.resourceManager = goods;
                r.timeManager = game.Time;
                r.planetUnlockManager = planets;
                r.spaceStationController = game.Station;
                r.allResources = Content.AllResources;
            });
            game.Persistence = managers.AddComponent<DataPersistenceManager>(m =>
            {
                m.fileName = "game.json";
                m.useEncryption = true;
                m.content = Content;
                m.deviceLanguage = () => "it";
            });
        }, folder, at);
        // The first frame with the clock still where the run starts, so the time away is exact.
        host.Scene.Step(HeadlessHost.DefaultFrameDelta);
        return (host, game);
    }

    [Fact]
    public void A_closed_game_starts_again_where_it_was_and_replays_the_time_away()
    {
        var (host, game) = Run(Start);
        Assert.True(game.Persistence.IsLoaded);
        var starter = Content.Ores[0];
        Assert.Equal(10f, game.Station.spaceStationContainer.GetResourceQuantity(starter));

        host.AdvanceSeconds(20);
        game.Wallet.AddMoney(4_200, false);
        game.Techs.unlockedTechElements.Add(Content.Techs[0]);
        game.PowerUps.activePowerUps[PowerUpType.PRODCUTION_X10] = 500;
        game.Planet.planetContainer.levelSpeed = 3;
        var closedAt = host.Clock.Now;
        var planetStock = game.Planet.planetContainer.planetDepo.runtimeDepoData.ToDictionary();
        var stationOre = game.Station.spaceStationContainer.GetResourceQuantity(starter);
        host.Quit();
        host.Dispose();
        Assert.Equal("it", new Engine.Storage.PreferenceStore(folder).GetString(DataPersistenceManager.SelectedLanguageKey));

        (host, game) = Run(closedAt + TimeSpan.FromHours(1));
        using (host)
        {
            Assert.Empty(host.Errors);
            Assert.Equal(5_000, game.Wallet.GetMoneyAmount);
            Assert.Equal([Content.Techs[0]], game.Techs.unlockedTechElements);
            Assert.Equal(3, game.Planet.planetContainer.levelSpeed);
            Assert.Equal(PLANET_STATUS.ACTIVE, game.Planet.planetContainer.status);
            Assert.True(game.PowerUps.activePowerUps.ContainsKey(PowerUpType.PRODCUTION_X10));
            Assert.Equal(TimeSpan.FromHours(1), game.Time.TimeElapsed);
            Assert.Single(host.LogLines, l => l.Message.StartsWith("sto processando 3600"));
            // An hour of mining and flights brought more than the saved stocks held.
            float minedBefore = planetStock.Values.Sum() + stationOre;
            float minedAfter = game.Planet.planetContainer.planetDepo.runtimeDepoData.Values.Sum()
                + Content.Ores.Sum(ore => game.Station.spaceStationContainer.GetResourceQuantity(ore));
            Assert.True(minedAfter > minedBefore + 100f, $"{minedBefore} then {minedAfter}");
            Assert.Equal("it", LocalizationSystem.SelectedLocale?.Code);
        }
    }
}
