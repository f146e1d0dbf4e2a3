/*
 * Switches the button off in Awake, then checks the tech tree again when the save has loaded and
 * at each unlock; the check only ever turns the button on.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>Keeps one button off until the crafting tech is unlocked; once on, it stays on.</summary>
public class ObjectsButtonEnabled : Component
{
    public Button? ownButton;
    public TechElement? craftTech;

    protected override void Awake()
    {
        if (ownButton is not null) ownButton.Interactable = false;
        EVMLight.SubscribeTo(GameEvent.DATA_LOADED, CheckIsEnabled);
        EVMLight.SubscribeTo(GameEvent.TECH_UNLOCKED, CheckIsEnabled);
    }

    private void CheckIsEnabled()
    {
        if (ownButton is null) return;
        var registry = SingletonBehaviour<GameReference>.Instance;
        // A missing registry or tech tree gives null, which is not true, so the button stays as it
        // was.
        if (registry?.techTreeManager?.TechIsUnlocked(craftTech) == true) ownButton.Interactable = true;
        if (registry is { DEBUG: true }) ownButton.Interactable = true;
    }
}
