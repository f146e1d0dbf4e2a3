/*
 * Builds and tears down the small world the production tests run in. The constructor creates the
 * managers, the station and the objective page inside one build scope, loads a record with empty
 * stocks into the station, and only then subscribes to events, so Published does not hold those
 * raised by loading. A test then adds the goods, objectives or planets it needs, moves time with
 * StepSeconds or single scene steps, and reads StationRecord, Log and Published. Each test class
 * disposes its fixture when done.
 */
using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Production;

/// <summary>
/// A headless scene with the parts production talks to: the scene's managers (registry, tech rates, wallet, power-up
/// maps, time manager, planet list), an objective page and a loaded station with empty stocks at the origin. Steps
/// seconds of game time.
/// </summary>
internal sealed class ProductionFixture : IDisposable
{
    public const float FrameDelta = 0.1f;

    public readonly Scene Scene;
    public readonly LogCapture Log;
    public readonly GameReference Registry;
    public readonly TechTreeManager TechTree;
    public readonly PlayerData Wallet;
    public readonly PowerUpsManager PowerUps;
    public readonly ObjectiveManager Objectives;
    public readonly TimeManager TimeManager;
    public readonly PlanetUnlockManager Planets;
    public readonly SpaceStationController Station;
    /// <summary>
    /// Holds just the four events subscribed to in the constructor, in the order they were raised.
    /// Tests that care about a later moment clear it first.
    /// </summary>
    public readonly List<GameEvent> Published = new();

    public ProductionFixture()
    {
        // The flag is static, so a value left by another test would otherwise carry over into this
        // one.
        EVMLight.debugMode = false;
        Log = Engine.Core.Log.Capture();
        Scene = new Scene();
        using (Scene.BeginBuild())
        {
            var managers = ManagersBuilder.Build(TestContent.Empty(), debug: false);
            Registry = managers.Registry;
            TechTree = managers.TechTree;
            Wallet = managers.Wallet;
            PowerUps = managers.PowerUps;
            TimeManager = managers.Time;
            Planets = managers.Planets;
            Station = new GameObject("Station").AddComponent<SpaceStationController>();
            Objectives = new GameObject("Objectives").AddComponent<ObjectiveManager>();
            Registry.spaceStationController = Station;
            Registry.objectiveManager = Objectives;
        }

        // Empty stocks are supplied on purpose: loading a bare GameData can give the station
        // starter ore, as StationTests shows, and the tests count from zero.
        var data = new GameData();
        data.spaceStation.StationRawDepo = new DepoData<ResourceData>();
        data.spaceStation.StationRefinedDepo = new DepoData<RefinedResourceData>();
        data.spaceStation.StationItemDepo = new DepoData<ItemData>();
        Station.LoadData(data);
        // The loop variable is a new one for each turn, so each handler records its own event.
        foreach (var e in new[] { GameEvent.MONEY_AMOUNT_CHANGED, GameEvent.MONEY_ADDED, GameEvent.EONS_AMOUNT_CHANGED, GameEvent.RESOURCES_ON_SHIP_CHANGED })
            EVMLight.SubscribeTo(e, () => Published.Add(e));
    }

    /// <summary>
    /// Read from the station on each use, so it follows along when a test loads another record.
    /// </summary>
    public SpaceStationContainer StationRecord => Station.spaceStationContainer;

    /// <summary>Adds a good to the catalogue so saved identities resolve to it.</summary>
    public T Catalogue<T>(T good) where T : BaseResourceData
    {
        Registry.allResources.Add(good);
        return good;
    }

    /// <summary>A resource objective on the page that counts every unit of the good (its target is out of reach).</summary>
    public Objective Track(BaseResourceData good)
    {
        var objective = new Objective { objectiveType = ObjectiveType.RESOURCE, baseRes = good, targetAmount = int.MaxValue };
        Objectives.activeObjectives.Add(objective);
        return objective;
    }

    /// <summary>A planet with its shuttle; its scene record is in the given status and it joins the planet list.</summary>
    public PlanetController Planet(string name, Vector2 position, PLANET_STATUS status, params (ResourceData ore, int share)[] ores)
    {
        var definition = new PlanetData { name = name, UnlockPrice = 1000 };
        foreach (var (ore, share) in ores) definition.resources.Add(ore, share);
        // Planet and shuttle refer to each other, so the shuttle is made first, handed to the
        // planet in its configure callback, and pointed back at the planet afterwards. It starts
        // at the station. The planet's LoadData is left to the caller.
        var shuttle = new GameObject(name + " shuttle").AddComponent<ShuttleController>();
        var planet = new GameObject(name).AddComponent<PlanetController>(p =>
        {
            p.planetContainer = new PlanetContainer(definition) { status = status };
            p.ownShuttle = shuttle;
        });
        planet.Transform.Position = new Vector3(position, 0f);
        shuttle.planet = planet;
        shuttle.Transform.Position = Station.Transform.Position;
        Planets.planets.Add(planet);
        return planet;
    }

    public void StepSeconds(float seconds)
    {
        // Rounds to whole frames, because a quotient such as 0.3 / 0.1 may fall just short of a
        // whole number and truncating would lose a frame. Less than half a frame steps nothing.
        int frames = (int)MathF.Round(seconds / FrameDelta);
        for (int i = 0; i < frames; i++) Scene.Step(FrameDelta);
    }

    /// <summary>
    /// Each call gives the good a new identity, so two goods of the same name stay distinct. It is
    /// not in the catalogue until Catalogue is called.
    /// </summary>
    public static ResourceData Ore(string name, float value = 1f) =>
        new() { name = name, baseValue = value, resourceGUID = Guid.NewGuid().ToString() };

    /// <summary>
    /// With no recipe pairs the good needs no ingredients, so a slot making it cannot run short of
    /// stock.
    /// </summary>
    public static RefinedResourceData Refined(string name, int seconds, params (ResourceData ore, int amount)[] recipe)
    {
        var refined = new RefinedResourceData { name = name, baseValue = 10f, timeRequired = seconds, resourceGUID = Guid.NewGuid().ToString() };
        foreach (var (ore, amount) in recipe) refined.resourceRequired.Add(ore, amount);
        return refined;
    }

    public static ItemData Item(string name, int seconds, params (RefinedResourceData part, int amount)[] recipe)
    {
        var item = new ItemData { name = name, baseValue = 50f, timeRequired = seconds, resourceGUID = Guid.NewGuid().ToString() };
        foreach (var (part, amount) in recipe) item.requiredRefinedResources.Add(part, amount);
        return item;
    }

    public void Dispose()
    {
        // The scene goes first, so that messages logged while it is torn down still reach the
        // capture.
        Scene.Dispose();
        Log.Dispose();
    }
}
