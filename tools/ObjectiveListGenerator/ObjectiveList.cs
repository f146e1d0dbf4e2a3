using OreOrbit.Game;

namespace OreOrbit.Tools.ObjectiveListGenerator;

/// <summary>
/// The designers' pass over the generator: the list the game plays is each cycle's whole list in turn, so
/// the page goes on after the first cycle with the same kinds of objective, each cycle asking more than
/// the one before and drawing its own prizes. Money targets double a cycle while income grows as fast
/// (<see cref="MoneyDoublingCycles"/>), then grow by a tenth; an ore's
/// target grows by three tenths, but never past what its planets bring in an hour at a modest level
/// (<see cref="MostMined"/>), since a dear planet's upgrades come slowly; a made good's by half, but never
/// past what its chain makes in <see cref="CraftedMinutes"/> minutes (<see cref="MostMade"/>), since a slot's
/// pace never grows. Goods that need an ore only the last planet mines are left out: that planet is the
/// long goal, and the page must not wait on it. The generator's own targets compound within a cycle
/// (a row met in every block doubles once per block) and soon ask for millions of a good, so only a
/// template's first target is the generator's. The generator leaves techs out and counts planets past the
/// game's: tech objectives get the techs in price order, one each, and a planet objective asks for no
/// more planets than there are, and only for more than the one before it. The generator runs out of goods
/// after <see cref="GeneratedCycles"/> cycles; later cycles repeat its last list, growing as before.
/// </summary>
public static class ObjectiveList
{
    /// <summary>A made good's objective asks for at most what its chain makes in this many minutes.</summary>
    public const int CraftedMinutes = 45;

    /// <summary>An ore's objective asks for at most what its planets bring in this many minutes at <see cref="MinedLevel"/>.</summary>
    public const int MinedMinutes = 60;

    public const int MinedLevel = 10;

    /// <summary>Money targets double a cycle up to this one, while income grows as fast; later ones by a tenth.</summary>
    public const int MoneyDoublingCycles = 12;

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
        // The last planet is the long goal: the page never waits on goods only it can give.
        var planetData = definitions.Planets.Select(p => p.Planet).ToList();
        var lastPlanet = planetData.MaxBy(p => p.UnlockPrice)!;
        var onlyLast = lastPlanet.resources.Keys.Where(ore => planetData.All(p => p == lastPlanet || !p.resources.ContainsKey(ore))).ToHashSet();
        List<ObjectiveTemplate> made = [];
        for (int cycle = 1; cycle <= cycles; cycle++)
        {
            if (cycle <= generated) made = generator.GenerateNextCycle(cycle);
            foreach (var template in made)
            {
                var copy = Copy(template);
                if (copy.type == ObjectiveType.RESOURCE && Needs(copy.res!, onlyLast)) continue;
                if (asked.TryGetValue(template, out int before) && Grown(copy, before, cycle) is { } grown) copy.target = grown;
                if (copy.type == ObjectiveType.RESOURCE) copy.target = Math.Min(copy.target, copy.res is ResourceData ore ? MostMined(ore, planetData) : MostMade(copy.res!));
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

    /// <summary>
    /// Units of an ore the planets mining it bring in <see cref="MinedMinutes"/> minutes at level
    /// <see cref="MinedLevel"/>, the level a late planet's dear upgrades hold it near; no planet mines it: no cap.
    /// </summary>
    public static int MostMined(ResourceData ore, IEnumerable<PlanetData> planets)
    {
        var shares = planets.Where(p => p.resources.ContainsKey(ore)).Select(p => p.resources[ore]).ToList();
        if (shares.Count == 0) return int.MaxValue;
        return Math.Max(1, (int)(Formulas.GetBaseMiningRate(MinedLevel) * shares.Sum() / 100.0 * MinedMinutes * 60));
    }

    /// <summary>Whether the good, or an ingredient anywhere in its chain, is one of <paramref name="ores"/>.</summary>
    public static bool Needs(BaseResourceData good, IReadOnlySet<ResourceData> ores) =>
        good is ResourceData ore ? ores.Contains(ore) : Ingredients(good).Any(i => Needs(i.Good, ores));

    /// <summary>The cycles the generator can make before its blocks ask for goods past the end of a list.</summary>
    public static int GeneratedCycles(GameContent definitions) =>
        Math.Min(definitions.Ores.Count - 1, Math.Min(definitions.Refined.Count, definitions.Items.Count));

    /// <summary>The next cycle's target after <paramref name="before"/>, or none for kinds the generator grows itself.</summary>
    private static int? Grown(ObjectiveTemplate t, int before, int cycle) => t.type switch
    {
        ObjectiveType.MAKE_MONEY or ObjectiveType.HAVE_MONEY_AMOUNT => (int)Math.Min(cycle <= MoneyDoublingCycles ? 2L * before : before * 11L / 10, int.MaxValue),
        ObjectiveType.RESOURCE when t.res is RefinedResourceData or ItemData => before * 3 / 2,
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
