using OreOrbit.Engine.Debugging;
using OreOrbit.Game;

namespace OreOrbit.ScreenTour;

/// <summary>The stock panel with a station rich in goods of every kind, and a sale through the sell bar.</summary>
public static class StockStops
{
    public static TourGroup Group { get; } = new("stock",
    [
        new("stock-ores", t =>
        {
            // Eight hours of mining fill the ore page; the refined goods and items a player would have made by then
            // come from slots this group does not buy, so the stop puts some in the station itself.
            DebugConsole.Invoke("EightHour");
            var station = t.World.Registry.spaceStationController!.spaceStationContainer;
            var content = t.World.Content;
            for (int i = 0; i < 5; i++) station.AddBaseResourceToDepo(content.Refined[i], 240 - 45 * i);
            for (int i = 0; i < 3; i++) station.AddBaseResourceToDepo(content.Items[i], 36 - 11 * i);
            t.TapOn("Stock");
        }),
        new("stock-refined", t => t.TapOn("Tab 1")),
        new("stock-items", t => t.TapOn("Tab 2")),
        new("stock-sell-bar", t =>
        {
            t.TapOn("Tab 0");
            t.TapOn("Row0");
        }),
        new("stock-sell-half", t => t.Mouse.Tap(t.ScreenOf(t.Find("SellSlider")))),
        // Mid-flight: the coins on their way to the counter, which has already jumped.
        new("stock-sold", t => t.TapOn("SellButton"), WaitFrames: 14),
        new("stock-after-sale", t => t.Wait(30)),
    ]);
}
