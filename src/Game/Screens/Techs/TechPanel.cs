namespace OreOrbit.Game;

/// <summary>The tech panel of the bottom bar's third tab.</summary>
public class TechPanel : BasePanel
{
    protected override void Start()
    {
        base.Start();
        ownUIPanel = BottomUIPanel.TECH;
    }
}
