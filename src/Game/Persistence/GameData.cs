using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The save record: the whole saved state of a game. The constructor is the one place where a new game's
/// values are made; each participant owns its fields (see <see cref="IDataPersistence"/>).
/// Fields are written in declaration order, under their own names.
/// </summary>
public class GameData
{
    public static readonly TimeSpan NewGameTimeLimit = TimeSpan.FromHours(2);

    public bool firstAccess;
    public List<PlanetContainer> planets;
    public SpaceStationContainer spaceStation;
    public SerializableDictionary<MultiplierType, Multiplier> globalMultipliers;
    public List<BaseResourceData> allUnlockedResources;
    /// <summary>Refined goods' status by resourceGUID; none in a new game.</summary>
    public SerializableDictionary<string, ResourceStatus>? RefinedStatusMap;
    public SerializableDictionary<string, ResourceStatus>? ItemsStatusMap;
    public List<TechElement> unlockedTechElements;
    public string LastAccessTime;
    public string TimeLimit;
    public int consecutiveDays;
    public string lastAward;
    public long playerMoney;
    public long playerEons;
    public SerializableDictionary<PowerUpType, int> powerupsQuantity;
    public int playerLootbox;
    public List<Objective> activeObjectives;
    public int currentObjectiveIndex;
    public int currentObjectiveCycle;
    /// <summary>Seconds left of each running power-up.</summary>
    public SerializableDictionary<PowerUpType, int> activePowerUps;
    /// <summary>Seconds left of each planet's ten-times power-up.</summary>
    public SerializableDictionary<PlanetData, int> activaPlanetsPowerups;
    public int tutorialStep;
    public bool tutorialIsFinished;

    // Where each planet's first record sits in `planets`, so that a save or a load, which asks for every planet's
    // record, reads the list once rather than once a planet. Play only appends records or replaces the list; a
    // record changed in place to name another planet has the index made again.
    private Dictionary<string, int>? _planetIndex;
    private List<PlanetContainer>? _indexedPlanets;
    private int _indexedCount;

    public GameData()
    {
        firstAccess = true;
        planets = new List<PlanetContainer>();
        spaceStation = new SpaceStationContainer();
        globalMultipliers = new SerializableDictionary<MultiplierType, Multiplier>();
        allUnlockedResources = new List<BaseResourceData>();
        unlockedTechElements = new List<TechElement>();
        LastAccessTime = SavedTime.Format(WallClock.Now);
        TimeLimit = SavedTime.FormatSpan(NewGameTimeLimit);
        consecutiveDays = 0;
        lastAward = "";
        playerMoney = 800;
        playerEons = 0;
        powerupsQuantity = NewPowerupsQuantity();
        playerLootbox = 0;
        activeObjectives = new List<Objective>();
        currentObjectiveIndex = 0;
        currentObjectiveCycle = 1;
        activePowerUps = new SerializableDictionary<PowerUpType, int>();
        activaPlanetsPowerups = new SerializableDictionary<PlanetData, int>();
        tutorialStep = 0;
        tutorialIsFinished = false;
    }

    /// <summary>The first record in <see cref="planets"/> of the named planet; none if it has none.</summary>
    public PlanetContainer? PlanetRecord(string name)
    {
        var index = IndexedPlanets();
        if (!index.TryGetValue(name, out int at)) return null;
        if (planets[at]?.planet?.name == name) return planets[at];
        _indexedPlanets = null;
        return IndexedPlanets().TryGetValue(name, out at) ? planets[at] : null;
    }

    private Dictionary<string, int> IndexedPlanets()
    {
        if (_planetIndex is null || !ReferenceEquals(_indexedPlanets, planets) || _indexedCount > planets.Count)
        {
            _planetIndex = new Dictionary<string, int>(StringComparer.Ordinal);
            _indexedPlanets = planets;
            _indexedCount = 0;
        }
        for (; _indexedCount < planets.Count; _indexedCount++)
            if (planets[_indexedCount]?.planet?.name is { } named) _planetIndex.TryAdd(named, _indexedCount);
        return _planetIndex;
    }

    /// <summary>One idle-time power-up and none of the others, every type listed in enum order.</summary>
    public static SerializableDictionary<PowerUpType, int> NewPowerupsQuantity()
    {
        var owned = new SerializableDictionary<PowerUpType, int>();
        foreach (var type in Enum.GetValues<PowerUpType>()) owned[type] = type == PowerUpType.ADD_IDLE_TIME ? 1 : 0;
        return owned;
    }
}
