/*
 * Checks that ShopManager.TryPurchase takes coins and gems together or not at all, by comparing
 * the result, the deliveries, both balances, the published events and the log for a wallet and a
 * thing with set prices.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Production;

public sealed class PurchaseTests : IDisposable
{
    private sealed class Slot(long coins, int gems) : IPurchasable
    {
        /// <summary>
        /// A count and not a flag, so that a second delivery would show.
        /// </summary>
        public int Purchases;
        public long CostInCoins => coins;
        public int CostInGems => gems;
        public void Purchase() => Purchases++;
    }

    private readonly ProductionFixture f = new();

    public void Dispose() => f.Dispose();

    [Theory]
    [InlineData(500, 0, 500, 0, true)]
    [InlineData(499, 0, 500, 0, false)]
    [InlineData(900, 4, 500, 5, false)]
    [InlineData(16_777_216, 0, 16_777_217, 0, false)]   // equal as floats, one short as money
    [InlineData(900, 9, 500, -5, false)]                // a negative price would pay the player
    public void Both_prices_are_charged_and_the_thing_delivered_only_when_the_wallet_covers_both(
        long money, long eons, long coins, int gems, bool bought)
    {
        f.Wallet.playerMoney = money;
        f.Wallet.playerEons = eons;
        var slot = new Slot(coins, gems);

        Assert.Equal(bought, ShopManager.TryPurchase(slot));

        Assert.Equal(bought ? 1 : 0, slot.Purchases);
        Assert.Equal(bought ? money - coins : money, f.Wallet.playerMoney);
        Assert.Equal(bought ? eons - gems : eons, f.Wallet.playerEons);
        // The row that succeeds has a gem price of 0, yet both events are expected, money first; a
        // refusal must publish neither.
        Assert.Equal(bought ? new[] { GameEvent.MONEY_AMOUNT_CHANGED, GameEvent.EONS_AMOUNT_CHANGED } : [], f.Published);
        Assert.Equal(!bought, f.Log.Contains(LogLevel.Info, "Non abbastanza risorse."));
    }
}
