/*
 * Turns the tour's command-line arguments into a record of what to play and where to save it.
 * Parse reads them as pairs of option and value, checks each value as it meets it and keeps the
 * results in locals that start at the defaults. The record is built only after the loop, so the
 * first bad argument ends the parse with null and a reason in error. Locale codes are checked
 * against Locales.All and group names against TourStops.All.
 */
using OreOrbit.Desktop;
using OreOrbit.Engine.Localization;

namespace OreOrbit.ScreenTour;

/// <summary>What the command line asks of the tour.</summary>
public sealed record TourOptions
{
    public static readonly string[] DefaultLanguages = ["en", "de", "ja"];

    /// <summary>The folder the pictures, the list of them and the frame times go to.</summary>
    public required string OutputFolder { get; init; }
    /// <summary>Locale codes, each toured in turn.</summary>
    public IReadOnlyList<string> Languages { get; init; } = DefaultLanguages;
    public (int Width, int Height) WindowSize { get; init; } = (DesktopSession.DefaultWidth, DesktopSession.DefaultHeight);
    /// <summary>The groups to play, by name; every group when none is named.</summary>
    public IReadOnlyList<string> Groups { get; init; } = [];

    /// <summary>
    /// The codes and defaults are typed out here by hand, so a change to Locales.All,
    /// DefaultLanguages or DesktopSession's default size has to be repeated in this text.
    /// </summary>
    public const string Usage =
        """
        Usage: OreOrbit.ScreenTour --out DIR [--lang CODES] [--size WxH] [--groups NAMES]
          --out DIR       save the pictures under DIR/<language>/<stop>.png
          --lang CODES    comma-separated locale codes (default en,de,ja; any of en,de,es,fr,it,pt,zh-Hans,ko-KR,ja)
          --size WxH      the window's size in pixels (default 540x960)
          --groups NAMES  comma-separated groups to play (default all)
        """;

    /// <summary>Reads the arguments; null with a reason when one is unknown, lacks its value or has a bad one.</summary>
    public static TourOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        string? output = null;
        IReadOnlyList<string> languages = DefaultLanguages;
        var size = (DesktopSession.DefaultWidth, DesktopSession.DefaultHeight);
        IReadOnlyList<string> groups = [];
        error = null;
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is not ("--out" or "--lang" or "--size" or "--groups"))
            {
                error = $"Unknown option \"{arg}\".";
                return null;
            }
            // A following option counts as a missing value: "--out --lang de" fails at --out
            // instead of saving to a folder named "--lang".
            if (i + 1 >= args.Count || args[i + 1].Length == 0 || args[i + 1].StartsWith("--", StringComparison.Ordinal))
            {
                error = $"{arg} needs a value.";
                return null;
            }
            // Steps past the value, so the loop's own increment lands on the next option.
            string value = args[++i];
            switch (arg)
            {
                case "--out":
                    output = value;
                    break;
                case "--lang":
                    var codes = value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                    // Null when every code is known. The match is exact, so "EN" is refused; a
                    // value of only commas leaves no codes and is caught by the length check.
                    var unknown = codes.FirstOrDefault(c => !Locales.All.Any(l => l.Code == c));
                    if (codes.Length == 0 || unknown is not null)
                    {
                        error = $"--lang takes locale codes the game ships, not \"{unknown ?? value}\".";
                        return null;
                    }
                    // "de,en,de" tours de, then en, once each.
                    languages = codes.Distinct().ToArray();
                    break;
                case "--groups":
                    var names = value.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries);
                    var missing = names.FirstOrDefault(n => TourStops.All.All(g => g.Name != n));
                    if (names.Length == 0 || missing is not null)
                    {
                        error = $"--groups takes the names of the tour's groups ({string.Join(", ", TourStops.All.Select(g => g.Name))}), not \"{missing ?? value}\".";
                        return null;
                    }
                    groups = names;
                    break;
                // Only --size gets here, because the check above lets just four options through; a
                // new option needs its own case.
                default:
                    if (DesktopOptions.TryParseSize(value) is not { } parsed)
                    {
                        error = $"--size needs a width and a height in pixels such as 540x960, not \"{value}\".";
                        return null;
                    }
                    size = parsed;
                    break;
            }
        }
        // Checked after the loop because --out may stand anywhere among the arguments.
        if (output is null)
        {
            error = "--out is needed.";
            return null;
        }
        return new TourOptions { OutputFolder = output, Languages = languages, WindowSize = size, Groups = groups };
    }
}
