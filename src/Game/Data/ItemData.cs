/*
 * Works out what a crafted item costs, sells for and how many can be made, passing three
 * ingredient maps through the Recipe helpers at one shared rate. Check the stock with
 * HasEnoughResources or AvailableProductionCount before RemoveFromDepo takes the cost. Rates and
 * stocks are read afresh on each call, so an answer holds only until either changes.
 */
namespace OreOrbit.Game;

/// <summary>A crafted item, made in a crafting slot from refined goods, ores and other items.</summary>
public class ItemData : BaseResourceData
{
    public SerializableDictionary<RefinedResourceData, int> requiredRefinedResources = new();
    public SerializableDictionary<ResourceData, int> requiredResources = new();
    public SerializableDictionary<ItemData, int> requiredItems = new();

    /// <summary>
    /// Recipe divides by the whole part only, in integers: 10 at rate 2.5 costs 10 / 2 = 5, and 3
    /// at rate 4 costs 0.
    /// </summary>
    private float IngredientRate => Rates[TECH_TYPE.ItemResourceIngridientsUpgrade];

    public override bool HasEnoughResources()
    {
        var station = _spaceStationContainer;
        return Recipe.StockHolds(requiredResources, IngredientRate, station)
            && Recipe.StockHolds(requiredRefinedResources, IngredientRate, station)
            && Recipe.StockHolds(requiredItems, IngredientRate, station);
    }

    public override Dictionary<BaseResourceData, float> GetDataListRequired()
    {
        var list = new Dictionary<BaseResourceData, float>();
        Recipe.AddTo(list, requiredResources, IngredientRate);
        Recipe.AddTo(list, requiredRefinedResources, IngredientRate);
        Recipe.AddTo(list, requiredItems, IngredientRate);
        return list;
    }

    /// <summary>
    /// The stock must cover all units beforehand: a good that falls short is skipped whole while
    /// the others are still taken.
    /// </summary>
    public override void RemoveFromDepo(int units)
    {
        var station = _spaceStationContainer;
        Recipe.Take(station.StationRefinedDepo, requiredRefinedResources, IngredientRate, units);
        Recipe.Take(station.StationRawDepo, requiredResources, IngredientRate, units);
        Recipe.Take(station.StationItemDepo, requiredItems, IngredientRate, units);
        EVMLight.Invoke(GameEvent.RESOURCES_ON_SHIP_CHANGED);
    }

    public override float ActualRate() => Rates[TECH_TYPE.CrafterUpgrade];
    public override float ActualValue() => baseValue * Rates[TECH_TYPE.ItemResourceValueUpgrade];
    public override int AvailableProductionCount()
    {
        var station = _spaceStationContainer;
        float rate = IngredientRate;
        // Each call lowers the running count: ores for 4, then refined goods for 2, give 2. It
        // stays int.MaxValue if no ingredient costs anything.
        int count = Recipe.ProductionCount(requiredResources, rate, station, int.MaxValue);
        count = Recipe.ProductionCount(requiredRefinedResources, rate, station, count);
        return Recipe.ProductionCount(requiredItems, rate, station, count);
    }
}
