/*
 * Pins how SavedTime writes and reads the dates and time spans kept in a save: one fixed text form
 * whatever the current culture, with a culture's own date form still accepted on reading. Two of
 * the tests switch CultureInfo.CurrentCulture, which a field captures beforehand and Dispose puts
 * back. The fallback test installs a ManualClock in WallClock.Source, so that "now" is a known
 * value to compare with.
 */
using System.Globalization;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;

namespace OreOrbit.Game.Tests.Persistence;

public sealed class SavedTimeTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so this initializer runs before the test body
    /// changes the culture.
    /// </summary>
    private readonly CultureInfo previousCulture = CultureInfo.CurrentCulture;

    public void Dispose() => CultureInfo.CurrentCulture = previousCulture;

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    [InlineData("ja-JP")]
    public void The_written_form_is_the_same_in_every_culture_and_reads_back_exactly(string culture)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
        // 1234 ticks of 100 ns are 0.0001234 s, so the text must keep all seven decimals to read
        // back exactly.
        var time = new DateTimeOffset(2026, 7, 4, 23, 59, 1, TimeSpan.FromHours(-5)).AddTicks(1234);

        var text = SavedTime.Format(time);

        Assert.Equal("2026-07-04T23:59:01.0001234-05:00", text);
        Assert.True(SavedTime.TryParse(text, out var back));
        Assert.Equal(time, back);
        // DateTimeOffset equality compares the instant alone, so a lost offset would show up only
        // here.
        Assert.Equal(time.Offset, back.Offset);
    }

    [Theory]
    [InlineData("en-US", "7/4/2026 11:59:01 PM")]
    [InlineData("de-DE", "04.07.2026 23:59:01")]
    [InlineData("fr-FR", "04/07/2026 23:59:01")]
    public void A_date_in_the_culture_form_of_older_saves_is_read_as_local_time(string culture, string text)
    {
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);

        Assert.True(SavedTime.TryParse(text, out var back));
        Assert.Equal(new DateTime(2026, 7, 4, 23, 59, 1), back.DateTime);
        // The text carries no offset, so the expected one is the machine's own local offset on
        // that date, daylight saving included.
        Assert.Equal(new DateTimeOffset(back.DateTime).Offset, back.Offset);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("yesterday-ish")]
    [InlineData("31.31.2026 99:00:00")]
    public void An_unreadable_date_counts_as_now_with_a_warning(string? text)
    {
        var now = new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);
        WallClock.Source = new ManualClock(now);
        using var log = Log.Capture();

        Assert.Equal(now, SavedTime.ReadOrNow(text, "LastAccessTime"));
        Assert.Single(log.Messages(LogLevel.Warning));
    }

    [Theory]
    [InlineData(2, 0, "02:00:00")]
    [InlineData(26, 0, "1.02:00:00")]
    [InlineData(7, 59, "07:59:00")]
    public void Time_limits_use_the_constant_span_form(int hours, int minutes, string text)
    {
        var span = new TimeSpan(hours, minutes, 0);
        Assert.Equal(text, SavedTime.FormatSpan(span));
        Assert.True(SavedTime.TryParseSpan(text, out var back));
        Assert.Equal(span, back);
        Assert.True(SavedTime.TryParseSpan("00:00:01.5000000", out var fraction));
        Assert.Equal(TimeSpan.FromSeconds(1.5), fraction);
    }
}
