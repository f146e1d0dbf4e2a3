namespace OreOrbit.Game;

/// <summary>The prize kind of a loot-box entry.</summary>
public enum LootBoxType
{
    MONEY_1 = 0,
    MONEY_2 = 1,
    EON_1 = 2,
    EON_2 = 3,
    POWERUP = 4,
    LAST_RESOURCE = 5,
}
