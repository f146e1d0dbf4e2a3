using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

// Minimal forms of the managers and panels the registry holds, for subsystems that are not built yet.
// Each goes when its own subsystem lands with the full type.

public class ChooseProcessWindow : Component { }
public class ObjectivesPanel : Component { }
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
