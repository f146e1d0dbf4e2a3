using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The player's wallet: money, eons, loot boxes and owned power-ups, with the credits and charges that
/// announce every change on the bus. Money is compared and changed as exact 64-bit integers, so no charge
/// can take the balance below what it holds.
/// </summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Both names come from the game's design: the saved or wired field and the member that reads it.")]
public class PlayerData : Component, IDataPersistence
{
    /// <summary>The process lists, as <see cref="GameEvent.NEW_SLOT_UNLOCKED"/> names them.</summary>
    public enum ResourceType
    {
        Base = 0,
        Refine = 1,
        Craft = 2,
    }

    public const long DebugMoney = 99_999_999_999;
    public const long DebugEons = 100;

    public bool firstAccess = true;
    public long playerMoney;
    public long playerEons;
    public int playerLootbox;
    public SerializableDictionary<PowerUpType, int> powerupsQuantity = new();
    public List<BaseResourceData> allUnlockedResource = new();

    public GameReference? gameRef => SingletonBehaviour<GameReference>.Instance;

    public long GetMoneyAmount => playerMoney;
    public long GetEonsAmount => playerEons;

    public int PlayerLootbox
    {
        get => playerLootbox;
        set
        {
            playerLootbox = value;
            EVMLight.Invoke(GameEvent.LOOTBOX_CHANGED);
        }
    }

    public SerializableDictionary<PowerUpType, int> PowerupsQuantity
    {
        get => powerupsQuantity;
        set
        {
            powerupsQuantity = value;
            EVMLight.Invoke(GameEvent.POWERUPS_CHANGED);
        }
    }

    /// <summary>
    /// Credits money (a negative amount lowers it). Takes 64 bits so a large sale never wraps; the registry's
    /// hand-over slot is 32-bit and gets the amount held to that range.
    /// </summary>
    public void AddMoney(long amount, bool playParticle)
    {
        playerMoney = SaturatingAdd(playerMoney, amount);
        if (gameRef is { } registry) registry.AddedMoneyAmount = (int)Math.Clamp(amount, int.MinValue, int.MaxValue);
        EVMLight.Invoke(GameEvent.MONEY_AMOUNT_CHANGED);
        EVMLight.Invoke(GameEvent.MONEY_ADDED);
        if (playParticle) Bursts?.PlayCoinParticle();
    }

    public void AddEons(int amount)
    {
        playerEons = SaturatingAdd(playerEons, amount);
        EVMLight.Invoke(GameEvent.EONS_AMOUNT_CHANGED);
        Bursts?.PlayEonsParticle();
    }

    /// <summary>Charges the price when the balance covers it exactly; otherwise nothing changes and nothing is published.</summary>
    public bool CheckAndWithdrawMoney(long amount)
    {
        if (!WithdrawMoneyUnannounced(amount)) return false;
        EVMLight.Invoke(GameEvent.MONEY_AMOUNT_CHANGED);
        return true;
    }

    /// <summary>
    /// Charges the price like <see cref="CheckAndWithdrawMoney"/> but publishes nothing: for a purchase that must
    /// be paid before it takes effect and announces the new balance later, in its own order.
    /// </summary>
    public bool WithdrawMoneyUnannounced(long amount)
    {
        if (!IsChargeable(amount, "money") || playerMoney < amount) return false;
        playerMoney -= amount;
        return true;
    }

    public bool CheckAndWithdrawEons(int amount)
    {
        if (!IsChargeable(amount, "eons") || playerEons < amount) return false;
        playerEons -= amount;
        EVMLight.Invoke(GameEvent.EONS_AMOUNT_CHANGED);
        return true;
    }

    /// <summary>Whether the balance covers a price given as a float, compared exactly (a fraction needs the next whole unit).</summary>
    public bool HasMoneyAmount(float amount)
    {
        double price = amount;
        if (double.IsNaN(price) || price >= 9.2233720368547758E18) return false;
        if (price <= long.MinValue) return true;
        return playerMoney >= (long)Math.Ceiling(price);
    }

    /// <summary>Whether the balance covers a whole price, compared exactly.</summary>
    public bool HasMoneyAmount(long amount) => playerMoney >= amount;

    public bool HasEonsAmount(int amount) => playerEons >= amount;

    /// <summary>Three an active planet, one per ten upgrade levels, two a tech; a part not in the scene counts 0.</summary>
    public int CalculatePlayerScore()
    {
        var planets = gameRef?.planetUnlockManager;
        int activePlanets = planets?.ActivePlanetCount ?? 0;
        int upgrades = planets?.GetTotalUpgradesAmount() ?? 0;
        int techs = gameRef?.techTreeManager?.unlockedTechElements.Count ?? 0;
        return activePlanets * 3 + upgrades / 10 + techs * 2;
    }

    public void LoadData(GameData data)
    {
        playerMoney = data.playerMoney;
        playerEons = data.playerEons;
        allUnlockedResource = data.allUnlockedResources;
        powerupsQuantity = data.powerupsQuantity;
        firstAccess = data.firstAccess;
        playerLootbox = data.playerLootbox;
        if (gameRef?.DEBUG == true)
        {
            playerMoney = DebugMoney;
            playerEons = DebugEons;
        }
    }

    public void SaveData(GameData data)
    {
        data.playerMoney = playerMoney;
        data.playerEons = playerEons;
        data.allUnlockedResources = allUnlockedResource;
        data.powerupsQuantity = powerupsQuantity;
        data.playerLootbox = playerLootbox;
        data.firstAccess = false;
    }

    // A missing screen never breaks a credit: no particle controller, no burst.
    private UIParticleController? Bursts => gameRef?.UIParticleController;

    /// <summary>A negative price would pay the player; it is refused.</summary>
    private static bool IsChargeable(long amount, string currency)
    {
        if (amount >= 0) return true;
        Log.Warning($"PlayerData: refused a charge of {amount} {currency}");
        return false;
    }

    private static long SaturatingAdd(long balance, long amount)
    {
        long sum = unchecked(balance + amount);
        // Overflow only when both have the same sign and the sum's sign differs.
        if (((balance ^ sum) & (amount ^ sum)) < 0) return amount > 0 ? long.MaxValue : long.MinValue;
        return sum;
    }
}
