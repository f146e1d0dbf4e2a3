/*
 * Reads the shipped font by hand and compares the characters it maps with those the game can show.
 * The test finds the repository root, loads the font and the string tables from the content folder
 * and lists every character that has no glyph. CharacterMap decodes only as much of the OpenType
 * layout as this takes: the table directory, then the cmap table, then its subtables, all gathered
 * into one set.
 */
using System.Buffers.Binary;
using System.Text;
using OreOrbit.Engine.Localization;

namespace OreOrbit.Engine.Tests.Localization;

/// <summary>The shipped font must hold every character the string tables and the language list can show.</summary>
public class FontCoverageTests
{
    private static string RepositoryRoot()
    {
        // Tests run from a build folder below the root, so the search climbs until it meets the
        // solution file. Above the topmost folder Parent is null, which ends the loop and leads to
        // the exception.
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "OreOrbit.sln"))) dir = dir.Parent;
        return dir?.FullName ?? throw new InvalidOperationException("repository root not found");
    }

    [Fact]
    public void The_game_font_has_a_glyph_for_every_table_character_and_language_name()
    {
        string root = RepositoryRoot();
        var mapped = CharacterMap(File.ReadAllBytes(Path.Combine(root, "content", "fonts", "NotoSansCJK-Regular-Subset.otf")));

        var texts = StringTable.LoadFolder(Path.Combine(root, "content", "localization"))
            .SelectMany(t => t.AllTexts)
            .Concat(Locales.All.Select(l => l.DisplayName));
        // Going by runes looks up a character beyond U+FFFF as one codepoint and not as two
        // surrogates.
        var missing = texts.SelectMany(t => t.EnumerateRunes())
            .Where(r => !Rune.IsWhiteSpace(r) && !Rune.IsControl(r) && !mapped.Contains(r.Value))
            .Select(r => $"U+{r.Value:X4} {r}")
            .Distinct()
            .ToList();

        Assert.True(missing.Count == 0, "Rebuild the font with tools/font-subset/subset_font.py; missing: " + string.Join(", ", missing));
        // These are checked whatever the tables contain, so the test also fails if the font was
        // read as empty.
        foreach (char basic in "AZaz09é€→") Assert.Contains(basic, mapped);
    }

    /// <summary>Codepoints of an OpenType font's Unicode cmap (format 12 or 4).</summary>
    private static HashSet<int> CharacterMap(byte[] font)
    {
        // OpenType stores its numbers with the high byte first, whatever the machine's own order.
        ushort U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(at));
        int I32(int at) => (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(at));

        int cmap = -1;
        for (int i = 0, count = U16(4); i < count; i++)
        {
            // The directory follows a 12-byte header and has 16 bytes a record, with the tag at 0
            // and the table's offset at 8.
            int record = 12 + i * 16;
            if (Encoding.ASCII.GetString(font, record, 4) == "cmap") cmap = I32(record + 8);
        }
        Assert.True(cmap >= 0, "font has no cmap");

        var codepoints = new HashSet<int>();
        for (int i = 0, count = U16(cmap + 2); i < count; i++)
        {
            // Each 8-byte record ends in an offset counted from the start of the cmap table, not
            // of the font.
            int sub = cmap + I32(cmap + 4 + i * 8 + 4);
            switch (U16(sub))
            {
                case 12:
                    // A group takes 12 bytes: first codepoint, last codepoint, which is included,
                    // and a starting glyph that is not needed here.
                    for (int g = 0, groups = I32(sub + 12); g < groups; g++)
                        for (int cp = I32(sub + 16 + g * 12), end = I32(sub + 20 + g * 12); cp <= end; cp++) codepoints.Add(cp);
                    break;
                case 4:
                    int segments = U16(sub + 6) / 2;
                    // Four arrays of 16-bit values follow each other, and the extra 2 skips the
                    // padding word after the end codes.
                    int ends = sub + 14, starts = ends + segments * 2 + 2, deltas = starts + segments * 2, offsets = deltas + segments * 2;
                    for (int s = 0; s < segments; s++)
                    {
                        int end = U16(ends + s * 2), start = U16(starts + s * 2), delta = U16(deltas + s * 2);
                        int rangeOffset = U16(offsets + s * 2);
                        for (int cp = start; cp <= end && cp != 0xFFFF; cp++)
                        {
                            // A range offset counts bytes from its own place in the array, hence
                            // the offsets + s * 2. When it is zero, the glyph is the codepoint
                            // plus delta, cut to 16 bits: 65 with a delta of 65508 gives 65573,
                            // which becomes 37.
                            int glyph = rangeOffset == 0 ? cp : U16(offsets + s * 2 + rangeOffset + (cp - start) * 2);
                            // Glyph 0 is the missing-glyph box: the codepoint is not really there.
                            if (rangeOffset != 0 && glyph == 0) continue;
                            if (((glyph + delta) & 0xFFFF) != 0) codepoints.Add(cp);
                        }
                    }
                    break;
            }
        }
        return codepoints;
    }
}
