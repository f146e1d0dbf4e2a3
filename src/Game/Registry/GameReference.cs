using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The scene registry: every part reaches the managers, the main panels, the catalogue of goods and a few
/// shared hand-over values through its single instance. The scene builder sets the references; the
/// run-time slots are written by the one part that owns each, just before it publishes.
/// </summary>
public class GameReference : SingletonBehaviour<GameReference>
{
    public TimeManager? timeManager;
    public SpaceStationController? spaceStationController;
    public PlanetUnlockManager? planetUnlockManager;
    public GlobalMultipliers? globalMultipliers;
    public PlayerData? playerData;
    public ObjectiveManager? objectiveManager;
    public TechTreeManager? techTreeManager;
    public ChooseProcessWindow? chooseProcessWindow;
    public ObjectivesPanel? ObjectivesPanel;
    public GameObject? worldCanvas;
    public ResourceManager? resourceManager;
    public bool DEBUG;
    /// <summary>Every good of all three kinds, in the designers' order.</summary>
    public List<BaseResourceData> allResources = new();
    public ResourceSpawner? ResourceSpawner;
    public PowerUpsManager? PowerUpsManager;
    public GameObject? infoBox;
    public BasePanel? powerupPanel;
    public AdMobManager? AdMobManager;
    public CalendarManager? CalendarManager;
    public UIParticleController? UIParticleController;
    public TechInfoPopup? TechInfoPopup;
    public AdErrorPopup? AdErrorPopup;
    public bool TutorialIsShowing;
    public int AddedMoneyAmount;
    public GameObject? tappedGameObject;
    public Vector2 touchedPosition;
    public BaseResourceData? selectedResource;
    public bool BlockTouchInputs;
    public BasePanel.BottomUIPanel calledType;
    public bool SelectingPlanetForPowerup;
    public bool soundEnabled;
    /// <summary>Power-up type to the name of its picture in content/sprites.</summary>
    public Dictionary<PowerUpType, string> iconForPowerup = new();

    /// <summary>The first good in catalogue order with this identity, when it is of kind T; only that first match counts.</summary>
    [SuppressMessage("Naming", "CA1720:Identifiers should not contain type names", Justification = "The parameter is the good's identity text, named guid as the game's design names it.")]
    public T? GetResourceByGUID<T>(string? guid) where T : BaseResourceData
    {
        if (string.IsNullOrEmpty(guid)) return null;
        foreach (var resource in allResources)
            if (resource is not null && resource.resourceGUID == guid) return resource as T;
        return null;
    }

    public string? GetGuidByResource(BaseResourceData? res)
    {
        foreach (var resource in allResources)
            if (ReferenceEquals(resource, res)) return resource.resourceGUID;
        return null;
    }
}
