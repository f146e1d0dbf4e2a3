using OreOrbit.Engine.Core;
using OreOrbit.Engine.Services;

namespace OreOrbit.Game;

/// <summary>
/// The rewarded-ads gateway the registry hands to the ad offers. No ad is loaded yet, so every request ends at the ad
/// error popup, as it does on a device whose ads are not ready.
/// </summary>
public class AdMobManager : Component
{
    /// <summary>The five rewards an ad can grant.</summary>
    public enum AdmobobRewardType { AddIdle = 0, DoubleCalendar = 1, GetEons = 2, GetMoney = 3, GetLootbox = 4 }

    /// <summary>Shows the kind's ad and runs <paramref name="onRewardCallback"/> once the reward is earned.</summary>
    public void ShowAd(AdmobobRewardType type, Action? onRewardCallback)
    {
        var errorPopup = SingletonBehaviour<GameReference>.Instance?.AdErrorPopup;
        if (Network.Reachability == NetworkReachability.NotReachable)
        {
            errorPopup?.SetAndShow(AdErrorPopup.NoInternetConnection);
            return;
        }
        errorPopup?.SetAndShow("");
        Log.Warning($"L'annuncio per {type} non è pronto. Ricarico...");
    }
}
