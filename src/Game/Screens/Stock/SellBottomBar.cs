using System.Globalization;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The sell bar: the slider picks a share of the station's whole units of the selected good, the bar shows that
/// amount and what it sells for now, and the sell button sells it. It follows the stock while a good is selected.
/// </summary>
public class SellBottomBar : Component
{
    public Slider? slider;
    /// <summary>Its click is bound to <see cref="SellResource"/> on the scene.</summary>
    public Button? sellButton;
    public Text? labelAmout;
    public Text? labelValue;
    public BaseResourceData? selectedResource;
    /// <summary>A whole number: the amount the last <see cref="UpdateLabels"/> settled on.</summary>
    public float amountToSell;

    // What is for sale: the good's picture, name, whole units in stock and sale value of one.
    public Image? icon;
    public Text? labelName;
    public LocalizedLabel? labelStock;
    public LocalizedLabel? labelUnitValue;
    public SpriteLibrary? sprites;

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;

    protected override void Awake()
    {
        EVMLight.SubscribeTo(GameEvent.SELL_ITEM, SetSlider);
        EVMLight.SubscribeTo(GameEvent.RESOURCES_ON_SHIP_CHANGED, UpdateLabels);
        slider?.OnValueChanged.AddListener(OnSliderValueChanged);
    }

    protected override void OnDestroy()
    {
        EVMLight.UnSubscribeBy(GameEvent.SELL_ITEM, SetSlider);
        EVMLight.UnSubscribeBy(GameEvent.RESOURCES_ON_SHIP_CHANGED, UpdateLabels);
    }

    public void SetSlider()
    {
        selectedResource = Registry?.selectedResource;
        if (selectedResource is { } good)
        {
            if (labelName is not null) LocalizationUtility.RegisterText(labelName, good.localizedName);
            if (icon is not null) icon.Sprite = sprites?.Get(good.icon);
        }
        UpdateLabels();
    }

    public void OnSliderValueChanged(float value) => UpdateLabels();

    /// <summary>The share of the slider times the whole units in stock, rounded down, and its sale value.</summary>
    public void UpdateLabels()
    {
        if (selectedResource is not { } good) return;
        float share = slider?.NormalizedValue ?? 0f;
        int held = Registry?.spaceStationController?.GetCurrentAmountForResourceRounded(good) ?? 0;
        float wanted = share * held;
        amountToSell = MathF.Floor(wanted);
        float unitValue = good.ActualValue();
        if (labelAmout is not null) labelAmout.Value = GameUtils.FormatNumber(amountToSell);
        if (labelValue is not null) labelValue.Value = GameUtils.FormatNumber(amountToSell * unitValue);
        labelStock?.SetArguments(GameUtils.FormatNumber(held));
        labelUnitValue?.SetArguments(GameUtils.FormatNumber(unitValue));
        Log.Info("Aggiornamento: " + wanted.ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>Sells the amount shown (0 included); coins fly to the counter when the sale brought money.</summary>
    public void SellResource()
    {
        var registry = Registry;
        if (selectedResource is not { } good || registry?.spaceStationController is not { } station) return;
        long before = registry.playerData?.playerMoney ?? 0;
        station.SellResource(good, amountToSell);
        EVMLight.Invoke(GameEvent.RESOURCE_SOLD);
        if ((registry.playerData?.playerMoney ?? 0) > before) registry.UIParticleController?.PlayCoinParticle();
    }
}
