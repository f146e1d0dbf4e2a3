using System.Text.Json;
using System.Text.Json.Nodes;

namespace OreOrbit.Game.Tests.Progression;

/// <summary>The objective list, the power-up cards and the loot-box prizes: the shipped files load and bad ones are named.</summary>
public sealed class ProgressionContentTests : IDisposable
{
    private static readonly string RealContent = Path.Combine(AppContext.BaseDirectory, "content");
    private static readonly string[] Locales = ["en", "de", "es", "fr", "it", "pt", "zh-Hans", "ko-KR", "ja"];
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oreorbit-progression-" + Guid.NewGuid().ToString("N"));

    public ProgressionContentTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        foreach (var file in Directory.GetFiles(Path.Combine(RealContent, "data")))
            File.Copy(file, Path.Combine(folder, "data", Path.GetFileName(file)));
    }

    public void Dispose() => Directory.Delete(folder, recursive: true);

    private static JsonNode Objective(JsonNode root, int i) => root["objectives"]![i]!;
    private static JsonNode Card(JsonNode root, int i) => root["powerups"]![i]!;
    private static JsonNode Prize(JsonNode root, int i) => root["items"]![i]!;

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
    };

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

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));

        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_shipped_lists_load_with_every_card_and_a_completable_objective_list()
    {
        var content = GameContent.Load(RealContent);

        Assert.Equal(Enum.GetValues<PowerUpType>(), content.PowerUps.Select(p => p.PowerUp._type).Order());
        Assert.NotEmpty(content.Objectives.Objectives);
        Assert.All(content.Objectives.Objectives.Where(o => o.type == ObjectiveType.TECH), o => Assert.NotNull(o.tech));
        Assert.Contains(content.LootboxItems, i => i.Type == LootBoxType.POWERUP);
        Assert.All(content.LootboxItems, i => Assert.Contains(i.rarity, content.Rarities.rarities));
        var pictures = content.PowerUps.Select(p => p.PowerUp.icon).Concat(content.LootboxItems.Select(i => i.icon));
        Assert.All(pictures, icon => Assert.True(File.Exists(Path.Combine(RealContent, "sprites", icon + ".png")), icon));
    }

    [Fact]
    public void Objective_titles_and_power_up_texts_exist_in_all_nine_locales()
    {
        var content = GameContent.Load(RealContent);
        var table = JsonSerializer.Deserialize<Dictionary<string, Dictionary<string, string>>>(
            File.ReadAllText(Path.Combine(RealContent, "localization", "Game.json")))!;
        string[] titles = ["COLLECT_ORE", "REFINE_ORE", "BUILD_ITEM", "UNLOCK_TECH", "UPGRADE_TRANSPORT", "EARN_AMOUNT", "BUY_PLANETS", "REACH_AMOOUNT", "USE_POWERUP"];
        var keys = titles.Concat(content.PowerUps.SelectMany(p => new[] { p.Title.Key, p.Description.Key }));

        foreach (var key in keys)
        {
            Assert.True(table.TryGetValue(key, out var texts), key + " is missing");
            Assert.Equal(Locales.Order(), texts!.Keys.Order());
            Assert.All(texts.Values, text => Assert.False(string.IsNullOrWhiteSpace(text), key));
        }
        Assert.All(content.PowerUps, p => Assert.Equal("Game", p.Title.TableName));
        // A title that counts something shows the target.
        Assert.All(titles.Where(t => t != "USE_POWERUP"), t => Assert.All(table[t].Values, text => Assert.Contains("[%]", text)));
    }
}
