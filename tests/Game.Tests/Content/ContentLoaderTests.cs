/*
 * Proves that GameContent.Load refuses content that breaks a rule and that its message names the
 * file, the entry and the field. The constructor copies the data and string tables to a temporary
 * folder and links the pictures, a test damages one file there, Load runs on that folder, and
 * Dispose removes it. The broken rules sit in one table of named cases, each a change to the
 * parsed JSON with the expected text. The last test loads the copy undamaged and checks that
 * references lead to shared objects. Cases pick entries by index, so they depend on the order of
 * the shipped data.
 */
using System.Text.Json.Nodes;

namespace OreOrbit.Game.Tests;

public sealed class ContentLoaderTests : IDisposable
{
    /// <summary>
    /// The content that lies beside the test assembly. Tests only read it; changes go to the copy
    /// in the temporary folder.
    /// </summary>
    private static readonly string RealContent = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// A new GUID for each instance keeps a folder left behind by an aborted run from mixing with
    /// this one.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oreorbit-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// xUnit creates a new instance for each test case, so each case starts from an undamaged copy
    /// and cannot see the change made by another.
    /// </summary>
    public ContentLoaderTests()
    {
        // These two folders are copied because the tests edit or delete files in them. GetFiles
        // looks at the top level only, so a file in a subfolder would be absent from the copy.
        foreach (var part in (string[])["data", "localization"])
        {
            // Creates the temporary folder itself too on the first round, which the symbolic link
            // below then relies on.
            Directory.CreateDirectory(Path.Combine(folder, part));
            foreach (var file in Directory.GetFiles(Path.Combine(RealContent, part)))
                File.Copy(file, Path.Combine(folder, part, Path.GetFileName(file)));
        }
        // The pictures are only looked at, never changed.
        Directory.CreateSymbolicLink(Path.Combine(folder, "sprites"), Path.Combine(RealContent, "sprites"));
    }

    /// <summary>
    /// The recursive delete removes the symbolic link to the sprites and not the pictures behind
    /// it.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Damages one file of the copy and must run before GameContent.Load. "goods.json" leads to
    /// data/goods.json, while "localization/Techs.json" is taken from the content folder as it
    /// stands.
    /// </summary>
    private void Edit(string file, Action<JsonNode> change)
    {
        // A bare name is a data file; a path names any other file of the content folder.
        string path = Path.Combine(folder, file.Contains('/') ? file : Path.Combine("data", file));
        // Parse with its default options accepts strict JSON only, so a comment or a trailing
        // comma in a shipped file would make the test fail here, before the loader is reached.
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        // The change works on the tree in place. A JsonNode can have only one parent, so a node
        // used a second time must be cloned, as for the ingredient listed twice, or removed first,
        // as for the ore moved to the front. An index or field that no longer exists throws here
        // and not in the loader.
        change(root);
        // The layout of the file is lost, which does no harm because the expected messages point
        // to entries and fields and not to lines.
        File.WriteAllText(path, root.ToJsonString());
    }

    /// <summary>
    /// Picks a good by its list ("ores", "refined" or "items") and its index. The cases tie these
    /// to names in their messages: ores 1 is Cuprite, refined 1 is Copper Wire and items 0 is
    /// Circuit Board. Inserting or reordering goods in the data means adjusting the cases.
    /// </summary>
    private static JsonNode Good(JsonNode goods, string list, int index) => goods[list]![index]!;
    /// <summary>
    /// Reads a good's GUID so that a case can put it where it does not belong, such as an item's
    /// GUID in a refined recipe. The case with the GUID in capitals also needs one with at least
    /// one letter in it, or the change would alter nothing.
    /// </summary>
    private static string Guid0(JsonNode goods, string list, int index) => (string)Good(goods, list, index)["resourceGUID"]!;
    /// <summary>
    /// The index counts from zero, as "steps[2]" in the messages does. The cases rely on the kind
    /// of each step: step 0 shows a plain message, step 1 highlights an object to tap, and step 2
    /// waits for an event.
    /// </summary>
    private static JsonNode TutorialStep(JsonNode tutorial, int index) => tutorial["steps"]![index]!;

    /// <summary>One broken fact per case: the file it goes into, the change, and what the message must say.</summary>
    private static readonly Dictionary<string, (string file, Action<JsonNode> change, string message)> Cases = new()
    {
        ["unknown ingredient"] = ("goods.json", g => Good(g, "refined", 1)["recipe"]![0]!["resource"] = "0badc0de-0000-4000-8000-000000000000",
            "content/data/goods.json: entry \"Copper Wire\" field \"recipe[0].resource\": no good with GUID 0badc0de-0000-4000-8000-000000000000"),
        ["duplicate guid"] = ("goods.json", g => Good(g, "items", 0)["resourceGUID"] = Guid0(g, "ores", 0),
            "entry \"Circuit Board\" field \"resourceGUID\": GUID"),
        ["guid not canonical"] = ("goods.json", g => Good(g, "ores", 1)["resourceGUID"] = Guid0(g, "ores", 1).ToUpperInvariant(),
            "entry \"Cuprite\" field \"resourceGUID\""),
        ["duplicate good name"] = ("goods.json", g => Good(g, "refined", 0)["name"] = "Ferrite",
            "entry \"Ferrite\" field \"name\": another good has the same name"),
        ["missing base value"] = ("goods.json", g => Good(g, "ores", 2).AsObject().Remove("baseValue"),
            "entry \"Silica\" field \"baseValue\": missing"),
        ["recipe time of zero"] = ("goods.json", g => Good(g, "items", 3)["timeRequired"] = 0,
            "entry \"Hull Segment\" field \"timeRequired\": 0 s is shorter than one second"),
        ["refined list out of value order"] = ("goods.json", g => Good(g, "refined", 3)["baseValue"] = 1,
            "entry \"Coolant\" field \"baseValue\": 1 is below"),
        ["item list too short"] = ("goods.json", g => g["items"] = new JsonArray(Good(g, "items", 0).DeepClone()),
            "field \"items\": 1 goods; the list needs 2 to 14"),
        ["refined good made of an item"] = ("goods.json", g => Good(g, "refined", 1)["recipe"]![0]!["resource"] = Guid0(g, "items", 0),
            "entry \"Copper Wire\" field \"recipe[0].resource\": \"Circuit Board\" is an item"),
        ["ingredient listed twice"] = ("goods.json", g => Good(g, "refined", 3)["recipe"]!.AsArray().Add(Good(g, "refined", 3)["recipe"]![0]!.DeepClone()),
            "entry \"Coolant\" field \"recipe[2].resource\": \"Frost Crystal\" is listed twice"),
        ["recipe without ingredients"] = ("goods.json", g => Good(g, "items", 1)["recipe"] = new JsonArray(),
            "entry \"Solar Panel\" field \"recipe\": a recipe needs at least one ingredient"),
        ["items needing each other"] = ("goods.json", g => Good(g, "items", 0)["recipe"]!.AsArray().Add(new JsonObject { ["resource"] = Guid0(g, "items", 1), ["amount"] = 1 }),
            "field \"recipe\": the recipe needs itself: \"Circuit Board\" -> \"Solar Panel\" -> \"Circuit Board\""),
        ["starter ore not mined at start"] = ("goods.json", g => { var ores = g["ores"]!.AsArray(); var silica = ores[2]!; ores.RemoveAt(2); ores.Insert(0, silica); },
            "entry \"Silica\" field \"ores[0]\": the first ore"),
        ["a misspelt field"] = ("goods.json", g => Good(g, "ores", 0)["baseValu"] = 3,
            "content/data/goods.json: field \"$.ores[0].baseValu\": not readable"),
        ["empty ingredient"] = ("goods.json", g => Good(g, "items", 2)["recipe"]![1] = null,
            "entry \"Cryo Pump\" field \"recipe[1]\": empty entry"),
        ["a text where a number belongs"] = ("goods.json", g => Good(g, "ores", 0)["baseValue"] = "ten",
            "content/data/goods.json: field \"$.ores[0].baseValue\": not readable"),
        ["empty planet entry"] = ("planets.json", p => p["planets"]![4] = null,
            "content/data/planets.json: entry \"planets[4]\": empty entry"),
        ["ore nobody mines"] = ("planets.json", p => p["planets"]![9]!["resources"]!.AsArray().RemoveAt(0),
            "content/data/goods.json: entry \"Aegium\" field \"resourceGUID\": no planet mines this ore"),
        ["planets out of price order"] = ("planets.json", p => p["planets"]![3]!["UnlockPrice"] = 10,
            "content/data/planets.json: entry \"Verdance\" field \"UnlockPrice\": 10 is below"),
        ["planet mining a refined good"] = ("planets.json", p => p["planets"]![0]!["resources"]![0]!["resource"] = "ffffffff-0000-4000-8000-000000000000",
            "entry \"Cinder\" field \"resources[0].resource\": no ore with GUID"),
        ["duplicate planet"] = ("planets.json", p => p["planets"]![1]!["name"] = "Cinder",
            "entry \"Cinder\" field \"name\": another planet has the same name"),
        ["bad tint"] = ("planets.json", p => p["planets"]![2]!["tint"] = "orange",
            "entry \"Dune\" field \"tint\": \"orange\" is not a #RRGGBB colour"),
        ["no planet active"] = ("planets.json", p => p["planets"]![0]!["startStatus"] = "UNLOCKED",
            "field \"planets\": no planet starts active"),
        ["tech publishing a one-argument event"] = ("techs.json", t => t["techs"]![0]!["unlockEvent"] = 203,
            "content/data/techs.json: entry \"orbital_refinery\" field \"unlockEvent\": 203 NEW_SLOT_UNLOCKED carries an argument"),
        ["unknown prerequisite"] = ("techs.json", t => t["techs"]![4]!["requiredElements"] = new JsonArray("warp_theory"),
            "entry \"long_range_scanner\" field \"requiredElements[0]\": no tech named \"warp_theory\""),
        ["prerequisite loop"] = ("techs.json", t => t["techs"]![1]!["requiredElements"] = new JsonArray("long_range_scanner"),
            "field \"requiredElements\": the prerequisites loop"),
        ["negative tech value"] = ("techs.json", t => t["techs"]![2]!["value"] = -1,
            "entry \"diamond_drills\" field \"value\": -1 is not a value of 0 or more"),
        ["duplicate tech"] = ("techs.json", t => t["techs"]![3]!["name"] = "survey_probe",
            "entry \"survey_probe\" field \"name\": another tech has the same name"),
        ["negative mining rate"] = ("goods.json", g => Good(g, "ores", 1)["baseExtractionRate"] = -0.5,
            "entry \"Cuprite\" field \"baseExtractionRate\": -0.5 is not a positive mining rate"),
        ["missing mining rate"] = ("goods.json", g => Good(g, "ores", 1).AsObject().Remove("baseExtractionRate"),
            "entry \"Cuprite\" field \"baseExtractionRate\": missing"),
        ["free planet"] = ("planets.json", p => p["planets"]![0]!["UnlockPrice"] = 0,
            "entry \"Cinder\" field \"UnlockPrice\": 0 is not a positive price"),
        ["planet turning at no speed"] = ("planets.json", p => p["planets"]![1]!["revolutionSpeed"] = 0,
            "entry \"Rime\" field \"revolutionSpeed\": 0 is not a positive speed"),
        ["free tech"] = ("techs.json", t => t["techs"]![1]!["cost"] = 0,
            "entry \"survey_probe\" field \"cost\": 0 is not a positive price"),
        ["icon that is not in the sprites"] = ("goods.json", g => Good(g, "items", 1)["icon"] = "item_99",
            "content/data/goods.json: entry \"Solar Panel\" field \"icon\": no readable picture content/sprites/item_99.png"),
        ["icon that leaves the sprites folder"] = ("techs.json", t => t["techs"]![0]!["icon"] = "../fonts/LICENSE-OFL",
            "entry \"orbital_refinery\" field \"icon\": \"../fonts/LICENSE-OFL\" is not a picture name inside content/sprites"),
        ["power-up picture missing"] = ("powerups.json", p => p["powerups"]![2]!["icon"] = "powerup_gone",
            "content/data/powerups.json: entry \"TIME24H\" field \"icon\": no readable picture"),
        ["loot-box picture missing"] = ("lootbox.json", l => l["items"]![0]!["icon"] = "icon_gone",
            "content/data/lootbox.json: entry \"Coin pouch\" field \"icon\": no readable picture"),
        ["planet picture missing"] = ("planets.json", p => p["planets"]![2]!["icon"] = "planet_surface_99",
            "entry \"Dune\" field \"icon\": no readable picture"),
        ["text table that does not exist"] = ("techs.json", t => t["techs"]![0]!["description"]!["table"] = "Tecks",
            "entry \"orbital_refinery\" field \"description.table\": no readable string table content/localization/Tecks.json"),
        ["text key that is not in its table"] = ("goods.json", g => Good(g, "ores", 0)["localizedName"]!["key"] = "ORE_FERITE",
            "entry \"Ferrite\" field \"localizedName.key\": no text \"ORE_FERITE\" in content/localization/Goods.json"),
        ["text without a German translation"] = ("localization/Techs.json", t => t["TECH_SURVEY_PROBE"]!.AsObject().Remove("de"),
            "content/data/techs.json: entry \"survey_probe\" field \"techName.key\": text \"TECH_SURVEY_PROBE\" of content/localization/Techs.json has no \"de\" translation"),
        ["planet without a name text"] = ("localization/Planets.json", t => t.AsObject().Remove("Rime"),
            "content/data/planets.json: entry \"Rime\" field \"name.key\": no text \"Rime\""),
        ["power-up title table missing"] = ("localization/Game.json", t => t.AsObject().Remove("POWERUP_MONEY"),
            "content/data/powerups.json: entry \"MONEY\" field \"title.key\": no text \"POWERUP_MONEY\""),
        ["planets nobody reveals"] = ("techs.json", t => t["techs"]![1]!["value"] = 0,
            "content/data/planets.json: entry \"Aegis\" field \"startStatus\": 8 planets start locked but the planet-discovery techs reveal only 7"),
        ["tutorial: an event that carries an argument"] = ("tutorial.json", f => TutorialStep(f, 2)["RequiredToComplete"] = "NEW_SLOT_UNLOCKED",
            "content/data/tutorial.json: entry \"steps[2]\" field \"RequiredToComplete\": NEW_SLOT_UNLOCKED carries an argument"),
        ["tutorial: an event nobody publishes"] = ("tutorial.json", f => TutorialStep(f, 2)["RequiredToComplete"] = 999,
            "entry \"steps[2]\" field \"RequiredToComplete\": 999 is not a GameEvent"),
        ["tutorial: an event step without its event"] = ("tutorial.json", f => TutorialStep(f, 2).AsObject().Remove("RequiredToComplete"),
            "entry \"steps[2]\" field \"RequiredToComplete\": missing"),
        ["tutorial: an event named by a step that does not wait"] = ("tutorial.json", f => TutorialStep(f, 2)["requireEvent"] = false,
            "entry \"steps[2]\" field \"requireEvent\": the step names an event but does not wait for it"),
        ["tutorial: a highlight with nothing to tap"] = ("tutorial.json", f => TutorialStep(f, 1)["objectToHilight"] = new JsonArray(),
            "entry \"steps[1]\" field \"objectToHilight\": a highlighting step needs an object to tap"),
        ["tutorial: objects to tap without the highlight"] = ("tutorial.json", f => TutorialStep(f, 1)["higlightElement"] = false,
            "entry \"steps[1]\" field \"higlightElement\""),
        ["tutorial: an empty name in a path"] = ("tutorial.json", f => TutorialStep(f, 1)["objectToHilight"] = new JsonArray("BottomBar//Stock"),
            "entry \"steps[1]\" field \"objectToHilight[0]\": \"BottomBar//Stock\" is not a path of object names"),
        ["tutorial: a covered step that waits for a tap on an object"] = ("tutorial.json", f => TutorialStep(f, 1)["blockInput"] = true,
            "entry \"steps[1]\" field \"blockInput\""),
        ["tutorial: a box position that does not exist"] = ("tutorial.json", f => TutorialStep(f, 0)["position"] = 5,
            "entry \"steps[0]\" field \"position\": 5 is not a Position"),
        ["tutorial: a message no table holds"] = ("tutorial.json", f => TutorialStep(f, 0)["description"]!["key"] = "TUTORIAL_NOWHERE",
            "content/data/tutorial.json: entry \"steps[0]\" field \"description"),
        ["tutorial: a step without its message"] = ("tutorial.json", f => TutorialStep(f, 0).AsObject().Remove("description"),
            "entry \"steps[0]\" field \"description.table\": missing"),
    };

    /// <summary>
    /// Hands the theory only the names, since xUnit cannot serialize a delegate into a test case.
    /// Each name then shows up as a test of its own, and the test looks up the rest in the table.
    /// </summary>
    public static IEnumerable<object[]> CaseNames => Cases.Keys.Select(name => new object[] { name });

    /// <summary>
    /// A case passes when the expected text occurs anywhere in the message, so many cases leave out
    /// the file or the end. A file that cannot be deserialized is reported by JSON path, as
    /// "$.ores[0].baseValu", while a rule broken in readable data is reported by the entry's name.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_rule_stops_loading_with_the_file_the_entry_and_the_field(string name)
    {
        // Entries are reported under the name they have after the change: renaming planets[1] to
        // "Cinder" gives an error for "Cinder", not for "Rime". Some cases lean on other data as
        // well: Solar Panel already needs Circuit Board, so adding the panel to the board's recipe
        // closes the loop. Likewise, setting the value of survey_probe to 0 leaves techs that
        // reveal 7 planets for the 8 that start locked.
        var (file, change, message) = Cases[name];
        Edit(file, change);
        // Assert.Throws accepts exactly ContentException, so a JSON or file exception that escapes
        // the loader unwrapped fails the case.
        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));
        Assert.Contains(message, error.Message);
    }

    /// <summary>
    /// "missing" only deletes the file, while "folder" puts a directory of the same name in its
    /// place, so that the path exists but cannot be read as a file. Both must end in a message that
    /// names the data file.
    /// </summary>
    [Theory]
    [InlineData("techs.json", "missing", "content/data/techs.json: cannot be read")]
    [InlineData("lootbox.json", "folder", "content/data/lootbox.json: cannot be read: ")]
    [InlineData("objectives.json", "missing", "content/data/objectives.json: cannot be read")]
    public void A_data_file_that_cannot_be_read_is_named(string file, string damage, string message)
    {
        string path = Path.Combine(folder, "data", file);
        // Needed for both kinds of damage, since a directory cannot be created where a file
        // already has the name.
        File.Delete(path);
        if (damage == "folder") Directory.CreateDirectory(path);
        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));
        // Only the start is compared; what follows it is left open.
        Assert.StartsWith(message, error.Message);
        // The message must stay on one line, whatever the cause of the failure adds to it.
        Assert.DoesNotContain("\n", error.Message);
    }

    [Fact]
    public void A_missing_string_table_file_is_named()
    {
        // The data files stay intact here. Only the table their texts refer to is gone, so the
        // error must come from following a reference.
        File.Delete(Path.Combine(folder, "localization", "Goods.json"));
        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));
        // Compared in full, unlike the cases above. Ferrite is the first ore, so it is the entry
        // reported although other goods use the same table. The field ends in "table" because the
        // file is absent; a key absent from an existing table is reported as "localizedName.key".
        Assert.Equal("content/data/goods.json: entry \"Ferrite\" field \"localizedName.table\": no readable string table content/localization/Goods.json", error.Message);
    }

    /// <summary>
    /// Runs on the unedited copy, so it also fails when the shipped content itself breaks a rule of
    /// the loader.
    /// </summary>
    [Fact]
    public void References_resolve_to_the_shared_definitions()
    {
        var content = GameContent.Load(folder);
        // Single throws when a name is absent or occurs twice, so the test also needs these two
        // goods to keep their names.
        var wire = content.Refined.Single(r => r.name == "Copper Wire");
        var board = content.Items.Single(i => i.name == "Circuit Board");

        // Compares by reference: the ingredient must be the very object in the refined list, not
        // an equal copy. Last holds only while Copper Wire is the final ingredient of Circuit
        // Board and the keys come in recipe order.
        Assert.Same(wire, board.requiredRefinedResources.Keys.Last());
        // The same check from planet to ore: the first resource of the first planet must be the
        // first ore object.
        Assert.Same(content.Ores[0], content.Planets[0].Planet.resources.Keys.First());
        // The inner Single also demands that long_range_scanner has exactly one prerequisite; a
        // second one in the data would make this line throw.
        Assert.Same(content.Techs.Single(t => t.name == "survey_probe"), content.Techs.Single(t => t.name == "long_range_scanner").requiredElements.Single());
        // Compares counts only: a good left out of the combined collection or entered twice would
        // make the sums differ.
        Assert.Equal(content.Ores.Count + content.Refined.Count + content.Items.Count, content.AllResources.Count);
    }
}
