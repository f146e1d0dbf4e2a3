/*
 * Runs the static Log against real files: a test opens a file in its own temporary folder, writes
 * lines, closes the file and reads back what reached the disk. Where a capture is open, the test
 * also checks what it collected, since captures receive lines independently of the file. The file
 * and its size bound are static state shared between tests. So Dispose closes the file after each
 * test, and the test that lowers the bound puts it back.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tests.Storage;

namespace OreOrbit.Engine.Tests.Core;

public sealed class LogTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose()
    {
        // Closing comes first because an open file can stop the folder from being deleted on some
        // systems. It also covers a test that failed before reaching its own CloseFile.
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
        // One byte past the bound, as each 'x' takes one byte in UTF-8. The same count is expected
        // of the .old file below, which shows it was moved whole.
        File.WriteAllText(path, new string('x', (int)Log.MaximumFileBytes + 1));
        Log.OpenFileIn(_folder.Path);
        Log.Info("new session");
        Log.CloseFile();

        Assert.EndsWith("[INFO] new session" + Environment.NewLine, File.ReadAllText(path));
        Assert.DoesNotContain("xxx", File.ReadAllText(path));
        Assert.Equal(Log.MaximumFileBytes + 1, new FileInfo(path + ".old").Length);
    }

    [Fact]
    public void Within_one_run_the_file_starts_afresh_past_its_bound_and_keeps_the_latest_lines()
    {
        long bound = Log.MaximumFileBytes;
        Log.MaximumFileBytes = 4_000;
        try
        {
            string path = _folder.File(Log.FileName);
            Log.OpenFileIn(_folder.Path);
            // Each message has 89 characters, so the loop writes over 8,900 bytes. The two files
            // may hold 8,400 together at most, so the earliest lines have to be gone by the end.
            for (int i = 0; i < 100; i++) Log.Info($"line {i:000} " + new string('o', 80));
            Log.Info("the last word");
            Log.CloseFile();

            Assert.InRange(new FileInfo(path).Length, 1, 4_000 + 200);
            // The old file has reached the bound before being set aside; the 200 spare bytes leave
            // room for the line that crossed it.
            Assert.InRange(new FileInfo(path + ".old").Length, 4_000, 4_000 + 200);
            Assert.EndsWith("[INFO] the last word" + Environment.NewLine, File.ReadAllText(path));
            // Where the last rollover falls decides which file holds this line, so both are
            // searched.
            Assert.Contains("line 099", File.ReadAllText(path) + File.ReadAllText(path + ".old"));
        }
        finally
        {
            // The bound is static, so it is restored even when an assertion throws.
            Log.MaximumFileBytes = bound;
        }
    }

    [ExpectsErrors]
    [Fact]
    public void A_very_long_line_is_cut_in_the_file_with_a_note_and_captures_keep_it_whole()
    {
        using var capture = Log.Capture();
        string huge = "start" + new string('z', 100_000);
        Log.OpenFileIn(_folder.Path);
        Log.Error(huge);
        Log.Info("next");
        Log.CloseFile();

        var lines = File.ReadAllLines(_folder.File(Log.FileName));
        Assert.Equal(2, lines.Length);
        Assert.InRange(lines[0].Length, Log.MaximumLineLength, Log.MaximumLineLength + 100);
        // The note counts what was cut: the message has 100,005 characters, less the
        // MaximumLineLength that were kept.
        Assert.EndsWith($"[... {huge.Length - Log.MaximumLineLength} more characters]", lines[0]);
        Assert.Contains(new LogLine(LogLevel.Error, huge), capture.Lines);
    }

    [Fact]
    public void A_log_file_that_cannot_be_opened_leaves_logging_working_without_a_file()
    {
        using var capture = Log.Capture();
        // A working file is opened first, so the null FilePath below shows that the failed open
        // also let go of the earlier file.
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
        // Opening this device succeeds and only writing to it fails, which is the case wanted
        // here.
        Log.OpenFile("/dev/full");

        Log.Error("disk is full");
        Log.Info("and after");

        Assert.Null(Log.FilePath);
        Assert.Contains(new LogLine(LogLevel.Error, "disk is full"), capture.Lines);
        Assert.Contains(new LogLine(LogLevel.Info, "and after"), capture.Lines);
        // The log reports the lost file as an error of its own, naming the path.
        Assert.Contains(capture.Messages(LogLevel.Error), m => m.Contains("/dev/full"));
    }
}
