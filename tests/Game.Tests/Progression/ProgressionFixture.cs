/*
 * Gives the progression tests a scene to work on. The constructor builds the managers, objective
 * queue, panel and loot box inside one build scope and enters the added parts in the registry; a
 * test then calls Load, acts on the managers and reads Data, the log or the recorded analytics.
 * Load and Save share the one record in Data. RecordingAnalytics and ScriptedRandom take the place
 * of the analytics service and the random source.
 */
using System.Diagnostics.CodeAnalysis;
using Kivora;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Services;

namespace OreOrbit.Game.Tests.Progression;

/// <summary>
/// A headless scene with the scene's managers (registry, wallet, tech tree, power-ups among them), the objective
/// queue with a five-row panel, the loot-box manager and a recording analytics service, all loaded from one record.
/// </summary>
internal sealed class ProgressionFixture : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly GameReference Registry = null!;
    public readonly PlayerData Wallet = null!;
    public readonly TechTreeManager TechTree = null!;
    public readonly PowerUpsManager PowerUps = null!;
    public readonly ObjectiveManager Objectives = null!;
    public readonly ObjectivesPanel Panel = null!;
    public readonly LootboxManager Lootbox = null!;
    public readonly GameObject InfoBox = null!;
    public readonly RecordingAnalytics Analytics = new();
    public GameData Data = new();

    /// <summary>Without templates of the test's own the queue holds one goal no test reaches: the scene's queue always has a list.</summary>
    public ProgressionFixture() : this(Template(ObjectiveType.HAVE_MONEY_AMOUNT, target: int.MaxValue))
    {
    }

    /// <summary>
    /// A call without arguments binds to the constructor above, so an empty queue arises only from
    /// an empty array passed on purpose.
    /// </summary>
    public ProgressionFixture(params ObjectiveTemplate[] templates)
    {
        Host = new HeadlessHost(_ => { });
        using (Host.Scene.BeginBuild())
        {
            var managers = ManagersBuilder.Build(TestContent.Empty(), debug: false);
            var root = managers.Root;
            Registry = managers.Registry;
            Wallet = managers.Wallet;
            TechTree = managers.TechTree;
            PowerUps = managers.PowerUps;
            new GameObject("Firebase", root.Transform).AddComponent<FirebaseManager>(f => f.backend = Analytics);
            var panelObject = new GameObject("ObjectivesPanel", root.Transform);
            Panel = panelObject.AddComponent<ObjectivesPanel>();
            // Five slots match the five objectives the queue opens with when its list is long
            // enough.
            for (int i = 0; i < 5; i++) Panel.slots.Add(new GameObject("Slot" + i, panelObject.Transform).AddComponent<ObjectiveSlot>());
            Objectives = root.AddComponent<ObjectiveManager>(m => m.objectiveAsset = new ObjectiveAsset { Objectives = [.. templates] });
            Lootbox = new GameObject("Lootbox", root.Transform).AddComponent<LootboxManager>();
            InfoBox = new GameObject("InfoBox", root.Transform);
            Registry.objectiveManager = Objectives;
            Registry.ObjectivesPanel = Panel;
            Registry.infoBox = InfoBox;
            foreach (var type in Enum.GetValues<PowerUpType>()) Registry.iconForPowerup[type] = "icon_" + type;
        }
        InfoBox.SetActive(false);
    }

    /// <summary>Loads every participant from <see cref="Data"/> in the game's order: techs and power-ups, wallet, objectives last.</summary>
    public void Load(GameData? data = null)
    {
        // Without an argument the current record is loaded again; with one it replaces Data, so a
        // later Save writes into the caller's object.
        Data = data ?? Data;
        TechTree.LoadData(Data);
        PowerUps.LoadData(Data);
        Wallet.LoadData(Data);
        Objectives.LoadData(Data);
    }

    public void Save()
    {
        TechTree.SaveData(Data);
        PowerUps.SaveData(Data);
        Wallet.SaveData(Data);
        Objectives.SaveData(Data);
    }

    /// <summary>
    /// A deferred query: it reads the log when enumerated, so a sequence kept from earlier also
    /// shows lines logged since.
    /// </summary>
    public IEnumerable<string> Lines(LogLevel level) => Host.LogLines.Where(l => l.Level == level).Select(l => l.Message);

    public int Count(string line) => Host.LogLines.Count(l => l.Message == line);

    /// <summary>Counts the publications of <paramref name="events"/> from now on, in order.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The fixture's instance API: tests build everything through the fixture.")]
    public List<GameEvent> Record(params GameEvent[] events)
    {
        // The list is returned empty and fills as the events fire, so call this before the action
        // under test.
        var seen = new List<GameEvent>();
        foreach (var e in events) EVMLight.SubscribeTo(e, () => seen.Add(e));
        return seen;
    }

    /// <summary>
    /// Each call makes a new object, and the tech tree tells techs apart by object rather than by
    /// name: two calls with the same name give two techs.
    /// </summary>
    public static TechElement Tech(string name, TECH_TYPE kind = TECH_TYPE.MinerUpgrade, float value = 0.5f, int cost = 100) =>
        new() { name = name, tech = kind, value = value, cost = cost };

    public static ObjectiveTemplate Template(ObjectiveType type, int target = 1, BaseResourceData? res = null, TechElement? tech = null,
        ObjectiveTemplate.PrizeType prize = ObjectiveTemplate.PrizeType.Money, int amount = 100, PowerUpType powerUp = PowerUpType.TIME1H) =>
        new(type, res, target, tech) { prizeType = prize, prizeAmount = amount, prizePowerUp = powerUp };

    public void Dispose() => Host.Dispose();
}

internal sealed class RecordingAnalytics : IAnalyticsBackend
{
    public readonly List<(string Name, string Parameter)> Events = new();

    public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);
    public void SetAnalyticsCollectionEnabled(bool enabled) { }

    /// <summary>
    /// Keeps only the first parameter, as in TECH_NAME=orbital_refinery, and an empty string when
    /// there is none; further parameters are dropped.
    /// </summary>
    public void LogEvent(string eventName, AnalyticsParameter[] parameters) =>
        Events.Add((eventName, parameters.Length > 0 ? $"{parameters[0].Name}={parameters[0].Value}" : ""));
}

/// <summary>Hands out the given unit values in turn, so a test picks where a draw lands.</summary>
internal sealed class ScriptedRandom(params float[] values) : IRandomSource
{
    private int next;

    /// <summary>
    /// The index wraps round: with values 0.1 and 0.9 the third call gives 0.1 again. Without any
    /// values the remainder by zero throws.
    /// </summary>
    public float Value() => values[next++ % values.Length];
    public float Range(float min, float max) => RandomRange.Between(min, max, Value());
    /// <summary>
    /// Rounds to the nearest whole step, so 0 gives the lowest number and 1 the highest allowed:
    /// Range(0, 5) with 0.5 gives (int)(0.5 * 4 + 0.5) = 2, and with 1 it gives 4.
    /// </summary>
    public int Range(int minInclusive, int maxExclusive) => minInclusive + (int)(Value() * (maxExclusive - minInclusive - 1) + 0.5f);
}
