using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The running timed power-ups: seconds left by type, and of each planet's ten-times boost by planet.
/// A power-up runs exactly while its entry is here.
/// </summary>
public class PowerUpsManager : Component
{
    public SerializableDictionary<PowerUpType, int> activePowerUps = new();
    public SerializableDictionary<PlanetData, int> activePlanetsPowerups = new();
}
