/*
 * Drives the daily calendar in a full headless game, checking which tile is today's, what a claim
 * pays and what a restart remembers. Tests about saved days run one game on a temporary folder,
 * quit it so that it saves, and start another on the same folder with a chosen clock; StartAgain
 * does this for the streak table. The other tests use a new game and claim through taps, button
 * events or a direct call to GetDailyAward.
 */
using System.Text.Json.Nodes;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

/// <summary>
/// The daily calendar on the real scene: the streak from the saved day and index with the host's clock, the tiles it
/// draws, claims plain and doubled through a scripted ad, the refused second claim and what the save keeps.
/// </summary>
public sealed class CalendarTests : IDisposable
{
    /// <summary>
    /// The rows in Streaks lean on this time of day: 0.4 of a day later (9 h 36 min) must still be
    /// the same date, and 15.5 hours later must be the next one.
    /// </summary>
    private static readonly DateTimeOffset Morning = HeadlessHost.DefaultStartTime;
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each has its own folder and no
    /// save leaks from one test into another.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ore-orbit-calendar-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>A game saved at <paramref name="savedAt"/> with the streak at <paramref name="savedIndex"/>, started again at <paramref name="now"/>.</summary>
    private GameHost StartAgain(DateTimeOffset savedAt, int savedIndex, DateTimeOffset now)
    {
        // The first game must be quit and disposed before the second opens the same folder. The
        // index is set after Start, so that start-up cannot overwrite it, and Quit then saves it.
        // The caller owns the returned game and disposes it.
        using (var first = new GameHost(dataFolder: _folder, startTime: savedAt).Start())
        {
            first.World.Screens.Calendar.consecutiveDays = savedIndex;
            first.Host.Quit();
        }
        return new GameHost(dataFolder: _folder, startTime: now).Start();
    }

    /// <summary>
    /// Each row is a label, the days between save and restart, the saved index and the index
    /// expected. The next date adds one (4 becomes 5); the same date, or a clock set back, keeps
    /// the index. A gap of two days or more gives 1, not 0, and so does an index past 20: a saved
    /// 20 would be 21 the next day and becomes 1, as does a saved 21 on the same day.
    /// </summary>
    public static TheoryData<string, double, int, int> Streaks => new()
    {
        { "same day", 0.2, 0, 0 },
        { "same day later on", 0.4, 5, 5 },
        { "the day after", 1, 4, 5 },
        { "just past midnight", 15.5 / 24, 7, 8 },
        { "the day after the last tile", 1, 20, 1 },
        { "a missed day", 2, 7, 1 },
        { "a long time away", 40, 13, 1 },
        { "same day past the last tile", 0.1, 21, 1 },
        { "the day after a streak too long to carry", 1, 30, 1 },
        { "the clock set back a day", -1, 3, 3 },
    };

    [Theory]
    [MemberData(nameof(Streaks))]
    public void The_streak_and_the_tiles_follow_the_day_of_the_last_save(string when, double daysAway, int savedIndex, int todayIndex)
    {
        _ = when;
        using var game = StartAgain(Morning, savedIndex, Morning + TimeSpan.FromDays(daysAway));
        var calendar = game.World.Screens.Calendar;

        Assert.Equal(todayIndex, calendar.consecutiveDays);
        Assert.Equal(CalendarManager.Days, calendar._calendarSlots.Count);
        // Exactly one tile is today's. With todayIndex 5, tiles 0 to 4 are PAST with their mark
        // and past colour, tile 5 is ACTIVE, and the rest are FUTURE in plain white.
        for (int i = 0; i < calendar._calendarSlots.Count; i++)
        {
            var tile = calendar._calendarSlots[i];
            var expected = i == todayIndex ? CalendarSlotStatus.ACTIVE : i < todayIndex ? CalendarSlotStatus.PAST : CalendarSlotStatus.FUTURE;
            Assert.Equal(expected, tile._status);
            Assert.Equal(i == todayIndex, tile.activeImage!.GameObject.ActiveSelf);
            Assert.Equal(i < todayIndex, tile.pastMark!.GameObject.ActiveSelf);
            Assert.Equal(i < todayIndex ? tile._pastColor : Color.White, tile.backgroundImage!.Color);
            Assert.Same(calendar.dailyReward[i], tile.dailyReward);
            Assert.Equal($"Day {i + 1}", tile.LabelDay!.Text!.Value);
        }
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_new_game_shows_day_one_and_a_claim_pays_it_once_then_both_buttons_are_off()
    {
        using var game = new GameHost().Start();
        game.Settle();
        var calendar = game.World.Screens.Calendar;
        var side = game.World.Screens.SideBar;
        var wallet = game.Registry.playerData!;
        int taken = 0;
        EVMLight.SubscribeTo(GameEvent.DAILY_AWARD_TAKEN, () => { taken++; });
        Assert.True(side.calendar!.IsShown);
        Assert.Equal("5 × Eons", calendar.todayLabel!.Text!.Value);

        game.Tap((RectTransform)side.calendar.Transform);
        game.Settle();
        Assert.True(calendar.sheet!.IsOpen);
        Assert.True(calendar.GetAwardButton!.Interactable);
        game.Tap((RectTransform)calendar.GetAwardButton.Transform);
        game.Settle();

        Assert.Equal(5, wallet.playerEons);
        Assert.Equal(1, taken);
        Assert.True(calendar.awardTakenForToday);
        Assert.True(SavedTime.TryParse(calendar.lastAward, out var claimedAt));
        // The host's clock moves on while the game settles, so the claim time may lie up to a
        // second behind it, but not ahead.
        Assert.InRange(game.Host.Clock.Now - claimedAt, TimeSpan.Zero, TimeSpan.FromSeconds(1));
        Assert.False(calendar.sheet.IsOpen);
        Assert.False(side.calendar.IsShown);
        Assert.Contains(game.Host.LogLines, l => l.Level == LogLevel.Info && l.Message == "ricompensa :EON");

        calendar.ShowPanel();
        Assert.False(calendar.GetAwardButton.Interactable);
        Assert.False(calendar.DoubleUpButton!.Interactable);
        // Calling the method goes round the disabled buttons: the refusal has to come from
        // GetDailyAward itself.
        calendar.GetDailyAward(true);
        Assert.Equal(5, wallet.playerEons);
        Assert.Equal(1, taken);
    }

    [Fact]
    public void A_claim_through_the_ad_pays_double_and_a_late_ad_reward_after_a_plain_claim_pays_nothing_more()
    {
        var ads = new ScriptedRewardedAds();
        using (var game = new GameHost(ads: ads).Start())
        {
            game.WaitForAds(ads);
            var calendar = game.World.Screens.Calendar;
            calendar.ShowPanel();
            game.Settle();
            game.Tap((RectTransform)calendar.DoubleUpButton!.Transform);
            // The tap only starts the ad; the reward arrives during this wait and pays day one's 5
            // Eons twice, 10 in all.
            game.WaitForAds(ads);
            Assert.Equal(10, game.Registry.playerData!.playerEons);
            Assert.Contains(game.Host.LogLines, l => l.Message == "HAI VINTO PREMIO AD");
            Assert.True(calendar.awardTakenForToday);
        }

        ads = new ScriptedRewardedAds();
        using (var game = new GameHost(ads: ads).Start())
        {
            game.WaitForAds(ads);
            var calendar = game.World.Screens.Calendar;
            calendar.ShowPanel();
            game.Settle();
            // Both buttons pressed before the ad's reward comes back.
            calendar.DoubleUpButton!.OnClick.Invoke();
            // The plain claim pays 5 before the ad's reward arrives. That reward then finds the
            // day already claimed, so the wallet stays at 5 instead of reaching 15.
            calendar.GetAwardButton!.OnClick.Invoke();
            game.WaitForAds(ads);
            // One show proves that the ad did run; without this check the 5 below could also mean
            // that it never started.
            Assert.Equal(1, ads.Shows);
            Assert.Equal(5, game.Registry.playerData!.playerEons);
        }
    }

    /// <summary>
    /// Columns are kind, amount, power-up, doubled, then the Eons, boxes and power-ups gained.
    /// Doubling multiplies the amount of Eons and boxes (50 to 100, 2 to 4). A power-up day ignores
    /// its amount: 7 still gives one, or two when doubled.
    /// </summary>
    public static TheoryData<RewardType, int, PowerUpType, bool, int, int, int> Rewards => new()
    {
        { RewardType.EON, 50, PowerUpType.TIME1H, false, 50, 0, 0 },
        { RewardType.EON, 50, PowerUpType.TIME1H, true, 100, 0, 0 },
        { RewardType.LOOTBOX, 2, PowerUpType.TIME1H, false, 0, 2, 0 },
        { RewardType.LOOTBOX, 2, PowerUpType.TIME1H, true, 0, 4, 0 },
        { RewardType.POWERUP, 7, PowerUpType.MONEY, false, 0, 0, 1 },
        { RewardType.POWERUP, 7, PowerUpType.MONEY, true, 0, 0, 2 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void Each_kind_of_day_pays_into_the_wallet_and_says_so(RewardType kind, int amount, PowerUpType powerUp, bool isDouble, int eons, int boxes, int powerUps)
    {
        using var game = new GameHost().Start();
        var calendar = game.World.Screens.Calendar;
        var wallet = game.Registry.playerData!;
        // A new game stands at index 0, so replacing this entry changes what today's claim pays.
        calendar.dailyReward[0] = new DailyReward { RewardType = kind, amount = amount, powerup = powerUp };
        var heard = new List<GameEvent>();
        foreach (var topic in new[] { GameEvent.EONS_AMOUNT_CHANGED, GameEvent.LOOTBOX_CHANGED, GameEvent.POWERUPS_CHANGED })
            EVMLight.SubscribeTo(topic, () => heard.Add(topic));
        // Power-ups are compared as a gain, so the wallet may already own some; Eons and boxes are
        // compared as totals, which relies on a new wallet holding none.
        int ownedBefore = wallet.powerupsQuantity[powerUp];

        calendar.GetDailyAward(isDouble);

        Assert.Equal(eons, wallet.playerEons);
        Assert.Equal(boxes, wallet.PlayerLootbox);
        Assert.Equal(powerUps, wallet.powerupsQuantity[powerUp] - ownedBefore);
        var expected = kind switch
        {
            RewardType.EON => GameEvent.EONS_AMOUNT_CHANGED,
            RewardType.LOOTBOX => GameEvent.LOOTBOX_CHANGED,
            _ => GameEvent.POWERUPS_CHANGED,
        };
        Assert.Equal([expected], heard);
        Assert.Contains(game.Host.LogLines, l => l.Message == "ricompensa :" + kind);
    }

    [Fact]
    public void A_reward_of_no_known_kind_stops_the_claim_before_the_claim_time_is_written()
    {
        using var game = new GameHost().Start();
        var calendar = game.World.Screens.Calendar;
        calendar.dailyReward[0] = new DailyReward { RewardType = (RewardType)9, amount = 1 };
        // The kind is rejected before the claim time is written; in the other order the day would
        // count as claimed with nothing paid.
        Assert.Throws<ArgumentOutOfRangeException>(() => calendar.GetDailyAward(false));
        Assert.Equal("", calendar.lastAward);
    }

    [Fact]
    public void A_claim_is_kept_by_the_save_for_the_rest_of_the_day_and_the_next_day_brings_the_next_tile()
    {
        DateTimeOffset claimedAt;
        using (var game = new GameHost(dataFolder: _folder, startTime: Morning).Start())
        {
            game.World.Screens.Calendar.GetDailyAward(false);
            claimedAt = game.Host.Clock.Now;
            game.Host.Quit();
        }
        // Ten hours on is still the same date. This game saves again on quitting, so the claim
        // time must survive a second save too.
        using (var game = new GameHost(dataFolder: _folder, startTime: claimedAt + TimeSpan.FromHours(10)).Start())
        {
            game.Settle();
            Assert.True(game.World.Screens.Calendar.awardTakenForToday);
            Assert.Equal(0, game.World.Screens.Calendar.consecutiveDays);
            Assert.False(game.World.Screens.SideBar.calendar!.IsShown);
            game.Host.Quit();
        }
        // This is the next date, though only about 14 hours after the last save: calendar days
        // count, not elapsed hours.
        using (var game = new GameHost(dataFolder: _folder, startTime: claimedAt + TimeSpan.FromHours(24)).Start())
        {
            game.Settle();
            var calendar = game.World.Screens.Calendar;
            Assert.False(calendar.awardTakenForToday);
            Assert.Equal(1, calendar.consecutiveDays);
            Assert.True(game.World.Screens.SideBar.calendar!.IsShown);
            Assert.Equal("8 × Eons", calendar.todayLabel!.Text!.Value);
        }
    }

    [Fact]
    public void A_save_without_the_calendar_loads_as_a_new_calendar()
    {
        using (var game = new GameHost(dataFolder: _folder, startTime: Morning).Start())
        {
            game.World.Screens.Calendar.consecutiveDays = 6;
            game.World.Screens.Calendar.GetDailyAward(false);
            game.Host.Quit();
        }
        string path = Path.Combine(_folder, GameSceneSettings.DefaultSaveFileName);
        var record = JsonNode.Parse(File.ReadAllText(path))!.AsObject();
        // Remove returns true only for a key that was there, so a renamed save field fails here
        // instead of leaving the test with nothing removed.
        Assert.True(record.Remove("consecutiveDays") && record.Remove("lastAward"));
        File.WriteAllText(path, record.ToJsonString());

        // An hour later is the same date, so with the two fields left in, the index would still be
        // 6 and the day claimed.
        using var again = new GameHost(dataFolder: _folder, startTime: Morning + TimeSpan.FromHours(1)).Start();
        var calendar = again.World.Screens.Calendar;
        Assert.Equal(0, calendar.consecutiveDays);
        Assert.False(calendar.awardTakenForToday);
        Assert.Equal(CalendarSlotStatus.ACTIVE, calendar._calendarSlots[0]._status);
        Assert.Empty(again.Errors);
    }

    [Fact]
    public void A_language_change_relabels_the_tiles_and_todays_reward()
    {
        using var game = new GameHost().Start();
        var calendar = game.World.Screens.Calendar;
        // The panel is not reopened after this, so the tiles and the reward line have to follow
        // the locale by themselves.
        LocalizationSystem.SelectedLocale = LocalizationSystem.AvailableLocales.First(l => l.Code == "ja");
        Assert.Equal("3日目", calendar._calendarSlots[2].LabelDay!.Text!.Value);
        Assert.Equal("5 × エオン", calendar.todayLabel!.Text!.Value);
    }

}
