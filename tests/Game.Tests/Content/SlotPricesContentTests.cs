/*
 * Runs the content loader on slot prices, once as shipped and several times with one list spoiled.
 * The spoiled cases work on a temporary copy of the data folder, made by the constructor and
 * deleted by Dispose, so the shipped files stay as they are.
 */
using System.Text.Json.Nodes;

namespace OreOrbit.Game.Tests;

/// <summary>slots.json: the shipped prices load, and a list without a price or with a negative one is named.</summary>
public sealed class SlotPricesContentTests : IDisposable
{
    private static readonly string RealContent = Path.Combine(AppContext.BaseDirectory, "content");
    /// <summary>
    /// The random part of the name gives each test its own folder, so tests running at the same
    /// time do not meet.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "oreorbit-slots-" + Guid.NewGuid().ToString("N"));

    public SlotPricesContentTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "data"));
        foreach (var file in Directory.GetFiles(Path.Combine(RealContent, "data")))
            File.Copy(file, Path.Combine(folder, "data", Path.GetFileName(file)));
    }

    /// <summary>
    /// xUnit calls this after a failed test as well, so the copy does not stay behind.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Theory]
    [InlineData("refining", "[]", "content/data/slots.json: field \"refining\": the list needs the price of at least one slot")]
    [InlineData("crafting", "null", "content/data/slots.json: field \"crafting\": the list needs the price of at least one slot")]
    [InlineData("refining", "[100, -5]", "content/data/slots.json: entry \"refining[1]\": -5 is not a price of 0 or more")]
    public void A_list_without_prices_or_with_a_negative_one_is_named(string list, string prices, string message)
    {
        string path = Path.Combine(folder, "data", "slots.json");
        var root = JsonNode.Parse(File.ReadAllText(path))!;
        // The text "null" parses to a null node, so the field stays in the file with the JSON
        // value null instead of being removed.
        root[list] = JsonNode.Parse(prices);
        File.WriteAllText(path, root.ToJsonString());

        var error = Assert.Throws<ContentException>(() => GameContent.Load(folder));

        // Contains leaves room for more text around the expected message, which must still name
        // file, field and entry.
        Assert.Contains(message, error.Message);
    }

    [Fact]
    public void The_shipped_slots_get_dearer_one_after_the_other()
    {
        var content = GameContent.Load(RealContent);
        foreach (var prices in new[] { content.RefiningSlotPrices, content.CraftingSlotPrices })
        {
            Assert.NotEmpty(prices);
            // A list equal to its own sorted form does not fall anywhere. Equal neighbours pass:
            // 100, 100, 250 is accepted, 100, 90 is not.
            Assert.Equal(prices.Order(), prices);
        }
    }
}
