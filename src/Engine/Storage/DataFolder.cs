using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Storage;

/// <summary>
/// The persistent data folder: saves, preferences, the log and analytics live here.
/// <c>$XDG_DATA_HOME/OreOrbit</c> (else <c>~/.local/share/OreOrbit</c>) on Linux, the platform's own
/// application-data folder on Windows and macOS; a host may point it elsewhere (<c>--data-dir</c>).
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "OreOrbit";
    public const string CommandLineOption = "--data-dir";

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
        if (OperatingSystem.IsWindows() || OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), AppFolderName);

        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules ignore a relative value.
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg))
            return System.IO.Path.Combine(xdg, AppFolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        return System.IO.Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>
    /// The folder named by <c>--data-dir PATH</c> or <c>--data-dir=PATH</c>, or none. An option without
    /// a value is logged and ignored.
    /// </summary>
    public static string? FromCommandLine(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? value;
            if (arg.StartsWith(CommandLineOption + "=", StringComparison.Ordinal)) value = arg[(CommandLineOption.Length + 1)..];
            else if (arg == CommandLineOption) value = i + 1 < args.Count ? args[i + 1] : null;
            else continue;

            if (!string.IsNullOrWhiteSpace(value) && !value.StartsWith("--", StringComparison.Ordinal)) return value;
            Log.Warning($"{CommandLineOption} needs a folder; using the default data folder.");
        }
        return null;
    }
}
