using System.Diagnostics.CodeAnalysis;

namespace OreOrbit.Game;

/// <summary>Where a planet stands: not buyable, buyable, or bought and mining.</summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names from the game's design; saves, designer data and analytics refer to them.")]
public enum PLANET_STATUS
{
    LOCKED = 0,
    UNLOCKED = 1,
    ACTIVE = 2,
}
