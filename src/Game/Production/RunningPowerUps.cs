namespace OreOrbit.Game;

/// <summary>What production asks of the running power-ups; with no power-up manager in the scene nothing runs.</summary>
internal static class RunningPowerUps
{
    private static PowerUpsManager? Manager => SingletonBehaviour<GameReference>.Instance?.PowerUpsManager;

    public static bool Has(PowerUpType type) => Manager?.activePowerUps.ContainsKey(type) == true;

    /// <summary>Whether some planet's own boost runs; asked first by what runs for every planet every frame.</summary>
    public static bool AnyPlanetBoost => Manager?.activePlanetsPowerups is { Count: > 0 };

    /// <summary>Whether the planet's own ten-times boost runs.</summary>
    public static bool HasPlanetBoost(PlanetData? planet) =>
        planet is not null && AnyPlanetBoost && Manager!.activePlanetsPowerups.ContainsKey(planet);
}
