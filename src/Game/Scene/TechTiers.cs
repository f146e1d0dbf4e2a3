namespace OreOrbit.Game;

/// <summary>
/// The techs in tiers for the tech panel: a tech's tier is the length of its longest chain of prerequisites, so a
/// tech always stands below everything it needs. Within a tier the designers' order holds.
/// </summary>
public static class TechTiers
{
    public static List<List<TechElement>> Of(IReadOnlyList<TechElement> techs)
    {
        var tiers = new Dictionary<TechElement, int>();
        var result = new List<List<TechElement>>();
        foreach (var tech in techs)
        {
            int tier = TierOf(tech, tiers);
            while (result.Count <= tier) result.Add(new List<TechElement>());
            result[tier].Add(tech);
        }
        return result;
    }

    // The content check refuses prerequisite loops, so this ends.
    private static int TierOf(TechElement tech, Dictionary<TechElement, int> tiers)
    {
        if (tiers.TryGetValue(tech, out int known)) return known;
        int tier = 0;
        foreach (var required in tech.requiredElements) tier = Math.Max(tier, TierOf(required, tiers) + 1);
        return tiers[tech] = tier;
    }
}
