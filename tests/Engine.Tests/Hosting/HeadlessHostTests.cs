/*
 * Covers the headless host, which builds and steps a scene and, while it lives, supplies the
 * process with a data folder, a wall clock and a random source. The tests follow its life:
 * construct it with a callback that fills the scene, step it or advance its time, then quit,
 * restart or dispose it. Clock, random source and current scene are reached through static
 * members, so disposal has to put them back. A small ticking component counts game seconds and
 * marks the quit, which makes both visible from outside.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Routines;
using OreOrbit.Engine.Storage;
using OreOrbit.Engine.Tests.Storage;

namespace OreOrbit.Engine.Tests.Hosting;

public class HeadlessHostTests
{
    private sealed class Ticker : Component
    {
        public int Seconds;
        public bool Quit;
        protected internal override void Awake() => Routine.Run(Count(), this);
        private IEnumerator<Wait> Count()
        {
            while (true)
            {
                yield return Wait.Seconds(1f);
                Seconds++;
            }
        }
        /// <summary>
        /// Leaves its mark twice: the field can be read only from this instance, while the
        /// preference is there for the next host to find.
        /// </summary>
        protected internal override void OnApplicationQuit()
        {
            Quit = true;
            Preferences.SetInt("QUIT_SEEN", 1);
        }
    }

    [Fact]
    public void A_host_builds_into_a_fresh_folder_with_its_clock_and_random_and_cleans_up()
    {
        // Folder and random source are carried out of the using block so that they can be checked
        // once the host is gone.
        string folder;
        IRandomSource hostRandom;
        using (var host = new HeadlessHost(_ => new GameObject("ticker").AddComponent<Ticker>()))
        {
            folder = host.DataPath;
            Assert.True(Directory.Exists(folder));
            Assert.Equal(folder, DataFolder.Path);
            Assert.Same(host.Clock, WallClock.Source);
            Assert.Same(host.Random, GameRandom.Source);
            hostRandom = host.Random;
            Assert.Same(host.Scene, Scene.Current);
            Assert.Same(host.Renderer, host.Scene.Renderer);

            Log.Info("hello file");
            // The log is read while the host is still running, so a line has to reach the disk
            // without waiting for disposal.
            Assert.Contains("hello file", File.ReadAllText(Path.Combine(folder, Log.FileName)));
        }
        Assert.False(Directory.Exists(folder));
        Assert.Same(TimeProvider.System, WallClock.Source);
        Assert.NotSame(hostRandom, GameRandom.Source);
        Assert.False(Scene.HasCurrent);
    }

    [Theory]
    [InlineData(double.PositiveInfinity)] // would never end
    [InlineData(double.NaN)]
    public void Advancing_by_a_time_that_is_not_a_number_of_seconds_is_refused(double seconds)
    {
        using var host = new HeadlessHost();
        Assert.Throws<ArgumentOutOfRangeException>(() => host.AdvanceSeconds(seconds));
        // The refusal has to come before the first frame is played.
        Assert.Equal(0, Time.FrameCount);
    }

    /// <summary>
    /// Ten seconds in frames of 1/30 s make 300. A delta of 1 s is cut to 1/3 s, which makes 30.
    /// For 1.05 s at 0.1 s there are ten full frames and a last one of only 0.05 s, 11 in all, so
    /// that game time ends on 1.05 and not on 1.1.
    /// </summary>
    [Theory]
    [InlineData(10.0, 1f / 30f, 300)]
    [InlineData(10.0, 1f, 30)] // capped at a third of a second
    [InlineData(1.05, 0.1f, 11)]
    public void Advancing_seconds_plays_frames_of_game_time_and_moves_the_wall_clock(double seconds, float delta, int frames)
    {
        using var host = new HeadlessHost(_ => new GameObject("ticker").AddComponent<Ticker>());
        var ticker = host.Scene.FindObjectOfType<Ticker>()!;
        var start = host.Clock.Now;

        host.AdvanceSeconds(seconds, delta);

        Assert.Equal(frames, Time.FrameCount);
        Assert.Equal(seconds, Time.GameTime, 4);
        Assert.Equal(seconds, (host.Clock.Now - start).TotalSeconds, 4);
        // The cast cuts off the fraction: after 1.05 s the ticker has counted one whole second.
        Assert.Equal((int)seconds, ticker.Seconds);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_restart_keeps_the_folder_and_what_was_saved_and_the_last_host_deletes_it()
    {
        var first = new HeadlessHost(_ => new GameObject("ticker").AddComponent<Ticker>());
        var folder = first.DataPath;
        var stoppedAt = first.Clock.Now;
        first.Quit();
        // Quit tells the components but leaves the scene in place, so the ticker can still be
        // found and asked.
        Assert.True(first.Scene.FindObjectOfType<Ticker>()!.Quit);

        using (var second = first.Restart(away: TimeSpan.FromHours(3)))
        {
            Assert.Equal(folder, second.DataPath);
            // The second clock goes on from where the first one stopped, plus the time away.
            Assert.Equal(stoppedAt + TimeSpan.FromHours(3), second.Clock.Now);
            // The value was set during the first host's quit, so even what is written that late
            // has to be saved for the next run.
            Assert.Equal(1, Preferences.GetInt("QUIT_SEEN"));
            first.Dispose(); // already stopped: leaves the folder to the second host
            Assert.True(Directory.Exists(folder));
        }
        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void A_given_folder_is_never_deleted()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File("keep.txt"), "mine");
        // A folder passed in belongs to the caller, unlike one the host makes for itself, so
        // disposal must leave its contents alone.
        new HeadlessHost(dataFolder: folder.Path).Dispose();
        Assert.Equal("mine", File.ReadAllText(folder.File("keep.txt")));
    }

    [Fact]
    public void The_applications_own_state_is_cleared_as_each_run_ends_restarts_included()
    {
        int clears = 0;
        var host = new HeadlessHost(clearState: () => clears++);
        Assert.Equal(0, clears);

        // Restarting ends the old run, which clears once. The callback goes along to the new host,
        // whose disposal brings the count to two.
        host = host.Restart();
        Assert.Equal(1, clears);

        host.Dispose();
        Assert.Equal(2, clears);
    }

    [Fact]
    public void Callbacks_handed_over_from_workers_run_when_the_host_drains_or_steps()
    {
        using var host = new HeadlessHost();
        int calls = 0;
        var worker = new Thread(() => host.Scene.MainThread.Enqueue(() => calls++));
        worker.Start();
        // Joining the worker ensures that the callback is queued before the count is read, so 0
        // means that it is waiting and not that the thread is late.
        worker.Join();

        Assert.Equal(0, calls);
        host.DrainMainThread();
        Assert.Equal(1, calls);

        worker = new Thread(() => host.Scene.MainThread.Enqueue(() => calls++));
        worker.Start();
        worker.Join();
        host.Step();
        Assert.Equal(2, calls);
    }
}
