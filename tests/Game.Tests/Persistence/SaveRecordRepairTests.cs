/*
 * Checks that a save which still parses but holds wrong values loads as a usable GameData. The
 * theory takes its cases from Damages, where each name pairs an edit of the JSON tree with a check
 * of the loaded record. A run saves the full fixture record, edits the file on disk, starts a log
 * capture and loads again. The facts after it cover what the table does not: a repeated member,
 * the exact warning for unequal counts, a nearly empty file, and a sound record that must pass
 * untouched.
 */
using System.Text.Json.Nodes;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>Damaged but readable saves: each damage is repaired with a warning and the rest of the record survives.</summary>
public sealed class SaveRecordRepairTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so every damage starts in a folder of its
    /// own and the checks on side files see only that case.
    /// </summary>
    private readonly string folder = SaveFixture.TempFolder();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Returns the live node inside the tree, so an assignment through it changes the root that is
    /// written back to disk.
    /// </summary>
    private static JsonNode Planet(JsonNode root) => root["planets"]![0]!;
    /// <summary>
    /// Dictionaries are saved as parallel "keys" and "values" arrays. This is the value belonging
    /// to the first key, which is slot 3 in the fixture record, hence the index 3 in the checks.
    /// </summary>
    private static JsonNode Slot(JsonNode root) => root["spaceStation"]!["activeRefineProcesses"]!["values"]![0]!;

    /// <summary>
    /// Hands only the names to xUnit; the delegates are looked up in Damages when the case runs.
    /// </summary>
    public static TheoryData<string> Cases => new(Damages.Keys);

    /// <summary>
    /// Damage edits the tree in place and Check sees the loaded record; both rely on the values in
    /// SaveFixture.FullRecord. Names must be unique, because the indexer initializer would silently
    /// replace an earlier case. Repairs differ by field: a negative amount becomes 0, an unknown
    /// key is dropped, and a missing map takes its new-game content. Example: empty slots [3, 5, 5,
    /// -1] load as [5], since 3 is in use, the second 5 repeats and -1 is below 0. With slot keys
    /// [3, 9] and one value, slot 3 survives because the value carries its own slotId.
    /// </summary>
    private static readonly Dictionary<string, (Action<JsonNode> Damage, Action<GameData> Check)> Damages = new()
    {
        ["negative money"] = (r => r["playerMoney"] = -50, d => Assert.Equal(0, d.playerMoney)),
        ["negative eons and loot boxes"] = (r => { r["playerEons"] = -1; r["playerLootbox"] = int.MinValue; }, d => Assert.Equal((0L, 0), (d.playerEons, d.playerLootbox))),
        ["NaN stock"] = (r => Planet(r)["planetDepo"]!["depoGUIDData"]!["values"]![0] = "NaN", d => Assert.Equal(0f, d.planets[0].planetDepo.depoGUIDData!["ore-0001"])),
        ["huge stock"] = (r => r["spaceStation"]!["StationRawDepo"]!["depoGUIDData"]!["values"]![0] = 3e38, d => Assert.Equal(SaveRecordRepair.MaxQuantity, d.spaceStation.StationRawDepo!.depoGUIDData!["ore-0001"])),
        ["negative stock"] = (r => r["spaceStation"]!["StationRefinedDepo"]!["depoGUIDData"]!["values"]![0] = -4, d => Assert.Equal(0f, d.spaceStation.StationRefinedDepo!.depoGUIDData!["ref-0001"])),
        ["negative levels"] = (r => { Planet(r)["levelSpeed"] = -3; Planet(r)["levelLoad"] = -1; }, d => Assert.Equal((0, 0, 3), (d.planets[0].levelSpeed, d.planets[0].levelLoad, d.planets[0].levelExtraction))),
        ["unknown planet status"] = (r => Planet(r)["status"] = 9, d => Assert.Equal(PLANET_STATUS.LOCKED, d.planets[0].status)),
        ["infinite planet factor"] = (r => Planet(r)["LocaAlllMultiplier"] = "-Infinity", d => Assert.Equal(1f, d.planets[0].LocaAlllMultiplier)),
        ["negative slot timer"] = (r => { Slot(r)["timeElapsed"] = -7.5; Slot(r)["timeRequired"] = -2; }, d => Assert.Equal((0f, 0), (d.spaceStation.activeRefineProcesses[3].timeElapsed, d.spaceStation.activeRefineProcesses[3].timeRequired))),
        ["slot naming another number"] = (r => Slot(r)["slotId"] = 8, d => Assert.Equal(3, d.spaceStation.activeRefineProcesses[3].slotId)),
        ["empty slot"] = (r => r["spaceStation"]!["activeRefineProcesses"]!["values"]![0] = null, d => Assert.Empty(d.spaceStation.activeRefineProcesses)),
        ["bought empty slots that are taken, repeated or below 0"] = (r => r["spaceStation"]!["emptyRefineSlots"] = JsonNode.Parse("[3, 5, 5, -1]"),
            d => Assert.Equal([5], d.spaceStation.emptyRefineSlots!)),
        ["unknown multiplier type"] = (r => r["globalMultipliers"]!["keys"]![0] = 77, d => Assert.Empty(d.globalMultipliers)),
        ["negative multiplier time"] = (r => Planet(r)["planetMultiplierManager"]!["ownMultipliers"]!["values"]![0]!["remaingTime"] = -1, d => Assert.Equal(0f, d.planets[0].planetMultiplierManager.ownMultipliers[MultiplierType.MINING_RATE].remaingTime)),
        ["unknown goods status"] = (r => r["RefinedStatusMap"]!["values"]![0] = 5, d => Assert.Empty(d.RefinedStatusMap!)),
        ["unknown power-up kinds and negative counts"] = (r => { r["powerupsQuantity"] = JsonNode.Parse("""{"keys":[2,99],"values":[-4,3]}"""); },
            d => Assert.Equal(Enum.GetValues<PowerUpType>().Select(t => (t, 0)), d.powerupsQuantity.Select(p => (p.Key, p.Value)).OrderBy(p => p.Key))),
        ["ended and unknown power-up timers"] = (r => r["activePowerUps"] = JsonNode.Parse("""{"keys":[6,1,42],"values":[-5,0,10]}"""), d => Assert.Empty(d.activePowerUps)),
        ["negative planet power-up timer"] = (r => r["activaPlanetsPowerups"]!["values"]![0] = -1, d => Assert.Empty(d.activaPlanetsPowerups)),
        ["missing lists and maps"] = (r => { foreach (var f in new[] { "planets", "globalMultipliers", "allUnlockedResources", "unlockedTechElements", "powerupsQuantity", "activeObjectives", "activePowerUps", "activaPlanetsPowerups", "spaceStation", "lastAward" }) r[f] = null; },
            d => { Assert.Empty(d.planets); Assert.Empty(d.activeObjectives); Assert.Equal(1, d.powerupsQuantity[PowerUpType.ADD_IDLE_TIME]); Assert.NotNull(d.spaceStation.activeCraftProcesses); Assert.Equal("", d.lastAward); }
        ),
        ["empty tech entry"] = (r => r["unlockedTechElements"] = JsonNode.Parse("""["Drill","Drill",null]"""), d => Assert.Equal([SaveFixture.Drill, SaveFixture.Drill], d.unlockedTechElements)),
        ["objective of an unknown kind"] = (r => r["activeObjectives"]![0]!["objectiveType"] = 40, d => Assert.Equal([ObjectiveType.TECH], d.activeObjectives.Select(o => o.objectiveType))),
        ["objective counting a good the game no longer has"] = (r => r["activeObjectives"]![0]!["baseRes"] = "gone-0001", d => Assert.Equal([ObjectiveType.TECH], d.activeObjectives.Select(o => o.objectiveType))),
        ["objective for a tech the game no longer has"] = (r => r["activeObjectives"]![1]!["tech"] = "Gone", d => Assert.Equal([ObjectiveType.RESOURCE], d.activeObjectives.Select(o => o.objectiveType))),
        ["completed objective whose tech is gone stays claimable"] = (r => { r["activeObjectives"]![1]!["tech"] = "Gone"; r["activeObjectives"]![1]!["completed"] = true; },
            d => Assert.Equal([ObjectiveType.RESOURCE, ObjectiveType.TECH], d.activeObjectives.Select(o => o.objectiveType))),
        ["negative calendar and tutorial"] = (r => { r["consecutiveDays"] = -2; r["tutorialStep"] = -9; r["currentObjectiveIndex"] = -1; }, d => Assert.Equal((0, 0, 0), (d.consecutiveDays, d.tutorialStep, d.currentObjectiveIndex))),
        ["negative time limit"] = (r => r["TimeLimit"] = "-05:00:00", d => Assert.Equal("02:00:00", d.TimeLimit)),
        ["huge time limit"] = (r => r["TimeLimit"] = "10675199.02:48:05", d => Assert.Equal("02:00:00", d.TimeLimit)),
        ["unreadable time limit"] = (r => r["TimeLimit"] = "two hours", d => Assert.Equal("02:00:00", d.TimeLimit)),
        ["renamed member"] = (r => { r["playerEonz"] = r["playerEons"]!.DeepClone(); r.AsObject().Remove("playerEons"); }, d => Assert.Equal(0, d.playerEons)),
        ["missing member"] = (r => r.AsObject().Remove("tutorialStep"), d => Assert.Equal(0, d.tutorialStep)),
        ["keys and values of different counts"] = (r => r["powerupsQuantity"]!["values"]!.AsArray().RemoveAt(0),
            d => Assert.All(d.powerupsQuantity.Values, count => Assert.Equal(0, count))),
        ["slot list of different counts keeps the slots that name their own number"] = (r => r["spaceStation"]!["activeRefineProcesses"]!["keys"]!.AsArray().Add(9),
            d => Assert.Equal([3], d.spaceStation.activeRefineProcesses.Keys)),
        ["stock of a good the content no longer has"] = (r => Planet(r)["planetDepo"]!["depoGUIDData"]!["keys"]![1] = "ore-9999",
            d => Assert.Equal(["ore-0001"], d.planets[0].planetDepo.depoGUIDData!.Keys)),
        ["stock of a good of another kind"] = (r => r["spaceStation"]!["StationRefinedDepo"]!["depoGUIDData"]!["keys"]![0] = "ore-0001",
            d => Assert.Empty(d.spaceStation.StationRefinedDepo!.depoGUIDData!)),
        ["text longer than the game ever writes"] = (r => r["lastAward"] = new string('9', 5_000), d => Assert.Equal("", d.lastAward)),
    };

    /// <summary>
    /// Besides its own check, every case must log a warning, keep an untouched field and leave a
    /// byte-for-byte copy of the damaged file.
    /// </summary>
    [ExpectsErrors]
    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_value_is_repaired_with_a_warning_and_the_rest_of_the_record_kept(string damage)
    {
        // The same handler saves and loads, and its RepairedCopyPath is read at the end to find
        // the copy that this load made.
        var handler = SaveFixture.Handler(folder);
        handler.Save(SaveFixture.FullRecord());
        var root = JsonNode.Parse(File.ReadAllText(handler.FullPath))!;
        var (apply, check) = Damages[damage];
        apply(root);
        // ToJsonString writes compact JSON, so the whole layout differs from what Save produced.
        // The copy must therefore be compared with this file, not with the one saved first.
        File.WriteAllText(handler.FullPath, root.ToJsonString());

        // Starts after the setup, so the messages checked below come from the load alone.
        using var log = Log.Capture();
        var data = handler.Load();

        Assert.NotNull(data);
        check(data);
        Assert.NotEmpty(log.Messages(LogLevel.Warning));
        // A repair is reported as a warning. The one error let through is the dictionary's own
        // complaint about unequal key and value counts, which some cases cause on purpose.
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => !m.StartsWith("Tried to deserialize a SerializableDictionary", StringComparison.Ordinal));
        // No case in Damages touches tutorialIsFinished, so it stands for the rest of the record.
        Assert.Equal(SaveFixture.FullRecord().tutorialIsFinished, data.tutorialIsFinished);
        // Before anything can write over it, the file as it was is kept, and the log says where and what.
        Assert.Equal(File.ReadAllBytes(handler.FullPath), File.ReadAllBytes(handler.RepairedCopyPath!));
        // The summary must give the JSON path of the first damage, starting at "$.", and end with
        // the file name of the copy, so a reader of the log can find both.
        Assert.Contains(log.Messages(LogLevel.Warning), m => m.StartsWith($"Save '{handler.FullPath}': the record GameData loaded only after a repair (first at $.", StringComparison.Ordinal)
                                                              && m.EndsWith($"kept as '{Path.GetFileName(handler.RepairedCopyPath)}'.", StringComparison.Ordinal));
    }

    /// <summary>
    /// The file says 42 and then 999999 for playerEons; 42 must load, and the copy must still hold
    /// both.
    /// </summary>
    [Fact]
    public void A_member_written_twice_is_damage_the_first_value_loads_and_the_file_is_kept()
    {
        var handler = SaveFixture.Handler(folder);
        handler.Save(SaveFixture.FullRecord());
        // Edited as text because a JsonNode tree cannot hold the same member twice. The search
        // string depends on the exact spacing Save writes and on the fixture's 42; if either
        // changes, nothing is replaced and the test fails for want of a repaired copy.
        var text = File.ReadAllText(handler.FullPath).Replace("\"playerEons\": 42,", "\"playerEons\": 42,\n  \"playerEons\": 999999,");
        File.WriteAllText(handler.FullPath, text);
        using var log = Log.Capture();

        var data = handler.Load()!;

        Assert.Equal(42, data.playerEons);
        Assert.Equal(text, File.ReadAllText(handler.RepairedCopyPath!));
        Assert.Contains("Save: $.playerEons appears more than once; the first is kept", log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// Shows the opposite outcome to the slot list in Damages: stock amounts do not say which good
    /// they belong to, so one surplus value makes every pair doubtful and the whole map loads
    /// empty.
    /// </summary>
    [ExpectsErrors]
    [Fact]
    public void Keys_and_values_of_different_counts_are_named_by_their_field()
    {
        var handler = SaveFixture.Handler(folder);
        handler.Save(SaveFixture.FullRecord());
        var root = JsonNode.Parse(File.ReadAllText(handler.FullPath))!;
        // The fixture planet has two goods in stock; a third value gives the 2 keys and 3 values
        // named in the warning.
        Planet(root)["planetDepo"]!["depoGUIDData"]!["values"]!.AsArray().Add(3.5);
        File.WriteAllText(handler.FullPath, root.ToJsonString());
        using var log = Log.Capture();

        var data = handler.Load()!;

        Assert.Empty(data.planets[0].planetDepo.depoGUIDData!);
        Assert.Contains("Save: planet Terra stock has 2 keys but 3 values; no pair is certain, so none is loaded", log.Messages(LogLevel.Warning));
        Assert.NotNull(handler.RepairedCopyPath);
    }

    /// <summary>
    /// Fields absent from the file must not end up null or zero where a new game has something
    /// else, such as the two-hour limit and the one ADD_IDLE_TIME power-up.
    /// </summary>
    [Fact]
    public void Fields_a_file_lacks_take_the_new_game_values()
    {
        var handler = SaveFixture.Handler(folder);
        // Written by hand instead of through Save, which would fill in every field. The unknown
        // member must not stop the load.
        File.WriteAllText(handler.FullPath, """{ "playerMoney": 5, "unknownField": [1, 2] }""");

        var data = handler.Load()!;

        Assert.Equal(5, data.playerMoney);
        Assert.Empty(data.planets);
        Assert.Equal("02:00:00", data.TimeLimit);
        Assert.Equal(1, data.powerupsQuantity[PowerUpType.ADD_IDLE_TIME]);
        // The file has no spaceStation at all, so this also proves that the station itself was
        // created.
        Assert.NotNull(data.spaceStation.activeRefineProcesses);
    }

    /// <summary>
    /// Guards against repairs that fire on good data: a load followed by a save must give back the
    /// same text.
    /// </summary>
    [Fact]
    public void A_sound_record_passes_without_a_change_or_a_warning()
    {
        var handler = SaveFixture.Handler(folder);
        handler.Save(SaveFixture.FullRecord());
        var before = File.ReadAllText(handler.FullPath);
        using var log = Log.Capture();

        // The argument is evaluated first, so the file is read completely before Save overwrites
        // it.
        handler.Save(handler.Load()!);

        // Checks every level, not just warnings, for both the load and the save.
        Assert.Empty(log.Lines);
        Assert.Null(handler.RepairedCopyPath);
        Assert.Equal(before, File.ReadAllText(handler.FullPath));
        // Only the save itself may remain, with no side copy next to it.
        Assert.Single(Directory.GetFiles(folder));
    }
}
