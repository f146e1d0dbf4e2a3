/*
 * Pins the exact text GameUtils makes from numbers and durations, and the language code it derives
 * from a device's language. The number and timer tests run through InCulture, because the decimal
 * separator follows the thread's current culture and the result would otherwise depend on the
 * machine. The language test needs no culture, as it maps one string to another.
 */
using System.Globalization;

namespace OreOrbit.Game.Tests.Events;

public sealed class GameUtilsFormattingTests
{
    /// <summary>
    /// Restores the previous culture in the finally block, so a formatter that throws cannot leave
    /// its culture to later tests on the same thread.
    /// </summary>
    private static string InCulture(string culture, Func<string> format)
    {
        var before = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        try { return format(); }
        finally { CultureInfo.CurrentCulture = before; }
    }

    [Theory]
    [InlineData(0f, "0")]
    [InlineData(12.3456f, "12.35")]
    [InlineData(0.125f, "0.13")]            // half away from zero at the second decimal
    [InlineData(2.675f, "2.68")]            // 2.67499995 rounds to 2.675000 first
    [InlineData(-0.001f, "0")]              // no "-0"
    [InlineData(-0.4f, "-0.4")]
    [InlineData(-0.004f, "0")]
    [InlineData(-0.005f, "-0.01")]
    [InlineData(999f, "999")]
    [InlineData(999.999f, "1000")]
    [InlineData(1000f, "1k")]
    [InlineData(1500f, "1.5k")]
    [InlineData(999_999f, "1000k")]         // the suffix is chosen before rounding
    [InlineData(1_000_000f, "1M")]
    [InlineData(1_234_567f, "1.23M")]
    [InlineData(2_500_000_000f, "2.5B")]
    [InlineData(1e15f, "1000T")]
    [InlineData(-2500f, "-2500")]           // negatives take no suffix
    [InlineData(12_345_625f, "12.35M")]     // 7-digit step: 12345625 -> 12345630
    [InlineData(-16_777_215f, "-16777220")]
    [InlineData(-3.4e38f, "-340000000000000000000000000000000000000")]
    [InlineData(1e-45f, "0")]
    [InlineData(float.NaN, "NaN")]
    public void FormatNumber_shortens_and_rounds_like_the_labels_show(float value, string expected) =>
        Assert.Equal(expected, InCulture("en-US", () => GameUtils.FormatNumber(value)));

    [Fact]
    public void FormatNumber_switches_to_T_at_the_float_nearest_a_trillion()
    {
        float trillion = 1e12f;
        Assert.Equal("1T", InCulture("en-US", () => GameUtils.FormatNumber(trillion)));
        // BitDecrement gives the next smaller float, 65,536 lower at this size. It still counts as
        // billions, and 999.99993 then rounds up to 1000.
        Assert.Equal("1000B", InCulture("en-US", () => GameUtils.FormatNumber(MathF.BitDecrement(trillion))));
    }

    [Fact]
    public void FormatNumber_uses_the_culture_decimal_separator()
    {
        Assert.Equal("1,5k", InCulture("de-DE", () => GameUtils.FormatNumber(1500f)));
        Assert.Equal("-12,35", InCulture("de-DE", () => GameUtils.FormatNumber(-12.3456f)));
    }

    /// <summary>
    /// Small values are cut towards zero, not rounded: 999.9 gives 999, and -0.5 gives 0 without a
    /// minus sign. From a thousand up the suffix form returns.
    /// </summary>
    [Theory]
    [InlineData(999.9f, "999")]
    [InlineData(-0.5f, "0")]
    [InlineData(1500f, "1.5k")]
    public void FormatNumberClean_cuts_small_values_to_whole_digits(float value, string expected) =>
        Assert.Equal(expected, InCulture("en-US", () => GameUtils.FormatNumberClean(value)));

    /// <summary>
    /// Hours run on past 24 and grow to three digits when needed. A negative time keeps its sign on
    /// the part that holds it, so -5 seconds ends in "-05".
    /// </summary>
    [Theory]
    [InlineData(59, "00:00:59")]
    [InlineData(3661, "01:01:01")]
    [InlineData(25 * 3600, "25:00:00")]
    [InlineData(100 * 3600, "100:00:00")]
    [InlineData(-5, "00:00:-05")]
    [InlineData(0, "00:00:00")]
    public void GetFormattedTimer_writes_unwrapped_hours_minutes_seconds(int seconds, string expected) =>
        Assert.Equal(expected, InCulture("en-US", () => GameUtils.GetFormattedTimer(seconds)));

    /// <summary>
    /// A region after a hyphen or an underscore is dropped for pt-BR and ko_KR, but Chinese is
    /// matched only as plain "zh"; with a script or region it falls back to English.
    /// </summary>
    [Theory]
    [InlineData("de", "de")]
    [InlineData("pt-BR", "pt")]
    [InlineData("ko_KR", "ko")]
    [InlineData("zh", "zh")]
    [InlineData("zh-Hans", "en")]
    [InlineData("zh-TW", "en")]
    [InlineData("el", "en")]
    [InlineData("", "en")]
    [InlineData(null, "en")]
    public void GetSystemLanguageCode_maps_the_nine_known_languages_and_falls_back_to_english(string? device, string expected) =>
        Assert.Equal(expected, GameUtils.GetSystemLanguageCode(device));
}
