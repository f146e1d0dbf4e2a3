using OreOrbit.Engine.Localization;
using OreOrbit.Game;

namespace OreOrbit.ScreenTour;

/// <summary>The bars with each bottom panel open, and each popup of a fresh game.</summary>
public static class ScreenStops
{
    public static TourGroup Panels { get; } = new("panels",
    [
        new("panel-stock", t => t.TapOn("Stock")),
        new("panel-stock-refined", t => t.TapOn("Tab 1")),
        new("panel-process", t =>
        {
            // The process tab opens with the refining tech, which a fresh game has not bought yet.
            var techs = t.World.Registry.techTreeManager!;
            techs.UnlockTech(techs.allTechElements.First(e => e.name == "orbital_refinery"));
            EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
            t.TapOn("Process");
        }),
        new("panel-tech", t => t.TapOn("Tech")),
        new("panel-powerups", t => t.TapOn("PowerUps")),
        new("panels-closed", t => t.Mouse.Back()),
    ]);

    public static TourGroup Popups { get; } = new("popups",
    [
        new("popup-welcome-back", t =>
        {
            // A fresh game has no time away to welcome back from: the popup is filled as an hour and a half away would.
            var popup = t.World.Screens.WelcomeBack;
            popup.timerLabel!.Value = GameUtils.GetFormattedTimer(5_400);
            popup.maxTimeLabel!.Set(new LocalizedString(GameTexts.Table, "MAX_TIME"), text => text + ": " + GameUtils.GetFormattedTimer(7_200));
            popup.ShowPanel();
        }, WaitFrames: 45),
        new("popup-watch-ad", t =>
        {
            t.Mouse.Back();
            // The offers appear from the second start on; this one is shown as it then would be.
            t.World.Screens.SideBar.getMoneySettings.button!.Show();
            t.Wait(20);
            t.TapOn("MoneyOffer");
        }, WaitFrames: 45),
        new("popup-ad-error", t => t.TapOn("WatchAd")),
        new("popup-calendar", t =>
        {
            t.Mouse.Back();
            t.Mouse.Back();
            t.Wait(40);
            t.TapOn("Calendar");
        }),
    ]);
}
