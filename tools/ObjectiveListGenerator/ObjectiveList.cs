using OreOrbit.Game;

namespace OreOrbit.Tools.ObjectiveListGenerator;

/// <summary>
/// The designers' pass over the generator: the list the game plays is each cycle's whole list in turn, so
/// the page goes on after the first cycle with the same kinds of objective, each cycle asking more than
/// the one before and drawing its own prizes. Money targets double a cycle, as income does; an ore's
/// target grows by three tenths; a made good's by half, but never past what its chain makes in
/// <see cref="CraftedMinutes"/> minutes (<see cref="MostMade"/>), since a slot's pace never grows. The generator's own targets compound within a cycle
/// (a row met in every block doubles once per block) and soon ask for millions of a good, so only a
/// template's first target is the generator's. The generator leaves techs out and counts planets past the
/// game's: tech objectives get the techs in price order, one each, and a planet objective asks for no
/// more planets than there are, and only for more than the one before it. The generator runs out of goods
/// after <see cref="GeneratedCycles"/> cycles; later cycles repeat its last list, growing as before.
/// </summary>
public static class ObjectiveList
{
    /// <summary>A made good's objective asks for at most what one slot makes in this many minutes.</summary>
    public const int CraftedMinutes = 20;

    public static List<ObjectiveTemplate> Build(GameContent definitions, int cycles)
    {
        var generator = new ObjectiveGenerator
        {
            _resources = definitions.Ores.OrderBy(r => r.baseValue).Cast<BaseResourceData>().ToList(),
            _refined = definitions.Refined.OrderBy(r => r.baseValue).Cast<BaseResourceData>().ToList(),
            _ItemDatas = definitions.Items.OrderBy(r => r.baseValue).Cast<BaseResourceData>().ToList(),
        };
        var techs = new Queue<TechElement>(definitions.Techs.OrderBy(t => t.cost));
        int planets = definitions.Planets.Count;
        int planetsAsked = 0;

        var asked = new Dictionary<ObjectiveTemplate, int>();
        var list = new List<ObjectiveTemplate>();
        int generated = GeneratedCycles(definitions);
        List<ObjectiveTemplate> made = [];
        for (int cycle = 1; cycle <= cycles; cycle++)
        {
            if (cycle <= generated) made = generator.GenerateNextCycle(cycle);
            foreach (var template in made)
            {
                var copy = Copy(template);
                if (asked.TryGetValue(template, out int before) && Grown(copy, before) is { } grown) copy.target = grown;
                else if (copy.type == ObjectiveType.RESOURCE && copy.res is RefinedResourceData or ItemData) copy.target = Math.Min(copy.target, MostMade(copy.res));
                asked[template] = copy.target;
                // The first cycle keeps the prizes drawn with its templates; each later one draws its own.
                if (cycle > 1) copy.AssignPrize(cycle);
                if (copy.type == ObjectiveType.TECH)
                {
                    if (!techs.TryDequeue(out var tech)) continue;
                    copy.tech = tech;
                }
                if (copy.type == ObjectiveType.BUY_PLANET)
                {
                    copy.target = Math.Min(copy.target, planets);
                    if (copy.target <= planetsAsked) continue;
                    planetsAsked = copy.target;
                }
                list.Add(copy);
            }
        }
        return list;
    }

    /// <summary>
    /// Units of a made good that its chain makes in <see cref="CraftedMinutes"/> minutes with one slot on the
    /// good and one on each made ingredient: the slowest link sets the pace. At least one.
    /// </summary>
    public static int MostMade(BaseResourceData good)
    {
        var perUnit = new Dictionary<BaseResourceData, double>();
        void Need(BaseResourceData g, double units)
        {
            if (g is not (RefinedResourceData or ItemData)) return;
            perUnit[g] = perUnit.GetValueOrDefault(g) + units;
            foreach (var (ingredient, amount) in Ingredients(g)) Need(ingredient, units * amount);
        }
        Need(good, 1);
        double secondsPerUnit = perUnit.Max(p => p.Value * Math.Max(1, p.Key.timeRequired));
        return Math.Max(1, (int)(CraftedMinutes * 60 / secondsPerUnit));
    }

    private static IEnumerable<(BaseResourceData Good, int Amount)> Ingredients(BaseResourceData good) => good switch
    {
        RefinedResourceData r => r.resourceRequired.Select(p => ((BaseResourceData)p.Key, p.Value))
            .Concat(r.refinedRequired?.Select(p => ((BaseResourceData)p.Key, p.Value)) ?? []),
        ItemData i => i.requiredResources.Select(p => ((BaseResourceData)p.Key, p.Value))
            .Concat(i.requiredRefinedResources.Select(p => ((BaseResourceData)p.Key, p.Value)))
            .Concat(i.requiredItems.Select(p => ((BaseResourceData)p.Key, p.Value))),
        _ => [],
    };

    /// <summary>The cycles the generator can make before its blocks ask for goods past the end of a list.</summary>
    public static int GeneratedCycles(GameContent definitions) =>
        Math.Min(definitions.Ores.Count - 1, Math.Min(definitions.Refined.Count, definitions.Items.Count));

    /// <summary>The next cycle's target after <paramref name="before"/>, or none for kinds the generator grows itself.</summary>
    private static int? Grown(ObjectiveTemplate t, int before) => t.type switch
    {
        ObjectiveType.MAKE_MONEY or ObjectiveType.HAVE_MONEY_AMOUNT => (int)Math.Min(2L * before, int.MaxValue),
        ObjectiveType.RESOURCE when t.res is RefinedResourceData or ItemData => Math.Min(before * 3 / 2, MostMade(t.res)),
        ObjectiveType.RESOURCE => (int)Math.Min(before * 13L / 10, int.MaxValue),
        _ => null,
    };

    private static ObjectiveTemplate Copy(ObjectiveTemplate t) => new(t.type, t.res, t.target, t.tech)
    {
        prizeType = t.prizeType,
        prizeAmount = t.prizeAmount,
        prizePowerUp = t.prizePowerUp,
    };
}
