using System.Globalization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The text forms of the saved dates and the offline limit. Dates are written culture-independent with
/// their offset ("O"), so a changed device format or time zone still reads; the device culture's general
/// form that older saves hold is still accepted.
/// </summary>
public static class SavedTime
{
    public static string Format(DateTimeOffset time) => time.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The round-trip form first, then the current culture's general date and time (taken as local time).</summary>
    public static bool TryParse(string? text, out DateTimeOffset time)
    {
        time = default;
        if (string.IsNullOrWhiteSpace(text)) return false;
        if (DateTimeOffset.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.None, out time)) return true;
        if (!DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var local)) return false;
        try
        {
            time = new DateTimeOffset(local);
            return true;
        }
        catch (ArgumentOutOfRangeException)
        {
            // A date at the very edge of the calendar whose local offset falls outside it.
            return false;
        }
    }

    /// <summary>A saved date, or now with a warning when it cannot be read, so loading always goes on.</summary>
    public static DateTimeOffset ReadOrNow(string? text, string field)
    {
        if (TryParse(text, out var time)) return time;
        var now = WallClock.Now;
        Log.Warning($"Saved {field} '{text}' could not be read; the current time is used instead.");
        return now;
    }

    /// <summary>The constant time-span form: 02:00:00, 1.02:00:00, with seven fraction digits when there are any.</summary>
    public static string FormatSpan(TimeSpan span) => span.ToString("c", CultureInfo.InvariantCulture);

    public static bool TryParseSpan(string? text, out TimeSpan span)
    {
        span = default;
        return !string.IsNullOrWhiteSpace(text) && TimeSpan.TryParseExact(text, "c", CultureInfo.InvariantCulture, out span);
    }
}
