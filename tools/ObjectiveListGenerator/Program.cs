/*
 * Loads the definitions from a content folder, has ObjectiveList build the objective templates for
 * the asked number of cycles and writes them as indented JSON under that folder. The arguments are
 * read first and the random source is seeded before loading and building, so that random draws in
 * those steps come from the seeded source.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using OreOrbit.Engine.Core;
using OreOrbit.Game;
using OreOrbit.Tools.ObjectiveListGenerator;

// Builds content/data/objectives.json with the cycle-by-cycle objective generator over the shipped goods.
// Seeded, so a run with the same arguments writes the same file.

string content = "content";
int cycles = 1;
int seed = 3;
for (int i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        // The value is read with ++i, so the loop does not take it for the folder name; a whole
        // number must follow the option.
        case "--cycles": cycles = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--seed": seed = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        default: content = args[i]; break;
    }
}

Log.ConsoleEnabled = false;
GameRandom.Source = new SystemRandomSource(seed);
var definitions = GameContent.LoadDefinitions(content);
var templates = ObjectiveList.Build(definitions, cycles);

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
    // Written only when set, so a reader must expect this key, like tech below, to be absent.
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
