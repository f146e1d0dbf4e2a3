/*
 * Pins down how a depot of goods adds, withdraws, resets and saves. A depot has two forms: the
 * live map keyed by the goods themselves, and the saved map keyed by their GUIDs.
 * SyncSerializedDepoData fills the saved map from the live one and must run before writing;
 * SyncRuntimeDepoData goes the other way after reading and needs a registry to find the goods. The
 * first tests use the live map alone, the last three the passage between the two.
 */
using System.Text.Json;

namespace OreOrbit.Game.Tests.Data;

public sealed class DepoDataTests
{
    /// <summary>
    /// System.Text.Json skips public fields unless told otherwise.
    /// </summary>
    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    /// <summary>
    /// The values are chosen for the withdrawal order: B is worth most, A and C tie at 5, Z is
    /// worth least. Ingot is a refined good, which a depot of ResourceData cannot hold.
    /// </summary>
    private static readonly ResourceData A = new() { name = "A", baseValue = 5, resourceGUID = "aaaaaaaa-0000-4000-8000-000000000001" };
    private static readonly ResourceData B = new() { name = "B", baseValue = 9, resourceGUID = "bbbbbbbb-0000-4000-8000-000000000002" };
    private static readonly ResourceData C = new() { name = "C", baseValue = 5, resourceGUID = "cccccccc-0000-4000-8000-000000000003" };
    private static readonly ResourceData Z = new() { name = "Z", baseValue = 1, resourceGUID = "eeeeeeee-0000-4000-8000-000000000005" };
    private static readonly RefinedResourceData Ingot = new() { name = "Ingot", baseValue = 50, resourceGUID = "dddddddd-0000-4000-8000-000000000004" };

    private static readonly BaseResourceData[] Catalogue = [A, B, C, Z, Ingot];

    /// <summary>
    /// The caller has to dispose the fixture, so that the registry does not outlast its test.
    /// </summary>
    private static RegistryFixture Registry()
    {
        var fixture = new RegistryFixture();
        fixture.Registry.allResources.AddRange(Catalogue);
        return fixture;
    }

    /// <summary>
    /// Adds in the order given, which later decides between goods of equal value. A quantity of 0
    /// still makes an entry.
    /// </summary>
    private static DepoData<ResourceData> Stock(params (ResourceData good, float quantity)[] entries)
    {
        var depo = new DepoData<ResourceData>();
        foreach (var (good, quantity) in entries) depo.AddQuantityOnResource(good, quantity);
        return depo;
    }

    /// <summary>
    /// Keeps the order of the live map, so comparisons with it check the order of goods as well as
    /// the amounts.
    /// </summary>
    private static (string, float)[] Contents(DepoData<ResourceData> depo) =>
        depo.runtimeDepoData.Select(e => (e.Key.name, e.Value)).ToArray();

    /// <summary>
    /// Columns: stock, capacity, expected load, expected rest sorted by name. In the row with
    /// capacity 3, B comes first and is listed with 0, C gives its 2, A gives 1 of 2 and fills the
    /// load, so Z is not reached and stays.
    /// </summary>
    public static TheoryData<(ResourceData, float)[], float, (string, float)[], (string, float)[]> Withdrawals => new()
    {
        // most valuable first; an emptied good leaves the stock
        { [(A, 4), (B, 10)], 12, [("B", 10), ("A", 2)], [("A", 2)] },
        { [(A, 4), (B, 10)], 10, [("B", 10)], [("A", 4)] },
        // a good reached with nothing in it leaves the stock and is listed with 0
        { [(A, 0), (B, 3)], 5, [("B", 3), ("A", 0)], [] },
        // equal values keep the stock's order; goods after the stop keep their zeros
        { [(Z, 0), (C, 2), (A, 2), (B, 0)], 3, [("B", 0), ("C", 2), ("A", 1)], [("A", 1), ("Z", 0)] },
        // nothing to carry
        { [(A, 4)], 0, [], [("A", 4)] },
        { [(A, 4)], -1, [], [("A", 4)] },
    };

    [Theory]
    [MemberData(nameof(Withdrawals))]
    public void Withdraw_takes_the_most_valuable_goods_up_to_the_capacity(
        (ResourceData, float)[] stock, float capacity, (string, float)[] expectedLoad, (string, float)[] expectedLeft)
    {
        var depo = Stock(stock);
        var load = depo.WithdrawResources(capacity);
        Assert.Equal(expectedLoad, Contents(load));
        // The rest is sorted by name because its order is not the point here; the load above is
        // compared unsorted, since its order shows which good went first.
        Assert.Equal(expectedLeft, Contents(depo).OrderBy(e => e.Item1).ToArray());
    }

    [Fact]
    public void Quantities_add_up_and_removal_needs_the_whole_amount()
    {
        var depo = Stock((A, 2.5f));
        depo.AddQuantityOnResource(A, 1f);
        Assert.Equal(3.5f, depo.GetResourceQuantity(A));
        Assert.Equal(0f, depo.GetResourceQuantity(B));

        depo.DirectlyRemoveQuantityFromResource(A, 3.6f);   // more than held: nothing happens
        Assert.Equal(3.5f, depo.GetResourceQuantity(A));
        depo.DirectlyRemoveQuantityFromResource(A, 3.5f);   // exactly what is held: 0, the good stays
        Assert.Equal(0f, depo.GetResourceQuantity(A));
        Assert.True(depo.ContainResource(A));
        depo.DirectlyRemoveQuantityFromResource(B, 1f);     // absent: nothing happens
        Assert.False(depo.ContainResource(B));
        Assert.False(depo.ContainResource(null));
    }

    [Fact]
    public void New_goods_come_in_at_zero_without_touching_those_held()
    {
        var depo = Stock((A, 7));
        // A is in the list too and keeps its 7, so loading the goods again does not wipe a stock.
        depo.LoadNewResources([A, B]);
        Assert.Equal([("A", 7f), ("B", 0f)], Contents(depo));
    }

    [Fact]
    public void A_load_joins_the_stock_and_a_reset_keeps_the_goods_at_zero()
    {
        var station = Stock((A, 1));
        station.AddDepoToOwnDepo(Stock((B, 4), (A, 2)));
        Assert.Equal([("A", 3f), ("B", 4f)], Contents(station));
        Assert.Equal(7f, station.GetAllDepoResourceQuantity());

        var copy = station.LoadDepoAndReset();
        // Read after the reset, so the returned depot must hold its own numbers and not share the
        // station's map.
        Assert.Equal([("A", 3f), ("B", 4f)], Contents(copy));
        Assert.Equal([("A", 0f), ("B", 0f)], Contents(station));
    }

    [Fact]
    public void The_saved_form_names_goods_by_guid_and_unknown_or_foreign_identities_are_dropped_quietly()
    {
        var depo = Stock((A, 12.5f), (B, 3));
        depo.SyncSerializedDepoData();
        string text = JsonSerializer.Serialize(depo, Json);
        // With three dollar signs, single braces are plain JSON and triple ones insert a value.
        // The exact match also shows that the live map is not written.
        Assert.Equal($$$"""{"depoGUIDData":{"keys":["{{{A.resourceGUID}}}","{{{B.resourceGUID}}}"],"values":[12.5,3]}}""", text);

        // A later run: one identity is no longer known, one names a refined good.
        string edited = text.Replace(B.resourceGUID, "ffffffff-0000-4000-8000-00000000ffff")
                            .Replace("\"values\":[12.5,3]", "\"values\":[12.5,3,1]")
                            .Replace("\"ffffffff-0000-4000-8000-00000000ffff\"]", $"\"ffffffff-0000-4000-8000-00000000ffff\",\"{Ingot.resourceGUID}\"]");
        // The edited text has three keys, A, an unknown one and Ingot, with the values 12.5, 3 and
        // 1. The third value is added along with the third key to keep both lists the same length.
        var loaded = JsonSerializer.Deserialize<DepoData<ResourceData>>(edited, Json)!;
        // The registry has to exist before SyncRuntimeDepoData, which looks the GUIDs up in it.
        using var registry = Registry();
        using var log = OreOrbit.Engine.Core.Log.Capture();
        loaded.SyncRuntimeDepoData();
        Assert.Equal([("A", 12.5f)], Contents(loaded));
        Assert.Empty(log.Lines);

        loaded.SyncSerializedDepoData();
        // Saving again starts from the live stock, so the two dropped identities are gone from the
        // saved form as well.
        Assert.Equal([A.resourceGUID], loaded.depoGUIDData!.Keys);
    }

    [Fact]
    public void Without_a_saved_map_loading_keeps_the_live_stock()
    {
        using var registry = Registry();
        var depo = Stock((A, 4));
        // No saved map was ever filled here. Loading must take that as nothing to load, not as an
        // empty stock.
        depo.SyncRuntimeDepoData();
        Assert.Equal([("A", 4f)], Contents(depo));
        Assert.Null(depo.depoGUIDData);
    }

    [ExpectsErrors]
    [Fact]
    public void Without_a_registry_loading_keeps_the_live_stock_and_says_so()
    {
        var depo = Stock((A, 4));
        // The saved map names B, so a stock still holding A alone shows that the load was given up
        // before the live map changed.
        depo.depoGUIDData = new() { [B.resourceGUID] = 1f };
        using var log = OreOrbit.Engine.Core.Log.Capture();
        depo.SyncRuntimeDepoData();
        Assert.Equal([("A", 4f)], Contents(depo));
        Assert.Single(log.Messages(OreOrbit.Engine.Core.LogLevel.Error));
    }
}
