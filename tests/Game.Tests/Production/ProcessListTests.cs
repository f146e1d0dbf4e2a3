/*
 * Checks the list of refining slots that the station keeps, reached through its refinerManager.
 * RefineResource makes a slot on first use and changes its recipe afterwards, and a slot without
 * enough raw stock waits with isActive false. All slots draw on the same raw depot, so the order
 * in which they are served decides who gets the iron. The tests therefore control when iron is put
 * in relative to when slots are started.
 */
namespace OreOrbit.Game.Tests.Production;

public sealed class ProcessListTests : IDisposable
{
    private readonly ProductionFixture f = new();
    private readonly ResourceData iron = ProductionFixture.Ore("Iron");
    private readonly RefinedResourceData plate;
    private readonly RefinedResourceData wire;

    public ProcessListTests()
    {
        plate = f.Catalogue(ProductionFixture.Refined("Plate", 30, (iron, 2)));
        wire = f.Catalogue(ProductionFixture.Refined("Wire", 10, (iron, 1)));
    }

    public void Dispose() => f.Dispose();

    private ProcessManager<RefinedResourceData> Refining => f.Station.refinerManager!;

    [Fact]
    public void A_slot_is_made_once_with_its_card_subscribed_once_and_later_recipes_switch_it()
    {
        var card = new Engine.Core.GameObject("Card").AddComponent<ProcessInfo>();

        f.Station.RefineResource(plate, 2, card);
        var slot = f.Station.GetRefineProcessSlot(2)!;
        f.Station.RefineResource(wire, 2, card);

        Assert.Same(slot, Refining.ProcessAtSlot(2));
        Assert.Single(f.StationRecord.activeRefineProcesses);
        // A second subscription of the same card would make it handle every state change twice.
        Assert.Equal(1, slot.ProcessStateUpdate.ListenerCount);
        Assert.Same(wire, slot.processData);
        Assert.False(slot.isActive);     // no iron: waiting
        Assert.Null(Refining.ProcessAtSlot(7));
        Assert.Null(f.Station.GetCraftProcessSlot(2));
    }

    [Fact]
    public void Slots_that_compete_for_stock_are_served_in_map_order()
    {
        // Slot 5 is started before slot 1, so being served first shows that the order is that of
        // insertion and not of slot number.
        f.Station.RefineResource(plate, 5, null);
        f.Station.RefineResource(plate, 1, null);
        f.StationRecord.StationRawDepo!.runtimeDepoData[iron] = 6f;   // 3 units

        // 60 s are enough for two plates of 30 s each. Of the 6 iron, 4 go into those two and 2
        // into the plate under way.
        Refining.ProcessResourcesForSeconds(60);

        var first = Refining.ProcessAtSlot(5)!;
        var second = Refining.ProcessAtSlot(1)!;
        // The first slot pays for its unit under way and makes 2 more; nothing is left for the second,
        // so the 3 units' iron yields exactly 3 plates (2 made, 1 under way) and none is made for free.
        Assert.Equal(2f, f.StationRecord.GetResourceQuantity(plate));
        Assert.True(first.isActive);
        Assert.False(second.isActive);
        Assert.Equal(0f, f.StationRecord.GetResourceQuantity(iron));
    }

    [Fact]
    public void Restarting_the_list_restarts_every_slot_running_or_waiting()
    {
        f.Station.RefineResource(plate, 0, null);
        // Iron arrives after the plate slot has already gone into waiting, so the wire slot takes
        // the 1 it needs and runs while the plate slot stays idle.
        f.StationRecord.StationRawDepo!.runtimeDepoData[iron] = 2f;
        f.Station.RefineResource(wire, 1, null);
        var running = Refining.ProcessAtSlot(1)!;
        var waiting = Refining.ProcessAtSlot(0)!;
        Assert.False(waiting.isActive);
        Assert.True(running.isActive);

        // The listeners are attached after both slots have started, so the shared list holds what
        // the restart announces and nothing earlier. A slot left out or restarted twice would
        // change its length.
        var announced = new List<int>();
        running.ProcessStateUpdate.AddListener(announced.Add);
        waiting.ProcessStateUpdate.AddListener(announced.Add);
        Refining.ProcessAllActive();

        Assert.Equal(new[] { 0, 1 }, announced);
    }
}
