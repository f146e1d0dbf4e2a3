namespace OreOrbit.Engine.Services;

/// <summary>The ads SDK the game talks to; the host may replace the stand-in (tests do).</summary>
public static class RewardedAds
{
    public static IRewardedAds Sdk { get; set; } = new PlaceholderRewardedAds();
}
