/*
 * Starts the game headlessly and checks the top bar counters, the buttons unlocked in debug, and
 * when the side bar shows its ad offers and calendar. What the side bar shows depends on stored
 * preferences, so some tests write these to a folder first and then start a GameHost on it. xUnit
 * makes a new instance for each case, so each has a folder of its own, which Dispose removes.
 */
using System.Globalization;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Storage;

namespace OreOrbit.Game.Tests;

public sealed class BarTests : IDisposable
{
    /// <summary>
    /// The host's clock starts here, so stored times are set relative to simulated time and not to
    /// the real date.
    /// </summary>
    private static readonly DateTimeOffset Now = HeadlessHost.DefaultStartTime;
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ore-orbit-bars-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Some tests never create the folder, and deleting a missing one would throw.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_money_credit_rewrites_the_counters_and_jumps_only_the_money_counter()
    {
        using var game = new GameHost().Start();
        var bar = game.World.Screens.TopBar;
        Assert.Equal("800", bar.labelCoins!.Value);
        var eonsRest = bar.labelEONS!.Transform.LocalPosition;
        var coinsRest = bar.labelCoins.Transform.LocalPosition;

        game.Registry.playerData!.AddMoney(1_700, false);
        // Few enough frames to catch the counter in mid-jump; Settle below lets it come to rest.
        game.Step(3);
        // 800 at the start plus 1,700 makes 2,500, which the label shortens.
        Assert.Equal("2.5k", bar.labelCoins.Value);
        Assert.NotEqual(coinsRest, bar.labelCoins.Transform.LocalPosition);
        Assert.Equal(eonsRest, bar.labelEONS.Transform.LocalPosition);
        game.Settle();
        Assert.Equal(coinsRest, bar.labelCoins.Transform.LocalPosition);

        game.Registry.playerData.PlayerLootbox = 3;
        // No frame runs in between, so the setter itself has to lead to the new text.
        Assert.Equal("3", bar.labelLootbox!.Value);
    }

    [Fact]
    public void In_debug_both_tech_gated_buttons_work_from_the_load_on()
    {
        using var game = new GameHost(new GameSceneSettings { ContentFolder = GameHost.ContentFolder, Debug = true }).Start();
        Assert.True(game.World.Screens.BottomBarButtons[1].Interactable);
        Assert.True(game.World.Screens.ProcessPanel.tabSelector.tabs[1].tabText.ownButton!.Interactable);
    }

    /// <summary>
    /// The words are labels that the test turns into stored values, and null leaves the key out.
    /// With no earlier access nothing is offered; from one on, a used-up count or a recent time
    /// hides just the offer it belongs to.
    /// </summary>
    public static TheoryData<int, string?, string?, bool[]> Counters => new()
    {
        // stored AccessCount, EonsShowCount/MoneyLastShownTicks set-ups: eons, money, loot box shown
        { 0, null, null, [false, false, false] },
        { 1, null, null, [true, true, true] },
        { 5, "eons-used-up", null, [false, true, true] },
        { 5, null, "money-an-hour-ago", [true, false, true] },
        { 5, null, "money-garbage", [true, true, true] },
        { 5, null, "money-in-the-far-future", [true, false, true] },
    };

    [Theory]
    [MemberData(nameof(Counters))]
    public void The_ad_offers_follow_the_stored_counters_once_the_save_has_loaded(int accesses, string? eons, string? money, bool[] shown)
    {
        var store = new PreferenceStore(CreateFolder());
        // For zero the key is left out, which is how a first start finds the store.
        if (accesses > 0) store.SetInt(SideBarController.AccessCountKey, accesses);
        if (eons == "eons-used-up") store.SetInt("EonsShowCount", 2);
        // Ticks are stored as text. "soon" cannot be parsed, so it must be treated as never shown
        // and logged, while the largest long is still a number and must neither throw nor warn.
        string? ticks = money switch
        {
            "money-an-hour-ago" => (Now - TimeSpan.FromHours(1)).UtcTicks.ToString(CultureInfo.InvariantCulture),
            "money-garbage" => "soon",
            "money-in-the-far-future" => long.MaxValue.ToString(CultureInfo.InvariantCulture), // read as the last possible date
            _ => null,
        };
        if (ticks is not null) store.SetString("MoneyLastShownTicks", ticks);
        // The host reads the folder when it starts, so the values have to be on disk by then.
        store.Save();

        using var game = new GameHost(dataFolder: _folder).Start();
        game.Settle();
        // The second start welcomes the player back first.
        game.PressBack();
        game.Settle();
        var side = game.World.Screens.SideBar;
        // The start itself counts as an access, so a stored 1 becomes 2.
        Assert.Equal(accesses + 1, Preferences.GetInt(SideBarController.AccessCountKey));
        bool[] actual = [side.getEonsSettings.button!.IsShown, side.getMoneySettings.button!.IsShown, side.getLootboxSettings.button!.IsShown];
        Assert.Equal(shown, actual);
        Assert.Equal(money == "money-garbage" ? 1 : 0, game.Host.LogLines.Count(l => l.Level == LogLevel.Warning && l.Message.Contains("LastShownTicks")));
    }

    [Fact]
    public void An_offer_opened_as_often_as_it_may_be_is_not_offered_again_and_the_calendar_follows_todays_claim()
    {
        // A reward claimed earlier today: no calendar button, from the very first frame on.
        using (var earlier = new GameHost(dataFolder: _folder).Start())
        {
            earlier.World.Screens.Calendar.GetDailyAward(false);
            earlier.Host.Quit();
        }
        // Written between the two games, so the running one cannot overwrite it. With 3 accesses
        // the offers are past the first-start rule, and only their own counters decide.
        new PreferenceStore(_folder).Also(s => s.SetInt(SideBarController.AccessCountKey, 3)).Save();
        using var game = new GameHost(dataFolder: _folder).Start();
        game.Settle();
        // The second start welcomes the player back first.
        game.PressBack();
        game.Settle();
        var side = game.World.Screens.SideBar;
        Assert.False(side.calendar!.IsShown);

        var money = side.getMoneySettings;
        game.Tap((Engine.UI.RectTransform)money.button!.Transform);
        Assert.Same(game.World.Screens.WatchAd.sheet, game.World.Screens.Popups.Top);
        game.World.Screens.WatchAd.HidePanel();
        game.Settle();
        // Read before the click; no frame runs until the check, so the stored time must equal it
        // to the tick.
        var clickedAt = game.Host.Clock.Now;
        // The second opening, after the tap above. It brings the count to 2, the limit, and has to
        // hide the button at once.
        side.OnButtonClicked(money);
        Assert.Equal(2, Preferences.GetInt("MoneyShowCount"));
        Assert.False(money.button.IsShown);
        // Counts are kept per offer, so using up money leaves eons on show.
        Assert.True(side.getEonsSettings.button!.IsShown);
        Assert.Equal(clickedAt.UtcTicks.ToString(CultureInfo.InvariantCulture), Preferences.GetString("MoneyLastShownTicks"));
    }

    [Fact]
    public void Taking_the_daily_reward_hides_the_calendar_button_at_once()
    {
        using var game = new GameHost().Start();
        game.Settle();
        var calendar = game.World.Screens.SideBar.calendar!;
        Assert.True(calendar.IsShown);
        // Only the event is raised, without a claim or a frame, so the side bar must react inside
        // the call.
        EVMLight.Invoke(GameEvent.DAILY_AWARD_TAKEN);
        Assert.False(calendar.IsShown);
    }

    private string CreateFolder()
    {
        Directory.CreateDirectory(_folder);
        return _folder;
    }
}

internal static class PreferenceStoreSetup
{
    /// <summary>
    /// Returns the same store, so that setting values and saving fit into one expression.
    /// </summary>
    public static PreferenceStore Also(this PreferenceStore store, Action<PreferenceStore> set)
    {
        set(store);
        return store;
    }
}
