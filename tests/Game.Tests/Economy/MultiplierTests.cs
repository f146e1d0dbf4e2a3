/*
 * Checks timed multipliers, from their start through the countdown to their removal.
 * AddAndStartMultiplier stores an entry and starts a routine on the current scene, so time passes
 * only when a test calls scene.Step. Entries written straight into ownMultipliers have no routine
 * until StartExistingTimers is called. The global multipliers are checked for sharing one map with
 * the saved record.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Routines;

namespace OreOrbit.Game.Tests.Data;

public sealed class MultiplierTests : IDisposable
{
    /// <summary>
    /// Must exist before a multiplier is started, since its countdown runs on this scene's
    /// scheduler.
    /// </summary>
    private readonly Scene scene = new();

    public void Dispose() => scene.Dispose();

    [Fact]
    public void A_new_multiplier_counts_down_every_frame_and_then_leaves()
    {
        var manager = new MultiplierManager();
        manager.AddAndStartMultiplier(MultiplierType.MINING_RATE, new Multiplier(1.5f, 1f));
        Assert.Equal(1.5f, manager.GetRateMultiplier(MultiplierType.MINING_RATE));

        // Four steps of 0.25 use up the single second: half is left after two, and the entry is
        // gone after four.
        scene.Step(0.25f);
        scene.Step(0.25f);
        Assert.Equal(0.5f, manager.ownMultipliers[MultiplierType.MINING_RATE].remaingTime, 0.0001f);
        scene.Step(0.25f);
        scene.Step(0.25f);
        Assert.Empty(manager.ownMultipliers);
        Assert.Equal(1f, manager.GetRateMultiplier(MultiplierType.MINING_RATE));
        // The routine must end together with its entry, or finished countdowns would pile up in
        // the scheduler.
        Assert.Equal(0, scene.Scheduler.Count);
    }

    [Fact]
    public void A_replaced_multiplier_runs_its_own_seconds_not_those_of_the_one_it_replaced()
    {
        var manager = new MultiplierManager();
        manager.AddAndStartMultiplier(MultiplierType.MINING_RATE, new Multiplier(1.5f, 0.5f));
        var newer = new Multiplier(2f, 2f);
        manager.AddAndStartMultiplier(MultiplierType.MINING_RATE, newer);

        // After one second the first multiplier's 0.5 seconds are long over. Its timer must not
        // remove the newer entry, which still has one second left.
        for (int i = 0; i < 4; i++) scene.Step(0.25f);
        Assert.Same(newer, manager.ownMultipliers[MultiplierType.MINING_RATE]);
        for (int i = 0; i < 4; i++) scene.Step(0.25f);
        Assert.Empty(manager.ownMultipliers);
    }

    [Fact]
    public void Restarted_timers_count_on_the_slow_tick_and_an_expired_one_goes_at_once()
    {
        var manager = new MultiplierManager();
        // Writing to the map directly mimics entries that came from a save: they have seconds left
        // but no running timer.
        manager.ownMultipliers[MultiplierType.REFINE_RATE] = new Multiplier(2f, 0f);
        manager.ownMultipliers[MultiplierType.CRAFT_RATE] = new Multiplier(3f, 5f);

        manager.StartExistingTimers();
        Assert.Equal([MultiplierType.CRAFT_RATE], manager.ownMultipliers.Keys);

        // A short frame is no slow tick yet: nothing is taken off until one is due.
        scene.Step(0.01f);
        Assert.Equal(5f, manager.ownMultipliers[MultiplierType.CRAFT_RATE].remaingTime);
        // 30 × 0.1 = 3 seconds leave 2 of the 5. The wide tolerance is needed because time is
        // taken off in slow ticks and not per frame.
        for (int i = 0; i < 30; i++) scene.Step(0.1f);
        Assert.Equal(2f, manager.ownMultipliers[MultiplierType.CRAFT_RATE].remaingTime, 0.15f);
    }

    [Fact]
    public void Rates_default_to_one_and_time_can_be_taken_off()
    {
        var manager = new MultiplierManager();
        Assert.Equal(1f, manager.GetRateMultiplier(MultiplierType.GLOBAL_RATE));
        manager.ReduceMultiplierTime(MultiplierType.GLOBAL_RATE, 3f);   // nothing stored: nothing happens
        manager.ownMultipliers[MultiplierType.GLOBAL_RATE] = new Multiplier(2f, 10f);
        manager.ReduceMultiplierTime(MultiplierType.GLOBAL_RATE, 3f);
        Assert.Equal(7f, manager.ownMultipliers[MultiplierType.GLOBAL_RATE].remaingTime);
    }

    [Fact]
    public void Without_a_scene_a_multiplier_keeps_its_seconds_and_says_so()
    {
        // Ends the scene early, so no scheduler can take the routine. The class's own Dispose runs
        // again after the test, so a second call has to be harmless.
        scene.Dispose();
        using var log = Log.Capture();
        var manager = new MultiplierManager();
        manager.AddAndStartMultiplier(MultiplierType.MINING_RATE, new Multiplier(1.5f, 120f));
        // The multiplier is still stored with its full 120 seconds; only the countdown is missing,
        // and one warning reports it.
        Assert.Equal(120f, manager.ownMultipliers[MultiplierType.MINING_RATE].remaingTime);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Global_multipliers_share_the_record_map()
    {
        var global = new GameObject("Global").AddComponent<GlobalMultipliers>();
        var data = new GameData();
        global.LoadData(data);
        // This write goes to the record's own dictionary, because LoadData adopts the map instead
        // of copying it.
        global.multipliers[MultiplierType.GLOBAL_RATE] = new Multiplier(2f, 30f);
        Assert.Same(data.globalMultipliers, global.multipliers);

        var next = new GameData();
        global.SaveData(next);
        Assert.Same(global.multipliers, next.globalMultipliers);
        // SaveData hands over the same instance too, so an expiry after saving also changes the
        // saved record.
        global.ExpireMultiplier(MultiplierType.GLOBAL_RATE);
        Assert.Empty(next.globalMultipliers);
    }
}
