namespace OreOrbit.Game;

/// <summary>What production asks of the running power-ups; with no power-up manager in the scene nothing runs.</summary>
internal static class RunningPowerUps
{
    private static PowerUpsManager? Manager => SingletonBehaviour<GameReference>.Instance?.PowerUpsManager;

    public static bool Has(PowerUpType type) => Manager?.activePowerUps.ContainsKey(type) == true;

    /// <summary>Whether the planet's own ten-times boost runs.</summary>
    /// <remarks>Asked by every shuttle every frame: with no boost running, the planet is not even looked up.</remarks>
    public static bool HasPlanetBoost(PlanetData? planet) =>
        planet is not null && Manager?.activePlanetsPowerups is { Count: > 0 } boosts && boosts.ContainsKey(planet);
}
