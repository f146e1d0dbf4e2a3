/*
 * Selects the bus event an objective listens for and how a merged template's target grows; saved
 * objectives with an undefined number are dropped on load.
 */
using System.Diagnostics.CodeAnalysis;

namespace OreOrbit.Game;

/// <summary>The kinds of objective; the numbers are saved.</summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names from the game's design; saves, designer data and analytics refer to them.")]
public enum ObjectiveType
{
    RESOURCE = 0,
    TECH = 1,
    UPGRADE = 2,
    MAKE_MONEY = 3,
    POWERUP = 4,
    BUY_PLANET = 5,
    HAVE_MONEY_AMOUNT = 6,
}
