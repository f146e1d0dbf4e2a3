using System.Diagnostics;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>
/// The real game run as a child process (the headless game, with the desktop's run services): the quit
/// signals, a second copy on the same data folder, a copy killed outright, and errors that end it.
/// </summary>
public sealed class RunningGameTests : IDisposable
{
    private static readonly string Game = Path.Combine(AppContext.BaseDirectory, "OreOrbit.HeadlessGame.dll");
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string folder = SaveFixture.TempFolder();
    private readonly List<Process> started = new();

    public void Dispose()
    {
        foreach (var process in started)
        {
            if (!process.HasExited) process.Kill(entireProcessTree: true);
            process.WaitForExit();
            process.Dispose();
        }
        Directory.Delete(folder, recursive: true);
    }

    private string SavePath => Path.Combine(folder, GameSceneSettings.DefaultSaveFileName);
    private string LogText => File.ReadAllText(Path.Combine(folder, Engine.Core.Log.FileName));

    private Process Start(params string[] options)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Game);
        start.ArgumentList.Add(folder);
        foreach (var option in options) start.ArgumentList.Add(option);
        var process = Process.Start(start)!;
        started.Add(process);
        // Drained as it comes: a full pipe would stop the game inside its next log line.
        var errors = new System.Text.StringBuilder();
        errorsOf[process] = errors;
        process.ErrorDataReceived += (_, e) =>
        {
            lock (errors) errors.AppendLine(e.Data);
        };
        process.BeginErrorReadLine();
        return process;
    }

    private readonly Dictionary<Process, System.Text.StringBuilder> errorsOf = new();

    /// <summary>What the process wrote to standard error (its log) so far.</summary>
    private string ErrorsOf(Process process)
    {
        var errors = errorsOf[process];
        lock (errors) return errors.ToString();
    }

    /// <summary>Started and loaded, waiting for a signal.</summary>
    private Process StartWaiting()
    {
        var process = Start("--wait-for-signal");
        var line = process.StandardOutput.ReadLineAsync().WaitAsync(Patience).GetAwaiter().GetResult();
        Assert.True(line == "ready", $"the game did not start: {line} {ErrorsOf(process)}");
        return process;
    }

    private static int Finish(Process process)
    {
        Assert.True(process.WaitForExit(Patience), "the game did not end");
        process.WaitForExit();   // and its standard error is read to the end
        return process.ExitCode;
    }

    /// <summary>Sends <paramref name="signal"/> to a process this test started.</summary>
    private static void Send(Process process, string signal) =>
        Process.Start("kill", ["-" + signal, process.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!.WaitForExit();

    [Theory]
    [InlineData("INT")]
    [InlineData("TERM")]
    [InlineData("HUP")]
    public void A_quit_signal_saves_writes_the_preferences_closes_the_log_and_exits_cleanly(string signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        var game = StartWaiting();
        Assert.False(File.Exists(SavePath));

        Send(game, signal);

        Assert.Equal(0, Finish(game));
        Assert.NotNull(new FileDataHandler(folder, GameSceneSettings.DefaultSaveFileName, false, "", SaveCatalogue.From(RealSaveScene.Content)).Load());
        Assert.True(File.Exists(Path.Combine(folder, PreferenceStore.FileName)));
        Assert.Contains($"SIG{signal} received; the game saves and quits.", LogText);
        Assert.EndsWith("[INFO] Ore Orbit closed." + Environment.NewLine, LogText);
    }

    [Fact]
    public void A_second_copy_on_the_same_folder_says_so_and_exits_without_touching_the_save_and_a_killed_copy_blocks_nothing()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(folder);
        File.Copy(Path.Combine(AppContext.BaseDirectory, "Persistence", "Fixtures", "plain", GameSceneSettings.DefaultSaveFileName), SavePath);
        var first = StartWaiting();
        var before = GameFiles();

        var second = Start();
        Assert.Equal(SingleInstanceLock.AlreadyRunningExitCode, Finish(second));
        Assert.Contains("Ore Orbit is already running on the data folder", ErrorsOf(second));
        Assert.Equal(before, GameFiles());

        // Killed outright, the first copy leaves its lock file behind; the next start still gets the lock.
        first.Kill();
        first.WaitForExit();
        Assert.True(File.Exists(Path.Combine(folder, SingleInstanceLock.FileName)));
        var third = StartWaiting();
        Send(third, "TERM");
        Assert.Equal(0, Finish(third));
    }

    /// <summary>The save and the preferences, by name, with what they hold.</summary>
    private SortedDictionary<string, string> GameFiles() =>
        new(new[] { GameSceneSettings.DefaultSaveFileName, PreferenceStore.FileName }
            .Where(name => File.Exists(Path.Combine(folder, name)))
            .ToDictionary(name => name, name => Convert.ToBase64String(File.ReadAllBytes(Path.Combine(folder, name)))));

    [Theory]
    [InlineData("--fail", "Ore Orbit stopped: System.InvalidOperationException: the main loop failed on purpose")]
    [InlineData("--fail-on-worker", "Unhandled error; the game stops: System.InvalidOperationException: a worker failed on purpose")]
    public void An_error_that_ends_the_game_reaches_the_log_file(string failure, string line)
    {
        var game = Start(failure);
        Assert.NotEqual(0, Finish(game));
        Assert.Contains(line, LogText);
    }
}
