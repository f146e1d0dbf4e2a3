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
        new("tech-tree-scrolled", t => TourLists.ScrollTo(t, "TechTree", "long_range_scanner")),
        new("tech-popup-buyable", t => t.TapOn("long_range_scanner"), WaitFrames: 45),
        new("tech-bought", t => t.TapOn("BuyButton"), WaitFrames: 45),
        new("tech-popup-locked", t =>
        {
            TourLists.ScrollTo(t, "TechTree", "brand_recognition");
            t.TapOn("brand_recognition");
        }, WaitFrames: 45),
        new("tech-popup-unlocked", t =>
        {
            t.Mouse.Back();
            t.Wait(40);
            TourLists.ScrollTo(t, "TechTree", "orbital_refinery");
            t.TapOn("orbital_refinery");
        }, WaitFrames: 45),
    ]);
}
