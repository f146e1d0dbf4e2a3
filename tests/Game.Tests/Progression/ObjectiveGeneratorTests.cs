/*
 * Checks the templates of two generators, one that builds a run of cycles in a single call and one
 * that keeps its list and grows it cycle by cycle, and the prizes that AssignPrize gives. Both
 * generators get the same three lists of goods. The random source is global, so the constructor
 * installs a scripted one and Dispose puts the former one back.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Progression;

public sealed class ObjectiveGeneratorTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the source from before the
    /// swap.
    /// </summary>
    private readonly IRandomSource previous = GameRandom.Source;
    private readonly List<BaseResourceData> raw = Goods("raw", 12);
    private readonly List<BaseResourceData> refined = Goods("refined", 12);
    private readonly List<BaseResourceData> items = Goods("item", 10);

    public ObjectiveGeneratorTests() => GameRandom.Source = new ScriptedRandom(0.1f);

    public void Dispose() => GameRandom.Source = previous;

    private static List<BaseResourceData> Goods(string kind, int n) =>
        Enumerable.Range(0, n).Select(i => (BaseResourceData)RegistryFixture.Ore($"{kind}[{i}]", i + 1)).ToList();

    /// <summary>
    /// Leaves the prize out, so comparisons cover only type, good and target.
    /// </summary>
    private static (ObjectiveType, string?, int) Row(ObjectiveTemplate t) => (t.type, t.res?.name, t.target);

    private ObjectiveGeneratorSO Whole() => new() { resources = raw, refined = refined, itemDatas = items };

    private ObjectiveGenerator Cycles() => new() { _resources = raw, _refined = refined, _ItemDatas = items };

    [Fact]
    public void The_first_cycle_merges_its_tech_and_power_up_rows_into_eleven_templates()
    {
        Assert.Equal([
            (ObjectiveType.RESOURCE, "raw[0]", 200), (ObjectiveType.BUY_PLANET, null, 2), (ObjectiveType.MAKE_MONEY, null, 500),
            (ObjectiveType.TECH, null, 3), (ObjectiveType.RESOURCE, "raw[1]", 200), (ObjectiveType.POWERUP, null, 1),
            (ObjectiveType.RESOURCE, "refined[0]", 50), (ObjectiveType.RESOURCE, "refined[1]", 100), (ObjectiveType.HAVE_MONEY_AMOUNT, null, 1500),
            (ObjectiveType.RESOURCE, "item[0]", 20), (ObjectiveType.RESOURCE, "item[1]", 10),
        ], Whole().GenerateObjectives(1).Select(Row));
    }

    [Fact]
    public void A_second_cycle_grows_the_same_templates()
    {
        // Growth differs by type: raw goods, money and techs double (200 to 400, 500 to 1000, 3 to
        // 6), while planets go from 2 to 3.
        var second = Whole().GenerateObjectives(2).Select(Row).ToList();
        Assert.Equal(11, second.Count);
        Assert.Equal([(ObjectiveType.RESOURCE, "raw[0]", 400), (ObjectiveType.BUY_PLANET, null, 3), (ObjectiveType.MAKE_MONEY, null, 1000), (ObjectiveType.TECH, null, 6)],
            second.Take(4));
        Assert.Equal((ObjectiveType.HAVE_MONEY_AMOUNT, null, 3000), second[8]);
    }

    [Fact]
    public void The_cycle_by_cycle_generator_adds_one_template_in_its_second_cycle()
    {
        var generator = Cycles();
        // The count is read at once, so it stays that of the first cycle even if both calls return
        // one list.
        int first = generator.GenerateNextCycle(1).Count;
        var list = generator.GenerateNextCycle(2);

        Assert.Equal(first + 1, list.Count);
        Assert.Equal((ObjectiveType.RESOURCE, "raw[2]", 400), Row(list[^1]));
        Assert.Equal(2, generator.currenctCycle);
    }

    [Fact]
    public void Targets_stop_at_the_largest_integer_instead_of_turning_negative()
    {
        var generator = Cycles();
        // Nine cycles push the money target past the int range, where it must stick at
        // int.MaxValue. A wrapped value could turn negative, which the last assert looks for in
        // every template.
        for (int cycle = 1; cycle <= 9; cycle++) generator.GenerateNextCycle(cycle);

        var earn = generator._objectiveTemplates.Single(t => t.type == ObjectiveType.MAKE_MONEY);
        Assert.Equal(int.MaxValue, earn.target);
        Assert.All(generator._objectiveTemplates, t => Assert.True(t.target >= 0, $"{t.type} {t.res} {t.target}"));
    }

    [Theory]
    [InlineData(0.49f, ObjectiveTemplate.PrizeType.Money, 600)]
    [InlineData(0.5f, ObjectiveTemplate.PrizeType.Eons, 20)]
    [InlineData(0.79f, ObjectiveTemplate.PrizeType.Eons, 20)]
    [InlineData(0.8f, ObjectiveTemplate.PrizeType.PowerUp, 0)]
    public void Prizes_are_half_money_three_tenths_eons_and_a_fifth_power_ups(float unit, ObjectiveTemplate.PrizeType type, int amount)
    {
        // The first number picks the prize kind: below 0.5 money, from 0.5 to below 0.8 eons, from
        // 0.8 a power-up, whose amount stays 0. The second number serves any further draw.
        GameRandom.Source = new ScriptedRandom(unit, 1f);
        var template = new ObjectiveTemplate(ObjectiveType.POWERUP, null, 1, null);

        template.AssignPrize(3);

        Assert.Equal((type, amount), (template.prizeType, template.prizeAmount));
        if (type == ObjectiveTemplate.PrizeType.PowerUp) Assert.Equal(PowerUpType.PRODCUTION_X10, template.prizePowerUp);
    }
}
