namespace OreOrbit.Game;

/// <summary>
/// The recipe arithmetic that refined goods and items share: designer amounts divided by the whole part
/// of the kind's ingredient rate, checked against and taken from the station's stocks.
/// </summary>
internal static class Recipe
{
    public static int AdjustedAmount(int designerAmount, float ingredientRate)
    {
        int divisor = (int)ingredientRate;
        // A divisor below 1 can only come from negative tech values; it takes nothing rather than
        // dividing by zero or turning a cost into a gain.
        return divisor < 1 ? 0 : designerAmount / divisor;
    }

    // The maps are taken as dictionaries so their enumerators stay unboxed: waiting slots ask every frame.
    public static bool StockHolds<T>(Dictionary<T, int>? ingredients, float ingredientRate, SpaceStationContainer station)
        where T : BaseResourceData
    {
        if (ingredients is null) return true;
        foreach (var (good, amount) in ingredients)
            if (station.GetResourceQuantity(good) < AdjustedAmount(amount, ingredientRate)) return false;
        return true;
    }

    public static void AddTo<T>(Dictionary<BaseResourceData, float> list, Dictionary<T, int>? ingredients, float ingredientRate)
        where T : BaseResourceData
    {
        if (ingredients is null) return;
        foreach (var (good, amount) in ingredients) list[good] = AdjustedAmount(amount, ingredientRate);
    }

    /// <summary>Takes the ingredients of <paramref name="units"/> units in one step per good.</summary>
    public static void Take<T>(DepoData<T>? stock, Dictionary<T, int>? ingredients, float ingredientRate, int units)
        where T : BaseResourceData
    {
        if (stock is null || ingredients is null) return;
        foreach (var (good, amount) in ingredients)
            stock.DirectlyRemoveQuantityFromResource(good, (float)((long)AdjustedAmount(amount, ingredientRate) * units));
    }

    /// <summary>
    /// Whole units the stock can pay for, at most <paramref name="count"/>. An ingredient that costs nothing does not
    /// limit the count, so the answer is never undefined or negative.
    /// </summary>
    public static int ProductionCount<T>(Dictionary<T, int>? ingredients, float ingredientRate, SpaceStationContainer station, int count)
        where T : BaseResourceData
    {
        if (ingredients is null) return count;
        foreach (var (good, designerAmount) in ingredients)
        {
            float amount = AdjustedAmount(designerAmount, ingredientRate);
            if (amount <= 0f) continue;
            double units = Math.Floor(station.GetResourceQuantity(good) / amount);
            if (units < count) count = units <= 0 ? 0 : (int)units;
        }
        return count;
    }
}
