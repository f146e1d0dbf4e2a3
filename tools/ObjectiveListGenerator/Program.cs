using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using OreOrbit.Engine.Core;
using OreOrbit.Game;

// Builds content/data/objectives.json with the cycle-by-cycle objective generator over the shipped goods.
// Seeded, so a run with the same arguments writes the same file.

string content = "content";
int cycles = 1;
int seed = 3;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--cycles": cycles = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default: content = args[i]; break;
    }
}

Log.ConsoleEnabled = false;
GameRandom.Source = new SystemRandomSource(seed);
var definitions = GameContent.LoadDefinitions(content);

var generator = new ObjectiveGenerator
{
    _resources = [.. definitions.Ores],
    _refined = [.. definitions.Refined],
    _ItemDatas = [.. definitions.Items],
};
generator._resources = generator._resources.OrderBy(r => r.baseValue).ToList();
generator._refined = generator._refined.OrderBy(r => r.baseValue).ToList();
generator._ItemDatas = generator._ItemDatas.OrderBy(r => r.baseValue).ToList();
for (int cycle = 1; cycle <= cycles; cycle++) generator.GenerateNextCycle(cycle);
var templates = generator._objectiveTemplates;

// The generator makes its tech objectives without a tech, and such an objective could never complete:
// the designers' pass gives them the techs in price order, cheapest first.
var techs = definitions.Techs.OrderBy(t => t.cost).ToList();
int nextTech = 0;
foreach (var template in templates.Where(t => t.type == ObjectiveType.TECH))
    template.tech = techs[Math.Min(nextTech++, techs.Count - 1)];

var list = new JsonArray();
for (int i = 0; i < templates.Count; i++)
{
    var t = templates[i];
    var entry = new JsonObject
    {
        ["index"] = i,
        ["type"] = t.type.ToString(),
        ["target"] = t.target,
    };
    if (t.res is not null) entry["res"] = t.res.resourceGUID;
    if (t.tech is not null) entry["tech"] = t.tech.name;
    entry["prizeType"] = t.prizeType.ToString();
    entry["prizeAmount"] = t.prizeAmount;
    entry["prizePowerUp"] = t.prizePowerUp.ToString();
    list.Add(entry);
}

string path = Path.Combine(content, "data", "objectives.json");
File.WriteAllText(path, new JsonObject { ["objectives"] = list }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n");
Console.WriteLine($"{templates.Count} objectives over {cycles} cycles written to {path}");
