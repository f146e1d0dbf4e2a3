namespace OreOrbit.Game;

/// <summary>Changes to the wallet's owned power-ups made in place, as prizes and uses do.</summary>
public static class PowerUpStock
{
    /// <summary>One more of <paramref name="type"/>; a type the map lacks (an old or damaged save) gets its entry.</summary>
    public static void Add(PlayerData wallet, PowerUpType type, int amount = 1)
    {
        wallet.powerupsQuantity.TryGetValue(type, out int owned);
        wallet.powerupsQuantity[type] = owned + amount;
    }

    public static int Owned(PlayerData? wallet, PowerUpType type) =>
        wallet is not null && wallet.powerupsQuantity.TryGetValue(type, out int owned) ? owned : 0;
}
