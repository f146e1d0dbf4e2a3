/*
 * Runs the ads manager in a headless host with a scripted SDK in place of the real one. Run builds
 * the manager, lets the test change its settings and waits until the scripted answers are in. The
 * tests then compare the units requested, the ads held and the errors logged. Reward callbacks
 * that throw make a wrongly given reward show up as a failure.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Services;
using static OreOrbit.Game.AdMobManager;

namespace OreOrbit.Game.Tests;

/// <summary>The ads manager alone on a scene, against a scripted SDK: which ad units it asks for, and what it makes of odd answers.</summary>
public sealed class AdMobManagerTests
{
    /// <summary>
    /// configure runs after the default units are set, so a test can override any of them. The
    /// manager is caught from inside the scene callback, which the host has run by the time it is
    /// returned.
    /// </summary>
    private static (HeadlessHost Host, AdMobManager Manager) Run(ScriptedRewardedAds ads, Action<AdMobManager> configure)
    {
        AdMobManager? manager = null;
        var host = new HeadlessHost(_ => manager = new GameObject("Ads").AddComponent<AdMobManager>(m =>
        {
            m.sdk = ads;
            m.addIdleAdId = "idle";
            m.doubleCalendarAdId = "calendar";
            m.getEonsAdId = "eons";
            m.getMoneyAdId = "money";
            m.getLootboxAdId = "lootbox";
            configure(m);
        }));
        host.WaitForAds(ads);
        return (host, manager!);
    }

    /// <summary>
    /// Debug mode asks for the test unit five times whatever the configured ids are. Outside it, a
    /// kind without a unit logs an error and is skipped, while the other four are still requested
    /// in order.
    /// </summary>
    public static TheoryData<bool, string, string[], string[]> Units => new()
    {
        { false, "idle", ["idle", "calendar", "eons", "money", "lootbox"], [] },
        { true, "", ["scripted/test-unit", "scripted/test-unit", "scripted/test-unit", "scripted/test-unit", "scripted/test-unit"], [] },
        { false, "", ["calendar", "eons", "money", "lootbox"], ["Ad Unit ID non impostato per: AddIdle"] },
    };

    [ExpectsErrors]
    [Theory]
    [MemberData(nameof(Units))]
    public void Once_started_it_asks_for_one_ad_of_each_kind_in_order(bool isDebug, string idleUnit, string[] requested, string[] errors)
    {
        var ads = new ScriptedRewardedAds();
        var (host, manager) = Run(ads, m =>
        {
            m.isDebug = isDebug;
            m.addIdleAdId = idleUnit;
        });
        using var _ = host;
        Assert.True(manager.isInitialized);
        Assert.Equal(requested, ads.Requests);
        // Ads are held by kind and not by unit, so five requests for the same test unit still give
        // five entries.
        Assert.Equal(requested.Length, manager.loadedAds.Count);
        Assert.Equal(errors, host.Errors);
        Assert.Contains(host.LogLines, l => l.Message == "AdMob inizializzato con successo.");
    }

    [ExpectsErrors]
    [Fact]
    public void A_load_answered_with_neither_an_ad_nor_an_error_leaves_the_kind_without_one()
    {
        // Only the eons request gets the odd answer; the four others are filled, which shows that
        // one bad load does not hold up the rest.
        var ads = new ScriptedRewardedAds { LoadAnswerFor = unit => unit == "eons" ? LoadAnswer.Nothing : LoadAnswer.Fill };
        var (host, manager) = Run(ads, _ => { });
        using var _ = host;
        Assert.Equal(["Ad GetEons è null dopo il caricamento."], host.Errors);
        Assert.False(manager.loadedAds.ContainsKey(AdmobobRewardType.GetEons));
        Assert.Equal(4, manager.loadedAds.Count);
    }

    [Fact]
    public void An_sdk_that_never_starts_asks_for_nothing_until_an_ad_is_wanted()
    {
        var ads = new ScriptedRewardedAds { Starts = false };
        var (host, manager) = Run(ads, _ => { });
        using var _ = host;
        Assert.False(manager.isInitialized);
        Assert.Empty(ads.Requests);

        // Wanting an ad that is not loaded starts a load for that kind alone. The call itself
        // shows nothing, and the ad is not shown when it arrives either: it is kept for a later
        // call.
        manager.ShowAd(AdmobobRewardType.GetMoney, () => throw new InvalidOperationException("no ad was shown"));
        host.WaitForAds(ads);
        Assert.Equal(["money"], ads.Requests);
        Assert.True(manager.loadedAds.ContainsKey(AdmobobRewardType.GetMoney));
        Assert.Equal(0, ads.Shows);
    }

    [Fact]
    public void An_answer_that_arrives_after_the_scene_has_gone_is_dropped()
    {
        var ads = new ScriptedRewardedAds();
        var (host, manager) = Run(ads, _ => { });
        manager.ShowAd(AdmobobRewardType.GetEons, () => throw new InvalidOperationException("rewarded after the scene went"));
        // Destroyed before the wait, so that answers still on their way reach a manager that no
        // longer exists. They must neither log an error nor pay the reward.
        Destroy(manager.GameObject);
        host.WaitForAds(ads);
        Assert.Empty(host.Errors);
        host.Dispose();
    }

    private static void Destroy(GameObject obj) => EngineObject.Destroy(obj);
}
