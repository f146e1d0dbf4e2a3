using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Localization;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>The saving participants over the real content, wired as the scene wires them, on a headless host.</summary>
internal static class RealSaveScene
{
    public static readonly GameContent Content = GameContent.Load(Path.Combine(AppContext.BaseDirectory, "content"));

    public sealed class Game
    {
        public PlayerData Wallet = null!;
        public TechTreeManager Techs = null!;
        public TimeManager Time = null!;
        public SpaceStationController Station = null!;
        public PlanetController Planet = null!;
        public PowerUpsManager PowerUps = null!;
        public DataPersistenceManager Persistence = null!;
    }

    /// <summary>The participants in the builder's order: techs, power-ups and wallet before the planet and the station.</summary>
    public static (HeadlessHost host, Game game) Run(string folder, DateTimeOffset at)
    {
        // Before the host makes its scene, so the tables are in place synchronously; a run's end forgets them.
        LocalizationSystem.Initialize(Path.Combine(AppContext.BaseDirectory, "content", "localization"));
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
        }, folder, at, clearState: GameStatics.Clear);
        // The first frame with the clock still where the run starts, so the time away is exact.
        host.Scene.Step(HeadlessHost.DefaultFrameDelta);
        return (host, game);
    }
}
