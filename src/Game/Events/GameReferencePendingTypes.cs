using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

// Minimal forms of the managers and panels the registry holds, for subsystems that are not built yet.
// Each goes when its own subsystem lands with the full type.

public class ChooseProcessWindow : Component { }
public class AdMobManager : Component { }
public class CalendarManager : Component { }
public class UIParticleController : Component { }
public class TechInfoPopup : Component { }
public class AdErrorPopup : Component { }

public class BasePanel : Component
{
    public enum BottomUIPanel { GENERAL = 0, PROCESS = 1, TECH = 2, POWERUPS = 3, PLANET = 4 }

    public virtual void HidePanel() { }
}
