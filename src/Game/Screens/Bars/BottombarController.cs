using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// The bottom bar: its four tabs open the stock, process, tech and power-up panels (each press opens its panel and
/// closes the others); the process tab waits for the refining tech.
/// </summary>
public class BottombarController : Component
{
    public Button? refineButton;
    public TechElement? refineTech;

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;

    protected override void Awake()
    {
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, CheckRefinerButton);
        EVMLight.SubscribeTo(GameEvent.TECH_UNLOCKED, CheckRefinerButton);
    }

    public void OpenGeneral() => Open(BasePanel.BottomUIPanel.GENERAL);
    public void OpenProcess() => Open(BasePanel.BottomUIPanel.PROCESS);
    public void OpenTech() => Open(BasePanel.BottomUIPanel.TECH);
    public void OpenPowerUps() => Open(BasePanel.BottomUIPanel.POWERUPS);

    private static void Open(BasePanel.BottomUIPanel panel)
    {
        if (Registry is { } registry) registry.calledType = panel;
        EVMLight.Invoke(GameEvent.BOTTOMBAR_CLICKED);
    }

    private void CheckRefinerButton()
    {
        if (refineButton is null) return;
        var registry = Registry;
        refineButton.Interactable = registry?.techTreeManager?.TechIsUnlocked(refineTech) ?? false;
        if (registry is { DEBUG: true }) refineButton.Interactable = true;
    }
}
