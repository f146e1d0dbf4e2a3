using OreOrbit.Engine.Core;
using OreOrbit.Engine.Debugging;
using OreOrbit.Game;

namespace OreOrbit.ScreenTour;

/// <summary>The process panel and the recipe chooser: buying slots, choosing and buying recipes, running and waiting slots.</summary>
public static class ProcessStops
{
    public static TourGroup Group { get; } = new("process",
    [
        new("process-first-slot", t =>
        {
            // The research panel sells the refining and crafting techs; this group starts with them bought, the
            // money a player would have by then and eight hours of mining in the station.
            var techs = t.World.Registry.techTreeManager!;
            techs.UnlockTech(techs.allTechElements.First(e => e.name == "orbital_refinery"));
            techs.UnlockTech(techs.allTechElements.First(e => e.name == "assembly_bay"));
            EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
            t.World.Registry.playerData!.AddMoney(120_000, false);
            DebugConsole.Invoke("EightHour");
            t.TapOn("SpaceStation");
        }),
        new("process-chooser", t => t.TapOn("RefineCard0"), WaitFrames: 40),
        new("process-running", t => t.TapOn("RecipeCard0"), WaitFrames: 150),
        new("process-chooser-locked-recipe", t =>
        {
            t.TapOn("RefineCard1");
            t.Wait(40);
            // A recipe still for sale is bought with the tap that chooses it.
            t.TapOn("RecipeCard1");
            t.Wait(30);
            // The next card is below the view: the wheel brings it up.
            t.Mouse.Wheel(t.ScreenOf(t.Find("RefineCard1")), -4f);
            t.Wait(30);
            t.TapOn("RefineCard2");
        }, WaitFrames: 40),
        // Silica comes from a planet not bought yet: this slot waits for its ingredients.
        new("process-running-and-waiting", t => t.TapOn("RecipeCard2"), WaitFrames: 120),
        new("process-crafting-chooser", t =>
        {
            TapIn(t, "ProcessPanel", "Tab 1");
            t.Wait(20);
            t.TapOn("CraftCard0");
        }, WaitFrames: 40),
        new("process-crafting", t => t.TapOn("RecipeCard0"), WaitFrames: 600),
    ]);

    // Both bottom panels have pages called "Tab 1": the one of this panel.
    private static void TapIn(TourDriver t, string panel, string name)
    {
        var found = Below(t.Find(panel).Transform, name) ?? throw new TourException($"No \"{name}\" in \"{panel}\".");
        t.Mouse.Tap(t.ScreenOf(found.GameObject));
    }

    private static Transform? Below(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name && child.GameObject.ActiveInHierarchy) return child;
            if (Below(child, name) is { } found) return found;
        }
        return null;
    }
}
