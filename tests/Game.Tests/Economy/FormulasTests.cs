/*
 * Pins the numbers of the economy formulas: mining, ship speed, cargo, upgrade and recipe prices,
 * finishing costs and sale credits. Most cases call Formulas with plain arguments and need no
 * scene. The one-argument form of GetResourcePrice is different, since it takes its lists from the
 * resource manager in the registry. Limits matter as much as the curves here, because prices and
 * credits must stop at the top of their integer type.
 */
namespace OreOrbit.Game.Tests.Data;

public sealed class FormulasTests
{
    [Fact]
    public void Mining_rate_and_ship_speed_follow_their_curves()
    {
        float[] expected = [0.25f, 0.367f, 0.518f, 0.703f, 0.922f, 1.175f, 1.462f, 1.783f, 2.138f, 2.527f];
        // The table is rounded to three decimals, so the comparison allows half a unit of the last
        // one. Level 1 is then checked exactly.
        for (int level = 1; level <= 10; level++)
            Assert.Equal(expected[level - 1], Formulas.GetBaseMiningRate(level), 0.0005f);
        Assert.Equal(0.25f, Formulas.GetBaseMiningRate(1));
        Assert.Equal(1f, Formulas.GetBaseBaseShipSpeed(1));
        Assert.Equal(7f, Formulas.GetBaseBaseShipSpeed(16), 0.0001f);
    }

    [Fact]
    public void Cargo_rounds_halves_to_the_even_neighbour()
    {
        int[] byLevel = [5, 7, 9, 12, 15, 18, 21, 24, 27, 31, 35, 39];
        Assert.Equal(byLevel, Enumerable.Range(1, 12).Select(level => Formulas.GetBaseBaseCargo(level, 1f)));
        // Rounding halves away from zero would give 3 here. The 17.5 below goes to 18 under either
        // rule, so this line is the one that tells them apart.
        Assert.Equal(2, Formulas.GetBaseBaseCargo(1, 0.5f));   // 2.5
        Assert.Equal(18, Formulas.GetBaseBaseCargo(6, 1f));    // 17.5
    }

    /// <summary>
    /// 1000 / 20 = 50 at level 1, then a factor of 1.3 per level: 50, 65, 84.5 and so on.
    /// </summary>
    [Theory]
    [InlineData(1, 50f)]
    [InlineData(2, 65f)]
    [InlineData(3, 84.5f)]
    [InlineData(4, 109.85f)]
    [InlineData(5, 142.805f)]
    public void Upgrade_price_starts_at_a_twentieth_of_the_planet_and_grows_by_thirty_percent(int level, float price) =>
        Assert.Equal(price, Formulas.GetBaseUpgradePrice(level, 1000f), 0.01f);

    [Fact]
    public void Recipe_prices_follow_the_list_position_and_never_wrap_negative()
    {
        var refined = Enumerable.Range(0, 20).Select(i => (BaseResourceData)new RefinedResourceData { name = $"r{i}" }).ToList();
        var items = Enumerable.Range(0, 20).Select(i => (BaseResourceData)new ItemData { name = $"i{i}" }).ToList();
        // A good's price depends on its index in these lists, not on its baseValue, which is left
        // unset here.
        int Price(BaseResourceData? good) => Formulas.GetResourcePrice(good, refined, items);

        // Only the first position differs between the kinds: the first refined good is free, while
        // the first item costs 1000.
        Assert.Equal([0, 3000, 9000, 26000, 77000], refined.Take(5).Select(Price));
        Assert.Equal([1000, 3000, 9000, 26000, 77000], items.Take(5).Select(Price));
        Assert.Equal(0, Price(new RefinedResourceData()));   // not in its list
        Assert.Equal(0, Price(new ItemData()));
        // A good that is neither refined nor an item, or no good at all, falls back to 1000
        // instead of 0.
        Assert.Equal(1000, Price(new ResourceData()));
        Assert.Equal(1000, Price(null));

        // Index 13 still fits in an int. From index 14 on the price is held at int.MaxValue, since
        // a wrapped negative price would pass any balance check.
        Assert.InRange(Price(items[13]), 1_000_000_000, int.MaxValue);   // the last that fits
        Assert.Equal(int.MaxValue, Price(items[14]));
        Assert.Equal(int.MaxValue, Price(refined[19]));
    }

    [ExpectsErrors]
    [Fact]
    public void The_registry_form_reads_the_resource_manager_lists_and_refuses_to_guess_without_them()
    {
        using var fixture = new RegistryFixture();
        var refined = new List<BaseResourceData> { RegistryFixture.Refined("first"), RegistryFixture.Refined("second") };
        // With no lists to search, the highest price is returned, so a missing manager does not
        // make a recipe free.
        fixture.Registry.resourceManager = null;
        Assert.Equal(int.MaxValue, Formulas.GetResourcePrice(refined[1]));   // no resource manager

        // Once the manager is present, the second refined good is at index 1 and costs 3000, as in
        // the explicit form.
        fixture.Registry.resourceManager = new OreOrbit.Engine.Core.GameObject("Goods").AddComponent<ResourceManager>(m => m.RefinedResourceDatas = refined);
        Assert.Equal(3000, Formulas.GetResourcePrice(refined[1]));
        Assert.Equal(0, Formulas.GetResourcePrice(refined[0]));
    }

    /// <summary>
    /// Both limits belong to the dearer step: 60 seconds costs 2 and 360 seconds costs 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 1)]
    [InlineData(59.9f, 1)]
    [InlineData(60f, 2)]
    [InlineData(359.9f, 2)]
    [InlineData(360f, 10)]
    [InlineData(100_000f, 10)]
    public void Finishing_a_process_costs_eons_by_the_time_left(float seconds, int eons) =>
        Assert.Equal(eons, Formulas.RequiredEonsAmountToFinishProcess(seconds));

    /// <summary>
    /// For the first row, 3 × 2.5 = 7.5 is credited as 7. NaN and negative products become 0, and
    /// infinity becomes long.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(3f, 2.5f, 7L)]                   // the fraction is dropped
    [InlineData(1e6f, 5000f, 5_000_000_000L)]    // past 32 bits
    [InlineData(1e30f, 1e10f, long.MaxValue)]    // held at the top instead of wrapping
    [InlineData(float.PositiveInfinity, 1f, long.MaxValue)]
    [InlineData(-4f, 2f, 0L)]
    [InlineData(float.NaN, 2f, 0L)]
    public void A_sale_credit_is_64_bit_and_never_negative(float quantity, float value, long credit) =>
        Assert.Equal(credit, Formulas.GetSaleCredit(quantity, value));
}
