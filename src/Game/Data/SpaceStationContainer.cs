namespace OreOrbit.Game;

/// <summary>The saved state of the station: its three stocks, its multipliers and its bought process slots.</summary>
public class SpaceStationContainer
{
    public DepoData<ResourceData>? StationRawDepo;
    public DepoData<RefinedResourceData>? StationRefinedDepo;
    public DepoData<ItemData>? StationItemDepo;
    public MultiplierManager stationMultiplierManager;
    public SerializableDictionary<int, BaseProcess<BaseResourceData>> activeRefineProcesses;
    public SerializableDictionary<int, BaseProcess<BaseResourceData>> activeCraftProcesses;

    /// <summary>The stocks stay absent: the station makes each one it finds missing.</summary>
    public SpaceStationContainer()
    {
        stationMultiplierManager = new MultiplierManager();
        activeRefineProcesses = new SerializableDictionary<int, BaseProcess<BaseResourceData>>();
        activeCraftProcesses = new SerializableDictionary<int, BaseProcess<BaseResourceData>>();
    }

    /// <summary>Adds the good to the stock of its kind; no good does nothing.</summary>
    public void AddBaseResourceToDepo(BaseResourceData? resourceData, float qt)
    {
        switch (resourceData)
        {
            case ResourceData ore: StationRawDepo?.AddQuantityOnResource(ore, qt); break;
            case RefinedResourceData refined: StationRefinedDepo?.AddQuantityOnResource(refined, qt); break;
            case ItemData item: StationItemDepo?.AddQuantityOnResource(item, qt); break;
        }
    }

    /// <summary>The quantity in the stock of the good's kind; 0 for no good or a good never held.</summary>
    public float GetResourceQuantity(BaseResourceData? resourceData) => resourceData switch
    {
        ResourceData ore => StationRawDepo?.GetResourceQuantity(ore) ?? 0f,
        RefinedResourceData refined => StationRefinedDepo?.GetResourceQuantity(refined) ?? 0f,
        ItemData item => StationItemDepo?.GetResourceQuantity(item) ?? 0f,
        _ => 0f,
    };

    /// <summary>After loading, before the stocks: every slot finds its recipe again, crafting slots first.</summary>
    public void SyncGuids(Func<string, ItemData?> findItem, Func<string, RefinedResourceData?> findRefined)
    {
        foreach (var process in activeCraftProcesses.Values) process.LoadFromGuid(findItem);
        foreach (var process in activeRefineProcesses.Values) process.LoadFromGuid(findRefined);
    }
}
