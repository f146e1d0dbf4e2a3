/*
 * Tests timed multipliers without a real clock. ManualRoutines takes the place of the scheduler
 * behind the static MultiplierManager.Routines, keeps the countdown coroutines it is handed, and
 * moves them on when a test calls Tick. The constructor installs it and Dispose clears it, because
 * the static would otherwise carry over into other tests. The last test covers GlobalMultipliers,
 * which shares its map with the game record.
 */
using System.Collections;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Data;

public sealed class MultiplierTests : IDisposable
{
    /// <summary>Collects started countdowns so a test can tick them with chosen deltas.</summary>
    private sealed class ManualRoutines : ITimedRoutineRunner
    {
        /// <summary>
        /// Holds the routines still waiting, with the tick kind they were started on, so that tests
        /// can check both.
        /// </summary>
        public readonly List<(IEnumerator Routine, bool SlowTick)> Started = new();
        public float Delta;

        public void Run(IEnumerator routine, bool slowTick)
        {
            // Like the scheduler: the first step runs at once, up to the first wait.
            if (routine.MoveNext()) Started.Add((routine, slowTick));
        }

        /// <summary>
        /// Both tick kinds get the same delta; the choice between them is checked through Started.
        /// </summary>
        public float DeltaTime(bool slowTick) => Delta;

        public void Tick(float delta)
        {
            Delta = delta;
            // The predicate does the work: MoveNext runs a routine to its next wait, and one that
            // has ended is dropped. Delta must be set first, as the routines read it while they
            // run.
            Started.RemoveAll(r => !r.Routine.MoveNext());
        }
    }

    private readonly ManualRoutines routines = new();

    public MultiplierTests() => MultiplierManager.Routines = routines;

    public void Dispose() => MultiplierManager.Routines = null;

    [Fact]
    public void A_multiplier_counts_down_by_the_segment_delta_and_then_leaves()
    {
        var manager = new MultiplierManager();
        manager.AddAndStartMultiplier(MultiplierType.MINING_RATE, new Multiplier(1.5f, 1f));
        // A newly added multiplier does not use the slow tick, unlike the restarted ones in the
        // next test.
        Assert.False(routines.Started.Single().SlowTick);
        Assert.Equal(1.5f, manager.GetRateMultiplier(MultiplierType.MINING_RATE));

        routines.Tick(0.4f);
        routines.Tick(0.4f);
        // 1 - 0.4 - 0.4 leaves 0.2, with a tolerance for float rounding. The third tick takes the
        // time below zero, and the multiplier and its routine go in that same tick.
        Assert.Equal(0.2f, manager.ownMultipliers[MultiplierType.MINING_RATE].remaingTime, 0.0001f);
        routines.Tick(0.4f);
        Assert.Empty(manager.ownMultipliers);
        Assert.Equal(1f, manager.GetRateMultiplier(MultiplierType.MINING_RATE));
        Assert.Empty(routines.Started);
    }

    [Fact]
    public void Restarted_timers_run_on_the_slow_tick_and_an_expired_one_goes_at_once()
    {
        var manager = new MultiplierManager();
        // Written straight into the map, as after loading a save, so no countdown runs until
        // StartExistingTimers. The entry with 0 seconds must vanish there without a tick.
        manager.ownMultipliers[MultiplierType.REFINE_RATE] = new Multiplier(2f, 0f);
        manager.ownMultipliers[MultiplierType.CRAFT_RATE] = new Multiplier(3f, 5f);

        manager.StartExistingTimers();

        Assert.Equal([MultiplierType.CRAFT_RATE], manager.ownMultipliers.Keys);
        Assert.True(routines.Started.Single().SlowTick);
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
    public void Without_timed_routines_a_multiplier_keeps_its_seconds_and_says_so()
    {
        // Takes away the runner that the constructor installed.
        MultiplierManager.Routines = null;
        using var log = Log.Capture();
        var manager = new MultiplierManager();
        manager.AddAndStartMultiplier(MultiplierType.MINING_RATE, new Multiplier(1.5f, 120f));
        // The multiplier is stored all the same and keeps its full 120 seconds; the missing
        // countdown shows up as one warning.
        Assert.Equal(120f, manager.ownMultipliers[MultiplierType.MINING_RATE].remaingTime);
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Fact]
    public void Global_multipliers_share_the_record_map()
    {
        using var scene = new Scene();
        var global = new GameObject("Global").AddComponent<GlobalMultipliers>();
        var data = new GameData();
        global.LoadData(data);
        // Written through the component after loading, yet it reaches the record, since both hold
        // the same dictionary.
        global.multipliers[MultiplierType.GLOBAL_RATE] = new Multiplier(2f, 30f);
        Assert.Same(data.globalMultipliers, global.multipliers);

        var next = new GameData();
        global.SaveData(next);
        Assert.Same(global.multipliers, next.globalMultipliers);
        // Expires after the save and still empties the saved record, which holds the live map and
        // not a snapshot.
        global.ExpireMultiplier(MultiplierType.GLOBAL_RATE);
        Assert.Empty(next.globalMultipliers);
    }
}
