/*
 * Runs the same scripts over each entry of AllOffers, which knows how to open, watch and count one
 * offer. Play starts a game on a scripted SDK and opens the offer; the test then takes a payment
 * counter, queues the SDK's answers where it needs to and calls WatchAndWait. That waits until
 * answers from pool threads have been handled on the main thread, so the checks after it see the
 * final state. The counter has to be made before watching, because it remembers the balance of
 * that moment.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Services;
using OreOrbit.Engine.Storage;
using OreOrbit.Engine.UI;
using static OreOrbit.Game.AdMobManager;

namespace OreOrbit.Game.Tests;

/// <summary>
/// Every ad offer of the game, played by taps on the real scene against a scripted ads SDK that answers on pool
/// threads: a watched ad pays once, a skipped one nothing, and no failure leaves the offer dead.
/// </summary>
public sealed class RewardedAdOfferTests
{
    private const string NotReady = "The video is not ready yet. Please try again in a moment.";
    private const string NoInternet = "No internet connection. Connect and try again.";

    /// <summary>An offer: how a player opens it and starts its ad, and how many of its rewards have been paid since <c>Count</c> was made.</summary>
    private sealed record Offer(AdmobobRewardType Kind, string AdUnit, Action<GameHost> Open, Action<GameHost> Watch, Func<GameHost, Func<int>> Count);

    /// <summary>
    /// These offers share the WatchAd popup, so they differ only in the side bar button that opens
    /// it and in how the payment is counted.
    /// </summary>
    private static Offer SideBarOffer(AdmobobRewardType kind, string unit, Func<SideBarController, ButtonSettings> settings, Func<GameHost, Func<int>> count) =>
        new(kind, unit,
            game => game.Tap((RectTransform)settings(game.World.Screens.SideBar).button!.Transform),
            game => game.Tap((RectTransform)game.World.Screens.WatchAd.watchAdButton!.Transform),
            count);

    private static readonly Dictionary<string, Offer> AllOffers = new()
    {
        ["eons"] = SideBarOffer(AdmobobRewardType.GetEons, "ore-orbit/rewarded/eons", s => s.getEonsSettings, game =>
        {
            var wallet = game.Registry.playerData!;
            long before = wallet.playerEons;
            // One payment is 14 eons, so a gain of 14 counts as 1 and 28 as 2, while anything
            // below 14 rounds down to 0.
            return () => (int)((wallet.playerEons - before) / 14);
        }),
        ["money"] = SideBarOffer(AdmobobRewardType.GetMoney, "ore-orbit/rewarded/money", s => s.getMoneySettings, game =>
        {
            var wallet = game.Registry.playerData!;
            // The amount follows the player's score, so it is fixed here together with the
            // balance; a later change of score does not shift the count. The score must not be
            // zero, or the division below would throw.
            long before = wallet.playerMoney, offered = wallet.CalculatePlayerScore() * 50;
            return () => (int)((wallet.playerMoney - before) / offered);
        }),
        ["lootbox"] = SideBarOffer(AdmobobRewardType.GetLootbox, "ore-orbit/rewarded/lootbox", s => s.getLootboxSettings, game =>
        {
            var wallet = game.Registry.playerData!;
            int before = wallet.PlayerLootbox;
            return () => wallet.PlayerLootbox - before;
        }),
        // Today's reward of a new game is 5 eons; through the ad it pays 10.
        ["calendar"] = new(AdmobobRewardType.DoubleCalendar, "ore-orbit/rewarded/double-calendar",
            game => game.Tap((RectTransform)game.World.Screens.SideBar.calendar!.Transform),
            game => game.Tap((RectTransform)game.World.Screens.Calendar.DoubleUpButton!.Transform),
            game =>
            {
                var wallet = game.Registry.playerData!;
                long before = wallet.playerEons;
                return () => (int)((wallet.playerEons - before) / 10);
            }),
        // The idle-time card grants two hours of offline limit; until its screen is there the offer is asked for directly.
        ["idle time"] = new(AdmobobRewardType.AddIdle, "ore-orbit/rewarded/idle-time",
            _ => { },
            game => game.Registry.AdMobManager!.ShowAd(AdmobobRewardType.AddIdle, () => game.Registry.timeManager!.AddHoursToTimeLimit(2)),
            game =>
            {
                var time = game.Registry.timeManager!;
                var before = time.GetTimeLimit;
                // Two hours more make one payment; four would count as 2 and reveal a double one.
                return () => (int)((time.GetTimeLimit - before).TotalHours / 2);
            }),
    };

    /// <summary>
    /// The theories get names only and look the offer up again, so a new entry in AllOffers is run
    /// through each of them.
    /// </summary>
    public static TheoryData<string> Offers => [.. AllOffers.Keys];

    /// <summary>
    /// Returns with the offer open and the start-up loads answered. The caller owns the game and
    /// has to dispose it. Without loads, each load is filled.
    /// </summary>
    private static (GameHost Game, ScriptedRewardedAds Ads, Offer Offer) Play(string name, Func<string, LoadAnswer>? loads = null)
    {
        var ads = new ScriptedRewardedAds();
        // Set before the game exists, because starting it already asks for ads.
        if (loads is not null) ads.LoadAnswerFor = loads;
        var game = new GameHost(ads: ads);
        // A player who has started the game often enough to be offered every ad.
        Preferences.SetInt(SideBarController.AccessCountKey, 5);
        game.Start();
        // Without this wait the player could tap before the first ads have arrived and be told
        // that the video is not ready.
        game.WaitForAds(ads);
        game.Settle();
        var offer = AllOffers[name];
        offer.Open(game);
        game.Settle();
        return (game, ads, offer);
    }

    private static void WatchAndWait(GameHost game, ScriptedRewardedAds ads, Offer offer)
    {
        offer.Watch(game);
        game.WaitForAds(ads);
        game.Settle();
    }

    private static int RequestsFor(ScriptedRewardedAds ads, Offer offer) => ads.Requests.Count(unit => unit == offer.AdUnit);

    /// <summary>
    /// Null means the popup is closed, so a test can tell "no message" from an empty one.
    /// </summary>
    private static string? ErrorShown(GameHost game)
    {
        var popup = game.World.Screens.AdError;
        return popup.sheet!.IsOpen ? popup.errorLabel!.Text!.Value : null;
    }

    [Theory]
    [MemberData(nameof(Offers))]
    public void A_watched_ad_pays_once_and_the_next_ad_of_its_kind_is_loaded(string name)
    {
        var (game, ads, offer) = Play(name);
        using var _ = game;
        var paid = offer.Count(game);
        // Start-up has already asked for this unit, so only the growth from here on shows the
        // replacement load.
        int requests = RequestsFor(ads, offer);

        WatchAndWait(game, ads, offer);

        Assert.Equal(1, paid());
        Assert.Equal(1, ads.Shows);
        Assert.Equal(requests + 1, RequestsFor(ads, offer));
        Assert.True(game.Registry.AdMobManager!.loadedAds.ContainsKey(offer.Kind));
        Assert.Null(ErrorShown(game));
        Assert.Empty(game.Errors);
    }

    [Theory]
    [MemberData(nameof(Offers))]
    public void An_ad_closed_before_its_end_pays_nothing_and_the_offer_can_be_watched_again(string name)
    {
        var (game, ads, offer) = Play(name);
        using var _ = game;
        var paid = offer.Count(game);
        // Only one answer is queued. The second watch finds the queue empty and gets the default,
        // a reward.
        ads.AnswerNextShows(ShowAnswer.CloseEarly);

        WatchAndWait(game, ads, offer);
        Assert.Equal(0, paid());
        Assert.Null(ErrorShown(game));

        // The offer is not opened again, so its button has to stay usable after the early close.
        WatchAndWait(game, ads, offer);
        Assert.Equal(1, paid());
        Assert.Equal(2, ads.Shows);
    }

    [ExpectsErrors]
    [Theory]
    [MemberData(nameof(Offers))]
    public void An_ad_that_failed_to_load_is_asked_for_again_when_the_player_wants_it(string name)
    {
        var unit = AllOffers[name].AdUnit;
        // Only this offer's unit fails. The answer stays Fail for the whole test, so the new
        // request made by the tap fails as well and no ad is ever shown.
        var (game, ads, offer) = Play(name, u => u == unit ? LoadAnswer.Fail : LoadAnswer.Fill);
        using var _ = game;
        var paid = offer.Count(game);
        Assert.Contains($"Errore nel caricamento dell'ad {offer.Kind}: Scripted: no fill", game.Errors);

        WatchAndWait(game, ads, offer);

        Assert.Equal(NotReady, ErrorShown(game));
        // One request from the start and one from the tap.
        Assert.Equal(2, RequestsFor(ads, offer));
        Assert.Equal(0, ads.Shows);
        Assert.Equal(0, paid());
        Assert.Contains(game.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message == $"L'annuncio per {offer.Kind} non è pronto. Ricarico...");
    }

    [ExpectsErrors]
    [Theory]
    [MemberData(nameof(Offers))]
    public void An_ad_that_failed_to_show_is_replaced_so_the_next_try_plays_and_pays(string name)
    {
        var (game, ads, offer) = Play(name);
        using var _ = game;
        var paid = offer.Count(game);
        int requests = RequestsFor(ads, offer);
        ads.AnswerNextShows(ShowAnswer.Fail);

        WatchAndWait(game, ads, offer);
        Assert.Equal(0, paid());
        Assert.Equal(NotReady, ErrorShown(game));
        // An ad that failed to show is spent, so a new one has to be requested at once for the
        // next try.
        Assert.Equal(requests + 1, RequestsFor(ads, offer));
        Assert.Contains($"Ad {offer.Kind} fallito con errore: Scripted: the ad could not be shown", game.Errors);

        // Closes the error message, which would otherwise lie over the button tapped next.
        game.PressBack();
        game.Settle();
        WatchAndWait(game, ads, offer);
        Assert.Equal(1, paid());
        Assert.Equal(2, ads.Shows);
    }

    [ExpectsErrors]
    [Theory]
    [MemberData(nameof(Offers))]
    public void Offline_the_offer_says_so_and_asks_for_nothing(string name)
    {
        // With each load failing, no ad is in hand when the network goes away, so the tap has to
        // decide between a new request and the offline message.
        var (game, ads, offer) = Play(name, _ => LoadAnswer.Fail);
        using var _ = game;
        Network.Offline = true;
        var paid = offer.Count(game);
        int requests = ads.Requests.Count;

        WatchAndWait(game, ads, offer);

        Assert.Equal(NoInternet, ErrorShown(game));
        // Counts requests for all units, not just this one, since nothing at all may be asked for
        // offline.
        Assert.Equal(requests, ads.Requests.Count);
        Assert.Equal(0, paid());
        // This warning belongs to the path that reloads, which must not be taken offline.
        Assert.DoesNotContain(game.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.StartsWith("L'annuncio per", StringComparison.Ordinal));
    }

    [Fact]
    public void A_double_tap_shows_one_ad_and_a_reward_reported_twice_pays_once_on_the_main_thread()
    {
        var (game, ads, _) = Play("eons");
        using var __ = game;
        // One show will call its reward handler twice, so the manager has to drop the second call.
        ads.AnswerNextShows(ShowAnswer.RewardTwice);
        int main = Environment.CurrentManagedThreadId;
        var rewardThreads = new List<int>();
        var manager = game.Registry.AdMobManager!;

        // Called on the manager with no frame in between, which is tighter than two taps on the
        // button could be.
        manager.ShowAd(AdmobobRewardType.GetEons, () => rewardThreads.Add(Environment.CurrentManagedThreadId));
        manager.ShowAd(AdmobobRewardType.GetEons, () => rewardThreads.Add(Environment.CurrentManagedThreadId));
        game.WaitForAds(ads);

        Assert.Equal(1, ads.Shows);
        // The single entry shows one payment for both calls and both reports. Its thread id shows
        // that the reward was moved from the SDK's pool thread to the main thread.
        Assert.Equal([main], rewardThreads);
        // The second tap found no ad: the player is told and one is asked for.
        Assert.Equal(NotReady, ErrorShown(game));
    }
}
