using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>A panel that slides up from the bottom of the screen; the power-up panel is a plain one.</summary>
public class BasePanel : Component
{
    /// <summary>The panels the bottom bar and the world taps can ask for.</summary>
    public enum BottomUIPanel { GENERAL = 0, PROCESS = 1, TECH = 2, POWERUPS = 3, PLANET = 4 }

    public virtual void HidePanel() { }
}
