/*
 * Starts writer processes that save over and over, kills each after a short delay, then loads what
 * is left in its folder. Runs go in batches: the kills within a batch happen in parallel, and the
 * folders are checked one by one afterwards. Each run has its own folder under one temporary root,
 * so runs cannot disturb each other.
 */
using System.Diagnostics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>A process killed while it saves leaves the old save or the new one, never a broken one.</summary>
public sealed class SaveCrashTests : IDisposable
{
    private const int Batches = 6;
    private const int ProcessesPerBatch = 10;

    private static readonly string Writer = Path.Combine(AppContext.BaseDirectory, "OreOrbit.SaveStress.dll");

    private readonly string root = SaveFixture.TempFolder();

    public void Dispose() => Directory.Delete(root, recursive: true);

    [Fact]
    public void Killing_a_saving_process_at_random_moments_always_leaves_a_readable_save()
    {
        // The fixed seed repeats the same delays on each run, though where a kill lands still
        // depends on scheduling.
        var random = new Random(7);
        var ore = new ResourceData { name = "Ore", baseValue = 1, resourceGUID = "stress-ore" };
        // Loading drops planets the catalogue lacks, so Planet0 to Planet11 must cover the names
        // the writer saves, or the count of 12 below fails.
        var catalogue = new SaveCatalogue([ore], Enumerable.Range(0, 12).Select(i => new PlanetData { name = $"Planet{i}" }), []);
        int kills = 0;
        for (int batch = 0; batch < Batches; batch++)
        {
            // ToList matters: the runs are walked twice, and a lazy query would draw new delays
            // the second time. It also keeps the Random on one thread.
            var runs = Enumerable.Range(0, ProcessesPerBatch).Select(i =>
            {
                var folder = Path.Combine(root, $"{batch}-{i}");
                Directory.CreateDirectory(folder);
                // Odd runs are scrambled, and the delay is 0 to 39 ms because the upper bound is
                // exclusive.
                return (folder, scramble: i % 2 == 1, delay: random.Next(0, 40));
            }).ToList();

            Parallel.ForEach(runs, run => KillWhileSaving(run.folder, run.scramble, run.delay));

            foreach (var (folder, scramble, _) in runs)
            {
                // Captured so that a failed load can show its log lines in the assertion message.
                using var log = Log.Capture();
                var handler = new FileDataHandler(folder, "save.json", scramble, DataPersistenceManager.DefaultEncryptionCodeWord, catalogue);
                var data = handler.Load();
                Assert.True(data is not null, $"{folder}: {string.Join(" | ", log.Lines)}");
                Assert.Equal(12, data.planets.Count);
                Assert.Empty(Directory.GetFiles(folder, "*.damaged-*"));
                // It reads as written, and the unfinished write the kill may have left is gone.
                Assert.Null(handler.RepairedCopyPath);
                Assert.Empty(Directory.GetFiles(folder, "*.tmp"));
                kills++;
            }
        }
        Assert.Equal(Batches * ProcessesPerBatch, kills);
    }

    private static void KillWhileSaving(string folder, bool scramble, int delayMilliseconds)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, UseShellExecute = false };
        start.ArgumentList.Add(Writer);
        start.ArgumentList.Add(folder);
        if (scramble) start.ArgumentList.Add("--scramble");
        using var process = Process.Start(start)!;
        try
        {
            // The first save is complete once it says so; the kill then lands somewhere in the later ones.
            Assert.Equal("ready", process.StandardOutput.ReadLine());
            Thread.Sleep(delayMilliseconds);
        }
        finally
        {
            // In a finally, so the endless writer is stopped even when the "ready" check fails.
            // Waiting for the exit keeps the folder from being read or deleted while the process
            // still runs.
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
        }
    }
}
