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

    /// <summary>One idle-time power-up and none of the others, every type listed in enum order.</summary>
    public static SerializableDictionary<PowerUpType, int> NewPowerupsQuantity()
    {
        var owned = new SerializableDictionary<PowerUpType, int>();
        foreach (var type in Enum.GetValues<PowerUpType>()) owned[type] = type == PowerUpType.ADD_IDLE_TIME ? 1 : 0;
        return owned;
    }
}
