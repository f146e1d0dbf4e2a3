/*
 * Exercises a production slot (BaseProcess) through paying for a unit, counting its seconds,
 * boosting, finishing early, replaying time away and being saved. Most tests call Slot, which
 * stocks iron, listens for announcements and starts the recipe, and then step the fixture's scene
 * to let time pass. The replay tests set the slot's fields by hand instead, so nothing is charged
 * before AdvanceResource runs. Results are read from the station's stock, the objective's count,
 * the announcements and the slot's own fields. xUnit builds the class anew for each case, so no
 * stock or announcement carries over.
 */
using System.Text.Json;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Game.Tests.Production;

public sealed class ProcessSlotTests : IDisposable
{
    private readonly ProductionFixture f = new();
    private readonly ResourceData iron = ProductionFixture.Ore("Iron");
    private readonly RefinedResourceData plate;
    private readonly Objective made;
    /// <summary>
    /// Slot ids in the order ProcessStateUpdate raised them. The slots listened to here have id 4,
    /// so the length of the list tells how many announcements were made.
    /// </summary>
    private readonly List<int> announced = new();

    public ProcessSlotTests()
    {
        // A plate costs 2 iron and 30 seconds; the expected numbers below rest on those two
        // figures.
        plate = f.Catalogue(ProductionFixture.Refined("Plate", 30, (iron, 2)));
        made = f.Track(plate);
    }

    public void Dispose() => f.Dispose();

    private float Iron => f.StationRecord.GetResourceQuantity(iron);
    private float Plates => f.StationRecord.GetResourceQuantity(plate);

    /// <summary>
    /// Overwrites the iron stock instead of adding to it, counted in plates: StockUnits(1.5f)
    /// leaves 3 iron whatever was there before.
    /// </summary>
    private void StockUnits(float units) => f.StationRecord.StationRawDepo!.runtimeDepoData[iron] = units * 2f;

    /// <summary>
    /// The order matters: SetData starts the slot and pays at once, so the stock has to be there
    /// first, and the listener has to be attached to catch the announcement of that start. Stock is
    /// counted at 2 iron a unit even when another recipe is passed.
    /// </summary>
    private BaseProcess<BaseResourceData> Slot(float stockUnits, RefinedResourceData? recipe = null)
    {
        StockUnits(stockUnits);
        var slot = new BaseProcess<BaseResourceData>(recipe ?? plate, 4, null);
        slot.ProcessStateUpdate.AddListener(announced.Add);
        slot.SetData(recipe ?? plate, 4);
        return slot;
    }

    [Fact]
    public void A_running_slot_pays_at_the_start_and_makes_a_unit_after_the_recipe_time()
    {
        var slot = Slot(1.5f);
        Assert.True(slot.isActive);
        Assert.Equal(1f, Iron);            // one unit's 2 iron taken at once
        Assert.Equal(new[] { 4 }, announced);

        // The slot's count runs one second ahead of the time waited, so after 29 seconds the last
        // second is counted but not yet waited out, and no plate exists.
        f.StepSeconds(29f);
        Assert.Equal(0f, Plates);
        f.StepSeconds(1f);

        Assert.Equal(1f, Plates);
        Assert.Equal(1f, made.currentAmount);
        Assert.False(slot.isActive);       // 1 iron is not enough for the next unit
        Assert.Equal(new[] { 4, 4 }, announced);

        // Replaces the 1 iron left over with 2, which the next unit uses up entirely.
        StockUnits(1f);
        f.Scene.Step(0.1f);
        Assert.True(slot.isActive);        // the waiting slot saw the stock within a frame and paid
        Assert.Equal(0f, Iron);
    }

    [Fact]
    public void The_same_recipe_keeps_its_progress_and_another_one_drops_it_without_refund()
    {
        var other = f.Catalogue(ProductionFixture.Refined("Wire", 10, (iron, 1)));
        var slot = Slot(3f);
        f.StepSeconds(12f);

        slot.SetData(plate, 4);
        Assert.Equal(13f, slot.timeElapsed);   // each step counts its second before it waits

        // From 6 iron the plate took 2, leaving 4; the wire takes 1 more as soon as it is set, and
        // its count starts afresh.
        slot.SetData(other, 4);
        Assert.Equal(3f, Iron);            // 2 for the dropped plate, 1 for the first wire
        Assert.Equal(1f, slot.timeElapsed);
        Assert.Equal(other.resourceGUID, slot.GuidProcess);
        Assert.Equal(10, slot.timeRequired);
    }

    /// <summary>
    /// 25 seconds become 2 and not 3, and 9 seconds still take one whole second. With a boosted
    /// time of 1, the first wait in the test is zero frames long, so it checks that nothing is made
    /// at the very start.
    /// </summary>
    [Theory]
    [InlineData(30, 3)]
    [InlineData(25, 2)]
    [InlineData(9, 1)]
    public void Under_the_production_boost_a_unit_takes_a_tenth_of_the_recipe_time(int recipeSeconds, int boostedSeconds)
    {
        var recipe = f.Catalogue(ProductionFixture.Refined("Boosted", recipeSeconds, (iron, 2)));
        f.PowerUps.activePowerUps[PowerUpType.PRODCUTION_X10] = 600;
        var slot = Slot(10f, recipe);

        Assert.Equal(new[] { 4, 4 }, announced);   // running, then the boost noticed on the first step
        f.StepSeconds(boostedSeconds - 1);
        Assert.Equal(0f, f.StationRecord.GetResourceQuantity(recipe));
        f.StepSeconds(1f);
        Assert.Equal(1f, f.StationRecord.GetResourceQuantity(recipe));
        f.StepSeconds(boostedSeconds);
        Assert.Equal(2f, f.StationRecord.GetResourceQuantity(recipe));
    }

    [Fact]
    public void A_boost_that_ends_mid_unit_is_noticed_a_step_later_and_the_unit_runs_to_its_full_time()
    {
        f.PowerUps.activePowerUps[PowerUpType.PRODCUTION_X10] = 600;
        var slot = Slot(1f);
        f.StepSeconds(1f);                 // 2 of the boosted 3 seconds counted
        f.PowerUps.activePowerUps.Remove(PowerUpType.PRODCUTION_X10);
        announced.Clear();

        f.StepSeconds(1f);
        Assert.Equal(new[] { 4 }, announced);
        Assert.False(slot.multiplierActive);
        Assert.Equal(30, slot.TimeRequiredWithMultiplier());
        // The seconds counted under the boost are kept: 1 + 1 + 27 = 29 seconds have been waited,
        // one short of the full 30.
        f.StepSeconds(27f);
        Assert.Equal(0f, Plates);
        f.StepSeconds(1f);
        Assert.Equal(1f, Plates);
    }

    [Fact]
    public void Finishing_makes_the_unit_at_once_and_starts_the_next()
    {
        var slot = Slot(2f);
        f.StepSeconds(12f);

        // Of the 4 iron stocked, the start took 2; finishing early charges nothing more for this
        // plate, and the last 2 pay for the next.
        slot.FinishProcess();

        Assert.Equal(1f, Plates);
        Assert.Equal(1f, made.currentAmount);
        Assert.True(slot.isActive);
        Assert.Equal(0f, Iron);
        Assert.Equal(1f, slot.timeElapsed);    // the next unit's first second
    }

    /// <summary>
    /// First row: 12 + 100 = 112 seconds would fit three plates, but the stock pays for only two
    /// more units, so two are made and 112 - 60 = 52 seconds stay with the unit already paid.
    /// Second row: starting takes 1 of 5 units, 70 seconds make two plates and pay for two more
    /// units, which leaves 2 units and 10 seconds. Last row: half a unit cannot start the slot, so
    /// no time is counted.
    /// </summary>
    public static TheoryData<bool, float, int, float, float, float, float, bool> ReplayCases => new()
    {
        // running, elapsed, seconds, stock units | made, stock units left, elapsed after, running after
        { true, 12f, 100, 2f, 2f, 0f, 52f, true },
        { false, 0f, 70, 5f, 2f, 2f, 10f, true },   // the unit under way is paid when the slot is marked running
        { true, 5f, 20, 4f, 0f, 4f, 25f, true },
        { false, 0f, 300, 0.5f, 0f, 0.5f, 0f, false },
    };

    [Theory]
    [MemberData(nameof(ReplayCases))]
    public void The_replay_makes_what_fits_in_time_and_stock_and_the_unit_under_way_is_paid(
        bool running, float elapsed, int seconds, float stockUnits, float madeUnits, float unitsLeft, float elapsedAfter, bool runningAfter)
    {
        var slot = new BaseProcess<BaseResourceData> { processData = plate, timeRequired = 30, slotId = 4, isActive = running, timeElapsed = elapsed };
        slot.ProcessStateUpdate.AddListener(announced.Add);
        StockUnits(stockUnits);

        slot.AdvanceResource(seconds);

        Assert.Equal(madeUnits, Plates);
        Assert.Equal(madeUnits, made.currentAmount);
        Assert.Equal(unitsLeft * 2f, Iron);
        Assert.Equal(elapsedAfter, slot.timeElapsed);
        Assert.Equal(runningAfter, slot.isActive);
        // A slot left running is not announced, not even in the second row where the replay itself
        // started it; a slot left halted is announced once.
        Assert.Equal(runningAfter ? 0 : 1, announced.Count);
    }

    [Fact]
    public void After_a_replay_limited_by_stock_the_restart_completes_the_paid_unit_without_a_charge()
    {
        var slot = new BaseProcess<BaseResourceData> { processData = plate, timeRequired = 30, slotId = 4, isActive = true, timeElapsed = 12f };
        StockUnits(2f);
        slot.AdvanceResource(100);       // 2 made, 52 s counted
        StockUnits(1f);

        // The 52 seconds already exceed 30, so the paid plate is finished at once. The 22 seconds
        // beyond it are not carried over: the next unit begins with its first second.
        slot.ReRunProcess();

        Assert.Equal(3f, Plates);
        Assert.Equal(0f, Iron);          // the next unit paid and started
        Assert.True(slot.isActive);
        Assert.Equal(1f, slot.timeElapsed);
    }

    [Fact]
    public void A_debug_time_skip_charges_a_waiting_slot_once_and_keeps_the_progress_it_replayed()
    {
        DebugTimeSkips.Register(f.Station);
        f.Station.RefineResource(plate, 0, null);   // nothing in stock: the slot waits
        f.Scene.Step(ProductionFixture.FrameDelta);
        Assert.False(f.Station.GetRefineProcessSlot(0)!.isActive);
        StockUnits(3f);                               // arrives with the skip, before the slot's next look

        // The skip has to come before another frame is stepped, or the waiting slot would find the
        // stock and pay by itself. In the replay the 6 iron pay for the first unit and two more,
        // which is why two plates are made and a third is paid.
        Assert.True(Engine.Debugging.DebugConsole.Invoke("OneHour"));
        f.Scene.Step(ProductionFixture.FrameDelta);

        Assert.Equal(3f, Plates);                 // two made in the replay, the paid third finished at once
        Assert.Equal(0f, Iron);
        StockUnits(1f);
        // One second more than the recipe needs, which gives the waiting slot time to notice the
        // new stock before its 30 seconds run.
        f.StepSeconds(31f);
        Assert.Equal(4f, Plates);                 // the next unit was charged once, not the third again
        Assert.Equal(0f, Iron);
    }

    [Fact]
    public void A_slot_whose_recipe_is_gone_after_load_stays_halted()
    {
        // The slot is marked active although its identity matches nothing in the catalogue, so the
        // replay and the restart must both cope with a null recipe.
        var slot = new BaseProcess<BaseResourceData> { GuidProcess = "no-such-good", timeRequired = 30, slotId = 4, isActive = true };
        slot.LoadFromGuid<RefinedResourceData>();

        slot.AdvanceResource(100);
        slot.ReRunProcess();
        f.StepSeconds(2f);

        Assert.Null(slot.processData);
        Assert.Equal(0f, slot.timeElapsed);
        Assert.Contains(f.Log.Messages(LogLevel.Warning), m => m.Contains("no-such-good"));
        Assert.DoesNotContain(f.Log.Messages(LogLevel.Error), m => m.Contains("Routine"));
    }

    [Fact]
    public void The_saved_form_holds_the_slots_state_and_not_its_live_references()
    {
        var slot = Slot(2f);
        f.StepSeconds(3f);

        var saved = JsonDocument.Parse(Json.Serialize(slot)).RootElement;
        var names = saved.EnumerateObject().Select(p => p.Name).ToArray();

        // The comparison covers the order of the names too. The recipe itself is absent;
        // GuidProcess is what identifies it after loading.
        Assert.Equal(new[] { "GuidProcess", "timeElapsed", "timeRequired", "slotId", "isActive", "ProcessStateUpdate" }, names);
        var back = Json.Deserialize<BaseProcess<BaseResourceData>>(saved.GetRawText())!;
        // The count is 4 after 3 seconds, because the second under way is already included.
        Assert.Equal((plate.resourceGUID, 4f, 30, 4, true), (back.GuidProcess, back.timeElapsed, back.timeRequired, back.slotId, back.isActive));
    }
}
