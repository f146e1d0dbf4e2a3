/*
 * Checks the JSON text a saved GameData becomes, what loading gives back, and how planet records
 * are looked up by name. The persistence tests go through a FileDataHandler on a temporary folder:
 * one pair saves and inspects the parsed file, the other loads again and compares records, text
 * and log lines. The lookup test works in memory only. Definitions such as planets and techs come
 * from SaveFixture, whose shared instances make it possible to check identity after a load.
 */
using System.Text.Json;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Persistence;

public sealed class GameDataTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test has its own folder and
    /// Dispose removes only that one.
    /// </summary>
    private readonly string folder = SaveFixture.TempFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Saves through the real handler and parses the file it leaves. This relies on the fixture's
    /// defaults: the file name must be the same "save.json", and scrambling must be off for the
    /// text to parse as JSON.
    /// </summary>
    private JsonElement Written(GameData data)
    {
        SaveFixture.Handler(folder).Save(data);
        return JsonDocument.Parse(File.ReadAllText(Path.Combine(folder, "save.json"))).RootElement;
    }

    [Fact]
    public void A_new_record_holds_the_new_game_and_writes_its_fields_in_order()
    {
        var made = new DateTimeOffset(2026, 12, 26, 9, 30, 5, TimeSpan.FromHours(2));
        // Must come before the record is made and saved, since LastAccessTime is expected to hold
        // exactly this instant, offset included.
        SaveFixture.UseClock(made);

        var root = Written(new GameData());

        // Compares names as a sequence, so adding, renaming or moving a field fails here. The odd
        // spellings are part of the text as written and have to stay.
        Assert.Equal(
            ["firstAccess", "planets", "spaceStation", "globalMultipliers", "allUnlockedResources", "RefinedStatusMap", "ItemsStatusMap",
             "unlockedTechElements", "LastAccessTime", "TimeLimit", "consecutiveDays", "lastAward", "playerMoney", "playerEons",
             "powerupsQuantity", "playerLootbox", "activeObjectives", "currentObjectiveIndex", "currentObjectiveCycle",
             "activePowerUps", "activaPlanetsPowerups", "tutorialStep", "tutorialIsFinished"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.True(root.GetProperty("firstAccess").GetBoolean());
        Assert.Equal(800, root.GetProperty("playerMoney").GetInt64());
        Assert.Equal(0, root.GetProperty("playerEons").GetInt64());
        Assert.Equal("02:00:00", root.GetProperty("TimeLimit").GetString());
        Assert.Equal("2026-12-26T09:30:05.0000000+02:00", root.GetProperty("LastAccessTime").GetString());
        Assert.Equal("", root.GetProperty("lastAward").GetString());
        Assert.Equal(1, root.GetProperty("currentObjectiveCycle").GetInt32());
        // A map is written as two parallel arrays, where values[i] belongs to keys[i], and enum
        // keys are written as numbers. Here key 7 starts with a count of 1 and the other keys with
        // 0.
        Assert.Equal("""{"keys":[0,1,2,3,4,5,6,7],"values":[0,0,0,0,0,0,0,1]}""", Compact(root.GetProperty("powerupsQuantity")));
        // An unset map is still written, as an explicit null, which is why its name also appears
        // in the list above.
        Assert.Equal(JsonValueKind.Null, root.GetProperty("RefinedStatusMap").ValueKind);
        foreach (var list in new[] { "planets", "allUnlockedResources", "unlockedTechElements", "activeObjectives" })
            Assert.Equal(0, root.GetProperty(list).GetArrayLength());
        foreach (var map in new[] { "activePowerUps", "activaPlanetsPowerups", "globalMultipliers" })
            Assert.Equal("""{"keys":[],"values":[]}""", Compact(root.GetProperty(map)));
    }

    [Fact]
    public void A_full_record_is_written_with_stable_keys_and_numbers()
    {
        var root = Written(SaveFixture.FullRecord());

        // Larger than int.MaxValue (2,147,483,647), so the amount survives only if it stays 64-bit
        // all the way.
        Assert.Equal(3_000_000_000L, root.GetProperty("playerMoney").GetInt64());
        // Resources are written by resourceGUID and techs by name, both in the order they were
        // added: Ingot becomes ref-0001, Gear becomes itm-0001.
        Assert.Equal("""["ref-0001","itm-0001"]""", Compact(root.GetProperty("allUnlockedResources")));
        Assert.Equal("""["Hull","Drill"]""", Compact(root.GetProperty("unlockedTechElements")));
        Assert.Equal("""{"keys":["Terra"],"values":[45]}""", Compact(root.GetProperty("activaPlanetsPowerups")));
        // The 6 is the number behind PRODCUTION_X10; renumbering that enum would change what
        // existing text means.
        Assert.Equal("""{"keys":[6],"values":[90]}""", Compact(root.GetProperty("activePowerUps")));

        var planet = root.GetProperty("planets")[0];
        Assert.Equal("Terra", planet.GetProperty("planet").GetString());
        Assert.Equal(2, planet.GetProperty("status").GetInt32());
        // The float 0.1f has to appear as 0.1, not as the longer digits it would show after
        // widening to double.
        Assert.Equal("""{"keys":["ore-0001","ore-0002"],"values":[12.5,0.1]}""", Compact(planet.GetProperty("planetDepo").GetProperty("depoGUIDData")));
        // The runtime form must be missing altogether; a property holding null would fail this
        // too.
        Assert.False(planet.GetProperty("planetDepo").TryGetProperty("runtimeDepoData", out _));

        var slots = root.GetProperty("spaceStation").GetProperty("activeRefineProcesses");
        // The map key and the slotId inside the value both say 3, as the fixture sets them.
        Assert.Equal("[3]", Compact(slots.GetProperty("keys")));
        var slot = slots.GetProperty("values")[0];
        Assert.Equal("ref-0001", slot.GetProperty("GuidProcess").GetString());
        Assert.Equal(3, slot.GetProperty("slotId").GetInt32());
        Assert.False(slot.TryGetProperty("processData", out _));

        var objective = root.GetProperty("activeObjectives")[0];
        Assert.Equal("ore-0002", objective.GetProperty("baseRes").GetString());
        Assert.Equal(2, objective.GetProperty("prizeType").GetInt32());
        Assert.Equal("Hull", root.GetProperty("activeObjectives")[1].GetProperty("tech").GetString());
    }

    [Fact]
    public void A_full_record_reads_back_to_the_same_text_and_the_same_definitions()
    {
        var handler = SaveFixture.Handler(folder);
        handler.Save(SaveFixture.FullRecord());
        var first = File.ReadAllText(handler.FullPath);

        // Capturing starts after the first save, so the check below judges the lines logged while
        // loading.
        using var log = Log.Capture();
        var back = handler.Load()!;
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);

        // Saving the loaded record over the same file catches any field that loading lost or
        // altered, without naming each one.
        handler.Save(back);
        Assert.Equal(first, File.ReadAllText(handler.FullPath));
        // Same, not Equal: a loaded reference has to be the content's own instance, not a copy
        // with the same name.
        Assert.Same(SaveFixture.Terra, back.planets[0].planet);
        Assert.Equal([SaveFixture.Ingot, SaveFixture.Gear], back.allUnlockedResources);
        Assert.Equal([SaveFixture.Hull, SaveFixture.Drill], back.unlockedTechElements);
        Assert.Same(SaveFixture.Ice, back.activeObjectives[0].baseRes);
        Assert.Same(SaveFixture.Terra, back.activaPlanetsPowerups.Keys.Single());
        Assert.Equal(0.1f, back.planets[0].planetDepo.depoGUIDData!["ore-0002"]);
    }

    [Fact]
    public void References_this_content_no_longer_has_are_dropped_with_a_warning_and_the_rest_kept()
    {
        var handler = SaveFixture.Handler(folder);
        handler.Save(SaveFixture.FullRecord());
        // The quotes are part of each pattern, so only whole JSON strings change. One replacement
        // reaches several places: "Hull" is both an unlocked tech and an objective's target,
        // "Terra" both a planet record and a power-up key.
        var text = File.ReadAllText(handler.FullPath).Replace("\"Hull\"", "\"Gone\"").Replace("\"Terra\"", "\"Pluto\"").Replace("\"itm-0001\"", "\"itm-9999\"");
        File.WriteAllText(handler.FullPath, text);

        using var log = Log.Capture();
        var back = handler.Load()!;

        Assert.Equal([SaveFixture.Drill], back.unlockedTechElements);
        Assert.Equal([SaveFixture.Ingot], back.allUnlockedResources);
        // Terra was the only planet in the record, so dropping it leaves an empty list rather than
        // a null entry.
        Assert.Empty(back.planets);
        Assert.Empty(back.activaPlanetsPowerups);
        // The open tech objective could never complete without its tech; it leaves the page.
        Assert.Equal([ObjectiveType.RESOURCE], back.activeObjectives.Select(o => o.objectiveType));
        // Identities of goods this content lacks leave the maps too, and the file as it was is kept.
        Assert.False(back.ItemsStatusMap!.ContainsKey("itm-9999"));
        Assert.Equal(text, File.ReadAllText(handler.RepairedCopyPath!));
        Assert.Contains(log.Messages(LogLevel.Warning), m => m == "Save: unknown tech 'Gone' dropped");
        Assert.Contains(log.Messages(LogLevel.Warning), m => m == "Save: unknown planet 'Pluto' dropped");
    }

    /// <summary>
    /// Writes the element again without whitespace, so the expected strings do not depend on how
    /// the file is indented.
    /// </summary>
    private static string Compact(JsonElement element) => JsonSerializer.Serialize(element);

    [Fact]
    public void A_planet_record_is_found_by_name_as_the_list_grows_is_replaced_or_changes_in_place()
    {
        PlanetContainer Record(string name) => new(new PlanetData { name = name });
        var data = new GameData();
        var terra = Record("Terra");
        var firstMars = Record("Mars");
        // The list holds a null, a container made without a planet, and two records named Mars.
        // The lookup must pass over the first two and return the earlier Mars.
        data.planets.AddRange([terra, null!, new PlanetContainer(), firstMars, Record("Mars")]);

        Assert.Same(terra, data.PlanetRecord("Terra"));
        Assert.Same(firstMars, data.PlanetRecord("Mars"));
        Assert.Null(data.PlanetRecord("Rime"));

        // "Rime" was looked up and missed just before, so a remembered miss would show up here.
        var rime = Record("Rime");
        data.planets.Add(rime);
        Assert.Same(rime, data.PlanetRecord("Rime"));

        // Renamed in place: found under its new name, and no more under the old one.
        terra.planet = new PlanetData { name = "Vesta" };
        Assert.Null(data.PlanetRecord("Terra"));
        Assert.Same(terra, data.PlanetRecord("Vesta"));

        // Swapping the whole list must make Terra resolve to the new record and drop Mars, which
        // only the old list held.
        var other = Record("Terra");
        data.planets = [other];
        Assert.Same(other, data.PlanetRecord("Terra"));
        Assert.Null(data.PlanetRecord("Mars"));
        // The list object stays the same and only shrinks, so a record found a moment ago must not
        // be returned again.
        data.planets.RemoveAt(0);
        Assert.Null(data.PlanetRecord("Terra"));
    }
}
