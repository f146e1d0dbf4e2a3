using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The designers' lists of goods and the status of every refined good and item. Recipes open one at a
/// time per kind, cheapest first: buying the one LOCKED recipe unlocks it and locks the next hidden one.
/// </summary>
public class ResourceManager : Component, IDataPersistence
{
    /// <summary>The ores; the first is the starter stock of a new game.</summary>
    public List<BaseResourceData> reources = new();
    public List<BaseResourceData> RefinedResourceDatas = new();
    public List<BaseResourceData> ItemDatas = new();
    public Dictionary<BaseResourceData, ResourceStatus> RefinedStatusMap = new();
    public Dictionary<BaseResourceData, ResourceStatus> ItemsStatusMap = new();

    public void InitializeStatusMaps()
    {
        RefinedResourceDatas = SortedByValue(RefinedResourceDatas);
        ItemDatas = SortedByValue(ItemDatas);
        RefinedStatusMap = NewStatusMap(RefinedResourceDatas);
        ItemsStatusMap = NewStatusMap(ItemDatas);
    }

    public List<BaseResourceData> GetVisibleRefinedResources() => Visible(RefinedStatusMap);
    public List<BaseResourceData> GetVisibleItems() => Visible(ItemsStatusMap);

    public BaseResourceData? GetNextResourceToBeUnlocked(Dictionary<BaseResourceData, ResourceStatus> map) =>
        map.OrderBy(entry => entry.Key.baseValue).FirstOrDefault(entry => entry.Value == ResourceStatus.HIDDEN).Key;

    /// <summary>Charges nothing: the caller pays first.</summary>
    public void UnlockResource(BaseResourceData? resource) =>
        UnlockResource(resource, resource is RefinedResourceData ? RefinedStatusMap : ItemsStatusMap);

    public void UnlockResource(BaseResourceData? resource, Dictionary<BaseResourceData, ResourceStatus> map)
    {
        if (resource is null || !map.TryGetValue(resource, out var status) || status != ResourceStatus.LOCKED) return;
        map[resource] = ResourceStatus.UNLOCKED;
        if (GetNextResourceToBeUnlocked(map) is { } next) map[next] = ResourceStatus.LOCKED;
    }

    /// <summary>Throws for a good its map does not hold; the screens ask only about visible goods.</summary>
    public ResourceStatus ChecResourceStatus(BaseResourceData baseResource) => GetCorrectMap(baseResource)[baseResource];

    public Dictionary<BaseResourceData, ResourceStatus> GetCorrectMap(BaseResourceData? res) =>
        res is RefinedResourceData ? RefinedStatusMap : ItemsStatusMap;

    public void LoadData(GameData data)
    {
        if (data.RefinedStatusMap is null || data.ItemsStatusMap is null)
        {
            InitializeStatusMaps();
            return;
        }
        RefinedStatusMap = Restore<RefinedResourceData>(data.RefinedStatusMap, RefinedResourceDatas);
        ItemsStatusMap = Restore<ItemData>(data.ItemsStatusMap, ItemDatas);
    }

    public void SaveData(GameData data)
    {
        data.RefinedStatusMap = ToSaved(RefinedStatusMap);
        data.ItemsStatusMap = ToSaved(ItemsStatusMap);
    }

    /// <summary>Authoring: sorts the three lists by base value.</summary>
    public void orderInspector()
    {
        RefinedResourceDatas = SortedByValue(RefinedResourceDatas);
        ItemDatas = SortedByValue(ItemDatas);
        reources = SortedByValue(reources);
    }

    // OrderBy is stable: goods of equal value keep the designers' order.
    private static List<BaseResourceData> SortedByValue(IEnumerable<BaseResourceData> goods) =>
        goods.OrderBy(good => good.baseValue).ToList();

    /// <summary>[UNLOCKED, LOCKED, HIDDEN...]; a list too short for a second good simply has no LOCKED one.</summary>
    private static Dictionary<BaseResourceData, ResourceStatus> NewStatusMap(List<BaseResourceData> sorted)
    {
        var map = new Dictionary<BaseResourceData, ResourceStatus>();
        for (int i = 0; i < sorted.Count; i++)
            map[sorted[i]] = i == 0 ? ResourceStatus.UNLOCKED : i == 1 ? ResourceStatus.LOCKED : ResourceStatus.HIDDEN;
        return map;
    }

    private static List<BaseResourceData> Visible(Dictionary<BaseResourceData, ResourceStatus> map) =>
        map.Where(entry => entry.Value != ResourceStatus.HIDDEN).Select(entry => entry.Key).ToList();

    /// <summary>
    /// Rebuilds a status map from its saved identities, dropping those that name no good of kind T.
    /// Goods the content gained since the save join as hidden and the map is put back in value order; when
    /// nothing is LOCKED (new content, or the one on offer retired) the cheapest hidden good becomes the next to buy.
    /// </summary>
    private Dictionary<BaseResourceData, ResourceStatus> Restore<T>(SerializableDictionary<string, ResourceStatus> saved, List<BaseResourceData> designed)
        where T : BaseResourceData
    {
        var registry = SingletonBehaviour<GameReference>.Instance;
        var map = new Dictionary<BaseResourceData, ResourceStatus>();
        foreach (var (guid, status) in saved)
            if (registry?.GetResourceByGUID<T>(guid) is { } good) map.TryAdd(good, status);

        var added = designed.Where(good => good is T && !map.ContainsKey(good)).ToList();
        if (added.Count > 0)
        {
            foreach (var good in added) map[good] = ResourceStatus.HIDDEN;
            map = map.OrderBy(entry => entry.Key.baseValue).ToDictionary(entry => entry.Key, entry => entry.Value);
        }
        // Also when the content retired the recipe on offer: without a LOCKED one nothing could ever be bought.
        if (!map.ContainsValue(ResourceStatus.LOCKED) && GetNextResourceToBeUnlocked(map) is { } next)
            map[next] = ResourceStatus.LOCKED;
        return map;
    }

    private static SerializableDictionary<string, ResourceStatus> ToSaved(Dictionary<BaseResourceData, ResourceStatus> map)
    {
        var saved = new SerializableDictionary<string, ResourceStatus>();
        foreach (var (good, status) in map) saved[good.resourceGUID] = status;
        return saved;
    }
}
