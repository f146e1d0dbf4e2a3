namespace OreOrbit.Engine.Storage;

/// <summary>
/// The persistent data folder: saves, preferences, the log and analytics live here.
/// <c>$XDG_DATA_HOME/OreOrbit</c> (else <c>~/.local/share/OreOrbit</c>) on Linux, the platform's own
/// application-data folder on Windows and macOS; a host may point it elsewhere (the desktop's <c>--data-dir</c>).
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "OreOrbit";

    private static string? _path;

    /// <summary>The folder in use; created on first use.</summary>
    public static string Path
    {
        get
        {
            _path ??= Use(DefaultPath());
            return _path;
        }
    }

    /// <summary>Makes <paramref name="path"/> the data folder, creating it; returns the full path.</summary>
    public static string Use(string path)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        var full = System.IO.Path.GetFullPath(path);
        Directory.CreateDirectory(full);
        _path = full;
        return full;
    }

    /// <summary>Forgets the folder in use, so the next use resolves it again.</summary>
    public static void Reset() => _path = null;

    /// <summary>The platform's default folder for this game.</summary>
    public static string DefaultPath()
    {
        // %LOCALAPPDATA% on Windows, ~/Library/Application Support on macOS.
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules ignore a relative value.
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }
}
