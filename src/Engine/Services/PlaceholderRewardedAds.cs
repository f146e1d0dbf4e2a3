using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Services;

/// <summary>
/// The desktop stand-in for a rewarded-ads SDK: loads always fill, and showing covers the window with a placeholder
/// advert for a short countdown before granting the reward; skipping it closes it with no reward. The host sets
/// <see cref="FailAds"/> from --ads-fail and <see cref="FailShows"/> from --ads-fail-show; <see cref="Network.Offline"/>
/// makes every request fail with a network error. Handlers run on worker threads.
/// </summary>
public sealed class PlaceholderRewardedAds : IRewardedAds
{
    public string TestAdUnitId => "placeholder-rewarded-test";

    /// <summary>Every load and show fails with "no fill" (set from --ads-fail).</summary>
    public bool FailAds { get; set; }

    /// <summary>Loads fill, but every show fails (set from --ads-fail-show).</summary>
    public bool FailShows { get; set; }

    /// <summary>How long the placeholder stays up, in unscaled seconds.</summary>
    public float CountdownSeconds { get; set; } = 5f;

    public void Initialize(Action onInitialized) => Deliver(onInitialized);

    public void Load(string adUnitId, Action<RewardedAd> onLoaded, Action<AdError> onFailedToLoad)
    {
        var error = string.IsNullOrEmpty(adUnitId)
            ? new AdError(1, "Invalid request: the ad unit id is empty.")
            : CurrentError();
        if (error is not null) Deliver(() => onFailedToLoad(error));
        else Deliver(() => onLoaded(new PlaceholderAd(this, adUnitId)));
    }

    private AdError? CurrentError()
    {
        if (Network.Offline) return new AdError(AdError.NetworkError, "Network error: no internet connection.");
        if (FailAds) return new AdError(AdError.NoFill, "No fill: no ad to show.");
        return null;
    }

    private AdError? ShowError()
    {
        if (FailShows) return new AdError(AdError.InternalError, "The ad could not be played.");
        return Scene.HasCurrent ? null : new AdError(AdError.InternalError, "No window to show the ad in.");
    }

    private static void Deliver(Action handler) => WorkerThread.Run("Ads", handler);

    private sealed class PlaceholderAd(PlaceholderRewardedAds sdk, string adUnitId) : RewardedAd(adUnitId)
    {
        private int _shown;

        public override void Show(Action<AdReward> onRewarded)
        {
            var error = Interlocked.Exchange(ref _shown, 1) == 1
                ? new AdError(AdError.AlreadyShown, "The ad has already been shown.")
                : sdk.CurrentError() ?? sdk.ShowError();
            if (error is not null)
            {
                Deliver(() => RaiseFailedToShow(error));
                return;
            }
            var overlay = new GameObject("Advertisement").AddComponent<AdPlaceholderOverlay>(o => o.Seconds = sdk.CountdownSeconds);
            overlay.Finished += watched => Deliver(() =>
            {
                if (watched) onRewarded(new AdReward("Reward", 1));
                RaiseClosed();
            });
        }
    }
}
