namespace OreOrbit.Game;

/// <summary>What a loot-box entry pays: an amount worked out at each opening, and the power-up of a power-up entry.</summary>
public class LootBoxAward
{
    public int amount;
    public PowerUpType PowerUpType;
}
