/*
 * Supplies the save tests with a small set of definitions, a handler over them, a filled-in
 * record, a temporary folder and a settable clock. The definitions are static and shared: the
 * record points at them, the catalogue is built from them, and tests compare loaded references
 * with them by identity. Changing one inside a test would therefore affect other tests.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>A small content set and a full, non-default record over it, for the save tests.</summary>
internal static class SaveFixture
{
    public static readonly ResourceData Ore = new() { name = "Ore", baseValue = 1, resourceGUID = "ore-0001" };
    public static readonly ResourceData Ice = new() { name = "Ice", baseValue = 2, resourceGUID = "ore-0002" };
    public static readonly RefinedResourceData Ingot = new() { name = "Ingot", baseValue = 10, resourceGUID = "ref-0001" };
    public static readonly ItemData Gear = new() { name = "Gear", baseValue = 100, resourceGUID = "itm-0001" };
    public static readonly PlanetData Terra = new() { name = "Terra" };
    public static readonly PlanetData Mars = new() { name = "Mars" };
    public static readonly TechElement Drill = new() { name = "Drill" };
    public static readonly TechElement Hull = new() { name = "Hull" };

    /// <summary>
    /// Static fields are initialised in the order they are written, so this must stay below the
    /// definitions it lists; placed above them, it would collect nulls.
    /// </summary>
    public static readonly GameContent Content = new()
    {
        Ores = [Ore, Ice],
        Refined = [Ingot],
        Items = [Gear],
        Planets = [new PlanetSetup(Terra, PLANET_STATUS.ACTIVE, 5, 0, default), new PlanetSetup(Mars, PLANET_STATUS.LOCKED, 8, 90, default)],
        Techs = [Drill, Hull],
    };

    /// <summary>
    /// Built anew on each access, but over the same definition instances, so references resolved by
    /// different handlers are still identical.
    /// </summary>
    public static SaveCatalogue Catalogue => SaveCatalogue.From(Content);

    /// <summary>The save file's JSON settings over this content.</summary>
    public static System.Text.Json.JsonSerializerOptions Options => DefinitionReferences.Options(Catalogue);

    /// <summary>
    /// Scrambling is off by default so that tests can read, search and edit the file as plain JSON.
    /// </summary>
    public static FileDataHandler Handler(string folder, bool scramble = false, string fileName = "save.json") =>
        new(folder, fileName, scramble, DataPersistenceManager.DefaultEncryptionCodeWord, Catalogue);

    /// <summary>Every field away from its default, every reference kind used.</summary>
    public static GameData FullRecord()
    {
        // Values differ from a new game's so that a field lost on the way shows up: money is 800
        // and the objective cycle 1 in a new record, but 3,000,000,000 and 2 here.
        var data = new GameData
        {
            firstAccess = false,
            LastAccessTime = SavedTime.Format(new DateTimeOffset(2026, 12, 25, 22, 15, 30, TimeSpan.FromHours(1))),
            TimeLimit = "05:30:00",
            consecutiveDays = 4,
            lastAward = "2026-12-25T08:00:00.0000000+01:00",
            playerMoney = 3_000_000_000L,
            playerEons = 42,
            playerLootbox = 3,
            currentObjectiveIndex = 7,
            currentObjectiveCycle = 2,
            tutorialStep = 5,
            tutorialIsFinished = true,
        };
        var planet = new PlanetContainer(Terra) { levelExtraction = 3, levelSpeed = 2, levelLoad = 1, status = PLANET_STATUS.ACTIVE, LocaAlllMultiplier = 1.2f };
        // 12.5 is exact in binary and 0.1 is not, so the pair covers both kinds of float in the
        // written text.
        planet.planetDepo.depoGUIDData = new() { ["ore-0001"] = 12.5f, ["ore-0002"] = 0.1f };
        planet.planetMultiplierManager.ownMultipliers[MultiplierType.MINING_RATE] = new Multiplier(1.5f, 30f);
        data.planets.Add(planet);
        data.spaceStation.StationRawDepo = new DepoData<ResourceData> { depoGUIDData = new() { ["ore-0001"] = 10f } };
        data.spaceStation.StationRefinedDepo = new DepoData<RefinedResourceData> { depoGUIDData = new() { ["ref-0001"] = 2.25f } };
        // An empty map, not null, so the record also covers a depot with nothing in it.
        data.spaceStation.StationItemDepo = new DepoData<ItemData> { depoGUIDData = new() };
        // The map key repeats slotId, and GuidProcess is the identity of Ingot; the tests expect
        // all three in the file.
        data.spaceStation.activeRefineProcesses[3] = new BaseProcess<BaseResourceData> { GuidProcess = "ref-0001", timeElapsed = 4.5f, timeRequired = 12, slotId = 3, isActive = true };
        data.globalMultipliers[MultiplierType.GLOBAL_RATE] = new Multiplier(2f, 0f);
        // One refined resource and one item share this list, so reading it back has to find the
        // right definition for either kind.
        data.allUnlockedResources.AddRange([Ingot, Gear]);
        data.RefinedStatusMap = new() { ["ref-0001"] = ResourceStatus.UNLOCKED };
        data.ItemsStatusMap = new() { ["itm-0001"] = ResourceStatus.LOCKED };
        // The reverse of the order in Content, so a load that followed the content's order instead
        // of the file's would be noticed.
        data.unlockedTechElements.AddRange([Hull, Drill]);
        data.powerupsQuantity[PowerUpType.TIME24H] = 2;
        data.activeObjectives.Add(new Objective
        {
            isInitialized = true,
            prizeType = ObjectiveTemplate.PrizeType.PowerUp,
            prizeAmount = 1,
            prizePowerUp = PowerUpType.MONEY,
            objectiveType = ObjectiveType.RESOURCE,
            title = "COLLECT_ORE",
            baseRes = Ice,
            targetAmount = 50,
            currentAmount = 12.5f,
        });
        // Depends on Hull alone. When a test makes that tech unknown, this objective goes and the
        // resource objective above stays.
        data.activeObjectives.Add(new Objective { objectiveType = ObjectiveType.TECH, title = "UNLOCK_TECH", tech = Hull });
        data.activePowerUps[PowerUpType.PRODCUTION_X10] = 90;
        // The key is a definition object, which the file holds by its name, "Terra".
        data.activaPlanetsPowerups[Terra] = 45;
        return data;
    }

    /// <summary>
    /// Creates a new, uniquely named directory on each call; the caller has to delete it.
    /// </summary>
    public static string TempFolder() => Directory.CreateTempSubdirectory("ore-orbit-save-").FullName;

    /// <summary>
    /// Replaces the static clock source, and nothing here puts the earlier one back, so it stays in
    /// force until something else sets it. The caller gets the same instance that was installed.
    /// </summary>
    public static ManualClock UseClock(DateTimeOffset at)
    {
        var clock = new ManualClock(at);
        WallClock.Source = clock;
        return clock;
    }
}
