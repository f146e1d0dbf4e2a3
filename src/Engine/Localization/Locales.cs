namespace OreOrbit.Engine.Localization;

/// <summary>The nine locales the game ships, in the order of the language list.</summary>
public static class Locales
{
    public static readonly Locale English = new("en", "English");
    public static readonly Locale German = new("de", "Deutsch");
    public static readonly Locale Spanish = new("es", "Español");
    public static readonly Locale French = new("fr", "Français");
    public static readonly Locale Italian = new("it", "Italiano");
    public static readonly Locale Portuguese = new("pt", "Português");
    public static readonly Locale ChineseSimplified = new("zh-Hans", "简体中文");
    public static readonly Locale Korean = new("ko-KR", "한국어");
    public static readonly Locale Japanese = new("ja", "日本語");

    public static IReadOnlyList<Locale> All { get; } =
        [English, German, Spanish, French, Italian, Portuguese, ChineseSimplified, Korean, Japanese];

    /// <summary>The locale whose code equals <paramref name="code"/> exactly (case-sensitive), or none.</summary>
    public static Locale? Find(string? code)
    {
        foreach (var locale in All)
            if (string.Equals(locale.Code, code, StringComparison.Ordinal)) return locale;
        return null;
    }
}
