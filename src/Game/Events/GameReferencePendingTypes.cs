using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

// Minimal forms of the managers and panels the registry holds, for subsystems that are not built yet.
// Each goes when its own subsystem lands with the full type.

public class TimeManager : Component { }

public class SpaceStationController : Component
{
    public SpaceStationContainer spaceStationContainer = new();
}

public class PlanetUnlockManager : Component { }
public class ObjectiveManager : Component { }
public class ChooseProcessWindow : Component { }
public class ObjectivesPanel : Component { }
public class PowerUpsManager : Component { }
public class AdMobManager : Component { }
public class CalendarManager : Component { }
public class UIParticleController : Component { }
public class TechInfoPopup : Component { }
public class AdErrorPopup : Component { }

public class BasePanel : Component
{
    public enum BottomUIPanel { GENERAL = 0, PROCESS = 1, TECH = 2, POWERUPS = 3, PLANET = 4 }
}

/// <summary>The objective kinds; the numbers are saved.</summary>
public enum ObjectiveType
{
    RESOURCE = 0,
    TECH = 1,
    UPGRADE = 2,
    MAKE_MONEY = 3,
    POWERUP = 4,
    BUY_PLANET = 5,
    HAVE_MONEY_AMOUNT = 6,
}

public class ObjectiveTemplate
{
    /// <summary>The kinds of objective prize; the numbers are saved.</summary>
    public enum PrizeType { Money = 0, Eons = 1, PowerUp = 2 }
}

/// <summary>The saved form of one active objective; its behaviour comes with the objectives.</summary>
public class Objective
{
    public bool completed;
    public bool isInitialized;
    public ObjectiveTemplate.PrizeType prizeType;
    public int prizeAmount;
    public PowerUpType prizePowerUp;
    public ObjectiveType objectiveType;
    public string title = "";
    public BaseResourceData? baseRes;
    public int targetAmount;
    public float currentAmount;
    public TechElement? tech;
    public float targetUpgrade;
    public PowerUpType powerupToUse;
}
