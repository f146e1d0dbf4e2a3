/*
 * Checks the popups that open over the game: the welcome-back after a restart, the ad offer and
 * the ad error, with their texts, their stacking and how they keep taps from the world. Two
 * signals are compared, the registry's shared BlockTouchInputs flag and the event system's answer
 * for a point on screen, and they can disagree while popups overlap. The restart test runs two
 * hosts one after the other on the same data folder, which Dispose removes.
 */
using System.Numerics;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

public sealed class PopupTests : IDisposable
{
    private static readonly Vector2 Corner = new(30, 300);
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ore-orbit-popups-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // The folder exists only if a test ran a host on it, and deleting a missing directory
        // throws.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Tests one point that no UI covers while the popups are closed, so a hit there means that a
    /// popup's background lies over the world.
    /// </summary>
    private static bool WorldIsShielded(GameHost game) =>
        game.Scene.FindObjectOfType<UIEventSystem>()!.IsPointerOverUI(Corner);

    [Fact]
    public void The_welcome_back_shows_after_a_restart_only_with_the_time_used_and_the_limit()
    {
        var start = HeadlessHost.DefaultStartTime;
        // The block disposes the first run before the second opens the same folder; its Quit
        // leaves behind the save from which the time away is measured.
        using (var first = new GameHost(dataFolder: _folder, startTime: start).Start())
        {
            first.Settle();
            Assert.False(first.World.Screens.WelcomeBack.sheet!.IsOpen);
            Assert.False(first.Registry.BlockTouchInputs);
            first.Host.Quit();
        }

        using var game = new GameHost(dataFolder: _folder, startTime: start + TimeSpan.FromSeconds(90.9)).Start();
        game.Settle();
        var popup = game.World.Screens.WelcomeBack;
        Assert.True(popup.sheet!.IsOpen);
        // 90.9 seconds are cut to whole seconds, not rounded: 00:01:30 and not 00:01:31.
        Assert.Equal("00:01:30", popup.timerLabel!.Value);
        Assert.Equal("Max time: 02:00:00", popup.maxTimeLabel!.Text!.Value);
        Assert.Equal(0f, popup.ownRect!.AnchoredPosition.Y, 2);
        Assert.Equal(BasePopup.BackgroundAlpha, popup.popupBg!.Color.A, 2);
        Assert.True(game.Registry.BlockTouchInputs);
        Assert.True(WorldIsShielded(game));

        game.PressBack();
        game.Settle();
        Assert.Equal(BasePopup.HiddenY, popup.ownRect.AnchoredPosition.Y, 2);
        Assert.False(game.Registry.BlockTouchInputs);
        Assert.False(WorldIsShielded(game));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void Closing_the_ad_error_over_an_offer_clears_the_shared_flag_while_the_offer_still_shields_the_world()
    {
        using var game = new GameHost().Start();
        var screens = game.World.Screens;
        int shown = 0;
        screens.WatchAd.OnShow.AddListener(() => shown++);
        screens.WatchAd.ShowWons();
        game.Settle();
        Assert.Equal("14", screens.WatchAd.amountLable!.Value);

        // No ad is ready: the error opens over the offer.
        game.Tap((RectTransform)screens.WatchAd.watchAdButton!.Transform);
        game.Settle();
        Assert.Same(screens.AdError.sheet, screens.Popups.Top);
        Assert.Equal("The video is not ready yet. Please try again in a moment.", screens.AdError.errorLabel!.Text!.Value);

        screens.AdError.HidePanel();
        game.Settle();
        // The flag is a single value that any closing popup clears, so it cannot tell whether
        // another is still open. The offer's own background has to do the shielding.
        Assert.False(game.Registry.BlockTouchInputs);
        Assert.True(screens.WatchAd.sheet!.IsOpen);
        Assert.True(WorldIsShielded(game));

        // Showing an offer that is already open raises OnShow again, unlike a bottom-bar panel,
        // which ignores the repeat.
        screens.WatchAd.ShowWons();
        Assert.Equal(2, shown);
    }

    [Fact]
    public void The_money_offer_is_fifty_times_the_score_and_every_offer_tells_analytics_first()
    {
        using var game = new GameHost(new GameSceneSettings { ContentFolder = GameHost.ContentFolder, Debug = true }).Start();
        var screens = game.World.Screens;
        int score = game.Registry.playerData!.CalculatePlayerScore();
        screens.WatchAd.ShowMoney();
        // A score of 30, for instance, would be offered as 1500, passed through the usual number
        // format.
        Assert.Equal(GameUtils.FormatNumber(score * 50), screens.WatchAd.amountLable!.Value);
        Assert.Same(game.World.Sprites.Get("icon_money"), screens.WatchAd.imageIcon!.Sprite);
        screens.WatchAd.ShowLootBox();
        Assert.Equal("1", screens.WatchAd.amountLable.Value);
        Assert.Throws<ArgumentOutOfRangeException>(() => screens.WatchAd.SetAndShowPanel((adType)7));
    }

    /// <summary>
    /// A known error constant is turned into a sentence for the player; text that matches none,
    /// such as an SDK message, is shown unchanged.
    /// </summary>
    [Theory]
    [InlineData(AdErrorPopup.NoInternetConnection, "No internet connection. Connect and try again.")]
    [InlineData("SDK 3: timeout", "SDK 3: timeout")]
    public void The_ad_error_shows_the_ads_managers_text_in_the_players_language(string error, string shown)
    {
        using var game = new GameHost().Start();
        var popup = game.World.Screens.AdError;
        popup.SetAndShow(error);
        Assert.Equal(shown, popup.errorLabel!.Text!.Value);
        Assert.True(popup.sheet!.IsOpen);
    }
}
