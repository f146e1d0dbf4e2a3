using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;

namespace OreOrbit.Game;

/// <summary>
/// The station: its record with the three stocks and the two slot maps, the shuttles' deliveries, selling,
/// recipes started in slots through its two process lists, and the replay of the time away once the save is loaded.
/// </summary>
public class SpaceStationController : Component, IRateModifier, IDataPersistence
{
    public const float StarterOreQuantity = 10f;

    /// <summary>The live record; at load it becomes the save record's own station record.</summary>
    public SpaceStationContainer spaceStationContainer = new();
    public ProcessManager<RefinedResourceData>? refinerManager;
    public ProcessManager<ItemData>? craftManager;
    /// <summary>Seconds of one full clockwise turn.</summary>
    public float spinDuration = 60f;

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;

    protected override void Awake() => EVMLight.SubscribeTo(GameEvent.DATA_LOADED, OnDataLoaded);

    protected override void OnDestroy() => EVMLight.UnSubscribeBy(GameEvent.DATA_LOADED, OnDataLoaded);

    protected override void Start()
    {
        if (!(spinDuration > 0f))
        {
            Log.Warning($"Station '{Name}': spin duration {spinDuration} s; it does not turn.");
            return;
        }
        Transform.TweenRotateZ(-360f, spinDuration, RotateMode.Beyond360)
            .SetEase(Ease.Linear)
            .SetLoops(-1, LoopType.Incremental);
    }

    public void LoadData(GameData data)
    {
        spaceStationContainer = data.spaceStation;
        spaceStationContainer.SyncGuids();
        InitSpaceStationSystems();
        spaceStationContainer.StationItemDepo!.SyncRuntimeDepoData();
        spaceStationContainer.StationRawDepo!.SyncRuntimeDepoData();
        spaceStationContainer.StationRefinedDepo!.SyncRuntimeDepoData();
    }

    public void SaveData(GameData data)
    {
        spaceStationContainer.StationItemDepo?.SyncSerializedDepoData();
        spaceStationContainer.StationRawDepo?.SyncSerializedDepoData();
        spaceStationContainer.StationRefinedDepo?.SyncSerializedDepoData();
        data.spaceStation = spaceStationContainer;
    }

    /// <summary>A shuttle's load enters the raw stock, counts for objectives, floats up as a label and is announced.</summary>
    public void AddDepoFromShuttle(DepoData<ResourceData> shuttleDepo)
    {
        var raw = spaceStationContainer.StationRawDepo ??= new DepoData<ResourceData>();
        raw.AddDepoToOwnDepo(shuttleDepo);
        var registry = Registry;
        if (registry?.objectiveManager is { } objectives)
            foreach (var (ore, quantity) in shuttleDepo.runtimeDepoData) objectives.AddToActiveResources(ore, quantity);
        var position = Transform.Position;
        registry?.ResourceSpawner?.SpawnResource(shuttleDepo.runtimeDepoData, new Vector2(position.X, position.Y));
        EVMLight.Invoke(GameEvent.RESOURCES_ON_SHIP_CHANGED);
    }

    /// <summary>
    /// Sells up to the amount asked: never more than the stock holds, so nothing is paid for goods that are not
    /// there. The credit is the float product with its fraction dropped, in 64 bits.
    /// </summary>
    public void SellResource(BaseResourceData resourceToSell, float amount)
    {
        float held = GetCurrentAmountForResource(resourceToSell);
        float sold = amount > 0f ? MathF.Min(amount, held) : 0f;
        switch (resourceToSell)
        {
            case ResourceData ore: spaceStationContainer.StationRawDepo?.DirectlyRemoveQuantityFromResource(ore, sold); break;
            case RefinedResourceData refined: spaceStationContainer.StationRefinedDepo?.DirectlyRemoveQuantityFromResource(refined, sold); break;
            case ItemData item: spaceStationContainer.StationItemDepo?.DirectlyRemoveQuantityFromResource(item, sold); break;
        }
        long credit = Formulas.GetSaleCredit(sold, resourceToSell.ActualValue());
        if (Registry?.playerData is { } wallet) wallet.AddMoney(credit, false);
        else Log.Error($"Station: no wallet to credit the sale of {resourceToSell.name}.");
        EVMLight.Invoke(GameEvent.RESOURCES_ON_SHIP_CHANGED);
    }

    public void RefineResource(RefinedResourceData res, int slotid, ProcessInfo? info)
    {
        refinerManager?.TryStartProcess(res, slotid, info);
        spaceStationContainer.FillEmptySlot(PlayerData.ResourceType.Refine, slotid);
    }

    public void CraftItem(ItemData item, int slotId, ProcessInfo? info)
    {
        craftManager?.TryStartProcess(item, slotId, info);
        spaceStationContainer.FillEmptySlot(PlayerData.ResourceType.Craft, slotId);
    }
    public BaseProcess<BaseResourceData>? GetRefineProcessSlot(int processSlot) => refinerManager?.ProcessAtSlot(processSlot);
    public BaseProcess<BaseResourceData>? GetCraftProcessSlot(int processSlot) => craftManager?.ProcessAtSlot(processSlot);

    public float GetCurrentAmountForResource(BaseResourceData? resourceToCheck) => spaceStationContainer.GetResourceQuantity(resourceToCheck);

    public int GetCurrentAmountForResourceRounded(BaseResourceData? resourceToCheck)
    {
        float amount = GetCurrentAmountForResource(resourceToCheck);
        return amount >= int.MaxValue ? int.MaxValue : (int)amount;
    }

    /// <summary>Replays the span (its whole seconds), then restarts every slot's routine from its state.</summary>
    public void AdvanceTime(TimeSpan elapsedTime)
    {
        IdleCalculator.performIdleCalulation(elapsedTime.TotalSeconds);
        RestartSlots();
    }

    /// <summary>The time warps: replays whole seconds, then restarts every slot's routine.</summary>
    public void AdvanceTime(int seconds)
    {
        IdleCalculator.performIdleCalulation(seconds);
        RestartSlots();
    }

    private void OnDataLoaded()
    {
        var timeManager = Registry?.timeManager;
        if (timeManager is null) Log.Error("Station: no time manager; the time away is not replayed.");
        AdvanceTime(timeManager?.ActualTimeToUse ?? TimeSpan.Zero);
    }

    private void RestartSlots()
    {
        refinerManager?.ProcessAllActive();
        craftManager?.ProcessAllActive();
    }

    /// <summary>Makes each missing stock (a new raw stock gets the starter ore) and the two process lists.</summary>
    private void InitSpaceStationSystems()
    {
        if (spaceStationContainer.StationRawDepo is null)
        {
            spaceStationContainer.StationRawDepo = new DepoData<ResourceData>();
            if (Registry?.resourceManager?.reources is [ResourceData starter, ..])
                spaceStationContainer.StationRawDepo.AddQuantityOnResource(starter, StarterOreQuantity);
            else
                Log.Warning("Station: the ore list has no first ore; a new game starts without starter ore.");
        }
        spaceStationContainer.StationRefinedDepo ??= new DepoData<RefinedResourceData>();
        spaceStationContainer.StationItemDepo ??= new DepoData<ItemData>();
        refinerManager = new ProcessManager<RefinedResourceData>(spaceStationContainer);
        craftManager = new ProcessManager<ItemData>(spaceStationContainer);
    }
}
