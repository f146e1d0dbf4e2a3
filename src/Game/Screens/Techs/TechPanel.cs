namespace OreOrbit.Game;

/// <summary>The tech panel of the bottom bar's third tab: the tree of tech buttons, redrawn whenever money or techs change.</summary>
public class TechPanel : BasePanel
{
    /// <summary>The panel's buttons, one per tech; refreshed in this order.</summary>
    public List<TechButton> techButtons = new();

    protected override void Start()
    {
        base.Start();
        ownUIPanel = BottomUIPanel.TECH;
        EVMLight.SubscribeTo(GameEvent.TECH_UNLOCKED, checkAllTechStatus);
        EVMLight.SubscribeTo(GameEvent.MONEY_AMOUNT_CHANGED, checkAllTechStatus);
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, checkAllTechStatus);
    }

    public void checkAllTechStatus()
    {
        foreach (var button in techButtons) button.CheckStatus();
    }
}
