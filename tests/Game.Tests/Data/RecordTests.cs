/*
 * Checks the planet and station records: their starting state, the sorting of goods into stocks,
 * the repair of recipe references and the trip through JSON. Goods are identified in saved text by
 * their resourceGUID, so a loaded record holds only identities until SyncGuids and
 * SyncRuntimeDepoData turn them back into objects. Those lookups need a registry filled with the
 * catalogue, which Registry() supplies. The save direction runs the other way:
 * SyncSerializedDepoData first, then serialization.
 */
using System.Text.Json;

namespace OreOrbit.Game.Tests.Data;

public sealed class RecordTests
{
    /// <summary>
    /// The goods are static, so the tests of this class share the same instances. Assert.Same can
    /// therefore prove that a lookup returned the catalogue object and not an equal copy; don't
    /// change their fields inside a test.
    /// </summary>
    private static readonly ResourceData Ore = new() { name = "Ore", baseValue = 1, resourceGUID = "10000000-0000-4000-8000-000000000001" };
    private static readonly ResourceData Ice = new() { name = "Ice", baseValue = 2, resourceGUID = "10000000-0000-4000-8000-000000000002" };
    private static readonly RefinedResourceData Ingot = new() { name = "Ingot", baseValue = 10, resourceGUID = "20000000-0000-4000-8000-000000000001" };
    private static readonly ItemData Gear = new() { name = "Gear", baseValue = 100, resourceGUID = "30000000-0000-4000-8000-000000000001" };
    private static readonly BaseResourceData[] Catalogue = [Ore, Ice, Ingot, Gear];

    /// <summary>
    /// Fills a fresh registry with the catalogue so that a GUID can be resolved to its good. The
    /// caller owns the fixture and must dispose it, hence the using declarations below.
    /// </summary>
    private static RegistryFixture Registry()
    {
        var fixture = new RegistryFixture();
        fixture.Registry.allResources.AddRange(Catalogue);
        return fixture;
    }

    /// <summary>
    /// Supplies the three depots, which a plain new SpaceStationContainer leaves unset.
    /// </summary>
    private static SpaceStationContainer Station() => new()
    {
        StationRawDepo = new DepoData<ResourceData>(),
        StationRefinedDepo = new DepoData<RefinedResourceData>(),
        StationItemDepo = new DepoData<ItemData>(),
    };

    [Fact]
    public void A_planet_record_starts_locked_with_its_ores_at_zero()
    {
        var planet = new PlanetData { name = "Terra" };
        // The 60 and 40 belong to the planet definition. The record takes only the keys from this
        // map: both ores start at 0 in the depot.
        planet.resources[Ore] = 60;
        planet.resources[Ice] = 40;

        var record = new PlanetContainer(planet);

        Assert.Same(planet, record.planet);
        Assert.Equal([(Ore, 0f), (Ice, 0f)], record.planetDepo.runtimeDepoData.Select(e => (e.Key, e.Value)));
        Assert.Equal((0, 0, 0), (record.levelExtraction, record.levelSpeed, record.levelLoad));
        Assert.Equal(PLANET_STATUS.LOCKED, record.status);
        Assert.Equal((1f, 1f), (record.LocaAlllMultiplier, record.GlobalMultiplier));
        Assert.Empty(record.planetMultiplierManager.ownMultipliers);
    }

    [Fact]
    public void The_station_keeps_each_kind_of_good_in_its_own_stock()
    {
        var station = Station();
        station.AddBaseResourceToDepo(Ingot, 2f);
        station.AddBaseResourceToDepo(Gear, 4.5f);
        station.AddBaseResourceToDepo(Ore, 1f);
        // A null good is ignored without an exception, and asking for its quantity below gives 0.
        station.AddBaseResourceToDepo(null, 9f);

        Assert.Equal([Ingot], station.StationRefinedDepo!.runtimeDepoData.Keys);
        Assert.Equal(4.5f, station.GetResourceQuantity(Gear));
        Assert.Equal(1f, station.GetResourceQuantity(Ore));
        Assert.Equal(0f, station.GetResourceQuantity(Ice));
        Assert.Equal(0f, station.GetResourceQuantity(null));
        Assert.Equal(0f, new SpaceStationContainer().GetResourceQuantity(Gear));   // stocks not made yet
    }

    [Fact]
    public void Slots_find_their_recipe_of_the_right_kind_again()
    {
        var station = Station();
        station.activeCraftProcesses[0] = new BaseProcess<BaseResourceData> { GuidProcess = Gear.resourceGUID };
        // Ingot is in the registry but is a refined good, so a craft slot, which accepts only
        // items, must end up with null processData.
        station.activeCraftProcesses[1] = new BaseProcess<BaseResourceData> { GuidProcess = Ingot.resourceGUID };   // wrong kind
        station.activeRefineProcesses[0] = new BaseProcess<BaseResourceData> { GuidProcess = Ingot.resourceGUID };
        station.activeRefineProcesses[1] = new BaseProcess<BaseResourceData> { GuidProcess = "" };

        // The registry has to exist before SyncGuids runs, because the GUIDs are looked up in it.
        using var registry = Registry();
        station.SyncGuids();

        Assert.Same(Gear, station.activeCraftProcesses[0].processData);
        Assert.Null(station.activeCraftProcesses[1].processData);
        Assert.Same(Ingot, station.activeRefineProcesses[0].processData);
        Assert.Null(station.activeRefineProcesses[1].processData);
    }

    [Fact]
    public void The_station_record_round_trips_through_the_save_text_without_live_maps_or_recipes()
    {
        var station = Station();
        station.AddBaseResourceToDepo(Ore, 12.5f);
        station.AddBaseResourceToDepo(Gear, 2f);
        station.activeRefineProcesses[3] = new BaseProcess<BaseResourceData>
        {
            processData = Ingot,
            GuidProcess = Ingot.resourceGUID,
            timeElapsed = 4.5f,
            timeRequired = 10,
            slotId = 3,
            isActive = true,
        };
        // Copies the live maps into the key and value lists that are written to the save. The
        // refined depot is left out here, which the last assertion of this test relies on.
        station.StationRawDepo!.SyncSerializedDepoData();
        station.StationItemDepo!.SyncSerializedDepoData();

        // System.Text.Json skips public fields by default, so the same options must be used for
        // writing and reading.
        var options = new JsonSerializerOptions { IncludeFields = true };
        string text = JsonSerializer.Serialize(station, options);
        Assert.DoesNotContain("runtimeDepoData", text);
        Assert.DoesNotContain("processData", text);
        Assert.DoesNotContain("GetOwnMultipliers", text);   // the multiplier list is stored once, as its map
        // With three dollar signs only triple braces interpolate, so the single braces of the JSON
        // stay literal.
        Assert.Contains($$$"""{"keys":["{{{Ore.resourceGUID}}}"],"values":[12.5]}""", text);

        var back = JsonSerializer.Deserialize<SpaceStationContainer>(text, options)!;
        using var registry = Registry();
        // SyncGuids restores the recipe in the slot, while the two calls after it rebuild the live
        // maps from the saved lists. Without them the quantities would not be available.
        back.SyncGuids();
        back.StationRawDepo!.SyncRuntimeDepoData();
        back.StationItemDepo!.SyncRuntimeDepoData();
        var slot = back.activeRefineProcesses[3];
        Assert.Equal((3, 4.5f, 10, true), (slot.slotId, slot.timeElapsed, slot.timeRequired, slot.isActive));
        Assert.Same(Ingot, slot.processData);
        Assert.Equal(12.5f, back.GetResourceQuantity(Ore));
        Assert.Equal(2f, back.GetResourceQuantity(Gear));
        Assert.Null(back.StationRefinedDepo!.depoGUIDData);   // never saved: its live map stays as it is
    }
}
