/*
 * Covers the recipe rules of ores, refined goods and items: what a recipe costs, whether the stock
 * covers it, what is taken and how often it can be made. The goods read tech rates and station
 * depots through the world that RegistryFixture sets up, so a test first sets Rates and fills
 * depots, then asks the good. Costs are whole numbers, the designer amount divided by the
 * truncated rate, and most expected values follow from that.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests;

public sealed class RecipeRulesTests : IDisposable
{
    private readonly RegistryFixture world = new();
    private readonly ResourceData ore = RegistryFixture.Ore("Ore", 2f);
    private readonly RefinedResourceData ingot;
    private readonly ItemData gadget;

    public RecipeRulesTests()
    {
        // The ingot must exist before the gadget, whose recipe refers to it. The gadget needs 3
        // ore and 1 ingot, worked through in several tests below.
        ingot = RegistryFixture.Refined("Ingot", 10f, (ore, 3));
        gadget = RegistryFixture.Item("Gadget", 50f, (ore, 3), (ingot, 1));
    }

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Worked through: a rate of 2.5 counts as 2, and 3 / 2 gives 1; a rate of 2.9 also counts as
    /// 2, and 1 / 2 gives 0.
    /// </summary>
    [Theory]
    // ingredient rate, designer amount, adjusted amount
    [InlineData(1.0f, 3, 3)]
    [InlineData(1.9f, 3, 3)]
    [InlineData(2.0f, 5, 2)]
    [InlineData(2.5f, 3, 1)]
    [InlineData(2.9f, 1, 0)]
    [InlineData(0.5f, 3, 0)]   // a truncated rate of 0 divides nothing
    [InlineData(-1.0f, 3, 0)]  // and a negative one never turns a cost into a gain
    public void Ingredient_amounts_are_divided_by_the_whole_part_of_the_rate(float rate, int designer, int adjusted)
    {
        world.Rates[TECH_TYPE.RefinedResouceIngridientsUpgrade] = rate;
        var refined = RegistryFixture.Refined("R", 1f, (ore, designer));

        Assert.Equal(adjusted, refined.GetDataListRequired()[ore]);
        // The depot is still empty, so the answer is yes just when the recipe costs nothing.
        Assert.Equal(adjusted == 0, refined.HasEnoughResources());
        // Adds exactly the adjusted amount, to show that an equal stock is enough.
        world.Station.StationRawDepo!.AddQuantityOnResource(ore, adjusted);
        Assert.True(refined.HasEnoughResources());
    }

    [Fact]
    public void At_an_item_rate_of_two_and_a_half_an_ingredient_of_one_costs_nothing()
    {
        // The rate counts as 2: 3 ore become 1 and 1 ingot becomes 0.
        world.Rates[TECH_TYPE.ItemResourceIngridientsUpgrade] = 2.5f;
        world.Station.StationRawDepo!.AddQuantityOnResource(ore, 1f);

        Assert.True(gadget.HasEnoughResources());
        var required = gadget.GetDataListRequired();
        // The ingot stays in the list with a cost of 0, so callers must expect zero amounts and
        // not take a listed good for a needed one.
        Assert.Equal(new BaseResourceData[] { ore, ingot }, required.Keys);
        Assert.Equal(new[] { 1f, 0f }, required.Values);
    }

    [Fact]
    public void The_first_missing_ingredient_answers_no()
    {
        // Ore is covered in full, so the no comes from the ingot alone.
        world.Station.StationRawDepo!.AddQuantityOnResource(ore, 3f);
        Assert.False(gadget.HasEnoughResources());
        world.Station.StationRefinedDepo!.AddQuantityOnResource(ingot, 1f);
        Assert.True(gadget.HasEnoughResources());
    }

    [Fact]
    public void Taking_an_item_recipe_skips_a_short_ingredient_and_announces_once()
    {
        var part = RegistryFixture.Item("Part", 5f);
        // The short ingredient stands first, so the ore and part taken after it prove that the
        // recipe goes on past it.
        var item = RegistryFixture.Item("Whole", 90f, (ingot, 2), (ore, 4), (part, 1));
        world.Station.StationRawDepo!.AddQuantityOnResource(ore, 10f);
        world.Station.StationRefinedDepo!.AddQuantityOnResource(ingot, 1f); // short of 2
        world.Station.StationItemDepo!.AddQuantityOnResource(part, 1f);
        int announced = 0;
        EVMLight.SubscribeTo(GameEvent.RESOURCES_ON_SHIP_CHANGED, () => { announced++; });

        item.RemoveFromDepo();

        // 10 - 4 leaves 6 ore. The single ingot is not taken in part, and the part is used up.
        Assert.Equal(6f, world.Station.GetResourceQuantity(ore));
        Assert.Equal(1f, world.Station.GetResourceQuantity(ingot));
        Assert.Equal(0f, world.Station.GetResourceQuantity(part));
        // Two ingredients were taken but the event came once, so it belongs to the recipe as a
        // whole.
        Assert.Equal(1, announced);
    }

    [Fact]
    public void A_refined_recipe_without_a_refined_map_takes_ores_only_and_an_ore_takes_nothing()
    {
        var plain = RegistryFixture.Refined("Plain", 1f, (ore, 2));
        plain.refinedRequired = null;
        world.Station.StationRawDepo!.AddQuantityOnResource(ore, 5f);
        int announced = 0;
        EVMLight.SubscribeTo(GameEvent.RESOURCES_ON_SHIP_CHANGED, () => { announced++; });

        plain.RemoveFromDepo();
        // An ore has no recipe: it takes nothing and raises no event, which is why the count below
        // stays at 1.
        ore.RemoveFromDepo();

        Assert.Equal(3f, world.Station.GetResourceQuantity(ore));
        Assert.Equal(1, announced);
        // The list is null for an ore, not empty, so callers have to check before walking it.
        Assert.Null(ore.GetDataListRequired());
        Assert.True(ore.HasEnoughResources());
    }

    [Fact]
    public void Production_count_is_the_smallest_share_the_stock_allows()
    {
        var second = RegistryFixture.Ore("Second");
        var refined = RegistryFixture.Refined("Two", 1f, (ore, 3), (second, 2));
        world.Station.StationRawDepo!.AddQuantityOnResource(ore, 7f);
        world.Station.StationRawDepo.AddQuantityOnResource(second, 10f);

        // 7 / 3 allows 2 and 10 / 2 allows 5; the smaller share wins.
        Assert.Equal(2, refined.AvailableProductionCount());
        // With no ingredients nothing sets a limit, and int.MaxValue stands for that.
        Assert.Equal(int.MaxValue, ore.AvailableProductionCount());
        Assert.Equal(int.MaxValue, RegistryFixture.Refined("Free").AvailableProductionCount());
    }

    [Fact]
    public void An_ingredient_that_costs_nothing_does_not_limit_the_production_count()
    {
        world.Rates[TECH_TYPE.ItemResourceIngridientsUpgrade] = 2f; // 3 ore -> 1, 1 ingot -> 0
        world.Station.StationRawDepo!.AddQuantityOnResource(ore, 4f);
        // There is no ingot in stock, but its cost of 0 is left out of the count, which also
        // avoids a division by zero. The 4 ore at 1 each allow 4.
        Assert.Equal(4, gadget.AvailableProductionCount());

        // 0.5 is truncated to 0, which makes all costs 0.
        world.Rates[TECH_TYPE.ItemResourceIngridientsUpgrade] = 0.5f; // nothing costs anything
        Assert.Equal(int.MaxValue, gadget.AvailableProductionCount());
    }

    [Fact]
    public void Sale_values_and_rates_read_each_kinds_own_entry()
    {
        // Four different rates, so that a good reading the wrong entry gives a wrong number: 2 *
        // 1.25 = 2.5, 12.5 * 1.5 = 18.75 and 50 * 2 = 100.
        world.Rates[TECH_TYPE.ResourcesValueUpgrade] = 1.25f;
        world.Rates[TECH_TYPE.RefinedResourceValueUpgrade] = 1.5f;
        world.Rates[TECH_TYPE.ItemResourceValueUpgrade] = 2f;
        world.Rates[TECH_TYPE.MinerUpgrade] = 3f;
        var refined = RegistryFixture.Refined("R", 12.5f);

        Assert.Equal(2.5f, ore.ActualValue());
        Assert.Equal(18.75f, refined.ActualValue());
        Assert.Equal(100f, gadget.ActualValue());
        Assert.Equal(3f, ore.ActualRate());
        // The miner rate of 3 applies to ores; a refined good stays at 1.
        Assert.Equal(1f, refined.ActualRate());
    }

    [Fact]
    public void GenerateGUID_fills_only_a_missing_identity()
    {
        using var log = Log.Capture();
        var fresh = new ResourceData();
        fresh.GenerateGUID();
        // The form of a random version 4 GUID in lower case: the third group starts with 4, the
        // fourth with 8, 9, a or b.
        Assert.Matches("^[0-9a-f]{8}-[0-9a-f]{4}-4[0-9a-f]{3}-[89ab][0-9a-f]{3}-[0-9a-f]{12}$", fresh.resourceGUID);
        Assert.True(log.Contains(LogLevel.Info, "Generated GUID: " + fresh.resourceGUID));

        // Cleared so that the empty log at the end speaks for the second call alone.
        log.Clear();
        string kept = ore.resourceGUID;
        ore.GenerateGUID();
        Assert.Equal(kept, ore.resourceGUID);
        Assert.Empty(log.Lines);
    }
}
