namespace OreOrbit.Game;

/// <summary>Where a planet stands: not buyable, buyable, or bought and mining.</summary>
public enum PLANET_STATUS
{
    LOCKED = 0,
    UNLOCKED = 1,
    ACTIVE = 2,
}
