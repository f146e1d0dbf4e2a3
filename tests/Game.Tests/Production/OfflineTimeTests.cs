/*
 * Checks what happens to the time a player was away: TimeManager measures it on load, wears down
 * the saved limit and decides how much to replay, and IdleCalculator performs the replay. The
 * constructor puts a ManualClock into WallClock.Source, so "now" stays fixed unless a test moves
 * it. The Load helper writes a save whose last access lies a given span before Now and loads it.
 * Limits never drop below two hours in these cases, which is also the value used when the saved
 * limit can't be read.
 */
using System.Globalization;
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;

namespace OreOrbit.Game.Tests.Production;

public sealed class OfflineTimeTests : IDisposable
{
    private static readonly DateTimeOffset Now = new(2026, 5, 1, 12, 0, 0, TimeSpan.FromHours(2));

    private readonly ProductionFixture f = new();
    private readonly ManualClock clock = new(Now);

    public OfflineTimeTests() => WallClock.Source = clock;

    public void Dispose() => f.Dispose();

    private TimeManager Load(TimeSpan savedLimit, TimeSpan away)
    {
        var data = new GameData
        {
            TimeLimit = SavedTime.FormatSpan(savedLimit),
            LastAccessTime = SavedTime.Format(Now - away),
        };
        f.TimeManager.LoadData(data);
        return f.TimeManager;
    }

    /// <summary>
    /// The limit after loading is the saved limit less the time away, but at least 2 h, and the
    /// replay is the time away capped by that new limit. With 6 h saved and 5 h away, 6 - 5 = 1 is
    /// lifted to 2, so 2 h are replayed. A negative time away counts as zero and leaves the limit
    /// alone.
    /// </summary>
    public static TheoryData<TimeSpan, TimeSpan, TimeSpan, TimeSpan> LimitCases => new()
    {
        // saved limit, time away | limit after load, time replayed
        { TimeSpan.FromHours(2), TimeSpan.FromHours(5), TimeSpan.FromHours(2), TimeSpan.FromHours(2) },
        { TimeSpan.FromHours(6), TimeSpan.FromHours(1), TimeSpan.FromHours(5), TimeSpan.FromHours(1) },
        { TimeSpan.FromHours(6), TimeSpan.FromHours(5), TimeSpan.FromHours(2), TimeSpan.FromHours(2) },
        { TimeSpan.FromHours(8), TimeSpan.FromMinutes(30), TimeSpan.FromHours(7.5), TimeSpan.FromMinutes(30) },
        { TimeSpan.FromHours(6), TimeSpan.FromHours(-3), TimeSpan.FromHours(6), TimeSpan.Zero },   // clock set back
    };

    [Theory]
    [MemberData(nameof(LimitCases))]
    public void Time_away_wears_down_a_raised_limit_and_the_replay_is_the_smaller_of_the_two(
        TimeSpan savedLimit, TimeSpan away, TimeSpan limitAfter, TimeSpan replayed)
    {
        var time = Load(savedLimit, away);

        Assert.Equal(limitAfter, time.GetTimeLimit);
        Assert.Equal(replayed, time.ActualTimeToUse);
        Assert.True(time.TimeElapsed >= TimeSpan.Zero);

        var data = new GameData();
        time.SaveData(data);
        // Saving writes the worn-down limit with the current time, so the same absence is not
        // charged again on the next load.
        Assert.Equal(SavedTime.FormatSpan(limitAfter), data.TimeLimit);
        Assert.Equal(SavedTime.Format(Now), data.LastAccessTime);
    }

    [Fact]
    public void The_last_save_time_reads_in_the_round_trip_and_the_culture_form_and_a_damaged_one_counts_as_now()
    {
        // The culture form has no offset and is read as local time, so it is built from
        // LocalDateTime to hold in whatever zone the test runs.
        var data = new GameData { LastAccessTime = (Now.LocalDateTime - TimeSpan.FromHours(1)).ToString(CultureInfo.CurrentCulture) };
        clock.Now = new DateTimeOffset(Now.LocalDateTime, TimeZoneInfo.Local.GetUtcOffset(Now.LocalDateTime));
        f.TimeManager.LoadData(data);
        Assert.Equal(TimeSpan.FromHours(1), f.TimeManager.TimeElapsed);

        data.LastAccessTime = "31/31/31 not a date";
        f.TimeManager.LoadData(data);
        // An unreadable date becomes the current time, so nothing counts as time away and nothing
        // is replayed.
        Assert.Equal(TimeSpan.Zero, f.TimeManager.TimeElapsed);
        Assert.Equal(clock.Now, f.TimeManager.LastAccessTime);
        Assert.Contains(f.Log.Messages(LogLevel.Warning), m => m.Contains("31/31/31 not a date"));

        data.TimeLimit = "garbage";
        f.TimeManager.LoadData(data);
        Assert.Equal(TimeSpan.FromHours(2), f.TimeManager.GetTimeLimit);
    }

    /// <summary>
    /// The check looks at the hours part before adding: 07:59 has hours 7 and may grow to 09:59,
    /// past eight, while 08:00 is refused.
    /// </summary>
    [Theory]
    [InlineData("07:59:00", "09:59:00")]
    [InlineData("08:00:00", "08:00:00")]
    [InlineData("02:30:00", "04:30:00")]
    public void Idle_time_is_added_only_while_the_limits_hours_are_at_most_seven(string before, string after)
    {
        var time = Load(TimeSpan.Parse(before, CultureInfo.InvariantCulture), TimeSpan.Zero);
        time.AddHoursToTimeLimit(2);
        Assert.Equal(TimeSpan.Parse(after, CultureInfo.InvariantCulture), time.GetTimeLimit);
        Assert.Equal(2, Load(TimeSpan.FromMinutes(150), TimeSpan.Zero).GetIntHourLimit());
    }

    [Theory]
    [InlineData(-1, 23, 59, true)]
    [InlineData(0, 0, 1, false)]
    public void A_new_day_has_passed_when_the_last_save_was_on_an_earlier_local_date(int dayOffset, int hour, int minute, bool passed)
    {
        // The clock stands one minute past midnight. A save at 23:59 is just two minutes old yet
        // on the previous date, so the date decides and not the length of time.
        clock.Now = new DateTimeOffset(2026, 5, 2, 0, 1, 0, TimeSpan.FromHours(2));
        var saved = new DateTimeOffset(2026, 5, 2, hour, minute, 0, TimeSpan.FromHours(2)).AddDays(dayOffset);
        f.TimeManager.LoadData(new GameData { LastAccessTime = SavedTime.Format(saved) });
        Assert.Equal(passed, f.TimeManager.HasNextDayPassed());
    }

    [Theory]
    [InlineData(90.7, 13.5f)]
    [InlineData(-30.0, 0f)]
    public void The_replay_uses_whole_seconds_and_never_runs_backwards(double seconds, float mined)
    {
        var ore = ProductionFixture.Ore("Iron");
        // The planet is placed far out so that a flight outlasts the 90 seconds and the mined ore
        // stays in the depot to be measured.
        var planet = f.Planet("P1", new Vector2(1000, 0), PLANET_STATUS.ACTIVE, (ore, 60));
        planet.LoadData(new GameData());
        // Loading an active planet mines once at once, so the stock is reset to leave only what
        // the replay adds.
        planet.planetContainer.planetDepo.runtimeDepoData[ore] = 0f;

        IdleCalculator.performIdleCalulation(seconds);

        Assert.Contains(string.Format(CultureInfo.CurrentCulture, "sto processando {0} secondi", seconds), f.Log.Messages(LogLevel.Info));
        // 90.7 s are cut to 90, and 90 × 0.15 = 13.5. The log line above still reports the uncut
        // number.
        Assert.Equal(mined, planet.planetContainer.planetDepo.GetResourceQuantity(ore), 3);
    }
}
