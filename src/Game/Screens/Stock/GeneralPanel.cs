using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The stock panel of the bottom bar's first tab: the station's ores, refined goods and items, one page each.</summary>
public class GeneralPanel : BasePanel
{
    /// <summary>Page 0 ores, 1 refined goods, 2 items.</summary>
    public TabSelector tabSelector = new();

    protected override void Start()
    {
        base.Start();
        tabSelector.SetTabSelector();
        ownUIPanel = BottomUIPanel.GENERAL;
    }
}
