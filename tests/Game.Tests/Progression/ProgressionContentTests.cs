/*
 * Checks the progression data files from two sides. The constructor copies the shipped data files
 * into a temporary folder owned by one test instance; the theory breaks one rule there, loads the
 * folder through GameContent and expects a ContentException with the matching message. The facts
 * load the shipped content in place and check how its lists fit together and agree with the
 * sprites and the localization table. Cases reach entries by position, so reordering a shipped
 * list changes which entry a case breaks.
 */
using System.Text.Json;
using System.Text.Json.Nodes;

namespace OreOrbit.Game.Tests.Progression;

/// <summary>The objective list, the power-up cards, the loot-box prizes and the calendar: the shipped files load and bad ones are named.</summary>
public sealed class ProgressionContentTests : IDisposable
{
    private static readonly string RealContent = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// Compared in sorted order with the locales of every checked key, so a missing locale fails
    /// and so does an extra one.
    /// </summary>
    private static readonly string[] Locales = ["en", "de", "es", "fr", "it", "pt", "zh-Hans", "ko-KR", "ja"];
    /// <summary>
    /// xUnit makes a new instance for each test case, and the fresh GUID gives each its own folder,
    /// so one case's damage cannot reach another.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oreorbit-progression-" + Guid.NewGuid().ToString("N"));

    public ProgressionContentTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        // Copies only the files directly inside data; sprites and localization stay out, so the
        // broken-file cases have to fail on the data alone.
        foreach (var file in Directory.GetFiles(Path.Combine(RealContent, "data")))
            File.Copy(file, Path.Combine(folder, "data", Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// These four helpers return the live node inside the parsed tree, so an assignment through
    /// them changes what is written back. An index beyond the shipped list throws before the loader
    /// runs.
    /// </summary>
    private static JsonNode Objective(JsonNode root, int i) => root["objectives"]![i]!;
    private static JsonNode Card(JsonNode root, int i) => root["powerups"]![i]!;
    private static JsonNode Prize(JsonNode root, int i) => root["items"]![i]!;
    private static JsonNode Day(JsonNode root, int i) => root["dailyReward"]![i]!;

    /// <summary>
    /// Each entry holds the file to break, the change to its parsed root and a fragment of the
    /// expected message. Objectives and calendar days are labelled by position: calendar index 2 is
    /// "dailyReward[2] (day 3)". Cards are labelled by their type after the change, so card 1 given
    /// the type TIME1H is reported as TIME1H. Removing calendar index 20 leaves 20 of 21 rewards,
    /// the number in the message. Objective 0 must stay a RESOURCE objective and objective 3 a TECH
    /// one for their cases to hold.
    /// </summary>
    private static readonly Dictionary<string, (string file, Action<JsonNode> change, string message)> Cases = new()
    {
        ["empty objective list"] = ("objectives.json", o => o["objectives"] = new JsonArray(),
            "content/data/objectives.json: field \"objectives\": the list needs at least one objective"),
        ["unknown objective kind"] = ("objectives.json", o => Objective(o, 1)["type"] = 9,
            "entry \"objectives[1]\" field \"type\": 9 is not a ObjectiveType"),
        ["resource objective without its good"] = ("objectives.json", o => Objective(o, 0).AsObject().Remove("res"),
            "entry \"objectives[0]\" field \"res\": missing"),
        ["resource objective naming no good"] = ("objectives.json", o => Objective(o, 0)["res"] = "0badc0de-0000-4000-8000-000000000000",
            "entry \"objectives[0]\" field \"res\": no good with GUID 0badc0de-0000-4000-8000-000000000000"),
        ["tech objective without a tech"] = ("objectives.json", o => Objective(o, 3).AsObject().Remove("tech"),
            "entry \"objectives[3]\" field \"tech\": missing"),
        ["tech objective naming no tech"] = ("objectives.json", o => Objective(o, 3)["tech"] = "warp_gate",
            "entry \"objectives[3]\" field \"tech\": no tech named \"warp_gate\""),
        ["good on another kind"] = ("objectives.json", o => Objective(o, 1)["res"] = Objective(o, 0)["res"]!.DeepClone(),
            "entry \"objectives[1]\" field \"res\": only a RESOURCE objective counts a good"),
        ["more planets than the game has"] = ("objectives.json", o => Objective(o, 1)["target"] = 11,
            "entry \"objectives[1]\" field \"target\": 11 planets, but the game has 10"),
        ["negative target"] = ("objectives.json", o => Objective(o, 2)["target"] = -1,
            "entry \"objectives[2]\" field \"target\": -1 is not a target of 0 or more"),
        ["unknown prize kind"] = ("objectives.json", o => Objective(o, 2)["prizeType"] = 3,
            "entry \"objectives[2]\" field \"prizeType\": 3 is not a PrizeType"),
        ["card type missing"] = ("powerups.json", p => p["powerups"]!.AsArray().RemoveAt(7),
            "content/data/powerups.json: field \"powerups\": no card for ADD_IDLE_TIME"),
        ["two cards of one type"] = ("powerups.json", p => Card(p, 1)["type"] = "TIME1H",
            "entry \"TIME1H\" field \"type\": another card has the same type"),
        ["free card"] = ("powerups.json", p => Card(p, 2)["GemCost"] = 0,
            "entry \"TIME24H\" field \"GemCost\": 0 is not a price of at least one eon"),
        ["card without a title"] = ("powerups.json", p => Card(p, 0).AsObject().Remove("title"),
            "entry \"TIME1H\" field \"title.table\": missing"),
        ["negative rarity weight"] = ("lootbox.json", l => l["rarities"]![0]!["weight"] = -1,
            "content/data/lootbox.json: entry \"common\" field \"weight\": -1 is not a weight of 0 or more"),
        ["prize naming no rarity"] = ("lootbox.json", l => Prize(l, 0)["rarity"] = "mythic",
            "entry \"Coin pouch\" field \"rarity\": no rarity named \"mythic\""),
        ["prize without an amount rule"] = ("lootbox.json", l => Prize(l, 1)["type"] = "LAST_RESOURCE",
            "entry \"Coin chest\" field \"type\": LAST_RESOURCE has no prize to give"),
        ["power-up prize without its power-up"] = ("lootbox.json", l => Prize(l, 4).AsObject().Remove("powerUp"),
            "entry \"Time warp 1 h\" field \"powerUp\": missing"),
        ["prize list that weighs nothing"] = ("lootbox.json", l => { foreach (var r in l["rarities"]!.AsArray()) r!["weight"] = 0; },
            "field \"items\": every entry weighs nothing"),
        ["calendar a day short"] = ("calendar.json", c => c["dailyReward"]!.AsArray().RemoveAt(20),
            "content/data/calendar.json: field \"dailyReward\": the calendar needs exactly 21 rewards, one per tile, not 20"),
        ["day paying nothing"] = ("calendar.json", c => Day(c, 0)["amount"] = 0,
            "entry \"dailyReward[0] (day 1)\" field \"amount\": 0 is not an amount from 1 to 1000000"),
        ["power-up day showing more than it gives"] = ("calendar.json", c => Day(c, 2)["amount"] = 3,
            "entry \"dailyReward[2] (day 3)\" field \"amount\": a POWERUP day gives one power-up, so its amount is 1, not 3"),
        ["power-up day without its power-up"] = ("calendar.json", c => Day(c, 2).AsObject().Remove("powerup"),
            "entry \"dailyReward[2] (day 3)\" field \"powerup\": missing"),
        ["power-up on an eon day"] = ("calendar.json", c => Day(c, 0)["powerup"] = "MONEY",
            "entry \"dailyReward[0] (day 1)\" field \"powerup\": only a POWERUP day gives a power-up"),
        ["unknown reward kind"] = ("calendar.json", c => Day(c, 1)["RewardType"] = 5,
            "entry \"dailyReward[1] (day 2)\" field \"RewardType\": 5 is not a RewardType"),
    };

    /// <summary>
    /// Only the key travels as the theory argument; the test looks up the delegate itself, and the
    /// runner shows a readable name for each case.
    /// </summary>
    public static TheoryData<string> CaseNames => new(Cases.Keys);

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void A_broken_file_names_the_file_the_entry_and_the_field(string name)
    {
        var (file, change, message) = Cases[name];
        string path = Path.Combine(folder, "data", file);
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        change(root);
        File.WriteAllText(path, root.ToJsonString());

        // Assert.Throws accepts ContentException itself and no derived type, so a raw JSON or
        // null-reference error escaping the loader fails the case.
        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_shipped_lists_load_with_every_card_and_a_completable_objective_list()
    {
        var content = GameContent.Load(RealContent);

        // Both sides are in enum order, so equality means one card for each type: a missing type
        // shortens the list and a duplicate lengthens it.
        Assert.Equal(Enum.GetValues<PowerUpType>(), content.PowerUps.Select(p => p.PowerUp._type).Order());
        Assert.NotEmpty(content.Objectives.Objectives);
        Assert.All(content.Objectives.Objectives.Where(o => o.type == ObjectiveType.TECH), o => Assert.NotNull(o.tech));
        Assert.Contains(content.LootboxItems, i => i.Type == LootBoxType.POWERUP);
        Assert.All(content.LootboxItems, i => Assert.Contains(i.rarity, content.Rarities.rarities));
        var pictures = content.PowerUps.Select(p => p.PowerUp.icon).Concat(content.LootboxItems.Select(i => i.icon));
        // Icons are stored relative to sprites and without extension; the icon is also the failure
        // message, so a missing picture is named.
        Assert.All(pictures, icon => Assert.True(File.Exists(Path.Combine(RealContent, "sprites", icon + ".png")), icon));
    }

    [Fact]
    public void The_calendar_has_every_kind_of_reward_and_they_grow_through_the_three_weeks()
    {
        var days = GameContent.Load(RealContent).DailyRewards;

        Assert.Equal(CalendarManager.Days, days.Count);
        // The distinct, sorted kinds must equal the whole enum, so a newly added RewardType fails
        // here until the calendar has a day for it.
        Assert.Equal(Enum.GetValues<RewardType>(), days.Select(d => d.RewardType).Distinct().Order());
        // POWERUP days are left out because the loader holds their amount at 1, so they cannot
        // grow.
        foreach (var kind in new[] { RewardType.EON, RewardType.LOOTBOX })
        {
            var amounts = days.Where(d => d.RewardType == kind).Select(d => d.amount).ToList();
            // Comparing with a sorted copy allows equal neighbours: 10, 10, 20 passes, while 10,
            // 20, 10 fails because its sorted form is 10, 10, 20.
            Assert.Equal(amounts.Order(), amounts);
        }
        // The last tile is the prize the streak builds up to.
        Assert.Equal((RewardType.POWERUP, PowerUpType.TIME24H), (days[^1].RewardType, days[^1].powerup));
    }

    [Fact]
    public void Objective_titles_power_up_texts_and_calendar_rewards_exist_in_all_nine_locales()
    {
        var content = GameContent.Load(RealContent);
        var table = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(
            File.ReadAllText(Path.Combine(RealContent, "localization", "Game.json")))!;
        // These are table keys and must match Game.json letter for letter, REACH_AMOOUNT included.
        // The objective titles are listed by hand, so a new one has to be added here to be
        // checked.
        string[] titles = ["COLLECT_ORE", "REFINE_ORE", "BUILD_ITEM", "UNLOCK_TECH", "UPGRADE_TRANSPORT", "EARN_AMOUNT", "BUY_PLANETS", "REACH_AMOOUNT", "USE_POWERUP"];
        var keys = titles.Concat(content.PowerUps.SelectMany(p => new[] { p.Title.Key, p.Description.Key }))
            .Concat(content.DailyRewards.Select(d => d.title.Key));

        foreach (var key in keys)
        {
            Assert.True(table.TryGetValue(key, out var texts), key + " is missing");
            Assert.Equal(Locales.Order(), texts!.Keys.Order());
            Assert.All(texts.Values, text => Assert.False(string.IsNullOrWhiteSpace(text), key));
        }
        // The loop looked in Game.json alone, so a reference to another table would have been
        // checked against the wrong texts.
        Assert.All(content.PowerUps, p => Assert.Equal("Game", p.Title.TableName));
        Assert.All(content.DailyRewards, d => Assert.Equal("Game", d.title.TableName));
        // A title that counts something shows the target.
        Assert.All(titles.Where(t => t != "USE_POWERUP"), t => Assert.All(table[t].Values, text => Assert.Contains("[%]", text)));
    }
}
