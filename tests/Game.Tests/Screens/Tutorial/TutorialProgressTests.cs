/*
 * Checks how the tutorial's progress survives restarts, which saved states it accepts, and what it
 * costs per frame. Each test builds a TutorialGame with its own short step list, then either
 * starts it or hands a state straight to LoadData. The restart test runs three games in turn on
 * one data folder, quitting the first two so that the next can read what they saved.
 */
using OreOrbit.Engine.Input;
using static OreOrbit.Game.Tests.TutorialGame;

namespace OreOrbit.Game.Tests;

public sealed class TutorialProgressTests : IDisposable
{
    /// <summary>
    /// The directory is created at once, once per test case, so Dispose can delete it without
    /// checking that it exists.
    /// </summary>
    private readonly string folder = Directory.CreateTempSubdirectory("oreorbit-tutorial-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Built anew for each game, because the highlight step points at that game's own tab object.
    /// </summary>
    private static List<TutorialStep> Steps(TutorialGame t) =>
        [Plain(), Highlight(t.Tab(0)), Await(GameEvent.TEST_TUTORIAL), Plain("TUTORIAL_DONE")];

    [Fact]
    public void A_restart_mid_tutorial_repeats_the_saved_step_with_its_event_and_the_end_is_kept()
    {
        using (var t = new TutorialGame(Steps, folder).Start())
        {
            t.FinishTyping();
            t.TapAnywhere();
            t.FinishTyping();
            t.TapOn(t.Tab(0));
            Assert.Equal(2, t.Step);
            t.Game.Host.Quit();
        }

        using (var t = new TutorialGame(Steps, folder).Start())
        {
            Assert.Equal(2, t.Step);
            Assert.True(t.BoxShown);
            t.FinishTyping();
            Assert.Equal(English("TUTORIAL_WATCH_SHUTTLE"), t.Message);
            // A step that requires an event ignores taps, so the count stays at 2 until
            // TEST_TUTORIAL is published.
            t.TapAnywhere();
            Assert.Equal(2, t.Step);
            t.Publish(GameEvent.TEST_TUTORIAL);
            t.FinishTyping();
            t.TapAnywhere();
            Assert.True(t.Tutorial.tutoriaIsFinished);
            t.Game.Host.Quit();
        }

        using (var t = new TutorialGame(Steps, folder).Start())
        {
            Assert.True(t.Tutorial.tutoriaIsFinished);
            Assert.False(t.BoxShown || t.BlockerShown || t.ArrowShown);
            t.TapAnywhere();
            // 4 is the number of steps, one past the last index, and a tap after the end does not
            // move it.
            Assert.Equal(4, t.Step);
            Assert.Empty(t.Game.Errors);
        }
    }

    /// <summary>A saved step and finished flag, and what the tutorial then shows.</summary>
    public static TheoryData<int, bool, int, bool> SavedStates => new()
    {
        { 1, false, 1, true },
        { -3, false, 0, true },
        { 2, true, 2, false },
        { 9, false, 9, false },
    };

    /// <summary>
    /// With three steps, a saved -3 is raised to 0 and shown. A saved 9 lies past the end, so it
    /// counts as finished even though its flag is false, and the number is kept as it is.
    /// </summary>
    [Theory]
    [MemberData(nameof(SavedStates))]
    public void A_saved_state_loads_into_its_step_or_hides_everything(int savedStep, bool finished, int step, bool shown)
    {
        using var t = new TutorialGame(t => [Plain(block: true), Plain(block: true), Plain(block: true)]);
        // The block panel and box start shown here, as a last step's would be, so hiding them is what loading does.
        t.Tutorial.blockInputPanel!.SetActive(true);
        t.Tutorial.LoadData(new GameData { tutorialStep = savedStep, tutorialIsFinished = finished });
        Assert.Equal(step, t.Step);
        Assert.Equal(shown, t.BoxShown);
        Assert.Equal(shown, t.BlockerShown);
        Assert.Equal(!shown, t.Tutorial.tutoriaIsFinished);
        Assert.False(t.ArrowShown);
    }

    [Fact]
    public void Touches_before_the_load_are_ignored()
    {
        using var t = new TutorialGame(_ => [Plain(), Plain()]);
        var persistence = t.Game.World.Persistence;
        // The save is not read until the persistence manager runs, so these frames come before the load.
        persistence.Enabled = false;
        var input = t.Game.Scene.Input;
        // One frame with the pointer down and one without it make a full tap, which must neither
        // show the box nor record an event.
        input.Feed([new RawPointer(0, new(300, 560), true)], 0f, new(300, 560));
        t.Game.Step();
        input.Feed([], 0f, new(300, 560));
        t.Game.Step();
        Assert.False(persistence.IsLoaded);
        Assert.False(t.BoxShown);
        Assert.Empty(t.Analytics.Events);
        persistence.Enabled = true;
        t.Start();
        Assert.Equal(0, t.Step);
        Assert.True(t.BoxShown);
    }

    [Fact]
    public void A_finished_tutorial_does_no_work_per_frame()
    {
        using var t = new TutorialGame(_ => [Plain()]).Start();
        Assert.True(t.Tutorial.Enabled);
        t.FinishTyping();
        // The only step ends with this tap, and the manager then disables itself.
        t.TapAnywhere();
        Assert.False(t.Tutorial.Enabled);
    }

    [Fact]
    public void A_step_with_its_arrow_up_adds_no_allocation_to_a_settled_frame()
    {
        // The world allocates now and then (a delivery's floating label); a waiting step must add nothing to it.
        Assert.Equal(FrameAllocations(tutorial: false), FrameAllocations(tutorial: true));
    }

    /// <summary>
    /// Runs the same game with or without the tutorial and returns the bytes each of 120 frames
    /// allocated on this thread. The 25 seconds let the arrow come up and the game settle, and the
    /// ArrowShown check makes sure the two runs really differ. The caller compares frame by frame,
    /// so the world's own allocations must fall on the same frames in both runs.
    /// </summary>
    private static long[] FrameAllocations(bool tutorial)
    {
        using var t = new TutorialGame(t => [Highlight(t.Tab(2)), Plain()]);
        if (!tutorial) t.Tutorial.GameObject.SetActive(false);
        t.Start();
        EVMLight.debugMode = false;
        t.Game.AdvanceSeconds(25);
        Assert.Equal(tutorial, t.ArrowShown);
        // Allocated before the loop, so the array does not count towards a measured frame.
        var bytes = new long[120];
        for (int frame = 0; frame < bytes.Length; frame++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            t.Game.Step();
            bytes[frame] = GC.GetAllocatedBytesForCurrentThread() - before;
        }
        return bytes;
    }
}
