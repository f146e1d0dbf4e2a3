using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// Makes a record read from a file safe to play: the file is untrusted, so missing parts are made anew,
/// entries that name nothing (or a good this game's content does not have) are dropped, unknown enum numbers
/// are dropped or reset, and numbers outside what the game can reach are clamped. Every change is logged as a
/// warning naming the field; a sound record passes unchanged. The file handler keeps the file as it was
/// whenever the repaired record differs from it.
/// </summary>
public static class SaveRecordRepair
{
    /// <summary>Far above any stock play can reach, still far below where float sums stop making sense.</summary>
    public const float MaxQuantity = 1e12f;

    public static readonly TimeSpan MaxTimeLimit = TimeSpan.FromDays(1);

    public static void Repair(GameData data, SaveCatalogue catalogue)
    {
        data.planets = Entries(data.planets, "planets", planet => RepairPlanet(planet, catalogue));
        data.spaceStation ??= Made<SpaceStationContainer>("spaceStation");
        RepairStation(data.spaceStation, catalogue);
        data.globalMultipliers = Multipliers(data.globalMultipliers, "globalMultipliers");
        data.allUnlockedResources = Entries(data.allUnlockedResources, "allUnlockedResources");
        data.RefinedStatusMap = StatusMap<RefinedResourceData>(data.RefinedStatusMap, "RefinedStatusMap", catalogue);
        data.ItemsStatusMap = StatusMap<ItemData>(data.ItemsStatusMap, "ItemsStatusMap", catalogue);
        // The list only grows, and a tech unlocked twice counts twice.
        data.unlockedTechElements = Entries(data.unlockedTechElements, "unlockedTechElements");
        data.LastAccessTime ??= "";
        data.TimeLimit = TimeLimit(data.TimeLimit);
        data.consecutiveDays = AtLeastZero(data.consecutiveDays, "consecutiveDays");
        data.lastAward ??= "";
        data.playerMoney = AtLeastZero(data.playerMoney, "playerMoney");
        data.playerEons = AtLeastZero(data.playerEons, "playerEons");
        data.powerupsQuantity = PowerupsQuantity(data.powerupsQuantity);
        data.playerLootbox = AtLeastZero(data.playerLootbox, "playerLootbox");
        data.activeObjectives = Entries(data.activeObjectives, "activeObjectives", RepairObjective);
        data.currentObjectiveIndex = AtLeastZero(data.currentObjectiveIndex, "currentObjectiveIndex");
        data.activePowerUps = Timers(data.activePowerUps, "activePowerUps", Enum.IsDefined);
        data.activaPlanetsPowerups = Timers(data.activaPlanetsPowerups, "activaPlanetsPowerups", static _ => true);
        data.tutorialStep = AtLeastZero(data.tutorialStep, "tutorialStep");
    }

    private static bool RepairPlanet(PlanetContainer planet, SaveCatalogue catalogue)
    {
        if (planet.planet is null) return false;
        string where = $"planet {planet.planet.name}";
        planet.planetDepo ??= Made<DepoData<ResourceData>>(where + " stock");
        RepairStock(planet.planetDepo, where + " stock", catalogue);
        planet.levelExtraction = AtLeastZero(planet.levelExtraction, where + " levelExtraction");
        planet.levelSpeed = AtLeastZero(planet.levelSpeed, where + " levelSpeed");
        planet.levelLoad = AtLeastZero(planet.levelLoad, where + " levelLoad");
        planet.planetMultiplierManager ??= Made<MultiplierManager>(where + " multipliers");
        planet.planetMultiplierManager.ownMultipliers = Multipliers(planet.planetMultiplierManager.ownMultipliers, where + " multipliers");
        planet.LocaAlllMultiplier = Factor(planet.LocaAlllMultiplier, where + " LocaAlllMultiplier");
        planet.GlobalMultiplier = Factor(planet.GlobalMultiplier, where + " GlobalMultiplier");
        if (!Enum.IsDefined(planet.status))
        {
            Log.Warning($"Save: {where} has unknown status {(int)planet.status}; it is locked");
            planet.status = PLANET_STATUS.LOCKED;
        }
        return true;
    }

    private static void RepairStation(SpaceStationContainer station, SaveCatalogue catalogue)
    {
        // A missing stock is fine: the station makes it.
        if (station.StationRawDepo is { } raw) RepairStock(raw, "station raw stock", catalogue);
        if (station.StationRefinedDepo is { } refined) RepairStock(refined, "station refined stock", catalogue);
        if (station.StationItemDepo is { } items) RepairStock(items, "station item stock", catalogue);
        station.stationMultiplierManager ??= Made<MultiplierManager>("station multipliers");
        station.stationMultiplierManager.ownMultipliers = Multipliers(station.stationMultiplierManager.ownMultipliers, "station multipliers");
        station.activeRefineProcesses = Slots(station.activeRefineProcesses, "activeRefineProcesses");
        station.activeCraftProcesses = Slots(station.activeCraftProcesses, "activeCraftProcesses");
        station.emptyRefineSlots = EmptySlots(station.emptyRefineSlots, station.activeRefineProcesses, "emptyRefineSlots");
        station.emptyCraftSlots = EmptySlots(station.emptyCraftSlots, station.activeCraftProcesses, "emptyCraftSlots");
    }

    /// <summary>Bought slots without a recipe: each number once, never below 0, none that holds a recipe; none at all when empty.</summary>
    private static List<int>? EmptySlots(List<int>? empty, SerializableDictionary<int, BaseProcess<BaseResourceData>> processes, string where)
    {
        if (empty is null) return null;
        var kept = empty.Where(slot => slot >= 0 && !processes.ContainsKey(slot)).Distinct().ToList();
        if (kept.Count != empty.Count) Log.Warning($"Save: {where} had {empty.Count - kept.Count} numbers that are taken, repeated or below 0; dropped");
        return kept.Count > 0 ? kept : null;
    }

    /// <summary>A stock keeps only goods of its own kind that this game's content has.</summary>
    private static void RepairStock<T>(DepoData<T> stock, string where, SaveCatalogue catalogue) where T : BaseResourceData
    {
        if (stock.depoGUIDData is null) return;
        stock.depoGUIDData = Rebuilt(stock.depoGUIDData, where,
            (guid, quantity) => catalogue.Good<T>(guid) is null ? null : (float?)Quantity(quantity, $"{where} {guid}"));
    }

    private static SerializableDictionary<int, BaseProcess<BaseResourceData>> Slots(SerializableDictionary<int, BaseProcess<BaseResourceData>>? slots, string where) =>
        Rebuilt(slots is { CountsDiffered: true } ? SlotsByOwnNumber(slots, where) : slots ?? Made<SerializableDictionary<int, BaseProcess<BaseResourceData>>>(where), where, (slot, process) =>
        {
            if (process is null || slot < 0) return null;
            process.GuidProcess ??= "";
            process.timeElapsed = Quantity(process.timeElapsed, $"{where} slot {slot} timeElapsed");
            process.timeRequired = AtLeastZero(process.timeRequired, $"{where} slot {slot} timeRequired");
            if (process.slotId != slot)
            {
                Log.Warning($"Save: {where} slot {slot} names itself {process.slotId}; the key wins");
                process.slotId = slot;
            }
            return process;
        });

    private static SerializableDictionary<MultiplierType, Multiplier> Multipliers(SerializableDictionary<MultiplierType, Multiplier>? multipliers, string where) =>
        Rebuilt(multipliers ?? Made<SerializableDictionary<MultiplierType, Multiplier>>(where), where, (type, multiplier) =>
        {
            if (!Enum.IsDefined(type) || multiplier is null || !float.IsFinite(multiplier.value) || multiplier.value < 0f) return null;
            multiplier.remaingTime = Quantity(multiplier.remaingTime, $"{where} {type} remaingTime");
            return multiplier;
        });

    /// <summary>
    /// The keys and values of a slot list no longer pair by position, but every slot names its own number:
    /// each one that does so once is certain.
    /// </summary>
    private static SerializableDictionary<int, BaseProcess<BaseResourceData>> SlotsByOwnNumber(SerializableDictionary<int, BaseProcess<BaseResourceData>> slots, string where)
    {
        var numbered = slots.StoredValues.Where(process => process is not null).GroupBy(process => process.slotId).ToList();
        var certain = new SerializableDictionary<int, BaseProcess<BaseResourceData>>();
        foreach (var group in numbered)
            if (group.Count() == 1) certain[group.Key] = group.First();
        Log.Warning($"Save: {where} has {slots.StoredKeys.Count} slot numbers but {slots.StoredValues.Count} slots; {certain.Count} slots that name their own number are kept");
        return certain;
    }

    private static SerializableDictionary<string, ResourceStatus>? StatusMap<T>(SerializableDictionary<string, ResourceStatus>? map, string where, SaveCatalogue catalogue)
        where T : BaseResourceData =>
        map is null ? null : Rebuilt(map, where, (guid, status) => Enum.IsDefined(status) && catalogue.Good<T>(guid) is not null ? status : (ResourceStatus?)null);

    private static SerializableDictionary<PowerUpType, int> PowerupsQuantity(SerializableDictionary<PowerUpType, int>? owned)
    {
        if (owned is null)
        {
            Log.Warning("Save: powerupsQuantity missing; the new game's power-ups are given");
            return GameData.NewPowerupsQuantity();
        }
        var repaired = Rebuilt(owned, "powerupsQuantity", (type, count) => Enum.IsDefined(type) ? AtLeastZero(count, $"powerupsQuantity {type}") : (int?)null);
        // The wallet reads every type's count.
        foreach (var type in Enum.GetValues<PowerUpType>())
            if (repaired.TryAdd(type, 0)) Log.Warning($"Save: powerupsQuantity had no {type}; 0 owned");
        return repaired;
    }

    /// <summary>A countdown at zero or below has ended; it is dropped rather than run.</summary>
    private static SerializableDictionary<TKey, int> Timers<TKey>(SerializableDictionary<TKey, int>? timers, string where, Func<TKey, bool> known)
        where TKey : notnull =>
        Rebuilt(timers ?? Made<SerializableDictionary<TKey, int>>(where), where, (key, seconds) => known(key) && seconds > 0 ? seconds : (int?)null);

    private static bool RepairObjective(Objective objective)
    {
        objective.title ??= "";
        bool known = Enum.IsDefined(objective.objectiveType) && Enum.IsDefined(objective.prizeType)
            && Enum.IsDefined(objective.prizePowerUp) && Enum.IsDefined(objective.powerupToUse);
        if (!known || CanNeverComplete(objective)) return false;
        objective.prizeAmount = AtLeastZero(objective.prizeAmount, "objective prizeAmount");
        objective.targetAmount = AtLeastZero(objective.targetAmount, "objective targetAmount");
        objective.currentAmount = Quantity(objective.currentAmount, "objective currentAmount");
        objective.targetUpgrade = Quantity(objective.targetUpgrade, "objective targetUpgrade");
        return true;
    }

    /// <summary>
    /// An open objective whose good or tech this game no longer has would hold its row for good; one already
    /// complete can still be claimed.
    /// </summary>
    private static bool CanNeverComplete(Objective objective) => !objective.completed && objective.objectiveType switch
    {
        ObjectiveType.RESOURCE => objective.baseRes is null && objective.currentAmount < objective.targetAmount,
        ObjectiveType.TECH => objective.tech is null,
        _ => false,
    };

    private static string TimeLimit(string? text)
    {
        if (SavedTime.TryParseSpan(text, out var limit) && limit >= TimeSpan.Zero && limit <= MaxTimeLimit) return text!;
        Log.Warning($"Save: TimeLimit '{text}' is unreadable or out of range; the new game's limit is used");
        return SavedTime.FormatSpan(GameData.NewGameTimeLimit);
    }

    /// <summary>The list without its empty entries and those <paramref name="keep"/> refuses.</summary>
    private static List<T> Entries<T>(List<T>? list, string where, Func<T, bool>? keep = null) where T : class
    {
        if (list is null) return Made<List<T>>(where);
        var kept = new List<T>(list.Count);
        foreach (var entry in list)
        {
            if (entry is not null && (keep is null || keep(entry))) kept.Add(entry);
            else Log.Warning($"Save: an entry of {where} names nothing usable; dropped");
        }
        return kept;
    }

    /// <summary>A copy in the same order, each value checked by <paramref name="check"/>; a null answer drops the pair.</summary>
    private static SerializableDictionary<TKey, TValue> Rebuilt<TKey, TValue, TChecked>(SerializableDictionary<TKey, TValue> map, string where, Func<TKey, TValue, TChecked?> check)
        where TKey : notnull
    {
        if (map.CountsDiffered)
            Log.Warning($"Save: {where} has {map.StoredKeys.Count} keys but {map.StoredValues.Count} values; no pair is certain, so none is loaded");
        var rebuilt = new SerializableDictionary<TKey, TValue>();
        foreach (var (key, value) in map)
        {
            var checkedValue = check(key, value);
            if (checkedValue is TValue kept) rebuilt[key] = kept;
            else Log.Warning($"Save: entry {key} of {where} is unknown or out of range; dropped");
        }
        return rebuilt;
    }

    private static T Made<T>(string where) where T : new()
    {
        Log.Warning($"Save: {where} missing; made empty");
        return new T();
    }

    private static int AtLeastZero(int value, string where) => (int)AtLeastZero((long)value, where);

    private static long AtLeastZero(long value, string where)
    {
        if (value >= 0) return value;
        Log.Warning($"Save: {where} was {value}; set to 0");
        return 0;
    }

    /// <summary>A stock quantity or a span of seconds: 0 for NaN or below 0, at most <see cref="MaxQuantity"/>.</summary>
    private static float Quantity(float value, string where)
    {
        if (value >= 0f && value <= MaxQuantity) return value;
        float clamped = value > MaxQuantity ? MaxQuantity : 0f;
        Log.Warning($"Save: {where} was {value}; set to {clamped}");
        return clamped;
    }

    private static float Factor(float value, string where)
    {
        if (float.IsFinite(value) && value >= 0f) return value;
        Log.Warning($"Save: {where} was {value}; set to 1");
        return 1f;
    }
}
