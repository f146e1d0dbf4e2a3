/*
 * Fills a GameData record directly from the content's definitions, without a scene or any play.
 * Build sets the player's totals, then planets, station, unlocks, objectives and power-ups, with
 * Stock and Slot making the repeated pieces. The amounts are fixed, so the same content gives the
 * same values, and the record grows with the content's lists.
 */
using OreOrbit.Game;

namespace OreOrbit.Bench;

/// <summary>The save record of a late game over the real content: everything bought, stocked, unlocked and running.</summary>
public static class LateGameSave
{
    public const int SlotsPerList = 8;

    /// <summary>
    /// The content needs at least one planet, ore, refined good and item: the slots and objectives
    /// take a modulo by list size, and the last boost indexes the first planet.
    /// </summary>
    public static GameData Build(GameContent content)
    {
        // This playerMoney is beyond the range of a 32-bit integer.
        var data = new GameData { firstAccess = false, playerMoney = 9_876_543_210, playerEons = 4_321, playerLootbox = 7, TimeLimit = "09:59:00" };
        foreach (var setup in content.Planets)
        {
            var planet = new PlanetContainer(setup.Planet) { status = PLANET_STATUS.ACTIVE, levelExtraction = 120, levelSpeed = 95, levelLoad = 110 };
            planet.planetDepo.depoGUIDData = new();
            // Stock is keyed by the resource's GUID string, not by the resource object.
            foreach (var ore in setup.Planet.resources.Keys) planet.planetDepo.depoGUIDData[ore.resourceGUID] = 123_456.75f;
            planet.planetMultiplierManager.ownMultipliers[MultiplierType.MINING_RATE] = new Multiplier(1.5f, 42f);
            data.planets.Add(planet);
        }
        var station = data.spaceStation;
        station.StationRawDepo = new DepoData<ResourceData> { depoGUIDData = Stock(content.Ores) };
        station.StationRefinedDepo = new DepoData<RefinedResourceData> { depoGUIDData = Stock(content.Refined) };
        station.StationItemDepo = new DepoData<ItemData> { depoGUIDData = Stock(content.Items) };
        // Recipes wrap around when there are fewer than slots: with 3 refined goods, slots 0 to 7
        // take recipes 0, 1, 2, 0, 1, 2, 0, 1.
        for (int slot = 0; slot < SlotsPerList; slot++)
        {
            station.activeRefineProcesses[slot] = Slot(content.Refined[slot % content.Refined.Count], slot);
            station.activeCraftProcesses[slot] = Slot(content.Items[slot % content.Items.Count], slot);
        }
        data.allUnlockedResources.AddRange(content.Refined);
        data.allUnlockedResources.AddRange(content.Items);
        data.RefinedStatusMap = new();
        foreach (var refined in content.Refined) data.RefinedStatusMap[refined.resourceGUID] = ResourceStatus.UNLOCKED;
        data.ItemsStatusMap = new();
        foreach (var item in content.Items) data.ItemsStatusMap[item.resourceGUID] = ResourceStatus.UNLOCKED;
        data.unlockedTechElements.AddRange(content.Techs);
        for (int i = 0; i < 5; i++)
            data.activeObjectives.Add(new Objective { objectiveType = ObjectiveType.RESOURCE, title = "COLLECT_ORE", baseRes = content.Ores[i % content.Ores.Count], targetAmount = 5_000, currentAmount = 1_234.5f, isInitialized = true });
        // Walks the enum, so a newly added power-up type is stocked too.
        foreach (var type in Enum.GetValues<PowerUpType>()) data.powerupsQuantity[type] = 9;
        data.activePowerUps[PowerUpType.PRODCUTION_X10] = 120;
        data.activaPlanetsPowerups[content.Planets[0].Planet] = 300;
        return data;
    }

    /// <summary>
    /// Gives each good the same amount; goods sharing a GUID collapse into one entry.
    /// </summary>
    private static SerializableDictionary<string, float> Stock(IEnumerable<BaseResourceData> goods)
    {
        var stock = new SerializableDictionary<string, float>();
        foreach (var good in goods) stock[good.resourceGUID] = 98_765.25f;
        return stock;
    }

    /// <summary>
    /// The elapsed time is fixed while the required time comes from the recipe, so progress
    /// differs: a recipe needing 35 stands at half. The slot number is stored in the process as
    /// well as being its key in the station's map, and the two must agree.
    /// </summary>
    private static BaseProcess<BaseResourceData> Slot(BaseResourceData recipe, int slot) =>
        new() { GuidProcess = recipe.resourceGUID, timeElapsed = 17.5f, timeRequired = recipe.timeRequired, slotId = slot, isActive = true };
}
