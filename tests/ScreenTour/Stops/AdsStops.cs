using OreOrbit.Desktop;
using OreOrbit.Engine.Services;
using OreOrbit.Game;

namespace OreOrbit.ScreenTour;

/// <summary>
/// The side bar's three ad offers with the stand-in's advert playing for each, watched to the end (the reward comes
/// in) or skipped (nothing comes in); an advert failing to show (--ads-fail-show) and an offer offline (--offline).
/// </summary>
public static class AdsStops
{
    /// <summary>Frames of the advert's countdown, at the tour's 60 a second, with a little to spare.</summary>
    private const int AdvertFrames = 5 * 60 + 20;

    public static TourGroup Group { get; } = new("ads",
    [
        new("ad-offer-eons", t => OpenOffer(t, t.World.Screens.SideBar.getEonsSettings, "EonsOffer"), WaitFrames: 45),
        new("ad-advert-eons", t => t.TapOn("WatchAd"), WaitFrames: 90),
        new("ad-rewarded-eons", t => t.Wait(AdvertFrames), WaitFrames: 40),
        new("ad-offer-money", t => OpenOffer(t, t.World.Screens.SideBar.getMoneySettings, "MoneyOffer"), WaitFrames: 45),
        new("ad-advert-money", t => t.TapOn("WatchAd"), WaitFrames: 150),
        // Escape is the phone's back button: it skips the advert, and the offer stays open with nothing paid.
        new("ad-skipped-money", t => t.Mouse.Back()),
        new("ad-offer-lootbox", t =>
        {
            t.Mouse.Back();
            OpenOffer(t, t.World.Screens.SideBar.getLootboxSettings, "LootboxOffer");
        }, WaitFrames: 45),
        new("ad-advert-lootbox", t => t.TapOn("WatchAd"), WaitFrames: 240),
        new("ad-rewarded-lootbox", t => t.Wait(AdvertFrames), WaitFrames: 40),
    ]);

    public static TourGroup Failing { get; } =
        WatchOnce("ads-failing", "ad-failed-to-show", side => side.getEonsSettings, "EonsOffer", o => o with { AdsFailShow = true });

    public static TourGroup Offline { get; } =
        WatchOnce("ads-offline", "ad-offline", side => side.getMoneySettings, "MoneyOffer", o => o with { Offline = true });

    /// <summary>One offer opened and its ad asked for, in a game started with options of its own.</summary>
    private static TourGroup WatchOnce(string group, string stop, Func<SideBarController, ButtonSettings> offer, string button,
        Func<DesktopOptions, DesktopOptions> options) => new(group,
    [
        new(stop, t =>
        {
            OpenOffer(t, offer(t.World.Screens.SideBar), button);
            t.Wait(40);
            t.TapOn("WatchAd");
        }, WaitFrames: 45),
    ], options);

    /// <summary>Taps an offer on the side bar once its ads have loaded.</summary>
    private static void OpenOffer(TourDriver t, ButtonSettings offer, string button)
    {
        // The offers appear from the second start on; this one is shown as it then would be.
        offer.button!.Show();
        WaitForAds(t);
        t.TapOn(button);
    }

    // The stand-in answers on pool threads, usually within a frame or two.
    private static void WaitForAds(TourDriver t)
    {
        var manager = t.World.Registry.AdMobManager!;
        int kinds = Enum.GetValues<AdMobManager.AdmobobRewardType>().Length;
        for (int frame = 0; frame < 600 && manager.loadedAds.Count < kinds && !Network.Offline; frame++)
            t.Wait(1);
        t.Wait(20);
    }
}
