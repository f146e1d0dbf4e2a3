using Kivora;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// One entry of the loot-box prize list: money, eons or a power-up, weighted by its rarity. Its amount
/// and label follow the player's score at each opening of the popup; the claim pays that amount.
/// </summary>
public class GameLootBoxItem
{
    private LootBoxType _type;
    public LootBoxAward lootBoxAward = new();
    public Rarity rarity = new();
    public int weightBonus;
    public string name = "";
    /// <summary>Name of the entry's picture in content/sprites.</summary>
    public string icon = "";
    public string displayName = "";

    public GameLootBoxItem() { }

    public GameLootBoxItem(LootBoxType type) => _type = type;

    public LootBoxType Type => _type;

    public GameReference? gameRef => SingletonBehaviour<GameReference>.Instance;

    private PlayerData? Wallet => gameRef?.playerData;

    public void CalculateDependingOnScore()
    {
        int score = Wallet?.CalculatePlayerScore() ?? 0;
        switch (_type)
        {
            case LootBoxType.MONEY_1: lootBoxAward.amount = score * 10; break;
            case LootBoxType.MONEY_2: lootBoxAward.amount = score * 20; break;
            case LootBoxType.EON_1: lootBoxAward.amount = 5; break;
            case LootBoxType.EON_2: lootBoxAward.amount = 12; break;
            case LootBoxType.POWERUP:
                lootBoxAward.amount = 1;
                if (gameRef?.iconForPowerup.TryGetValue(lootBoxAward.PowerUpType, out var powerUpIcon) == true) icon = powerUpIcon;
                else Log.Warning($"Loot-box entry '{name}': no icon for power-up {lootBoxAward.PowerUpType}; keeping its own.");
                break;
            default: throw new ArgumentOutOfRangeException(nameof(_type), _type, "no amount rule for this prize kind");
        }
        displayName = "x " + lootBoxAward.amount.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    /// <summary>Pays the prize worked out at the last opening and spends one box; with no box left, nothing is paid.</summary>
    public void GetAward()
    {
        if (Wallet is not { } wallet) return;
        if ((int)_type > (int)LootBoxType.LAST_RESOURCE || _type < 0)
            throw new ArgumentOutOfRangeException(nameof(_type), _type, "unknown prize kind");
        if (wallet.playerLootbox <= 0)
        {
            Log.Warning($"Loot-box prize '{name}' not paid: no loot box left.");
            return;
        }
        switch (_type)
        {
            case LootBoxType.MONEY_1:
            case LootBoxType.MONEY_2:
                wallet.AddMoney(lootBoxAward.amount, true);
                break;
            case LootBoxType.EON_1:
            case LootBoxType.EON_2:
                wallet.AddEons(lootBoxAward.amount);
                break;
            case LootBoxType.POWERUP:
                PowerUpStock.Add(wallet, lootBoxAward.PowerUpType);
                // The counts on the cards follow, as they do for objective prizes.
                EVMLight.Invoke(GameEvent.POWERUPS_CHANGED);
                break;
        }
        wallet.PlayerLootbox = wallet.playerLootbox - 1;
    }
}
