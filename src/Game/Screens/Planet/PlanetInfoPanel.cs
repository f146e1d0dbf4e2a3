using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The panel a tap on a planet opens: the planet's ores with their rates and the planet's live stock, and its three
/// upgrades with their prices and levels. The same tap buys a buyable planet and ends the choosing of a planet for
/// the ten-times mining boost. The camera glides to the planet at every fill.
/// </summary>
public class PlanetInfoPanel : BasePanel
{
    public const float FocusSeconds = 0.5f;
    /// <summary>World units the camera stops below the planet at the designed zoom, so the planet shows above the panel.</summary>
    public const float FocusOffset = 3f;
    public const string PlanetNames = "Planets";

    public PlanetController? planetController;
    public LocalizedLabel? labelPlanetName;
    public RowPool<ResourceInfo> resInfoUI = new();
    public FadeButton? buttonExtraction;
    public FadeButton? buttonSpeed;
    public FadeButton? buttonCargo;
    public Text? extractionlButtonText;
    public Text? speedButtonText;
    public Text? cargoButtonText;
    public LocalizedLabel? textLevelExtraction;
    public LocalizedLabel? textLevelSpeed;
    public LocalizedLabel? textLevelCargo;
    public Color disabled = new(0.6f, 0.64f, 0.74f, 1f);
    public Color normal = Color.White;

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;
    private static PlayerData? Wallet => Registry?.playerData;

    protected override void Start()
    {
        base.Start();
        EVMLight.SubscribeTo(GameEvent.GAMEOBJECTS_TAPPED, CheckTappedObject);
        // The prices follow the money only while the panel shows them; a closed panel's rows stop reading the planet.
        onShow.AddListener(() => EVMLight.SubscribeTo(GameEvent.MONEY_AMOUNT_CHANGED, CeckUpgrade));
        onHide.AddListener(() => EVMLight.UnSubscribeBy(GameEvent.MONEY_AMOUNT_CHANGED, CeckUpgrade));
        onHide.AddListener(StopRows);
    }

    /// <summary>A tapped planet: bought when buyable (or nothing, when the money is short), boosted when one is being chosen, then shown.</summary>
    public void CheckTappedObject()
    {
        var registry = Registry;
        if (registry?.tappedGameObject?.GetComponent<PlanetController>() is not { } planet) return;
        if (planet.planetContainer.status == PLANET_STATUS.UNLOCKED)
        {
            long price = planet.planetContainer.planet?.UnlockPrice ?? 0;
            if (Wallet?.CheckAndWithdrawMoney(price) != true) return;
            planet.SetPlanetActive();
            EVMLight.Invoke(GameEvent.NEW_PLANET_BOUGHT);
        }
        else if (registry.SelectingPlanetForPowerup && planet.planetContainer.planet is { } definition)
        {
            planetController = planet;
            registry.PowerUpsManager?.ChoosePlanetForPowerup(definition);
        }
        SetData(planet);
        ShowPanel();
    }

    public void SetData(PlanetController planet)
    {
        foreach (var button in Buttons) button?.OnClick.RemoveAllListeners();
        planetController = planet;
        SetPlanetInfo();
    }

    public void SetPlanetInfo()
    {
        if (planetController is not { } planet) return;
        labelPlanetName?.Set(new LocalizedString(PlanetNames, planet.GetPlanetName));

        // A row for every ore the planet mines, also one its shuttle has just emptied from the planet's stock.
        var stock = planet.planetContainer.planetDepo;
        int shown = 0;
        if (planet.planetContainer.planet is { } definition)
        {
            foreach (var ore in definition.resources.Keys)
            {
                if (resInfoUI.Show(shown) is not { } row) break;
                row.SetRowData(ore, () => stock.GetResourceQuantity(ore));
                row.UpdateLabel(MiningRate(planet, ore));
                shown++;
            }
        }
        resInfoUI.ShowOnly(shown);

        foreach (var button in Buttons) button?.SetColors(normal, disabled);
        CeckUpgrade();
        buttonExtraction?.OnClick.AddListener(UpgradePlanetExtraction);
        buttonSpeed?.OnClick.AddListener(UpgradePlanetSpeed);
        buttonCargo?.OnClick.AddListener(UpgradePlanetCargo);
        UpdateLevelText();
        GameUtils.FocusOnObject(planet.GameObject, FocusSeconds, FocusOffset * ZoomFactor);
    }

    /// <summary>Each upgrade's price without its fraction, and its button enabled exactly when the money covers it.</summary>
    public void CeckUpgrade()
    {
        if (planetController is not { } planet) return;
        ShowPrice(buttonExtraction, extractionlButtonText, planet.GetUpgradeLevelExtraction());
        ShowPrice(buttonSpeed, speedButtonText, planet.GetUpgradeLevelSpeed());
        ShowPrice(buttonCargo, cargoButtonText, planet.GetUpgradeLevelCargo());
    }

    public void UpdateLevelText()
    {
        if (planetController is not { } planet) return;
        textLevelExtraction?.SetArguments(planet.GetExtractionLevel);
        textLevelSpeed?.SetArguments(planet.GetSpeedLevel);
        textLevelCargo?.SetArguments(planet.GetLoadLevel);
    }

    public void UpgradePlanetExtraction()
    {
        if (!Pay(p => p.GetUpgradeLevelExtraction(), p => p.PromoteExtractionLevel())) return;
        FirebaseManager.LogEvent("UPGRADE_PLANET_MINING", "NAME", planetController!.GetPlanetName);
    }

    public void UpgradePlanetSpeed() => Pay(p => p.GetUpgradeLevelSpeed(), p => p.PromoteSpeedLevel());

    public void UpgradePlanetCargo() => Pay(p => p.GetUpgradeLevelCargo(), p => p.PromoteCargoLevel());

    /// <summary>After an upgrade: every row's rate from its own ore, the prices and the levels.</summary>
    public void UpdateLabels()
    {
        if (planetController is not { } planet) return;
        foreach (var row in resInfoUI.Rows)
            if (row.GameObject.ActiveSelf && row.ore is { } ore) row.UpdateLabel(MiningRate(planet, ore));
        CeckUpgrade();
        UpdateLevelText();
    }

    private IEnumerable<FadeButton?> Buttons => [buttonExtraction, buttonSpeed, buttonCargo];

    // Zoomed out, the same offset would leave the planet behind the panel: it grows with the view.
    private static float ZoomFactor => Camera.Main is { } camera ? camera.OrthographicSize / WorldLayout.CameraSize : 1f;

    private static float MiningRate(PlanetController planet, ResourceData ore) =>
        planet.mineManager?.GetMiningRateForUI(ore) ?? 0f;

    // The price charged and shown is the whole part of the formula's.
    private static long WholePrice(float price) => price >= long.MaxValue ? long.MaxValue : (long)price;

    private static void ShowPrice(FadeButton? button, Text? label, float price)
    {
        long whole = WholePrice(price);
        if (label is not null) label.Value = GameUtils.FormatNumber(whole);
        button?.SetEnabled(Wallet?.HasMoneyAmount(whole) == true);
    }

    private bool Pay(Func<PlanetController, float> price, Action<PlanetController> promote)
    {
        if (planetController is not { } planet || Wallet?.CheckAndWithdrawMoney(WholePrice(price(planet))) != true) return false;
        promote(planet);
        EVMLight.Invoke(GameEvent.UPGRADE_PLANET);
        UpdateLabels();
        return true;
    }

    private void StopRows()
    {
        foreach (var row in resInfoUI.Rows) row.StopUpdating();
    }
}
