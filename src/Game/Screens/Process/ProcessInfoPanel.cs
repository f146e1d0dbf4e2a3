using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The process panel of the bottom bar's second tab: the station's refining and crafting slots, one page each.</summary>
public class ProcessInfoPanel : BasePanel
{
    public TabSelector tabSelector = new();

    protected override void Start()
    {
        base.Start();
        ownUIPanel = BottomUIPanel.PROCESS;
        tabSelector.SetTabSelector();
    }
}
