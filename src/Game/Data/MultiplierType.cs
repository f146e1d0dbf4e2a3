/*
 * Keys an owner's multipliers, one per type; the explicit numbers keep values stable if members
 * are reordered.
 */
using System.Diagnostics.CodeAnalysis;

namespace OreOrbit.Game;

[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names from the game's design; saves, designer data and analytics refer to them.")]
public enum MultiplierType
{
    PLANET_ALL = 0,
    MINING_RATE = 1,
    REFINE_RATE = 2,
    CRAFT_RATE = 3,
    GLOBAL_RATE = 4,
}
