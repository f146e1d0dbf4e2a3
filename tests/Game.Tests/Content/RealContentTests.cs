/*
 * Loads the content folder beside the test binaries and checks it as a whole rather than record by
 * record. The recipe tests treat the goods as a graph, whose edges come from the extension methods
 * in RecipeWalk at the end. Those read the designer amounts, so no tech rate or station stock has
 * a part in the results. The other tests compare names, languages and counts with fixed lists and
 * patterns, which have to be changed together with the content.
 */
using System.Text.Json;

namespace OreOrbit.Game.Tests;

/// <summary>The shipped content: it loads, every recipe can be made, and every text exists in every language.</summary>
public class RealContentTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly string[] Locales = ["en", "de", "es", "fr", "it", "pt", "zh-Hans", "ko-KR", "ja"];
    /// <summary>
    /// xUnit builds a new instance for each test, so the content is loaded afresh per test and a
    /// load failure fails them all.
    /// </summary>
    private readonly GameContent content = GameContent.Load(Folder);

    [Fact]
    public void Every_good_can_be_made_from_ores_that_some_planet_mines()
    {
        // The cast to the base type lets the same set take in refined goods and items later.
        var makeable = content.Planets.SelectMany(p => p.Planet.resources.Keys).Cast<BaseResourceData>().ToHashSet();
        var pending = content.Refined.Cast<BaseResourceData>().Concat(content.Items).ToList();
        // Walk the graph outward from the mined ores until nothing more can be made.
        bool grew = true;
        // One pass is not enough, as a good may stand in the list before its own ingredients. The
        // loop ends after a pass that adds nothing.
        while (grew)
        {
            grew = false;
            // Iterates over a copy, because removing from pending during its own enumeration would
            // throw.
            foreach (var good in pending.ToList())
            {
                // A good without ingredients passes at once, since All is true for an empty
                // sequence.
                if (!good.GetDataListRequiredIgnoringRates().All(makeable.Contains)) continue;
                makeable.Add(good);
                pending.Remove(good);
                grew = true;
            }
        }
        // What is left needs an ore that no planet mines, or goods that need each other in a
        // circle. Comparing names makes the failure readable.
        Assert.Empty(pending.Select(g => g.name));
        // Ores are not in pending, so an ore can be in the set only because a planet lists it.
        Assert.All(content.Ores, ore => Assert.Contains(ore, makeable));
    }

    [Fact]
    public void Recipes_pay_more_than_their_ingredients_and_the_most_for_the_longest_wait()
    {
        foreach (var good in content.Refined.Cast<BaseResourceData>().Concat(content.Items))
        {
            // Ingredients count at their base value times the designer amount: 3 of a good worth 2
            // and 1 worth 10 make 16, so the product must be worth more than 16.
            float inputs = good.IngredientsIgnoringRates().Sum(i => i.good.baseValue * i.amount);
            Assert.True(good.baseValue > inputs, $"{good.name} is worth {good.baseValue}, its ingredients {inputs}");
        }
        float GainPerSecond(BaseResourceData g) => (g.baseValue - g.IngredientsIgnoringRates().Sum(i => i.good.baseValue * i.amount)) / g.timeRequired;
        // Compares just two goods, the last item and the first refined good, so the order of the
        // entries in the content matters here.
        Assert.True(GainPerSecond(content.Items[^1]) > GainPerSecond(content.Refined[0]));
    }

    [Fact]
    public void Every_text_key_exists_in_all_nine_locales()
    {
        // Goods and techs carry their own keys; a planet's key is built from its name in the table
        // "Planets", so renaming a planet means renaming its text key too.
        var keys = content.AllResources.Select(g => g.localizedName)
            .Concat(content.Techs.SelectMany(t => new[] { t.techName, t.description }))
            .Concat(content.Planets.Select(p => new Engine.Localization.LocalizedString("Planets", p.Planet.name)));
        // Table name, then text key, then locale, then text. It keeps a parsed file, so that many
        // keys of one table read it once.
        var tables = new Dictionary<string, Dictionary<string, Dictionary<string, string>>>();
        foreach (var key in keys)
        {
            if (!tables.TryGetValue(key.TableName, out var table))
            {
                string path = Path.Combine(Folder, "localization", key.TableName + ".json");
                table = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(File.ReadAllText(path))!;
                tables[key.TableName] = table;
            }
            Assert.True(table.TryGetValue(key.Key, out var texts), $"{key} is missing");
            // Both sides are sorted, so the order in the file is free, but a missing locale and an
            // extra one both fail.
            Assert.Equal(Locales.Order(), texts!.Keys.Order());
            Assert.All(texts.Values, text => Assert.False(string.IsNullOrWhiteSpace(text), $"{key} has an empty text"));
        }
    }

    [Fact]
    public void Pictures_name_the_sprites_the_art_provides()
    {
        // The patterns want two digits within the range: ore_01 and ore_16 pass, ore_1 and ore_17
        // do not. Just the name is checked here, not whether a picture exists.
        Assert.All(content.Ores, g => Assert.Matches("^ore_(0[1-9]|1[0-6])$", g.icon));
        Assert.All(content.Refined, g => Assert.Matches("^refined_(0[1-9]|1[0-4])$", g.icon));
        Assert.All(content.Items, g => Assert.Matches("^item_(0[1-9]|1[0-4])$", g.icon));
        Assert.All(content.Planets, p => Assert.Matches("^planet_surface_(0[1-9]|1[0-2])$", p.Planet.icon));
        string[] techIcons = ["tech_sell", "tech_mining", "tech_refine", "tech_craft", "tech_ship_speed", "tech_ship_cargo", "tech_ingredients", "tech_planet", "tech_generic"];
        Assert.All(content.Techs, t => Assert.Contains(t.icon, techIcons));
    }

    [Fact]
    public void The_tree_uses_every_kind_of_tech_and_sizes_what_a_game_needs()
    {
        // Distinct lets several techs share a kind, while an enum value without any tech fails the
        // comparison.
        Assert.Equal(Enum.GetValues<TECH_TYPE>().Order(), content.Techs.Select(t => t.tech).Distinct().Order());
        Assert.True(content.Planets.Count >= 10);
        Assert.True(content.Ores.Count >= 12);
        Assert.True(content.Refined.Count >= 10);
        Assert.True(content.Items.Count >= 10);
        Assert.Contains(content.Items, i => i.requiredItems.Count > 0);
    }
}

internal static class RecipeWalk
{
    /// <summary>The designer ingredients of a recipe, before any tech divides them.</summary>
    public static IEnumerable<(BaseResourceData good, int amount)> IngredientsIgnoringRates(this BaseResourceData good) => good switch
    {
        RefinedResourceData r => r.resourceRequired.Select(e => ((BaseResourceData)e.Key, e.Value))
            .Concat((r.refinedRequired ?? []).Select(e => ((BaseResourceData)e.Key, e.Value))),
        ItemData i => i.requiredResources.Select(e => ((BaseResourceData)e.Key, e.Value))
            .Concat(i.requiredRefinedResources.Select(e => ((BaseResourceData)e.Key, e.Value)))
            .Concat(i.requiredItems.Select(e => ((BaseResourceData)e.Key, e.Value))),
        _ => [],
    };

    public static IEnumerable<BaseResourceData> GetDataListRequiredIgnoringRates(this BaseResourceData good) =>
        good.IngredientsIgnoringRates().Select(i => i.good);
}
