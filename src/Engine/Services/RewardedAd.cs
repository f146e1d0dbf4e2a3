namespace OreOrbit.Engine.Services;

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
