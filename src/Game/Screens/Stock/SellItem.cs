/*
 * Binds one pooled row to a good and starts its sale. GeneralPanel calls SetData when it fills a
 * page and UpdateValueAmount when only the amount may have changed. A tap sells nothing yet: it
 * hands the good over through the registry, and SELL_ITEM brings up the sell bar.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>One good on the stock panel: its name, picture, amount in the station and base value; a tap sells it.</summary>
public class SellItem : Component
{
    public Text? labelItemName;
    public Text? labelItemAmount;
    public Text? labelItemValue;
    public Button? ownButton;
    public Image? ownImage;
    public BaseResourceData? ownResource;
    public SpriteLibrary? sprites;

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;

    protected override void Awake() => ownButton?.OnClick.AddListener(OnItemClick);

    public void SetData(BaseResourceData good)
    {
        // Set first, because UpdateValueAmount reads it; a reused row would otherwise show its
        // previous good's amount.
        ownResource = good;
        if (labelItemName is not null) LocalizationUtility.RegisterText(labelItemName, good.localizedName);
        UpdateValueAmount();
        if (labelItemValue is not null) labelItemValue.Value = GameUtils.FormatNumber(good.baseValue);
        if (ownImage is not null) ownImage.Sprite = sprites?.Get(good.icon);
    }

    /// <summary>The station's stock of the good, whole units only.</summary>
    public void UpdateValueAmount()
    {
        if (labelItemAmount is null || ownResource is null) return;
        // A missing registry or station shows as 0.
        int held = Registry?.spaceStationController?.GetCurrentAmountForResourceRounded(ownResource) ?? 0;
        labelItemAmount.Value = GameUtils.FormatNumber(held);
    }

    public void OnItemClick()
    {
        if (ownResource is null || Registry is not { } registry) return;
        // Must precede the event: SellBottomBar.SetSlider reads this selection when SELL_ITEM
        // arrives.
        registry.selectedResource = ownResource;
        EVMLight.Invoke(GameEvent.SELL_ITEM);
    }
}
