using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The power-up of one card: its type, its price in eons and a cached copy of how many the player owns.
/// Using one takes a unit from the wallet, applies its effect and announces the use.
/// </summary>
public class PowerUp
{
    public const int TimedAllPlanetsSeconds = 3600;
    public const int TimedProductionSeconds = 300;

    public PowerUpType _type;
    public bool active;
    public int GemCost;
    public string icon = "";

    public int quantity { get; private set; }

    private static GameReference? gameRef => SingletonBehaviour<GameReference>.Instance;

    public void SetupQuantity() => quantity = PowerUpStock.Owned(gameRef?.playerData, _type);

    /// <summary>Uses one owned unit; with none cached, nothing happens. The planet boost spends its unit when a planet is chosen.</summary>
    public void PerformPowerUp()
    {
        if (quantity <= 0) return;
        var registry = gameRef;
        if (registry?.playerData is not { } wallet) return;
        if (_type == PowerUpType.MINING_X10_PLANET)
        {
            Set10XOnePlanet(registry);
            return;
        }
        PowerUpStock.Add(wallet, _type, -1);
        SetupQuantity();
        Perform(registry, wallet, _type);
    }

    private static void Perform(GameReference registry, PlayerData wallet, PowerUpType type)
    {
        FirebaseManager.LogEvent("POERUP_USED", "POWERUP_TYPE", type.ToString());
        switch (type)
        {
            case PowerUpType.TIME1H: registry.spaceStationController?.AdvanceTime(3600); break;
            case PowerUpType.TIME2H: registry.spaceStationController?.AdvanceTime(7200); break;
            case PowerUpType.TIME24H: registry.spaceStationController?.AdvanceTime(86400); break;
            case PowerUpType.MINING_20_PERCENT_ALL: registry.PowerUpsManager?.AddPowerUp(type, TimedAllPlanetsSeconds); break;
            case PowerUpType.MONEY: wallet.AddMoney((long)wallet.CalculatePlayerScore() * 30, true); break;
            case PowerUpType.PRODCUTION_X10: registry.PowerUpsManager?.AddPowerUp(type, TimedProductionSeconds); break;
            case PowerUpType.ADD_IDLE_TIME: EVMLight.Invoke(GameEvent.IDLE_ADD_SUCCEDED); break;
            default: throw new ArgumentOutOfRangeException(nameof(type), type, "unknown power-up type");
        }
        EVMLight.Invoke(GameEvent.UPGRADE_USED);
    }

    /// <summary>Starts choosing a planet for the ten-times boost; <see cref="PowerUpsManager.ChoosePlanetForPowerup"/> ends it.</summary>
    private static void Set10XOnePlanet(GameReference registry)
    {
        registry.infoBox?.SetActive(true);
        registry.powerupPanel?.HidePanel();
        registry.SelectingPlanetForPowerup = true;
    }
}
