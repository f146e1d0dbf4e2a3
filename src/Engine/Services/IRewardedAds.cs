namespace OreOrbit.Engine.Services;

/// <summary>Why an ad could not be loaded or shown.</summary>
public sealed record AdError(int Code, string Message)
{
    public const int InternalError = 0;
    public const int NetworkError = 2;
    public const int NoFill = 3;
    public const int AlreadyShown = 4;

    public override string ToString() => $"{Message} (code {Code})";
}

/// <summary>What a rewarded ad grants; the game only cares that it was earned.</summary>
public sealed record AdReward(string Type, double Amount);

/// <summary>
/// A rewarded-ads SDK. Like a real one, it calls every handler on a worker thread; receivers move the work
/// to the main thread themselves.
/// </summary>
public interface IRewardedAds
{
    /// <summary>Starts the SDK; <paramref name="onInitialized"/> runs once when it is ready.</summary>
    void Initialize(Action onInitialized);

    /// <summary>Requests one ad for an ad unit; exactly one of the two handlers runs, once.</summary>
    void Load(string adUnitId, Action<RewardedAd> onLoaded, Action<AdError> onFailedToLoad);

    /// <summary>The ad-unit identifier the SDK publishes for test rewarded ads.</summary>
    string TestAdUnitId { get; }
}

/// <summary>A loaded rewarded ad; it can be shown once.</summary>
public abstract class RewardedAd(string adUnitId)
{
    public string AdUnitId { get; } = adUnitId;

    /// <summary>Raised after the ad's full-window content has closed.</summary>
    public event Action? Closed;

    /// <summary>Raised when the ad cannot be shown.</summary>
    public event Action<AdError>? FailedToShow;

    /// <summary>Shows the ad; <paramref name="onRewarded"/> runs when the player has earned the reward.</summary>
    public abstract void Show(Action<AdReward> onRewarded);

    protected void RaiseClosed() => Closed?.Invoke();
    protected void RaiseFailedToShow(AdError error) => FailedToShow?.Invoke(error);
}

/// <summary>The ads SDK the game talks to; the host may replace the stand-in (tests do).</summary>
public static class RewardedAds
{
    public static IRewardedAds Sdk { get; set; } = new PlaceholderRewardedAds();
}
