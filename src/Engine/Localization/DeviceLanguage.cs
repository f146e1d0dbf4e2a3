using System.Globalization;

namespace OreOrbit.Engine.Localization;

/// <summary>The language of the machine the game runs on, as a lower-case two-letter code ("de", "zh", ...).</summary>
public static class DeviceLanguage
{
    /// <summary>From LC_ALL, LC_MESSAGES or LANG on Linux, from the UI culture elsewhere; "en" when undetermined.</summary>
    public static string TwoLetterCode =>
        OperatingSystem.IsLinux()
            ? FromPosixEnvironment(Environment.GetEnvironmentVariable)
            : FromCulture(CultureInfo.CurrentUICulture);

    /// <summary>The first set variable among LC_ALL, LC_MESSAGES and LANG decides, as the C library does.</summary>
    public static string FromPosixEnvironment(Func<string, string?> getVariable)
    {
        foreach (var name in (string[])["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            var value = getVariable(name);
            if (!string.IsNullOrWhiteSpace(value)) return FromPosixLocale(value);
        }
        return "en";
    }

    /// <summary>"de_DE.UTF-8" → "de"; "C", "POSIX" and anything unreadable → "en".</summary>
    public static string FromPosixLocale(string value)
    {
        int end = value.IndexOfAny(['_', '.', '@', '-']);
        var language = (end < 0 ? value : value[..end]).Trim().ToLowerInvariant();
        bool isLanguage = language.Length is 2 or 3 && language.All(char.IsAsciiLetterLower);
        return isLanguage ? language : "en";
    }

    public static string FromCulture(CultureInfo culture)
    {
        var code = culture.TwoLetterISOLanguageName;
        return string.IsNullOrEmpty(code) || code == "iv" ? "en" : code;
    }
}
