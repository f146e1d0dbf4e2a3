using OreOrbit.Game;

namespace OreOrbit.ScreenTour;

/// <summary>The objectives popup with bars part-filled and one objective complete, and a claim that brings in the next.</summary>
public static class ObjectiveStops
{
    public static TourGroup Group { get; } = new("objectives",
    [
        new("objectives", t =>
        {
            // Half an hour of mining, a first sale and the refinery bought: more play than a tour should wait for.
            var world = t.World;
            world.Station.AdvanceTime(1800);
            world.Station.SellResource(world.Content.Ores[0], 100);
            var tree = world.Registry.techTreeManager!;
            tree.UnlockTech(tree.allTechElements.First(e => e.name == "orbital_refinery"));
            EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
            t.Wait(20);
            t.TapOn("ObjectivesButton");
        }, WaitFrames: 45),
        new("objectives-claimed", t => t.TapOn("ClaimButton"), WaitFrames: 20),
        new("objectives-closed", t => t.Mouse.Back(), WaitFrames: 45),
    ]);
}
