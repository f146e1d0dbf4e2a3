using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The one purchase check for things that cost money and eons together.</summary>
public static class ShopManager
{
    /// <summary>
    /// Charges both prices and delivers only when the wallet covers both. Money is compared exactly, as the wallet
    /// charges it, so a price the wallet would refuse is never reported as bought.
    /// </summary>
    public static bool TryPurchase(IPurchasable item)
    {
        var wallet = SingletonBehaviour<GameReference>.Instance?.playerData;
        if (wallet is null)
        {
            Log.Error("ShopManager: no wallet in the registry; nothing can be bought.");
            return false;
        }
        long coins = item.CostInCoins;
        int gems = item.CostInGems;
        if (coins < 0 || gems < 0 || wallet.playerMoney < coins || wallet.playerEons < gems)
        {
            Log.Info("Non abbastanza risorse.");
            return false;
        }
        wallet.CheckAndWithdrawMoney(coins);
        wallet.CheckAndWithdrawEons(gems);
        item.Purchase();
        return true;
    }
}
