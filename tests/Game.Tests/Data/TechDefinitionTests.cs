/*
 * Checks when a tech may be unlocked and how unlocked techs turn into rates. CanBeUnlocked judges
 * from the unlocked list and the money passed to it, whereas SetRatesVariables rebuilds the shared
 * rate table from the tech tree's unlocked list. Adding to that list is followed by
 * SetRatesVariables before the rates are read.
 */
namespace OreOrbit.Game.Tests;

public sealed class TechDefinitionTests : IDisposable
{
    private readonly RegistryFixture world = new();
    public void Dispose() => world.Dispose();

    private static TechElement Tech(TECH_TYPE kind, float value, int cost = 0) => new() { name = kind + "_" + value, tech = kind, value = value, cost = cost };

    /// <summary>
    /// The price is inclusive: exactly 500 pays for 500, and 499.5 does not.
    /// </summary>
    [Theory]
    [InlineData(500, 500f, true)]
    [InlineData(500, 499.5f, false)]
    [InlineData(0, 0f, true)]
    public void Money_alone_decides_without_prerequisites(int cost, float money, bool expected) =>
        Assert.Equal(expected, Tech(TECH_TYPE.MinerUpgrade, 1f, cost).CanBeUnlocked([], money));

    [Fact]
    public void Every_prerequisite_must_be_unlocked_whatever_the_money()
    {
        var first = Tech(TECH_TYPE.DiscoverPlanet, 1f);
        var second = Tech(TECH_TYPE.MinerUpgrade, 1f);
        var tech = Tech(TECH_TYPE.ItemResourceValueUpgrade, 1f, 10);
        tech.requiredElements.AddRange([first, second]);

        // A billion in money does not make up for the missing second prerequisite.
        Assert.False(tech.CanBeUnlocked([first], 1e9f));
        // The order of the unlocked list does not matter, and 10 covers the cost of 10 exactly.
        Assert.True(tech.CanBeUnlocked([second, first], 10f));
    }

    [Fact]
    public void Rates_start_at_one_and_grow_by_each_unlocked_tech_of_their_kind()
    {
        Assert.Equal(11, world.Rates.Count);
        Assert.All(world.Rates.Values, rate => Assert.Equal(1f, rate));

        var quarter = Tech(TECH_TYPE.ResourcesValueUpgrade, 0.25f);
        world.TechTree.unlockedTechElements.AddRange([quarter, Tech(TECH_TYPE.ResourcesValueUpgrade, 0.5f), quarter, Tech(TECH_TYPE.DiscoverPlanet, 2.7f)]);
        world.TechTree.SetRatesVariables();

        // 1 + 0.25 + 0.5 + 0.25 = 2.
        Assert.Equal(2f, world.Rates[TECH_TYPE.ResourcesValueUpgrade]); // the repeated tech counts twice
        Assert.Equal(3.7f, world.Rates[TECH_TYPE.DiscoverPlanet]);
        Assert.Equal(1f, world.Rates[TECH_TYPE.MinerUpgrade]);
        // The rebuild fills existing entries and adds no new kinds.
        Assert.Equal(11, world.Rates.Count);
    }

    [Fact]
    public void The_goods_rules_see_a_rebuilt_table_at_once()
    {
        var ore = RegistryFixture.Ore("Ore", 4f);
        world.TechTree.unlockedTechElements.Add(Tech(TECH_TYPE.ResourcesValueUpgrade, 0.5f));
        world.TechTree.SetRatesVariables();
        // The value of 4 is multiplied by the rate 1 + 0.5, giving 6.
        Assert.Equal(6f, ore.ActualValue());
    }
}
