using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>One ingredient of a slot card: what the station holds of it against what one unit needs, green once it suffices.</summary>
public class RequiredAmountUI : Component
{
    public BaseResourceData? ownResouce;
    public float amountRequired;
    public Image? icon;
    public Text? label;
    public Text? resourceName;
    public Color enoughColor = new(0f, 1f, 0f, 1f);
    public Color missingColor = new(1f, 0f, 0f, 1f);
    public SpriteLibrary? sprites;

    private float _shownHeld = float.NaN;

    protected override void Awake() => EVMLight.SubscribeTo(GameEvent.RESOURCES_ON_SHIP_CHANGED, UpdateUI);

    protected override void OnDestroy() => EVMLight.UnSubscribeBy(GameEvent.RESOURCES_ON_SHIP_CHANGED, UpdateUI);

    public void SetResource(BaseResourceData good, float amount)
    {
        ownResouce = good;
        amountRequired = amount;
        if (icon is not null) icon.Sprite = sprites?.Get(good.icon);
        if (resourceName is not null) LocalizationUtility.RegisterText(resourceName, good.localizedName);
        _shownHeld = float.NaN;
        UpdateUI();
    }

    /// <summary>The station's stock against the need; a stock change that leaves the number as it was writes nothing.</summary>
    public void UpdateUI()
    {
        if (ownResouce is null || label is null) return;
        float held = SingletonBehaviour<GameReference>.Instance?.spaceStationController?.spaceStationContainer.GetResourceQuantity(ownResouce) ?? 0f;
        if (held == _shownHeld) return;
        _shownHeld = held;
        label.Value = GameUtils.FormatNumber(held) + "/" + GameUtils.FormatNumber(amountRequired);
        label.Color = held >= amountRequired ? enoughColor : missingColor;
    }
}
