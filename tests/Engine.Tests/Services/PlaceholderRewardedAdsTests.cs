/*
 * Drives PlaceholderRewardedAds through a headless scene: an ad is loaded, shown as an overlay,
 * and then rewarded, skipped or failed. The overlay advances only when a test calls Scene.Step, so
 * elapsed time is the sum of the steps, and what it draws is read from the backend's DrawnTexts.
 * Ad handlers run on pool threads and post to the shared WorkerInbox, where Next waits for a
 * report and also tells which kind of thread it came from. Most tests go through LoadOne, then
 * Watch, then a number of steps.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Services;

namespace OreOrbit.Engine.Tests.Services;

public sealed class PlaceholderRewardedAdsTests : IDisposable
{
    private readonly Scene _scene = new();
    private readonly HeadlessRenderBackend _backend = new();
    /// <summary>
    /// The step counts in the tests below are worked out from these five seconds.
    /// </summary>
    private readonly PlaceholderRewardedAds _ads = new() { CountdownSeconds = 5f };
    private readonly WorkerInbox _inbox = new();

    public PlaceholderRewardedAdsTests() => _scene.Renderer = _backend;

    public void Dispose()
    {
        // The setting is static, so leaving it on would make loads fail in tests that run later.
        Network.Offline = false;
        _scene.Dispose();
    }

    /// <summary>
    /// The handler stores the ad before it posts, so once Next has returned the variable is set and
    /// can be read from the test thread.
    /// </summary>
    private RewardedAd LoadOne()
    {
        RewardedAd? loaded = null;
        _ads.Load("unit-1", ad => { loaded = ad; _inbox.Post("loaded"); }, e => _inbox.Post("failed " + e.Code));
        Assert.Equal(("loaded", true), _inbox.Next());
        return loaded!;
    }

    /// <summary>
    /// Handlers are attached before Show because a failure may be reported from a worker straight
    /// away, and a late subscriber could miss it.
    /// </summary>
    private void Watch(RewardedAd ad)
    {
        ad.Closed += () => _inbox.Post("closed");
        ad.FailedToShow += e => _inbox.Post("show failed " + e.Code);
        ad.Show(_ => _inbox.Post("rewarded"));
    }

    [Fact]
    public void Initialise_runs_on_a_worker_and_reaches_the_main_thread_through_the_queue()
    {
        int main = Environment.CurrentManagedThreadId;
        int? ranOn = null;
        _ads.Initialize(() =>
        {
            _inbox.Post("init");
            _scene.MainThread.Enqueue(() => ranOn = Environment.CurrentManagedThreadId);
        });
        Assert.Equal(("init", true), _inbox.Next());
        // The action is queued by now, but it waits for the Step below, which runs it on the
        // thread that calls Step.
        Assert.Null(ranOn);
        _scene.Step(0.016f);
        Assert.Equal(main, ranOn);
    }

    [ExpectsErrors]
    [Fact]
    public void A_handler_that_throws_is_logged_instead_of_ending_the_process()
    {
        using var log = Log.Capture();
        _ads.Initialize(() => throw new InvalidOperationException("handler bug"));
        // The throwing handler cannot post to the inbox, so the log is polled instead, for at most
        // ten seconds.
        Assert.True(SpinWait.SpinUntil(() => log.Messages(LogLevel.Error).Any(), TimeSpan.FromSeconds(10)));
        Assert.Contains("handler bug", log.Messages(LogLevel.Error).Single());
    }

    [Fact]
    public void Showing_covers_the_window_for_the_countdown_then_rewards_and_closes_on_a_worker()
    {
        var ad = LoadOne();
        Assert.Equal("unit-1", ad.AdUnitId);
        Watch(ad);

        for (int i = 0; i < 49; i++) _scene.Step(0.1f); // 4.9 s
        Assert.Contains("ADVERTISEMENT", _backend.DrawnTexts);
        // With 0.1 s of the five left the text still says 1, so the remaining time is rounded up.
        Assert.Contains("Reward in 1", _backend.DrawnTexts);
        Assert.True(_inbox.IsEmpty);

        // This brings the total to 5.1 s, past the end of the countdown. The reward has to be
        // reported before the close.
        _scene.Step(0.2f);
        Assert.DoesNotContain("ADVERTISEMENT", _backend.DrawnTexts);
        Assert.Equal(("rewarded", true), _inbox.Next());
        Assert.Equal(("closed", true), _inbox.Next());
        Assert.True(_inbox.IsEmpty);
    }

    public static TheoryData<string> Skips => ["skip button", "back key"];

    [Theory]
    [MemberData(nameof(Skips))]
    public void Skipping_closes_the_advert_at_once_and_forfeits_the_reward(string how)
    {
        Watch(LoadOne());
        _scene.Step(0.5f);
        if (how == "back key") _scene.Input.PressBack();
        else Press(SkipButtonCentre());
        _scene.Step(0.1f);

        Assert.Equal(("closed", true), _inbox.Next());
        _scene.Step(0.1f);
        Assert.DoesNotContain("ADVERTISEMENT", _backend.DrawnTexts);
        // Another 6 s is longer than the whole countdown, so a reward still pending after the skip
        // would turn up in the inbox.
        for (int i = 0; i < 60; i++) _scene.Step(0.1f);
        Assert.True(_inbox.IsEmpty);
    }

    [Fact]
    public void A_tap_beside_the_skip_button_neither_skips_nor_reaches_the_game()
    {
        Watch(LoadOne());
        _scene.Step(0.1f);
        // The y axis points up, so subtracting 200 moves the tap below the button.
        var beside = SkipButtonCentre() - new Vector2(0f, 200f);
        Press(beside);
        _scene.Step(0.1f);
        // The press was fed to the input, yet no touch is left for the game to see: the overlay
        // took it.
        Assert.Equal(0, _scene.Input.TouchCount);
        Assert.Contains("Skip", _backend.DrawnTexts);
        // Together with the two earlier steps this makes 5.2 s, so the countdown went on
        // undisturbed by the tap.
        for (int i = 0; i < 50; i++) _scene.Step(0.1f);
        Assert.Equal(("rewarded", true), _inbox.Next());
        Assert.Equal(("closed", true), _inbox.Next());
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(500, 1300)]
    [InlineData(1200, 700)]
    public void The_heading_and_skip_button_keep_to_the_top_corners_and_the_card_to_the_window(int width, int height)
    {
        var at = AdPlaceholderOverlay.Layout.For(AdPlaceholderLook.Plain, width, height);
        // The tolerance scales with the layout's unit, so the same corner rule holds for tall,
        // narrow and wide windows.
        float margin = 200f * at.Unit;
        // y-up: the window's top edge is at its height.
        Assert.InRange(at.Heading.YMax, height - margin, height);
        Assert.InRange(at.Skip.YMax, height - margin, height);
        Assert.InRange(at.Heading.XMin, 0f, margin);
        Assert.InRange(at.Skip.XMax, width - margin, width);
        Assert.True(at.Heading.XMax < at.Skip.XMin, "the heading runs into the skip button");
        Assert.InRange(at.Card.XMin, 0f, width);
        Assert.InRange(at.Card.XMax, 0f, width);
        Assert.True(at.Card.YMax < at.Skip.YMin, "the card runs under the skip button");
        Assert.True(at.Bar.YMin > 0f && at.Bar.YMax < at.Card.YMin, "the bar leaves the window or runs into the card");
    }

    /// <summary>
    /// Asks the layout for the current screen size, so taps follow the button if the layout
    /// changes.
    /// </summary>
    private Vector2 SkipButtonCentre() =>
        AdPlaceholderOverlay.Layout.For(AdPlaceholderLook.Plain, _scene.Input.ScreenWidth, _scene.Input.ScreenHeight).Skip.Center;

    /// <summary>
    /// No release is fed afterwards, so the press alone has to be enough to skip.
    /// </summary>
    private void Press(Vector2 at) => _scene.Input.Feed([new RawPointer(0, at, true)], 0f, at);

    [Fact]
    public void The_countdown_runs_on_unscaled_time()
    {
        Time.TimeScale = 0f;
        Watch(LoadOne());
        // Sixteen steps stay just under the five seconds; the seventeenth reaches 5.1 s and brings
        // the reward although scaled time stands still.
        for (int i = 0; i < 16; i++) _scene.Step(0.3f); // 4.8 s with the game clock stopped
        Assert.True(_inbox.IsEmpty);
        _scene.Step(0.3f);
        Assert.Equal(("rewarded", true), _inbox.Next());
    }

    [Fact]
    public void An_ad_shows_only_once()
    {
        var ad = LoadOne();
        Watch(ad);
        // The first showing is still open here. The refusal arrives through the FailedToShow
        // handler that Watch attached, without any step of the scene.
        ad.Show(_ => _inbox.Post("second reward"));
        Assert.Equal(("show failed " + AdError.AlreadyShown, true), _inbox.Next());
    }

    /// <summary>
    /// When both settings are on, being offline wins over having no fill. An empty unit id fails
    /// even with both off. The trailing True in the expected text means the error carried a
    /// message.
    /// </summary>
    [Theory]
    [InlineData(true, false, "unit", AdError.NoFill)]
    [InlineData(false, true, "unit", AdError.NetworkError)]
    [InlineData(true, true, "unit", AdError.NetworkError)]
    [InlineData(false, false, "", 1)]
    public void Loads_fail_with_the_error_of_the_setting(bool failAds, bool offline, string unit, int code)
    {
        _ads.FailAds = failAds;
        Network.Offline = offline;
        _ads.Load(unit, _ => _inbox.Post("loaded"), e => _inbox.Post($"failed {e.Code} {!string.IsNullOrEmpty(e.Message)}"));
        Assert.Equal(($"failed {code} True", true), _inbox.Next());
    }

    [Theory]
    [InlineData(true, false, false, AdError.NoFill)]
    [InlineData(false, true, false, AdError.NetworkError)]
    [InlineData(false, false, true, AdError.InternalError)]
    public void A_loaded_ad_fails_to_show_when_ads_or_shows_fail_or_the_network_goes(bool failAds, bool offline, bool failShows, int code)
    {
        // Loading comes before the settings change, so the failure can only come from Show.
        var ad = LoadOne();
        _ads.FailAds = failAds;
        _ads.FailShows = failShows;
        Network.Offline = offline;
        Watch(ad);
        Assert.Equal(("show failed " + code, true), _inbox.Next());
        _scene.Step(0.1f);
        Assert.DoesNotContain("ADVERTISEMENT", _backend.DrawnTexts);
    }

    [Fact]
    public void Reachability_follows_the_offline_setting()
    {
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, Network.Reachability);
        Network.Offline = true;
        Assert.Equal(NetworkReachability.NotReachable, Network.Reachability);
    }
}
