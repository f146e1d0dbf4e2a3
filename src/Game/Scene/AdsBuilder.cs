using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The rewarded-ads manager with the game's five ad units.</summary>
internal static class AdsBuilder
{
    public static AdMobManager Build() => new GameObject("Ads").AddComponent<AdMobManager>(m =>
    {
        m.addIdleAdId = "ore-orbit/rewarded/idle-time";
        m.doubleCalendarAdId = "ore-orbit/rewarded/double-calendar";
        m.getEonsAdId = "ore-orbit/rewarded/eons";
        m.getMoneyAdId = "ore-orbit/rewarded/money";
        m.getLootboxAdId = "ore-orbit/rewarded/lootbox";
    });
}
