/*
 * Covers two helpers: one finds the device's language as a two-letter code, the other collects the
 * characters a font has to hold. The language tests pass the environment or the culture in, so the
 * settings of the machine they run on do not matter. The character tests use a plain list of texts
 * first and loaded string tables after that.
 */
using OreOrbit.Engine.Localization;

namespace OreOrbit.Engine.Tests.Localization;

public class DeviceLanguageAndCodepointsTests
{
    /// <summary>
    /// The code is what stands before the underscore. C and POSIX name no language and give
    /// English, as does an unset variable. An empty LC_ALL counts as unset, so the last row is
    /// decided by LANG.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, "de")]
    [InlineData("en_US.UTF-8", "ja_JP.UTF-8", "ja")] // LC_ALL wins over LANG
    [InlineData("zh_CN.UTF-8", null, "zh")]
    [InlineData("pt_BR", null, "pt")]
    [InlineData("C.UTF-8", null, "en")]
    [InlineData("POSIX", null, "en")]
    [InlineData(null, null, "en")]
    [InlineData("sr_RS@latin", "", "sr")]
    public void Posix_environment_gives_a_two_letter_code(string? lang, string? lcAll, string expected)
    {
        var env = new Dictionary<string, string?> { ["LANG"] = lang, ["LC_ALL"] = lcAll };
        Assert.Equal(expected, DeviceLanguage.FromPosixEnvironment(n => env.GetValueOrDefault(n)));
    }

    [Fact]
    public void Culture_gives_its_language_and_invariant_gives_english()
    {
        Assert.Equal("ko", DeviceLanguage.FromCulture(System.Globalization.CultureInfo.GetCultureInfo("ko-KR")));
        Assert.Equal("en", DeviceLanguage.FromCulture(System.Globalization.CultureInfo.InvariantCulture));
    }

    [Fact]
    public void Codepoints_cover_the_latin_ranges_and_every_table_character_once()
    {
        var cps = FontCodepoints.Collect(["購入", "구매 €", "😀"]);
        // Comparing the result with its own sorted copy without repeats checks the order and the
        // uniqueness in one go.
        Assert.Equal(cps.Order().Distinct(), cps);
        // The first five are in none of the texts, so they must come from the fixed ranges.
        // 0x1F600 takes two chars in a string and must be collected as one codepoint.
        foreach (int cp in new[] { 'A', 'é', 'ő', '…', '→', '購', '入', '구', '매', 0x1F600 })
            Assert.Contains(cp, cps);
        Assert.DoesNotContain('\n', cps);
    }

    [Fact]
    public void Codepoints_for_the_loaded_tables_include_their_texts_and_the_language_names()
    {
        using var folder = new TableFolder(("Game.json", """{ "K": { "en": "x", "ja": "採掘" } }"""));
        LocalizationSystem.Initialize(folder.Path);
        var cps = FontCodepoints.ForLoadedTables("Ω");
        foreach (int cp in new[] { '採', '掘', '한', '简', '語', 'ç', 'Ω' }) Assert.Contains(cp, cps);
    }
}
