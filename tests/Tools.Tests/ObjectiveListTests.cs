/*
 * Checks the generated objective list against the shipped content, and the caps behind its targets
 * against small hand-made recipes. The list tests call ObjectiveList.Build and pick entries by
 * type and resource; the cap tests call MostMade, MostMined and Needs directly. xUnit makes a new
 * instance per test, so each test starts from the same random seed and Dispose puts the earlier
 * source back.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Game;
using OreOrbit.Tools.ObjectiveListGenerator;

namespace OreOrbit.Tools.Tests;

public sealed class ObjectiveListTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the source from before the
    /// seeded one replaces it.
    /// </summary>
    private readonly IRandomSource _previous = GameRandom.Source;
    private readonly GameContent _content = GameContent.LoadDefinitions(Path.Combine(AppContext.BaseDirectory, "content"));

    public ObjectiveListTests() => GameRandom.Source = new SystemRandomSource(3);

    public void Dispose() => GameRandom.Source = _previous;

    [Fact]
    public void Each_cycle_repeats_the_one_before_with_money_doubled_and_an_ore_up_by_three_tenths_after_the_first_cycle_of_eleven()
    {
        var list = ObjectiveList.Build(_content, 3);

        var first = list.Take(11).ToList();
        Assert.Equal(ObjectiveType.RESOURCE, first[0].type);
        Assert.IsType<ResourceData>(first[0].res);
        // Past the first eleven entries the same ore comes once more in cycle two and again in
        // cycle three, so First and Last tell the two apart: 200 x 1.3 = 260, 260 x 1.3 = 338.
        var again = list.Skip(11).First(t => t.type == first[0].type && t.res == first[0].res);
        var third = list.Skip(11).Last(t => t.type == first[0].type && t.res == first[0].res);
        Assert.Equal((200, 260, 338), (first[0].target, again.target, third.target));
        var money = list.Where(t => t.type == ObjectiveType.MAKE_MONEY).Select(t => t.target);
        Assert.Equal([500, 1000, 2000], money);
    }

    [Fact]
    public void A_made_good_never_asks_for_more_than_its_chain_makes_in_the_set_minutes_and_cycles_go_on_past_the_generators_goods_with_money_slowing()
    {
        int generated = ObjectiveList.GeneratedCycles(_content);
        var list = ObjectiveList.Build(_content, generated + 5);

        var made = list.Where(t => t.type == ObjectiveType.RESOURCE && t.res is RefinedResourceData or ItemData).ToList();
        Assert.All(made, t => Assert.InRange(t.target, 1, ObjectiveList.MostMade(t.res!)));
        // At least one target sits exactly on its cap, which shows that the cap really cuts
        // targets down.
        Assert.Contains(made, t => t.target == ObjectiveList.MostMade(t.res!));
        var money = list.Where(t => t.type == ObjectiveType.MAKE_MONEY).Select(t => t.target).ToList();
        Assert.Equal(generated + 5, money.Count);
        // There is one money goal per cycle, so this index is the first cycle after the generated
        // ones, and money still doubles there.
        Assert.Equal(money[generated - 1] * 2, money[generated]);
        int slower = ObjectiveList.MoneyDoublingCycles;
        // From this cycle on the step is a tenth, in whole numbers: the product is divided by 10
        // and rounded down.
        Assert.Equal(money[slower - 1] * 11 / 10, money[slower]);
    }

    [Fact]
    public void The_slowest_link_of_a_chain_sets_how_many_it_makes()
    {
        // Forty-five minutes are 2700 s: 2700 / 5 = 540 ingots, 2700 / 16 = 168 boards and 2700 /
        // 48 = 56 panels, rounded down.
        var ore = new ResourceData { name = "ore" };
        var wire = new RefinedResourceData { name = "wire", timeRequired = 8 };
        wire.resourceRequired[ore] = 3;
        var ingot = new RefinedResourceData { name = "ingot", timeRequired = 5 };
        var board = new ItemData { name = "board", timeRequired = 15 };
        board.requiredRefinedResources[wire] = 2;
        board.requiredRefinedResources[ingot] = 1;
        var panel = new ItemData { name = "panel", timeRequired = 30 };
        panel.requiredItems[board] = 3;

        // In 45 minutes: a board waits for two wires (16 s); a panel for three boards (45 s), whose six wires take 48 s.
        Assert.Equal((540, 168, 56), (ObjectiveList.MostMade(ingot), ObjectiveList.MostMade(board), ObjectiveList.MostMade(panel)));
        // 5000 s is longer than the 2700 s allowed, yet the answer is 1 and not 0, so a target can
        // still be met.
        Assert.Equal(1, ObjectiveList.MostMade(new ItemData { name = "slow", timeRequired = 5000 }));
    }

    [Fact]
    public void The_page_never_waits_on_what_only_the_last_planet_mines_and_an_ore_asks_for_no_more_than_its_planets_bring()
    {
        var list = ObjectiveList.Build(_content, 30);

        var planets = _content.Planets.Select(p => p.Planet).ToList();
        var last = planets.MaxBy(p => p.UnlockPrice)!;
        var onlyLast = last.resources.Keys.Where(ore => planets.All(p => p == last || !p.resources.ContainsKey(ore))).ToHashSet();
        // Without such an ore the check below would pass on an empty set and prove nothing.
        Assert.NotEmpty(onlyLast);
        var asked = list.Where(t => t.type == ObjectiveType.RESOURCE).ToList();
        Assert.DoesNotContain(asked, t => ObjectiveList.Needs(t.res!, onlyLast));
        Assert.All(asked.Where(t => t.res is ResourceData), t => Assert.InRange(t.target, 1, ObjectiveList.MostMined((ResourceData)t.res!, planets)));
    }

    [Fact]
    public void An_ore_caps_at_what_all_its_planets_bring_together()
    {
        var ore = new ResourceData { name = "ore" };
        PlanetData Mining(int share)
        {
            var planet = new PlanetData();
            planet.resources[ore] = share;
            return planet;
        }

        Assert.Equal(ObjectiveList.MostMined(ore, [Mining(100)]), ObjectiveList.MostMined(ore, [Mining(60), Mining(40)]));
        // Results are whole numbers, so doubling the half share can miss the full one by a unit of
        // rounding.
        Assert.InRange(ObjectiveList.MostMined(ore, [Mining(50)]) * 2, ObjectiveList.MostMined(ore, [Mining(100)]) - 1, ObjectiveList.MostMined(ore, [Mining(100)]) + 1);
        // An ore that no given planet holds gets no cap.
        Assert.Equal(int.MaxValue, ObjectiveList.MostMined(ore, [new PlanetData()]));
        Assert.True(ObjectiveList.Needs(new RefinedResourceData { resourceRequired = { [ore] = 1 } }, new HashSet<ResourceData> { ore }));
    }
}
