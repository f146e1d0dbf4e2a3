using OreOrbit.Game;

namespace OreOrbit.ScreenTour;

/// <summary>The planet panel: a planet's ores and upgrades, buying a planet and upgrading it, and choosing a planet for the boost.</summary>
public static class PlanetStops
{
    public static TourGroup Group { get; } = new("planet",
    [
        new("planet-cinder", t =>
        {
            // Some minutes of play, so the planet holds ore between the shuttle's trips.
            t.Wait(600);
            t.TapOn("Cinder");
        }, WaitFrames: 45),
        new("planet-rime-bought", t =>
        {
            t.Mouse.Back();
            // Too little money: the tap on the buyable planet does nothing at all.
            t.TapOn("Rime");
            // The money a player would have earned by now, enough for the planet and one upgrade of it.
            var wallet = t.World.Registry.playerData!;
            wallet.AddMoney(3_250 - wallet.playerMoney, false);
            t.Wait(20);
            t.TapOn("Rime");
        }, WaitFrames: 45),
        // The rates rise with the level; what is left pays for no other upgrade, so those are greyed.
        new("planet-rime-upgraded", t => t.TapOn("UpgradeExtraction")),
        new("planet-choose-for-boost", t =>
        {
            t.Mouse.Back();
            // The power-up cards start the choosing; the stop uses a boost from the player's stock as a card would.
            var boost = t.World.Content.PowerUps.Single(p => p.PowerUp._type == PowerUpType.MINING_X10_PLANET).PowerUp;
            PowerUpStock.Add(t.World.Registry.playerData!, PowerUpType.MINING_X10_PLANET, 1);
            boost.SetupQuantity();
            boost.PerformPowerUp();
        }),
        new("planet-boosted", t => t.TapOn("Cinder"), WaitFrames: 45),
    ]);
}
