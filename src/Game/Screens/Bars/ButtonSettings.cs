using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>One ad offer of the side bar: its button, when it may be shown, and its counters from the preference store.</summary>
public class ButtonSettings
{
    public FadingButton? button;
    /// <summary>Prefix of its preference keys and its identity: "Eons", "Money" or "Lootbox".</summary>
    public string buttonName = "";
    public float hoursToShowButton = 4f;
    public int accessesToShowButton = 2;
    public int maxShowCount = 2;
    public int currentShowCount;
    /// <summary>UTC time of the last counted show, in ticks.</summary>
    public long lastShownTicks;
}
