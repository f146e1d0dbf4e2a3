/*
 * Checks how TechTiers.Of groups techs into tiers by their prerequisites, using five bare techs
 * listed out of order.
 */
namespace OreOrbit.Game.Tests;

public class TechTiersTests
{
    [Fact]
    public void A_tech_stands_one_tier_below_its_deepest_prerequisite_and_each_tier_keeps_the_designers_order()
    {
        TechElement Tech(string name, params TechElement[] required) => new() { name = name, requiredElements = [.. required] };
        var a = Tech("a");
        var b = Tech("b", a);
        var c = Tech("c");
        // Listed before one of its prerequisites, and needing techs of two tiers.
        var d = Tech("d", c, b);
        var e = Tech("e", a);

        var tiers = TechTiers.Of([d, a, b, c, e]);

        // d needs c (first tier) and b (second), so the deeper one puts it third; a stays before c
        // as listed.
        Assert.Equal([["a", "c"], ["b", "e"], ["d"]], tiers.Select(t => t.Select(x => x.name).ToArray()).ToArray());
    }
}
