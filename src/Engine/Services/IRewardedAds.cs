namespace OreOrbit.Engine.Services;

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
