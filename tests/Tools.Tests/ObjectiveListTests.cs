using OreOrbit.Engine.Core;
using OreOrbit.Game;
using OreOrbit.Tools.ObjectiveListGenerator;

namespace OreOrbit.Tools.Tests;

public sealed class ObjectiveListTests : IDisposable
{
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
        var again = list.Skip(11).First(t => t.type == first[0].type && t.res == first[0].res);
        var third = list.Skip(11).Last(t => t.type == first[0].type && t.res == first[0].res);
        Assert.Equal((200, 260, 338), (first[0].target, again.target, third.target));
        var money = list.Where(t => t.type == ObjectiveType.MAKE_MONEY).Select(t => t.target);
        Assert.Equal([500, 1000, 2000], money);
    }

    [Fact]
    public void A_made_good_never_asks_for_more_than_one_slot_makes_in_twenty_minutes_and_cycles_go_on_past_the_generators_goods()
    {
        int generated = ObjectiveList.GeneratedCycles(_content);
        var list = ObjectiveList.Build(_content, generated + 5);

        var made = list.Where(t => t.type == ObjectiveType.RESOURCE && t.res is RefinedResourceData or ItemData).ToList();
        Assert.All(made, t => Assert.True(t.target <= Math.Max(ObjectiveList.CraftedMinutes * 60 / t.res!.timeRequired, FirstTarget(list, t)), $"{t.res!.name} asks for {t.target}"));
        Assert.Contains(made, t => t.target == ObjectiveList.CraftedMinutes * 60 / t.res!.timeRequired);
        var money = list.Where(t => t.type == ObjectiveType.MAKE_MONEY).Select(t => t.target).ToList();
        Assert.Equal(generated + 5, money.Count);
        Assert.Equal(money[generated - 1] * 2, money[generated]);
    }

    private static int FirstTarget(List<ObjectiveTemplate> list, ObjectiveTemplate t) =>
        list.First(o => o.type == t.type && o.res == t.res).target;

    [Fact]
    public void Tech_objectives_take_each_tech_once_in_price_order_and_planet_objectives_only_ask_for_more_planets_there_are()
    {
        var list = ObjectiveList.Build(_content, 10);

        var techs = list.Where(t => t.type == ObjectiveType.TECH).Select(t => t.tech!).ToList();
        Assert.Equal(_content.Techs.OrderBy(t => t.cost).Take(techs.Count), techs);
        var planets = list.Where(t => t.type == ObjectiveType.BUY_PLANET).Select(t => t.target).ToList();
        Assert.Equal(planets.Order().Distinct(), planets);
        Assert.InRange(planets[^1], 2, _content.Planets.Count);
    }
}
