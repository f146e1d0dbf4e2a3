using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>The back key (Escape on the desktop) closes the topmost popup, else the open panels, as a phone's back button does.</summary>
public class BackButtonHandler : Component
{
    public PopupLayer? popups;
    public List<BasePanel> panels = new();

    protected override void Update()
    {
        if (!GameObject.Scene.Input.BackPressed) return;
        if (popups is not null && popups.Back()) return;
        foreach (var panel in panels) panel.HidePanel();
    }
}
