namespace OreOrbit.Game;

/// <summary>Where a refined good or item stands in the unlock order; saved by number.</summary>
public enum ResourceStatus
{
    UNLOCKED = 0,
    LOCKED = 1,
    HIDDEN = 2,
}
