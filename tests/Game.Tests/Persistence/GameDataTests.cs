using System.Text.Json;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Persistence;

public sealed class GameDataTests
{
    private static readonly JsonSerializerOptions Options = new() { IncludeFields = true };

    [Fact]
    public void A_new_record_holds_the_new_game_and_writes_its_fields_in_order()
    {
        var before = WallClock.Source;
        WallClock.Source = new ManualClock(new DateTimeOffset(2026, 12, 26, 9, 30, 5, TimeSpan.Zero));
        GameData data;
        try { data = new GameData(); }
        finally { WallClock.Source = before; }

        using var json = JsonDocument.Parse(JsonSerializer.Serialize(data, Options));
        var root = json.RootElement;
        Assert.Equal(
            ["firstAccess", "planets", "spaceStation", "globalMultipliers", "allUnlockedResources", "RefinedStatusMap", "ItemsStatusMap", "unlockedTechElements", "LastAccessTime", "TimeLimit",
             "consecutiveDays", "lastAward", "playerMoney", "playerEons", "powerupsQuantity", "playerLootbox", "activeObjectives",
             "currentObjectiveIndex", "currentObjectiveCycle", "activePowerUps", "activaPlanetsPowerups", "tutorialStep", "tutorialIsFinished"],
            root.EnumerateObject().Select(p => p.Name));
        Assert.True(root.GetProperty("firstAccess").GetBoolean());
        Assert.Equal(800, root.GetProperty("playerMoney").GetInt64());
        Assert.Equal("02:00:00", root.GetProperty("TimeLimit").GetString());
        Assert.Equal("", root.GetProperty("lastAward").GetString());
        Assert.Equal(1, root.GetProperty("currentObjectiveCycle").GetInt32());
        Assert.Equal("""{"keys":[0,1,2,3,4,5,6,7],"values":[0,0,0,0,0,0,0,1]}""", root.GetProperty("powerupsQuantity").GetRawText());
        Assert.Equal(0, root.GetProperty("planets").GetArrayLength());
        Assert.Equal(System.Text.Json.JsonValueKind.Null, root.GetProperty("RefinedStatusMap").ValueKind);
        var made = new DateTimeOffset(2026, 12, 26, 9, 30, 5, TimeSpan.Zero).LocalDateTime;
        Assert.Equal(made, GameData.ParseDate(data.LastAccessTime));
    }

    [Theory]
    [InlineData("")]
    [InlineData(null)]
    [InlineData("26/12/2026 09:30:05")]
    public void A_missing_or_damaged_date_reads_as_none(string? text) => Assert.Null(GameData.ParseDate(text));
}
