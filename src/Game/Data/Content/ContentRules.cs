/*
 * Checks the finished goods, planets and techs as a set, after ContentLoader has linked them.
 * Check runs the three groups in turn and the first broken rule throws a ContentException, so a
 * normal return means they all held; the content itself is not changed. Some rules span files:
 * each ore needs a planet that mines it, and locked planets need enough discovery techs.
 * CheckNoCycle is shared by refined goods, items and techs, each passing a function that lists
 * what a node needs.
 */
namespace OreOrbit.Game;

/// <summary>
/// The rules the game's code relies on and does not test again at run time: list lengths and orders,
/// recipe times, the starter ore, tech events, and that every planet and recipe can be reached.
/// </summary>
internal static class ContentRules
{
    /// <summary>Below two there is no recipe to buy; from the fifteenth on its price no longer fits the money type.</summary>
    public const int MinRecipes = 2, MaxRecipes = 14;

    public static void Check(GameContent content)
    {
        // Goods go first: CheckPlanets takes Ores[0], which exists only because CheckGoods has
        // refused an empty ore list.
        CheckGoods(content);
        CheckPlanets(content);
        CheckTechs(content);
    }

    private static void CheckGoods(GameContent content)
    {
        const string file = ContentLoader.GoodsFile;
        if (content.Ores.Count == 0) throw new ContentException(file, null, "ores", "at least one ore is needed");
        CheckRecipeList(content.Refined, "refined");
        CheckRecipeList(content.Items, "items");

        // One set covers all three kinds, so an ore and an item cannot share a name either.
        var names = new HashSet<string>();
        foreach (var good in content.AllResources)
        {
            if (!names.Add(good.name)) throw new ContentException(file, good.name, "name", "another good has the same name");
            // NaN is not caught by a comparison with 0, since every such comparison is false;
            // IsFinite refuses it along with infinity.
            if (!float.IsFinite(good.baseValue) || good.baseValue <= 0f)
                throw new ContentException(file, good.name, "baseValue", $"{good.baseValue} is not a positive value");
            if (good is ResourceData ore && !(float.IsFinite(ore.baseExtractionRate) && ore.baseExtractionRate > 0f))
                throw new ContentException(file, good.name, "baseExtractionRate", $"{ore.baseExtractionRate} is not a positive mining rate");
            if (good is not ResourceData && good.timeRequired < 1)
                throw new ContentException(file, good.name, "timeRequired", $"{good.timeRequired} s is shorter than one second");
        }
        // Refined goods and items can be walked separately because AddIngredient never files an
        // item under a refined good, so no loop can cross the two kinds.
        foreach (var refined in content.Refined)
            CheckNoCycle(refined, r => r.refinedRequired?.Keys ?? Enumerable.Empty<RefinedResourceData>(), [], file, "recipe", "the recipe needs itself");
        foreach (var item in content.Items)
            CheckNoCycle(item, i => i.requiredItems.Keys, [], file, "recipe", "the recipe needs itself");
    }

    private static void CheckRecipeList<T>(List<T> goods, string list) where T : BaseResourceData
    {
        const string file = ContentLoader.GoodsFile;
        // Both ends are allowed: 2 and 14 goods pass, 1 and 15 do not.
        if (goods.Count is < MinRecipes or > MaxRecipes)
            throw new ContentException(file, null, list, $"{goods.Count} goods; the list needs {MinRecipes} to {MaxRecipes}");
        // Starts at 1 so that each good has one before it. Equal values pass: 10, 10, 25 is
        // accepted, while 10, 25, 20 fails at the third good.
        for (int i = 1; i < goods.Count; i++)
            if (goods[i].baseValue < goods[i - 1].baseValue)
                throw new ContentException(file, goods[i].name, "baseValue",
                    $"{goods[i].baseValue} is below the {goods[i - 1].baseValue} of \"{goods[i - 1].name}\" before it; the {list} list goes in ascending base value");
    }

    private static void CheckPlanets(GameContent content)
    {
        const string file = ContentLoader.PlanetsFile;
        var planets = content.Planets;
        // Any is false on an empty list, so a file without planets is refused here as well.
        if (!planets.Any(p => p.StartStatus == PLANET_STATUS.ACTIVE))
            throw new ContentException(file, null, "planets", "no planet starts active, so nothing is ever mined");
        for (int i = 0; i < planets.Count; i++)
        {
            var planet = planets[i].Planet;
            // The price is also the base of the planet's upgrade prices: at 0 every upgrade would be free.
            if (planet.UnlockPrice < 1) throw new ContentException(file, planet.name, "UnlockPrice", $"{planet.UnlockPrice} is not a positive price");
            if (!float.IsFinite(planet.revolutionSpeed) || planet.revolutionSpeed <= 0f)
                throw new ContentException(file, planet.name, "revolutionSpeed", $"{planet.revolutionSpeed} is not a positive speed");
            // Equal neighbouring prices pass; only a drop is refused. The first planet has nothing
            // to compare with.
            if (i > 0 && planet.UnlockPrice < planets[i - 1].Planet.UnlockPrice)
                throw new ContentException(file, planet.name, "UnlockPrice",
                    $"{planet.UnlockPrice} is below the {planets[i - 1].Planet.UnlockPrice} of \"{planets[i - 1].Planet.name}\" before it; planets go in ascending price");
            if (!float.IsFinite(planets[i].Distance) || planets[i].Distance <= 0f)
                throw new ContentException(file, planet.name, "distance", $"{planets[i].Distance} is not a positive distance");
        }

        // A planet that starts locked counts here too; CheckTechs tests separately that the
        // discovery techs reveal enough of them.
        foreach (var ore in content.Ores)
            if (!planets.Any(p => p.Planet.resources.ContainsKey(ore)))
                throw new ContentException(ContentLoader.GoodsFile, ore.name, "resourceGUID", "no planet mines this ore, so no recipe that needs it can be made");

        var starter = content.Ores[0];
        if (!planets.Any(p => p.StartStatus == PLANET_STATUS.ACTIVE && p.Planet.resources.ContainsKey(starter)))
            throw new ContentException(ContentLoader.GoodsFile, starter.name, "ores[0]",
                "the first ore is the new game's starter stock and must be mined by a planet that starts active");
    }

    private static void CheckTechs(GameContent content)
    {
        const string file = ContentLoader.TechsFile;
        foreach (var tech in content.Techs)
        {
            if (tech.cost < 1) throw new ContentException(file, tech.name, "cost", $"{tech.cost} is not a positive price");
            // A negative value would lower a rate below 1 and turn recipe costs into nothing.
            if (!float.IsFinite(tech.value) || tech.value < 0f)
                throw new ContentException(file, tech.name, "value", $"{tech.value} is not a value of 0 or more");
            if (tech.unlockEvent == GameEvent.NEW_SLOT_UNLOCKED)
                throw new ContentException(file, tech.name, "unlockEvent",
                    $"{(int)tech.unlockEvent} {tech.unlockEvent} carries an argument and cannot be published by a tech");
            // CheckNoCycle would also find this as a loop of one, but testing it first gives a
            // plainer message.
            if (tech.requiredElements.Contains(tech))
                throw new ContentException(file, tech.name, "requiredElements", "a tech cannot require itself");
            CheckNoCycle(tech, t => t.requiredElements, [], file, "requiredElements", "the prerequisites loop");
        }

        int hidden = content.Planets.Count(p => p.StartStatus == PLANET_STATUS.LOCKED);
        // Each value is cut to a whole number before the sum, so two techs of 1.5 reveal 2
        // planets, not 3. With 3 locked planets that fails, and the error names the last locked
        // one in file order.
        int revealed = content.Techs.Where(t => t.tech == TECH_TYPE.DiscoverPlanet).Sum(t => (int)t.value);
        if (revealed < hidden)
            throw new ContentException(ContentLoader.PlanetsFile, content.Planets.Last(p => p.StartStatus == PLANET_STATUS.LOCKED).Planet.name,
                "startStatus", $"{hidden} planets start locked but the planet-discovery techs reveal only {revealed}");
    }

    /// <summary>A definition that needs itself, through its parts, could never be made or unlocked.</summary>
    private static void CheckNoCycle<T>(T node, Func<T, IEnumerable<T>> parts, List<T> path, string file, string field, string problem)
        where T : class
    {
        // The path holds the nodes from the start down to this one, so meeting one again is a
        // loop. SkipWhile drops what led into it: with path A, B, C and node B, the message shows
        // "B" -> "C" -> "B".
        if (path.Contains(node))
            throw new ContentException(file, node.ToString(), field,
                problem + ": " + string.Join(" -> ", path.SkipWhile(p => p != node).Append(node).Select(p => $"\"{p}\"")));
        path.Add(node);
        foreach (var part in parts(node)) CheckNoCycle(part, parts, path, file, field, problem);
        // Taking the node off on the way back allows shared parts: if A needs B and C and both
        // need D, D is visited twice but is never on the path twice.
        path.RemoveAt(path.Count - 1);
    }
}
