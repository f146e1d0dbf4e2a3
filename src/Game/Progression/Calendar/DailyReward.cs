using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;

namespace OreOrbit.Game;

/// <summary>One day of the calendar's table: eons, loot boxes or one power-up, each doubled when claimed through an ad.</summary>
public sealed class DailyReward
{
    public RewardType RewardType;
    /// <summary>The eons or loot boxes paid; shown on the tile for every kind (a power-up day pays one, so its amount is 1).</summary>
    public int amount;
    /// <summary>The power-up given on a power-up day.</summary>
    public PowerUpType powerup;
    /// <summary>What the reward is called on the screen.</summary>
    public LocalizedString title;

    /// <summary>Pays the reward into the wallet, twice over when <paramref name="isDouble"/>.</summary>
    public void GetReward(bool isDouble)
    {
        Log.Info("ricompensa :" + RewardType);
        var wallet = SingletonBehaviour<GameReference>.Instance?.playerData;
        int times = isDouble ? 2 : 1;
        switch (RewardType)
        {
            case RewardType.EON:
                wallet?.AddEons(amount * times);
                break;
            case RewardType.POWERUP:
                if (wallet is null) break;
                wallet.powerupsQuantity[powerup] = wallet.powerupsQuantity.GetValueOrDefault(powerup) + times;
                // The power-up cards show how many the player owns.
                EVMLight.Invoke(GameEvent.POWERUPS_CHANGED);
                break;
            case RewardType.LOOTBOX:
                // Through the setter, so the top bar hears of the new boxes.
                if (wallet is not null) wallet.PlayerLootbox += amount * times;
                break;
            default:
                throw new ArgumentOutOfRangeException(null, RewardType, "unknown reward kind");
        }
    }
}
