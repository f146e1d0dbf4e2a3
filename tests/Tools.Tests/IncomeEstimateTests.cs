using OreOrbit.Game;
using OreOrbit.Tools.PlayerBot;

namespace OreOrbit.Tools.Tests;

public sealed class IncomeEstimateTests
{
    private static readonly ResourceData Cheap = new() { name = "cheap", baseValue = 10 };
    private static readonly ResourceData Dear = new() { name = "dear", baseValue = 30 };
    private static readonly RefinedResourceData Ingot = Refined("ingot", 100, 10, (Cheap, 3));
    private static readonly ItemData Gadget = new()
    {
        name = "gadget",
        baseValue = 500,
        timeRequired = 20,
        requiredRefinedResources = new() { [Ingot] = 2 },
    };

    private static RefinedResourceData Refined(string name, float value, int seconds, params (ResourceData Ore, int Amount)[] recipe)
    {
        var good = new RefinedResourceData { name = name, baseValue = value, timeRequired = seconds };
        foreach (var (ore, amount) in recipe) good.resourceRequired[ore] = amount;
        return good;
    }

    private static PlanetData Planet(params (ResourceData Ore, int Share)[] ores)
    {
        var planet = new PlanetData { name = "planet" };
        foreach (var (ore, share) in ores) planet.resources[ore] = share;
        return planet;
    }

    private static ProductionSetup Setup(OwnedPlanet planet, RefinedResourceData?[]? refining = null, ItemData?[]? crafting = null) => new()
    {
        Planets = [planet],
        Rates = new Dictionary<TECH_TYPE, float>(),
        Refining = refining ?? [],
        Crafting = crafting ?? [],
    };

    [Theory]
    // Level 1 mines 0.25 a second; the cargo of 5 over a 10-unit round trip moves 0.5: mining decides.
    [InlineData(5f, 1, 1, 0.125 * 30 + 0.125 * 10)]
    // Twenty units away the shuttle moves 5 / 40 = 0.125 a second, all of it the dearer ore.
    [InlineData(20f, 1, 1, 0.125 * 30)]
    // Cargo level 2 carries 7: 7 / 40 = 0.175 a second; the dear ore's 0.125 fills it first, then 0.05 cheap.
    [InlineData(20f, 1, 2, 0.125 * 30 + 0.05 * 10)]
    public void A_planet_earns_what_its_shuttle_carries_most_valuable_ore_first(float distance, int speed, int cargo, double expected)
    {
        var planet = new OwnedPlanet(Planet((Cheap, 50), (Dear, 50)), distance, 1, speed, cargo);

        Assert.Equal(expected, IncomeEstimate.PerSecond(Setup(planet)), 6);
    }

    [Fact]
    public void A_slot_turns_ore_into_its_good_no_faster_than_the_ore_arrives_or_its_recipe_time_allows()
    {
        // Extraction level 10 mines 2.527 a second of the cheap ore; an ingot takes 3 of it and 10 seconds.
        var rich = new OwnedPlanet(Planet((Cheap, 100)), 1f, 10, 50, 50);
        double ore = Formulas.GetBaseMiningRate(10);
        double oneSlot = IncomeEstimate.PerSecond(Setup(rich, [Ingot]));
        Assert.Equal((ore - 0.3) * 10 + 0.1 * 100, oneSlot, 3);

        // At level 1 the 0.25 a second makes 0.0833 ingots a second, and no ore is left to sell.
        var poor = new OwnedPlanet(Planet((Cheap, 100)), 1f, 1, 50, 50);
        Assert.Equal(0.25 / 3 * 100, IncomeEstimate.PerSecond(Setup(poor, [Ingot, Ingot])), 6);
    }

    [Fact]
    public void A_crafting_slot_takes_its_refined_ingredients_from_the_refining_slots_and_a_divisor_tech_halves_them()
    {
        var rich = new OwnedPlanet(Planet((Cheap, 100)), 1f, 20, 50, 50);
        double ore = Formulas.GetBaseMiningRate(20);
        // Two ingot slots make 0.2 a second; the gadget takes 2 per unit, one unit in 20 seconds: 0.1 ingots.
        var setup = Setup(rich, [Ingot, Ingot], [Gadget]);
        Assert.Equal((ore - 0.6) * 10 + 0.1 * 100 + 0.05 * 500, IncomeEstimate.PerSecond(setup), 3);

        // The item divisor at 2 halves the ingots a gadget takes.
        var halved = setup.WithRate(TECH_TYPE.ItemResourceIngridientsUpgrade, 1f);
        Assert.Equal((ore - 0.6) * 10 + 0.15 * 100 + 0.05 * 500, IncomeEstimate.PerSecond(halved), 3);
    }
}
