using OreOrbit.Engine.Core;
using OreOrbit.Game;

namespace OreOrbit.Bench.LateGame;

/// <summary>
/// A late game on a headless scene, for benchmarks: every planet of the content bought and upgraded far, its stock
/// full, the station rich in every good, and ten refining and ten crafting slots busy. Holds the parts that take
/// part in saving, so a benchmark can replay time, save or load the same state.
/// </summary>
public sealed class LateGameState : IDisposable
{
    public const int RefiningSlots = 10;
    public const int CraftingSlots = 10;

    public Scene Scene { get; }
    public GameContent Content { get; }
    public GameReference Registry { get; }
    public PlayerData Wallet { get; }
    public ResourceManager Goods { get; }
    public TechTreeManager TechTree { get; }
    public PowerUpsManager PowerUps { get; }
    public ObjectiveManager Objectives { get; }
    public TimeManager TimeManager { get; }
    public PlanetUnlockManager PlanetList { get; }
    public SpaceStationController Station { get; }
    public IReadOnlyList<PlanetController> Planets { get; }

    /// <summary>The participants in saving it holds (not the objectives, which need their list), in the scene's load order.</summary>
    public IReadOnlyList<IDataPersistence> Participants { get; }

    private LateGameState(string contentFolder, int level, float stock)
    {
        // The replay writes a log line per call; printing it would outweigh what is measured.
        Log.ConsoleEnabled = false;
        GameStatics.Clear();
        EVMLight.debugMode = false;
        Content = GameContent.Load(contentFolder);
        Scene = new Scene();
        using (Scene.BeginBuild())
        {
            // The scene's managers, made and wired as the scene builder does.
            var managers = ManagersBuilder.Build(Content, debug: false);
            Registry = managers.Registry;
            TechTree = managers.TechTree;
            PowerUps = managers.PowerUps;
            Wallet = managers.Wallet;
            Goods = managers.GoodsStatus;
            TimeManager = managers.Time;
            PlanetList = managers.Planets;
            Objectives = new GameObject("Objectives").AddComponent<ObjectiveManager>();
            Station = new GameObject("Station").AddComponent<SpaceStationController>();

            var planets = new List<PlanetController>();
            foreach (var setup in Content.Planets)
            {
                var shuttle = new GameObject(setup.Planet.name + " shuttle").AddComponent<ShuttleController>();
                var planet = new GameObject(setup.Planet.name).AddComponent<PlanetController>(p =>
                {
                    p.planetContainer = new PlanetContainer(setup.Planet) { status = PLANET_STATUS.ACTIVE };
                    p.ownShuttle = shuttle;
                });
                planet.Transform.Position = WorldLayout.PlanetPosition(setup);
                shuttle.planet = planet;
                planets.Add(planet);
            }
            PlanetList.planets = planets;
            Planets = planets;
            Registry.objectiveManager = Objectives;
            Registry.spaceStationController = Station;
        }

        Participants = [TechTree, PowerUps, Wallet, Goods, TimeManager, .. Planets, Station];
        var data = new GameData();
        foreach (var participant in Participants) participant.LoadData(data);
        MakeLate(level, stock);
    }

    /// <summary>Builds the state from the content folder next to the benchmark (content/data).</summary>
    public static LateGameState Build(int level = 40, float stock = 1e9f, string? contentFolder = null) =>
        new(contentFolder ?? Path.Combine(AppContext.BaseDirectory, "content"), level, stock);

    /// <summary>A fresh save record holding the whole state.</summary>
    public GameData Save()
    {
        var data = new GameData();
        foreach (var participant in Participants) participant.SaveData(data);
        return data;
    }

    private void MakeLate(int level, float stock)
    {
        foreach (var planet in Planets)
        {
            var record = planet.planetContainer;
            for (int i = 1; i < level; i++)
            {
                planet.PromoteExtractionLevel();
                planet.PromoteSpeedLevel();
                planet.PromoteCargoLevel();
            }
            foreach (var ore in record.planetDepo.runtimeDepoData.Keys.ToList()) record.planetDepo.runtimeDepoData[ore] = stock;
        }

        var station = Station.spaceStationContainer;
        foreach (var ore in Content.Ores) station.StationRawDepo!.runtimeDepoData[ore] = stock;
        foreach (var refined in Content.Refined) station.StationRefinedDepo!.runtimeDepoData[refined] = stock;
        foreach (var item in Content.Items) station.StationItemDepo!.runtimeDepoData[item] = stock;

        for (int slot = 0; slot < RefiningSlots; slot++)
            Station.RefineResource(Content.Refined[slot % Content.Refined.Count], slot, null);
        for (int slot = 0; slot < CraftingSlots; slot++)
            Station.CraftItem(Content.Items[slot % Content.Items.Count], slot, null);
        Wallet.playerMoney = 5_000_000_000;
    }

    public void Dispose()
    {
        Scene.Dispose();
        GameStatics.Clear();
    }
}
