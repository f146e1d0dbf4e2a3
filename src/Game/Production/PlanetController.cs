using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Routines;

namespace OreOrbit.Game;

/// <summary>
/// One planet: its record (status, stock, upgrade levels), its once-a-second mining, the buyable look with its
/// price label, the cargo handed to its shuttle, and its part of the replay of the time away.
/// </summary>
public class PlanetController : Component, IDataPersistence
{
    /// <summary>Units a shuttle load holds at the current cargo level.</summary>
    public float _calulatedDepoCapacity;
    /// <summary>The scene's record (definition and starting status) until a saved record of the same planet is adopted.</summary>
    public PlanetContainer planetContainer
    {
        get => _planetContainer;
        set
        {
            _planetContainer = value;
            RecordsReplaced++;
        }
    }

    /// <summary>
    /// Grows whenever any planet is given another record, so what keeps a planet's record at hand (its shuttle,
    /// every frame) can tell it is still the one without reaching the planet.
    /// </summary>
    internal static int RecordsReplaced { get; private set; }

    private PlanetContainer _planetContainer = new();
    /// <summary>The price label made while the planet is buyable; it carries a <see cref="PlanetUIPositioner"/>.</summary>
    public Template? infoLabel;
    public SpriteRenderer? planetSpriteRenderer;
    public GameObject? instanceLabel;
    public ParallaxEffect? planetParallax;
    public ShuttleController? ownShuttle;

    public static readonly Color BuyableTint = new(1f, 1f, 1f, 0.1f);
    public static readonly Vector3 LabelScale = new(3f, 3f, 1f);

    /// <summary>The mining rule, made anew whenever the planet's systems start.</summary>
    public MineManager? mineManager { get; private set; }

    private readonly List<(ResourceData ore, float quantity, float value)> _replayOrder = new();

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;

    public void LoadData(GameData data)
    {
        if (Registry?.DEBUG == true)
        {
            GameObject.SetActive(true);
            InitPlanet();
            SetPlanetActive();
            return;
        }

        InitPlanet();
        if (FindSavedRecord(data) is { } saved)
        {
            planetContainer = saved;
            planetContainer.planetDepo.SyncRuntimeDepoData();
        }

        switch (planetContainer.status)
        {
            case PLANET_STATUS.UNLOCKED:
                ManageUnlockablePlanet();
                break;
            case PLANET_STATUS.ACTIVE:
                InitPlanetSystems();
                break;
            default:
                GameObject.SetActive(false);
                ownShuttle?.GameObject.SetActive(false);
                break;
        }
    }

    public void SaveData(GameData data)
    {
        if (!GameObject.ActiveInHierarchy) return;
        planetContainer.planetDepo.SyncSerializedDepoData();
        KeepShuttleLoadInSave();
        if (FindSavedRecord(data) is null) data.planets.Add(planetContainer);
    }

    /// <summary>A fresh stock with every ore at 0, no multipliers, every level 1; the status stays.</summary>
    public void InitPlanet()
    {
        planetContainer.planetDepo = new DepoData<ResourceData>();
        if (planetContainer.planet is { } planet) planetContainer.planetDepo.LoadNewResources(planet.resources.Keys);
        planetContainer.planetMultiplierManager = new MultiplierManager();
        planetContainer.levelExtraction = planetContainer.levelSpeed = planetContainer.levelLoad = 1;
        planetContainer.LocaAlllMultiplier = 1f;
        planetContainer.GlobalMultiplier = 1f;
    }

    /// <summary>Starts an active planet: cargo capacity, multiplier timers, mining once a second from now, surface scroll.</summary>
    public void InitPlanetSystems()
    {
        planetContainer.planetMultiplierManager ??= new MultiplierManager();
        planetContainer.LocaAlllMultiplier = 1f;
        planetContainer.GlobalMultiplier = 1f;
        _calulatedDepoCapacity = Formulas.GetBaseBaseCargo(planetContainer.levelLoad, 1f);
        planetContainer.planetMultiplierManager.StartExistingTimers();
        mineManager = new MineManager(planetContainer);
        Routine.Run(ExtractResourcesContinuously(), this);
        planetParallax?.StartSpinning();
    }

    /// <summary>The buyable look: faded, with the price label below the planet, and no shuttle.</summary>
    public void ManageUnlockablePlanet()
    {
        if (planetSpriteRenderer is not null) planetSpriteRenderer.Color = BuyableTint;
        if (!instanceLabel.IsAlive()) instanceLabel = MakePriceLabel();
        ownShuttle?.GameObject.SetActive(false);
    }

    /// <summary>The bought planet: full colour, no label, mining and a flying shuttle.</summary>
    public void SetPlanetActive()
    {
        if (planetSpriteRenderer is not null) planetSpriteRenderer.Color = Color.White;
        EngineObject.Destroy(instanceLabel);
        instanceLabel = null;
        planetContainer.status = PLANET_STATUS.ACTIVE;
        InitPlanetSystems();
        ownShuttle?.GameObject.SetActive(true);
        FirebaseManager.LogEvent("PLANET_UNLOCKED", "Planet", GetPlanetName);
    }

    /// <summary>A shuttle load: up to the cargo capacity, most valuable ores first, taken out of the planet's stock.</summary>
    public DepoData<ResourceData> ReleaseDepoToShuttle() =>
        planetContainer.planetDepo.WithdrawResources(planetContainer.LocaAlllMultiplier * _calulatedDepoCapacity);

    public void PromoteExtractionLevel() => planetContainer.levelExtraction++;
    public void PromoteSpeedLevel() => planetContainer.levelSpeed++;

    public void PromoteCargoLevel()
    {
        planetContainer.levelLoad++;
        _calulatedDepoCapacity = Formulas.GetBaseBaseCargo(planetContainer.levelLoad, 1f);
    }

    public float GetUpgradeLevelExtraction() => UpgradePrice(planetContainer.levelExtraction);
    public float GetUpgradeLevelSpeed() => UpgradePrice(planetContainer.levelSpeed);
    public float GetUpgradeLevelCargo() => UpgradePrice(planetContainer.levelLoad);

    public int GetExtractionLevel => planetContainer.levelExtraction;
    public int GetSpeedLevel => planetContainer.levelSpeed;
    public int GetLoadLevel => planetContainer.levelLoad;
    public string GetPlanetName => planetContainer.planet?.name ?? "";

    /// <summary>
    /// The planet's part of a replay: mining without boosts, then one cargo load to the station for every whole
    /// there-and-back flight that fits, most valuable ores first. The shuttle itself is not moved.
    /// </summary>
    public void ProgressForSeconds(int seconds)
    {
        (mineManager ?? new MineManager(planetContainer)).MineResourceForSeconds(seconds);

        var registry = Registry;
        var station = registry?.spaceStationController;
        if (station is null)
        {
            Log.Warning($"Planet '{GetPlanetName}': no station to deliver the replayed cargo to.");
            return;
        }

        var from = Transform.Position;
        var to = station.Transform.Position;
        float distance = Vector2.Distance(new Vector2(from.X, from.Y), new Vector2(to.X, to.Y));
        // A planet sitting on the station flies no distance: every load arrives, so the whole stock moves
        // (the quotient is then infinite, never a division that breaks the count).
        float trips = MathF.Truncate(seconds / (distance / planetContainer.levelSpeed * 2f));
        if (!(trips >= 1f)) return;
        // In double: trips times cargo can be far beyond any whole-number type.
        float cap = (float)((double)trips * Formulas.GetBaseBaseCargo(planetContainer.levelLoad, 1f));

        _replayOrder.Clear();
        foreach (var (ore, quantity) in planetContainer.planetDepo.runtimeDepoData)
            _replayOrder.Add((ore, quantity, ore.ActualValue()));
        _replayOrder.Sort(static (a, b) => b.value.CompareTo(a.value));

        var objectives = registry!.objectiveManager;
        foreach (var (ore, quantity, _) in _replayOrder)
        {
            if (!(cap > 0f)) break;
            float q = MathF.Min(cap, quantity);
            if (!(q > 0f)) continue;
            planetContainer.planetDepo.DirectlyRemoveQuantityFromResource(ore, q);
            station.spaceStationContainer.AddBaseResourceToDepo(ore, q);
            objectives?.AddToActiveResources(ore, q);
            cap -= q;
        }
        _replayOrder.Clear();
    }

    private IEnumerator<Wait> ExtractResourcesContinuously()
    {
        while (true)
        {
            mineManager?.MineResources(false);
            yield return Wait.Seconds(1f);
        }
    }

    private PlanetContainer? FindSavedRecord(GameData data) =>
        planetContainer.planet?.name is { } name ? data.PlanetRecord(name) : null;

    private GameObject? MakePriceLabel()
    {
        var canvas = Registry?.worldCanvas;
        if (infoLabel is null || canvas is null)
        {
            Log.Warning($"Planet '{GetPlanetName}': no price label template or world canvas; shown without its price.");
            return null;
        }
        var label = GameObject.Scene.Instantiate(infoLabel, canvas.Transform);
        label.Transform.LocalScale = LabelScale;
        if (label.GetComponent<PlanetUIPositioner>() is { } positioner)
        {
            positioner.planet = GameObject;
            positioner.positionType = PlanetUIPositioner.PositionType.Below;
            positioner.SetUIPosition();
            positioner.SetCost(planetContainer.planet?.UnlockPrice ?? 0);
        }
        return label;
    }

    /// <summary>
    /// A load on board when the game saves goes into the saved stock of the planet it came from, so a restart,
    /// which starts the shuttle empty, does not lose it. The live stock is untouched: the shuttle still delivers.
    /// </summary>
    private void KeepShuttleLoadInSave()
    {
        var load = ownShuttle?.temporaryShuttleDepo;
        var saved = planetContainer.planetDepo.depoGUIDData;
        if (load is null || saved is null) return;
        foreach (var (ore, quantity) in load.runtimeDepoData)
        {
            if (!(quantity > 0f)) continue;
            saved[ore.resourceGUID] = saved.TryGetValue(ore.resourceGUID, out float held) ? held + quantity : quantity;
        }
    }

    private float UpgradePrice(int level) => Formulas.GetBaseUpgradePrice(level, planetContainer.planet?.UnlockPrice ?? 0);
}
