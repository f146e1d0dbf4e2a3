using OreOrbit.Game;

namespace OreOrbit.ScreenTour;

/// <summary>The power-up cards with owned, bought and running power-ups, and the planet boost asking for its planet.</summary>
public static class PowerUpStops
{
    public static TourGroup Group { get; } = new("powerups",
    [
        new("powerups", t =>
        {
            // Prizes of a few days' play; no input brings them this quickly.
            var wallet = t.World.Registry.playerData!;
            foreach (var (type, count) in new[] { (PowerUpType.PRODCUTION_X10, 2), (PowerUpType.MINING_20_PERCENT_ALL, 1), (PowerUpType.TIME1H, 3), (PowerUpType.MINING_X10_PLANET, 1) })
                wallet.powerupsQuantity[type] = count;
            wallet.AddEons(60);
            EVMLight.Invoke(GameEvent.POWERUPS_CHANGED);
            t.TapOn("PowerUps");
            t.Wait(30);
            TourLists.TapInCard(t, "PowerUpList", "PowerUpCard_TIME1H", "ActivateButton");
        }),
        new("powerups-running", t =>
        {
            TourLists.TapInCard(t, "PowerUpList", "PowerUpCard_MINING_20_PERCENT_ALL", "ActivateButton");
            TourLists.TapInCard(t, "PowerUpList", "PowerUpCard_PRODCUTION_X10", "ActivateButton");
            TourLists.ScrollTo(t, "PowerUpList", "PowerUpCard_MINING_X10_PLANET");
        }, WaitFrames: 90),
        new("powerups-bought", t =>
        {
            TourLists.TapInCard(t, "PowerUpList", "PowerUpCard_MONEY", "BuyButton");
        }),
        new("powerups-idle", t => TourLists.ScrollTo(t, "PowerUpList", "PowerUpCard_ADD_IDLE_TIME")),
        new("powerups-idle-advert", t => TourLists.TapInCard(t, "PowerUpList", "PowerUpCard_ADD_IDLE_TIME", "WatchAdButton"), WaitFrames: 90),
        // The stand-in's advert counts down five seconds; watched to the end, the limit grows by two hours.
        new("powerups-idle-rewarded", t => t.Wait(5 * 60 + 20), WaitFrames: 40),
        new("powerups-choose-planet", t =>
        {
            TourLists.TapInCard(t, "PowerUpList", "PowerUpCard_MINING_X10_PLANET", "ActivateButton");
        }, WaitFrames: 45),
        new("powerups-planet-boosted", t =>
        {
            t.TapOn("Cinder");
            t.Wait(40);
            t.Mouse.Back();
            t.TapOn("PowerUps");
            t.Wait(30);
            TourLists.ScrollTo(t, "PowerUpList", "PowerUpCard_MINING_X10_PLANET");
        }, WaitFrames: 60),
    ]);
}
