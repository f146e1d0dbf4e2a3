namespace OreOrbit.ScreenTour;

/// <summary>The loot-box popup: at rest, its reel mid-spin, the reveal of the drawn prize and the claim.</summary>
public static class LootBoxStops
{
    public static TourGroup Group { get; } = new("lootbox",
    [
        new("lootbox", t =>
        {
            // Boxes come from prizes and adverts, which a fresh game cannot reach by input.
            t.World.Registry.playerData!.PlayerLootbox = 3;
            t.TapOn("LootboxButton");
        }, WaitFrames: 45),
        new("lootbox-spinning", t => t.TapOn("SpinButton"), WaitFrames: 50),
        // The reel slows for the rest of its three seconds, then runs on to the prize.
        new("lootbox-reveal", t => t.Wait(200), WaitFrames: 60),
        new("lootbox-claimed", t => t.TapOn("SpinButton"), WaitFrames: 12),
    ]);
}
