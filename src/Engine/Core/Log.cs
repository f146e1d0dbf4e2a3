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
            // A runaway message (a huge save text, a looping trace) is cut, so no single line floods the file.
            var text = message.AsSpan(0, Math.Min(message.Length, MaximumLineLength));
            int cut = message.Length - text.Length;
            if (ConsoleEnabled && level >= ConsoleLevel)
            {
                // Written in pieces: a log line costs the game no string of its own.
                var console = Console.Error;
                console.Write(prefix);
                console.Write(text);
                if (cut > 0) WriteCutNote(console, cut);
                console.WriteLine();
            }
            if (_file is not null) WriteToFile(prefix, text, cut);
        }
    }

    /// <summary>Longer messages are cut to this many characters, with a note of how much was left out.</summary>
    public const int MaximumLineLength = 8 * 1024;

    private static void WriteCutNote(TextWriter writer, int cut)
    {
        writer.Write(" [... ");
        writer.Write(cut);
        writer.Write(" more characters]");
    }

    // Logging runs inside error handlers; a full disk must not turn a log line into a new failure.
    private static string Prefix(LogLevel level) => level switch
    {
        LogLevel.Warning => "[WARNING] ",
        LogLevel.Error => "[ERROR] ",
        _ => "[INFO] ",
    };

    private static void WriteToFile(string prefix, ReadOnlySpan<char> message, int cut)
    {
        try
        {
            Span<char> stamp = stackalloc char[40];
            DateTimeOffset.Now.TryFormat(stamp, out int written, "O", System.Globalization.CultureInfo.InvariantCulture);
            var file = _file!;
            file.Write(stamp[..written]);
            file.Write(' ');
            file.Write(prefix);
            file.Write(message);
            if (cut > 0) WriteCutNote(file, cut);
            file.WriteLine();
            // Characters stand in for bytes: close enough for a bound, and free to count.
            _fileLength += written + prefix.Length + message.Length + 2;
            if (_fileLength > MaximumFileBytes) StartAfresh();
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

    /// <summary>
    /// A log file past this size, when it is opened or while lines are written to it, starts afresh and the
    /// old one is kept as "*.old"; so the two never hold much more than twice this, however long the game runs.
    /// </summary>
    public static long MaximumFileBytes { get; set; } = 5 * 1024 * 1024;

    private static long _fileLength;

    // Every session appends, so without a bound the file would grow for as long as the game is played.
    private static void KeepPreviousIfLarge(string path)
    {
        var info = new FileInfo(path);
        if (info.Exists && info.Length > MaximumFileBytes) File.Move(path, path + ".old", overwrite: true);
    }

    private static void StartAfresh()
    {
        string path = FilePath!;
        _file!.Dispose();
        _file = null;
        File.Move(path, path + ".old", overwrite: true);
        OpenWriter(path);
    }

    private static void OpenWriter(string path)
    {
        var stream = new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite);
        _fileLength = stream.CanSeek ? stream.Length : 0;
        _file = new StreamWriter(stream) { AutoFlush = true };
        FilePath = Path.GetFullPath(path);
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
            OpenWriter(path);
        }
    }

    public static void CloseFile()
    {
        lock (Gate) DropFile();
    }

    private static bool _reportingUnhandled;

    /// <summary>
    /// Logs an error that nothing caught, on any thread, before the process ends, so a crash is in the log
    /// file and not only on a terminal nobody watched. Lines are flushed as they are written.
    /// </summary>
    public static void ReportUnhandledErrors()
    {
        lock (Gate)
        {
            if (_reportingUnhandled) return;
            _reportingUnhandled = true;
        }
        AppDomain.CurrentDomain.UnhandledException += static (_, e) => Error($"Unhandled error; the game stops: {e.ExceptionObject}");
        TaskScheduler.UnobservedTaskException += static (_, e) => Error($"Unobserved error in a background task: {e.Exception}");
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
