using System.Text.Json.Serialization;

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
    /// <summary>
    /// Refining slots bought and not yet given a recipe, by number (the slot map holds only slots with one); none
    /// while there are none, so a save without such slots reads as it always did.
    /// </summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<int>? emptyRefineSlots;
    /// <summary>Crafting slots bought and not yet given a recipe, by number.</summary>
    [JsonIgnore(Condition = JsonIgnoreCondition.WhenWritingNull)]
    public List<int>? emptyCraftSlots;

    /// <summary>The stocks stay absent: the station makes each one it finds missing.</summary>
    public SpaceStationContainer()
    {
        stationMultiplierManager = new MultiplierManager();
        activeRefineProcesses = new SerializableDictionary<int, BaseProcess<BaseResourceData>>();
        activeCraftProcesses = new SerializableDictionary<int, BaseProcess<BaseResourceData>>();
    }

    /// <summary>The numbers of every bought slot of a list, with a recipe or without, in ascending order.</summary>
    public List<int> BoughtSlots(PlayerData.ResourceType list)
    {
        var bought = new List<int>();
        if (Processes(list) is not { } processes) return bought;
        bought.AddRange(processes.Keys);
        foreach (int slot in EmptySlots(list) ?? [])
            if (!processes.ContainsKey(slot)) bought.Add(slot);
        bought.Sort();
        return bought;
    }

    /// <summary>A slot bought without a recipe yet; it is saved as such, so it is never sold twice.</summary>
    public void AddEmptySlot(PlayerData.ResourceType list, int slot)
    {
        if (Processes(list) is not { } processes || processes.ContainsKey(slot)) return;
        var empty = EmptySlots(list) ?? [];
        if (empty.Contains(slot)) return;
        empty.Add(slot);
        SetEmptySlots(list, empty);
    }

    /// <summary>A slot that got its recipe is no longer empty.</summary>
    public void FillEmptySlot(PlayerData.ResourceType list, int slot)
    {
        if (EmptySlots(list) is not { } empty || !empty.Remove(slot)) return;
        SetEmptySlots(list, empty.Count > 0 ? empty : null);
    }

    private SerializableDictionary<int, BaseProcess<BaseResourceData>>? Processes(PlayerData.ResourceType list) => list switch
    {
        PlayerData.ResourceType.Refine => activeRefineProcesses,
        PlayerData.ResourceType.Craft => activeCraftProcesses,
        _ => null,
    };

    private List<int>? EmptySlots(PlayerData.ResourceType list) => list switch
    {
        PlayerData.ResourceType.Refine => emptyRefineSlots,
        PlayerData.ResourceType.Craft => emptyCraftSlots,
        _ => null,
    };

    private void SetEmptySlots(PlayerData.ResourceType list, List<int>? empty)
    {
        if (list == PlayerData.ResourceType.Refine) emptyRefineSlots = empty;
        else if (list == PlayerData.ResourceType.Craft) emptyCraftSlots = empty;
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
    public void SyncGuids()
    {
        foreach (var process in activeCraftProcesses.Values) process.LoadFromGuid<ItemData>();
        foreach (var process in activeRefineProcesses.Values) process.LoadFromGuid<RefinedResourceData>();
    }
}
