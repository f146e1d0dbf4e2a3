/*
 * Selects a used power-up's effect and keys the wallet's stock and the running timers; a new
 * member needs a case in PowerUp.Perform, whose default throws.
 */
using System.Diagnostics.CodeAnalysis;

namespace OreOrbit.Game;

/// <summary>The kinds of power-up; the numbers are saved.</summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names from the game's design; saves, designer data and analytics refer to them.")]
public enum PowerUpType
{
    TIME1H = 0,
    TIME2H = 1,
    TIME24H = 2,
    MINING_20_PERCENT_ALL = 3,
    MINING_X10_PLANET = 4,
    MONEY = 5,
    PRODCUTION_X10 = 6,
    ADD_IDLE_TIME = 7,
}
