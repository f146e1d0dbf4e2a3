using OreOrbit.Game;

namespace OreOrbit.Tools.PlayerBot;

/// <summary>
/// The steady money per second of a <see cref="ProductionSetup"/> when everything is sold as it arrives:
/// ore flows from the planets (mined, but no more than the shuttle carries, the most valuable ore first),
/// each slot in turn turns its ingredients' flows into its good's flow as fast as its recipe time and its
/// ingredients allow, and what is left of every flow sells at its value. It ranks purchases; the game
/// itself keeps the real books.
/// </summary>
public static class IncomeEstimate
{
    public static double PerSecond(ProductionSetup setup) => PerSecond(setup, out _);

    public static double PerSecond(ProductionSetup setup, out Dictionary<BaseResourceData, double> flows)
    {
        flows = new Dictionary<BaseResourceData, double>();
        foreach (var planet in setup.Planets) AddDeliveries(setup, planet, flows);
        foreach (var recipe in setup.Refining) if (recipe is not null) Make(setup, recipe, flows);
        foreach (var recipe in setup.Crafting) if (recipe is not null) Make(setup, recipe, flows);
        double income = 0;
        foreach (var (good, flow) in flows) income += flow * Value(setup, good);
        return income;
    }

    /// <summary>The sale value of a good under the setup's rates, as the good's own rule computes it.</summary>
    public static double Value(ProductionSetup setup, BaseResourceData good) => good.baseValue * Rate(setup, good switch
    {
        ResourceData => TECH_TYPE.ResourcesValueUpgrade,
        RefinedResourceData => TECH_TYPE.RefinedResourceValueUpgrade,
        _ => TECH_TYPE.ItemResourceValueUpgrade,
    });

    /// <summary>Units of each ingredient one unit takes, divided by the recipe kind's truncated tech rate.</summary>
    public static IEnumerable<(BaseResourceData Good, int Amount)> Ingredients(ProductionSetup setup, BaseResourceData recipe)
    {
        var (maps, divisorType) = recipe switch
        {
            RefinedResourceData r => (new IEnumerable<KeyValuePair<BaseResourceData, int>>[]
                { r.resourceRequired.Select(Widen), r.refinedRequired?.Select(Widen) ?? [] }, TECH_TYPE.RefinedResouceIngridientsUpgrade),
            ItemData i => (new IEnumerable<KeyValuePair<BaseResourceData, int>>[]
                { i.requiredResources.Select(Widen), i.requiredRefinedResources.Select(Widen), i.requiredItems.Select(Widen) }, TECH_TYPE.ItemResourceIngridientsUpgrade),
            _ => ([], TECH_TYPE.MinerUpgrade),
        };
        int divisor = (int)Rate(setup, divisorType);
        foreach (var map in maps)
            foreach (var (good, amount) in map)
                yield return (good, divisor == 0 ? 0 : amount / divisor);
    }

    /// <summary>Ore a planet's shuttle brings per second: what is mined, capped by cargo over the round trip.</summary>
    public static void AddDeliveries(ProductionSetup setup, OwnedPlanet planet, Dictionary<BaseResourceData, double> flows)
    {
        double baseRate = Formulas.GetBaseMiningRate(planet.Extraction) * Rate(setup, TECH_TYPE.MinerUpgrade);
        double carried = Formulas.GetBaseBaseCargo(planet.Cargo, 1f) * planet.Speed / (2.0 * Math.Max(planet.Distance, 0.01f));
        foreach (var (ore, share) in planet.Planet.resources.OrderByDescending(r => r.Key.baseValue))
        {
            double mined = baseRate * share / 100.0;
            double moved = Math.Min(mined, carried);
            carried -= moved;
            flows[ore] = flows.GetValueOrDefault(ore) + moved;
        }
    }

    private static void Make(ProductionSetup setup, BaseResourceData recipe, Dictionary<BaseResourceData, double> flows)
    {
        var ingredients = Ingredients(setup, recipe).Where(i => i.Amount > 0).ToList();
        double units = 1.0 / Math.Max(1, recipe.timeRequired);
        foreach (var (good, amount) in ingredients) units = Math.Min(units, flows.GetValueOrDefault(good) / amount);
        if (units <= 0) return;
        foreach (var (good, amount) in ingredients) flows[good] -= units * amount;
        flows[recipe] = flows.GetValueOrDefault(recipe) + units;
    }

    private static float Rate(ProductionSetup setup, TECH_TYPE type) => setup.Rates.GetValueOrDefault(type, 1f);

    private static KeyValuePair<BaseResourceData, int> Widen<T>(KeyValuePair<T, int> entry) where T : BaseResourceData => new(entry.Key, entry.Value);
}
