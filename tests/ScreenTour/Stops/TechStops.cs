using OreOrbit.Engine.UI;
using OreOrbit.Game;

namespace OreOrbit.ScreenTour;

/// <summary>The tech tree with bought, buyable and locked techs, a tech's popup and a purchase through it.</summary>
public static class TechStops
{
    public static TourGroup Group { get; } = new("techs",
    [
        new("tech-tree", t =>
        {
            // A player some hours in: the first techs bought and money for a few more. No input reaches that quickly.
            var registry = t.World.Registry;
            var tree = registry.techTreeManager!;
            foreach (var name in new[] { "orbital_refinery", "survey_probe", "diamond_drills" })
                tree.UnlockTech(tree.allTechElements.First(e => e.name == name));
            EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
            registry.playerData!.AddMoney(30_000, false);
            t.TapOn("Tech");
        }),
        new("tech-tree-scrolled", t => ScrollListTo(t, "TechTree", "long_range_scanner")),
        new("tech-popup-buyable", t => t.TapOn("long_range_scanner"), WaitFrames: 45),
        new("tech-bought", t => t.TapOn("BuyButton"), WaitFrames: 45),
        new("tech-popup-locked", t =>
        {
            ScrollListTo(t, "TechTree", "deep_space_array");
            t.TapOn("deep_space_array");
        }, WaitFrames: 45),
        new("tech-popup-unlocked", t =>
        {
            t.Mouse.Back();
            t.Wait(40);
            ScrollListTo(t, "TechTree", "orbital_refinery");
            t.TapOn("orbital_refinery");
        }, WaitFrames: 45),
    ]);

    /// <summary>Turns the wheel over a list until the named element's middle shows inside it.</summary>
    public static void ScrollListTo(TourDriver t, string list, string element)
    {
        var view = (RectTransform)t.Find(list).Transform;
        var target = t.Find(element);
        var viewRect = view.Canvas!.LocalToScreen(view, view.Rect);
        for (int turns = 0; turns < 40; turns++)
        {
            float y = t.ScreenOf(target).Y;
            float margin = viewRect.Height * 0.3f;
            if (y > viewRect.YMin + margin && y < viewRect.YMax - margin) break;
            t.Mouse.Wheel(viewRect.Center, y < viewRect.Center.Y ? -1f : 1f);
            t.Wait(8);
        }
    }
}
