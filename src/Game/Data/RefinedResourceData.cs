/*
 * Works out the cost, value and possible output of a refined good from its ore and refined
 * ingredients. The Recipe helpers do the arithmetic, while this class picks the maps, rates and
 * station stocks. RemoveFromDepo does not report a shortage, so availability must be checked
 * first.
 */
namespace OreOrbit.Game;

/// <summary>A refined good, made in a refining slot from ores and other refined goods.</summary>
public class RefinedResourceData : BaseResourceData
{
    public SerializableDictionary<ResourceData, int> resourceRequired = new();
    /// <summary>
    /// May be null, which the Recipe helpers treat as having no refined ingredients.
    /// </summary>
    public SerializableDictionary<RefinedResourceData, int>? refinedRequired = new();

    private float IngredientRate => Rates[TECH_TYPE.RefinedResouceIngridientsUpgrade];

    public override bool HasEnoughResources()
    {
        var station = _spaceStationContainer;
        return Recipe.StockHolds(resourceRequired, IngredientRate, station)
            && Recipe.StockHolds(refinedRequired, IngredientRate, station);
    }

    /// <summary>
    /// Amounts are for one unit after the rate is applied; an ingredient reduced to nothing is
    /// still listed, at 0.
    /// </summary>
    public override Dictionary<BaseResourceData, float> GetDataListRequired()
    {
        var list = new Dictionary<BaseResourceData, float>();
        Recipe.AddTo(list, resourceRequired, IngredientRate);
        Recipe.AddTo(list, refinedRequired, IngredientRate);
        return list;
    }

    public override void RemoveFromDepo(int units)
    {
        var station = _spaceStationContainer;
        Recipe.Take(station.StationRawDepo, resourceRequired, IngredientRate, units);
        Recipe.Take(station.StationRefinedDepo, refinedRequired, IngredientRate, units);
        // Raised after both stocks are reduced, so listeners see the final quantities.
        EVMLight.Invoke(GameEvent.RESOURCES_ON_SHIP_CHANGED);
    }

    public override float ActualRate() => Rates[TECH_TYPE.RefineryUpgrade];
    public override float ActualValue() => baseValue * Rates[TECH_TYPE.RefinedResourceValueUpgrade];
    public override int AvailableProductionCount()
    {
        var station = _spaceStationContainer;
        float rate = IngredientRate;
        // Starts without a limit; the refined goods can then only lower what the ores allow.
        int count = Recipe.ProductionCount(resourceRequired, rate, station, int.MaxValue);
        return Recipe.ProductionCount(refinedRequired, rate, station, count);
    }
}
