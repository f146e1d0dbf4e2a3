using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tests.Storage;

namespace OreOrbit.Engine.Tests.Core;

public class LogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        Log.CloseFile();
        _folder.Dispose();
    }

    [Fact]
    public void Lines_go_to_the_file_and_to_captures()
    {
        using var capture = Log.Capture();
        Log.OpenFileIn(_folder.Path);
        Log.Warning("low on ore");
        Log.CloseFile();

        Assert.Contains(new LogLine(LogLevel.Warning, "low on ore"), capture.Lines);
        Assert.Contains("[WARNING] low on ore", File.ReadAllText(_folder.File(Log.FileName)));
    }

    [Fact]
    public void A_log_file_grown_past_its_bound_starts_afresh_and_keeps_the_old_one_beside_it()
    {
        string path = _folder.File(Log.FileName);
        File.WriteAllText(path, new string('x', (int)Log.MaximumFileBytes + 1));
        Log.OpenFileIn(_folder.Path);
        Log.Info("new session");
        Log.CloseFile();

        Assert.EndsWith("[INFO] new session" + Environment.NewLine, File.ReadAllText(path));
        Assert.DoesNotContain("xxx", File.ReadAllText(path));
        Assert.Equal(Log.MaximumFileBytes + 1, new FileInfo(path + ".old").Length);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_logging_working_without_a_file()
    {
        using var capture = Log.Capture();
        Log.OpenFileIn(_folder.Path);
        // The folder itself cannot be opened as a file.
        Assert.ThrowsAny<Exception>(() => Log.OpenFile(_folder.Path));

        Log.Info("still here");

        Assert.Null(Log.FilePath);
        Assert.Contains(new LogLine(LogLevel.Info, "still here"), capture.Lines);
    }

    [ExpectsErrors]
    [SkippableFact]
    public void A_log_file_that_fails_while_writing_is_dropped_and_the_caller_never_sees_the_failure()
    {
        Skip.IfNot(File.Exists("/dev/full"), "Needs /dev/full, a device that is always full (Linux).");
        using var capture = Log.Capture();
        Log.OpenFile("/dev/full");

        Log.Error("disk is full");
        Log.Info("and after");

        Assert.Null(Log.FilePath);
        Assert.Contains(new LogLine(LogLevel.Error, "disk is full"), capture.Lines);
        Assert.Contains(new LogLine(LogLevel.Info, "and after"), capture.Lines);
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("/dev/full"));
    }
}
