using System.Globalization;

namespace OreOrbit.Desktop;

/// <summary>What the command line asks of the desktop program.</summary>
public sealed record DesktopOptions
{
    /// <summary>Overrides the data folder (saves, preferences, log).</summary>
    public string? DataDir { get; init; }
    /// <summary>Run this many frames, then exit cleanly (for automated checks).</summary>
    public int? SmokeFrames { get; init; }
    /// <summary>Save the last frame as a PNG here before exiting.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>The rewarded-ads stand-in fails every request.</summary>
    public bool AdsFail { get; init; }
    /// <summary>The rewarded-ads stand-in loads its ads but fails to show every one.</summary>
    public bool AdsFailShow { get; init; }
    /// <summary>The game behaves as if there were no network connection.</summary>
    public bool Offline { get; init; }
    /// <summary>The window's size in pixels at start; the designed portrait size when not given.</summary>
    public (int Width, int Height)? WindowSize { get; init; }
    /// <summary>Whether a new game leads the player through the tutorial; a script that shows other screens leaves it out.</summary>
    public bool Tutorial { get; init; } = true;
    /// <summary>Write every call handed to Raylib here (not in the usage text: for the bare Raylib benchmark).</summary>
    public string? RecordDrawsPath { get; init; }
    /// <summary>Write start-up moments and frame costs here (not in the usage text: for the bare Raylib benchmark).</summary>
    public string? FrameStatsPath { get; init; }

    public const string Usage =
        """
        Usage: OreOrbit [options]
          --data-dir PATH     keep saves, preferences and the log in PATH
          --smoke-frames N    run N frames, then exit
          --screenshot PATH   save the last frame as a PNG file before exiting
          --ads-fail          every rewarded advertisement fails
          --ads-fail-show     rewarded advertisements load but fail to show
          --offline           behave as if there were no network connection
          --size WxH          open the window W by H pixels (default 540x960)
        """;

    private const int MinimumSide = 100;
    private const int MaximumSide = 10_000;

    /// <summary>A window size written "WxH" (such as 540x960); none when it is not that or a side is out of range.</summary>
    public static (int Width, int Height)? TryParseSize(string text)
    {
        var parts = text.Split('x');
        if (parts.Length != 2) return null;
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int width)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int height))
            return null;
        return width is < MinimumSide or > MaximumSide || height is < MinimumSide or > MaximumSide ? null : (width, height);
    }

    /// <summary>Reads the arguments; null with a reason when one is unknown, lacks its value or has a bad one.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new DesktopOptions();
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            switch (arg)
            {
                case "--ads-fail": options = options with { AdsFail = true }; break;
                case "--ads-fail-show": options = options with { AdsFailShow = true }; break;
                case "--offline": options = options with { Offline = true }; break;
                case "--data-dir" or "--screenshot" or "--smoke-frames" or "--size" or "--record-draws" or "--frame-stats":
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal) || args[i + 1].Length == 0)
                    {
                        error = $"{arg} needs a value.";
                        return null;
                    }
                    string value = args[++i];
                    if (arg == "--data-dir") options = options with { DataDir = value };
                    else if (arg == "--screenshot") options = options with { ScreenshotPath = value };
                    else if (arg == "--record-draws") options = options with { RecordDrawsPath = value };
                    else if (arg == "--frame-stats") options = options with { FrameStatsPath = value };
                    else if (arg == "--size")
                    {
                        if (TryParseSize(value) is not { } size)
                        {
                            error = $"--size needs a width and a height in pixels such as 540x960, each from {MinimumSide} to {MaximumSide}, not \"{value}\".";
                            return null;
                        }
                        options = options with { WindowSize = size };
                    }
                    else if (int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) && frames > 0)
                        options = options with { SmokeFrames = frames };
                    else
                    {
                        error = $"--smoke-frames needs a positive whole number, not \"{value}\".";
                        return null;
                    }
                    break;
                default:
                    error = $"Unknown option \"{arg}\".";
                    return null;
            }
        }
        return options;
    }
}
