using System.Globalization;

namespace OreOrbit.Game;

/// <summary>
/// The save record: the whole saved state of a game. The constructor is the one place where a new game's
/// values are made; each participant owns its fields (see <see cref="IDataPersistence"/>).
/// Fields are written in declaration order.
/// </summary>
public class GameData
{
    /// <summary>The form of the saved dates: culture-independent, to the second, so a changed device format still reads.</summary>
    public const string DateFormat = "yyyy-MM-dd'T'HH:mm:ss";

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
    public SerializableDictionary<PowerUpType, int> activePowerUps;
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
        LastAccessTime = FormatDate(Engine.Core.WallClock.Now.LocalDateTime);
        TimeLimit = NewGameTimeLimit.ToString("c", CultureInfo.InvariantCulture);
        consecutiveDays = 0;
        lastAward = "";
        playerMoney = 800;
        playerEons = 0;
        powerupsQuantity = new SerializableDictionary<PowerUpType, int>();
        foreach (var type in Enum.GetValues<PowerUpType>()) powerupsQuantity[type] = type == PowerUpType.ADD_IDLE_TIME ? 1 : 0;
        playerLootbox = 0;
        activeObjectives = new List<Objective>();
        currentObjectiveIndex = 0;
        currentObjectiveCycle = 1;
        activePowerUps = new SerializableDictionary<PowerUpType, int>();
        activaPlanetsPowerups = new SerializableDictionary<PlanetData, int>();
        tutorialStep = 0;
        tutorialIsFinished = false;
    }

    public static string FormatDate(DateTime local) => local.ToString(DateFormat, CultureInfo.InvariantCulture);

    /// <summary>A saved date, or none when the text is empty or damaged.</summary>
    public static DateTime? ParseDate(string? text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;
}
