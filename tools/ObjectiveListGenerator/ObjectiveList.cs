using OreOrbit.Game;

namespace OreOrbit.Tools.ObjectiveListGenerator;

/// <summary>
/// The designers' pass over the generator: the list the game plays is each cycle's whole list in turn, so
/// the page goes on after the first cycle with the same kinds of objective, each cycle asking twice what
/// the one before asked and drawing its own prizes. The generator's own targets compound within a cycle
/// (a row met in every block doubles once per block) and soon ask for millions of a good, so only a
/// template's first target is the generator's. The generator leaves techs out and counts planets past the
/// game's: tech objectives get the techs in price order, one each, and a planet objective asks for no
/// more planets than there are, and only for more than the one before it.
/// </summary>
public static class ObjectiveList
{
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
        for (int cycle = 1; cycle <= cycles; cycle++)
        {
            foreach (var made in generator.GenerateNextCycle(cycle))
            {
                var copy = Copy(made);
                if (Doubles(copy.type) && asked.TryGetValue(made, out int before)) copy.target = (int)Math.Min(2L * before, int.MaxValue);
                asked[made] = copy.target;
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

    private static bool Doubles(ObjectiveType type) => type is ObjectiveType.RESOURCE or ObjectiveType.MAKE_MONEY or ObjectiveType.HAVE_MONEY_AMOUNT;

    private static ObjectiveTemplate Copy(ObjectiveTemplate t) => new(t.type, t.res, t.target, t.tech)
    {
        prizeType = t.prizeType,
        prizeAmount = t.prizeAmount,
        prizePowerUp = t.prizePowerUp,
    };
}
