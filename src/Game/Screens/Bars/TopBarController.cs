using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>The top bar: the player's money, eons and loot boxes; the money or eons counter jumps when it changes.</summary>
public class TopBarController : Component
{
    public Text? labelCoins;
    public Text? labelEONS;
    public Text? labelLootbox;

    private static PlayerData? Wallet => SingletonBehaviour<GameReference>.Instance?.playerData;

    protected override void Awake()
    {
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, UpdateMoneyInit);
        EVMLight.SubscribeTo(GameEvent.MONEY_AMOUNT_CHANGED, UpdateMoneyShakeEffect);
        EVMLight.SubscribeTo(GameEvent.EONS_AMOUNT_CHANGED, UpdateEonsShakeEffect);
        EVMLight.SubscribeTo(GameEvent.LOOTBOX_CHANGED, UpdateLootbox);
    }

    private void UpdateMoneyInit()
    {
        if (Wallet is not { } wallet) return;
        if (labelCoins is not null) labelCoins.Value = GameUtils.FormatNumber(wallet.playerMoney);
        if (labelEONS is not null) labelEONS.Value = GameUtils.FormatNumber(wallet.playerEons);
        if (labelLootbox is not null) labelLootbox.Value = GameUtils.FormatNumber(wallet.playerLootbox);
    }

    private void UpdateMoneyShakeEffect()
    {
        UpdateMoneyInit();
        Punch(labelCoins);
    }

    private void UpdateEonsShakeEffect()
    {
        UpdateMoneyInit();
        Punch(labelEONS);
    }

    private void UpdateLootbox()
    {
        if (Wallet is { } wallet && labelLootbox is not null) labelLootbox.Value = GameUtils.FormatNumber(wallet.playerLootbox);
    }

    // A punch still running goes on beside the new one; overlapping punches share one rest position.
    private static void Punch(Text? label) => label?.Transform.TweenPunchPosition(new Vector3(0f, 5f, 0f), 0.5f, 10, 0.5f);
}
