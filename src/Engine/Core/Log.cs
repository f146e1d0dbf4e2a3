namespace OreOrbit.Engine.Core;

/// <summary>
/// The engine log: every line goes to standard error, to the log file when one is open,
/// and to any capture a test holds. Safe from any thread.
/// </summary>
public static class Log
{
    private static readonly object Gate = new();
    private static readonly List<LogCapture> Captures = new();
    private static StreamWriter? _file;

    /// <summary>Lines below this level are not written to standard error (captures and the file get all).</summary>
    public static LogLevel ConsoleLevel { get; set; } = LogLevel.Info;
    public static bool ConsoleEnabled { get; set; } = true;

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            foreach (var capture in Captures) capture.Add(new LogLine(level, message));
            string prefix = Prefix(level);
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                // Written in pieces: a log line costs the game no string of its own.
                var console = Console.Error;
                console.Write(prefix);
                console.WriteLine(message);
            }
            if (_file is not null) WriteToFile(prefix, message);
        }
    }

    // Logging runs inside error handlers; a full disk must not turn a log line into a new failure.
    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[WARNING] ",
        LogLevel.Error => "[ERROR] ",
        _ => "[INFO] ",
    };

    private static void WriteToFile(string prefix, string message)
    {
        try
        {
            Span<char> stamp = stackalloc char[40];
            DateTimeOffset.Now.TryFormat(stamp, out int written, "O", System.Globalization.CultureInfo.InvariantCulture);
            var file = _file!;
            file.Write(stamp[..written]);
            file.Write(' ');
            file.Write(prefix);
            file.WriteLine(message);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            string path = FilePath ?? "";
            DropFile();
            var notice = new LogLine(LogLevel.Error, $"Log file {path} could not be written ({e.Message}); logging goes on without it.");
            foreach (var capture in Captures) capture.Add(notice);
            if (ConsoleEnabled) Console.Error.WriteLine($"[ERROR] {notice.Message}");
        }
    }

    private static void DropFile()
    {
        var file = _file;
        _file = null;
        FilePath = null;
        try
        {
            file?.Dispose();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Its buffered tail is lost with the broken file.
        }
    }

    /// <summary>A log file that has grown past this when it is opened starts afresh; the old one is kept as "*.old".</summary>
    public const long MaximumFileBytes = 5 * 1024 * 1024;

    // Every session appends, so without a bound the file would grow for as long as the game is played.
    private static void KeepPreviousIfLarge(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaximumFileBytes) File.Move(path, path + ".old", overwrite: true);
    }

    /// <summary>The log file's name in the data folder.</summary>
    public const string FileName = "ore-orbit.log";

    /// <summary>The file lines are appended to, or none.</summary>
    public static string? FilePath { get; private set; }

    /// <summary>Appends every later line to <see cref="FileName"/> in <paramref name="folder"/>.</summary>
    public static void OpenFileIn(string folder) => OpenFile(Path.Combine(folder, FileName));

    /// <summary>Appends every later line to <paramref name="path"/>; replaces any file opened before.</summary>
    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            // Dropped first, so a new file that fails to open leaves no closed writer behind.
            DropFile();
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            KeepPreviousIfLarge(path);
            _file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            FilePath = Path.GetFullPath(path);
        }
    }

    public static void CloseFile()
    {
        lock (Gate) DropFile();
    }

    /// <summary>Starts collecting lines; dispose the capture to stop.</summary>
    public static LogCapture Capture()
    {
        var capture = new LogCapture();
        lock (Gate) Captures.Add(capture);
        return capture;
    }

    internal static void Release(LogCapture capture)
    {
        lock (Gate) Captures.Remove(capture);
    }
}
