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

    /// <summary>The builder's managers, then one planet and the station: techs, power-ups and wallet load before them.</summary>
    public static (HeadlessHost host, Game game) Run(string folder, DateTimeOffset at)
    {
        // Before the host makes its scene, so the tables are in place synchronously; a run's end forgets them.
        LocalizationSystem.Initialize(Path.Combine(AppContext.BaseDirectory, "content", "localization"));
        var game = new Game();
        var host = new HeadlessHost(scene =>
        {
            var managers = ManagersBuilder.Build(Content, debug: false);
            game.Techs = managers.TechTree;
            game.PowerUps = managers.PowerUps;
            game.Wallet = managers.Wallet;
            game.Time = managers.Time;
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
            managers.Planets.planets.Add(game.Planet);
            managers.Registry.spaceStationController = game.Station;
            game.Persistence = new GameObject("DataPersistence").AddComponent<DataPersistenceManager>(m =>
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
