/*
 * Picks how GameLootBoxItem computes an entry's amount at each opening and which wallet balance
 * its claim pays into.
 */
using System.Diagnostics.CodeAnalysis;

namespace OreOrbit.Game;

/// <summary>The prize kind of a loot-box entry.</summary>
[SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "Names from the game's design; saves, designer data and analytics refer to them.")]
public enum LootBoxType
{
    MONEY_1 = 0,
    MONEY_2 = 1,
    EON_1 = 2,
    EON_2 = 3,
    POWERUP = 4,
    /// <summary>
    /// Upper bound of GetAward's range check, so it must stay the highest value;
    /// CalculateDependingOnScore throws on it.
    /// </summary>
    LAST_RESOURCE = 5,
}
