using System.Text;

namespace OreOrbit.Engine.Localization;

/// <summary>The codepoints a font must be loaded with so every table's text and the Latin basics draw.</summary>
public static class FontCodepoints
{
    /// <summary>Basic Latin, Latin-1, Latin Extended-A, general punctuation, currency symbols, arrows.</summary>
    public static readonly (int First, int Last)[] BaseRanges =
    [
        (0x0020, 0x007E), (0x00A0, 0x00FF), (0x0100, 0x017F),
        (0x2000, 0x206F), (0x20A0, 0x20CF), (0x2190, 0x21FF),
    ];

    /// <summary>
    /// Sorted, distinct codepoints of the base ranges, the loaded tables, the locales' own names (the
    /// language list shows them) and any extra texts.
    /// </summary>
    public static IReadOnlyList<int> ForLoadedTables(params string[] extraTexts) =>
        Collect(LocalizationSystem.Tables.SelectMany(static t => t.AllTexts)
            .Concat(Locales.All.Select(static l => l.DisplayName))
            .Concat(extraTexts));

    public static IReadOnlyList<int> Collect(IEnumerable<string> texts)
    {
        var set = new SortedSet<int>();
        foreach (var (first, last) in BaseRanges)
            for (int cp = first; cp <= last; cp++) set.Add(cp);
        foreach (var text in texts)
            foreach (Rune rune in text.EnumerateRunes())
                if (!Rune.IsControl(rune)) set.Add(rune.Value);
        return set.ToArray();
    }
}
