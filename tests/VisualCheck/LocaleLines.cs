using System.Text.Json;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;

namespace OreOrbit.VisualCheck;

/// <summary>The fixture of one sentence per locale, written in that locale: <c>{ "code": "sentence" }</c>.</summary>
public static class LocaleLines
{
    public const string FileName = "locale-lines.json";

    /// <summary>Every locale with its sentence, in the language list's order; null (logged) when one is missing.</summary>
    public static IReadOnlyList<(Locale Locale, string Line)>? Load(string path)
    {
        Dictionary<string, string>? table;
        try { table = JsonSerializer.Deserialize<Dictionary<string, string>>(File.ReadAllText(path)); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            Log.Error($"Locale lines not read ({e.Message}): {path}");
            return null;
        }
        var result = new List<(Locale, string)>();
        foreach (var locale in Locales.All)
        {
            if (table is null || !table.TryGetValue(locale.Code, out var line) || string.IsNullOrWhiteSpace(line))
            {
                Log.Error($"Locale lines {path}: no sentence for \"{locale.Code}\".");
                return null;
            }
            result.Add((locale, line));
        }
        return result;
    }
}
