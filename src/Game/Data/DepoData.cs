using System.Text.Json.Serialization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// A stock of goods of one kind: good to quantity. The live map is keyed by definition; the saved map
/// by <c>resourceGUID</c>, rebuilt by the owner just before saving and turned back just after loading.
/// </summary>
public class DepoData<T> where T : BaseResourceData
{
    [JsonIgnore]
    public SerializableDictionary<T, float> runtimeDepoData;

    public SerializableDictionary<string, float>? depoGUIDData;

    // Reused by every withdrawal (main thread only), so a shuttle load sorts without allocating.
    private static readonly List<(T Resource, float Quantity, int Position)> WithdrawOrder = new();

    public DepoData() => runtimeDepoData = new SerializableDictionary<T, float>();

    public DepoData(SerializableDictionary<T, float> runtimeDepoData) => this.runtimeDepoData = runtimeDepoData;

    /// <summary>Adds every listed good that is missing, at 0; goods already held keep their quantity.</summary>
    public void LoadNewResources(IEnumerable<T> resources)
    {
        foreach (var resource in resources) runtimeDepoData.TryAdd(resource, 0f);
    }

    public void AddQuantityOnResource(T resource, float quantity)
    {
        runtimeDepoData[resource] = runtimeDepoData.TryGetValue(resource, out float held) ? held + quantity : quantity;
    }

    public float GetResourceQuantity(T? resource) =>
        resource is not null && runtimeDepoData.TryGetValue(resource, out float held) ? held : 0f;

    public float GetAllDepoResourceQuantity()
    {
        float total = 0f;
        foreach (float quantity in runtimeDepoData.Values) total += quantity;
        return total;
    }

    /// <summary>A copy of this stock; every quantity here is then set to 0.</summary>
    public DepoData<T> LoadDepoAndReset()
    {
        var copy = new DepoData<T>(new SerializableDictionary<T, float>(runtimeDepoData));
        ResetDepo();
        return copy;
    }

    public void AddDepoToOwnDepo(DepoData<T> newDepo)
    {
        foreach (var (resource, quantity) in newDepo.runtimeDepoData) AddQuantityOnResource(resource, quantity);
    }

    /// <summary>Every quantity to 0; the goods stay listed.</summary>
    public void ResetDepo()
    {
        foreach (var resource in runtimeDepoData.Keys.ToList()) runtimeDepoData[resource] = 0f;
    }

    /// <summary>Takes the amount only when the good holds at least that much; otherwise nothing happens.</summary>
    public void DirectlyRemoveQuantityFromResource(T? resource, float quantity)
    {
        if (resource is null || !runtimeDepoData.TryGetValue(resource, out float held) || held < quantity) return;
        runtimeDepoData[resource] = held - quantity;
    }

    public SerializableDictionary<T, float> GetDepo() => runtimeDepoData;

    public bool ContainResource(T? baseResource) => baseResource is not null && runtimeDepoData.ContainsKey(baseResource);

    /// <summary>
    /// Moves up to <paramref name="capacity"/> units out, most valuable goods first (equal values keep the
    /// stock's order). A good that is emptied, or reached with nothing in it, leaves this stock.
    /// </summary>
    public DepoData<T> WithdrawResources(float capacity)
    {
        var load = new DepoData<T>();
        if (capacity <= 0f || runtimeDepoData.Count == 0) return load;

        // Highest value first; ties keep the live map's order (the position breaks them, so the sort is stable).
        var order = WithdrawOrder;
        order.Clear();
        foreach (var (resource, quantity) in runtimeDepoData) order.Add((resource, quantity, order.Count));
        order.Sort(static (a, b) =>
        {
            int byValue = b.Resource.baseValue.CompareTo(a.Resource.baseValue);
            return byValue != 0 ? byValue : a.Position.CompareTo(b.Position);
        });
        foreach (var (resource, quantity, _) in order)
        {
            if (capacity <= 0f) break;
            float take = Math.Min(quantity, capacity);
            float left = quantity - take;
            runtimeDepoData[resource] = left;
            load.runtimeDepoData[resource] = take;
            if (left <= 0f) runtimeDepoData.Remove(resource);
            capacity -= take;
        }
        order.Clear();
        return load;
    }

    /// <summary>
    /// After loading: the live map is rebuilt from the saved map, each identity looked up in the registry's
    /// catalogue; without a saved map it stays as it is.
    /// </summary>
    public void SyncRuntimeDepoData()
    {
        if (depoGUIDData is null) return;
        var registry = SingletonBehaviour<GameReference>.Instance;
        if (registry is null)
        {
            // Nothing could be resolved; keep the live stock rather than empty it.
            Log.Error("DepoData: no registry to restore the stock from its saved identities");
            return;
        }
        runtimeDepoData.Clear();
        foreach (var (guid, quantity) in depoGUIDData)
        {
            // An identity that names no good of this kind is dropped quietly.
            if (registry.GetResourceByGUID<T>(guid) is { } resource) runtimeDepoData[resource] = quantity;
        }
    }

    /// <summary>Before saving: the saved map becomes resourceGUID to quantity of the live map.</summary>
    public void SyncSerializedDepoData()
    {
        depoGUIDData ??= new SerializableDictionary<string, float>();
        depoGUIDData.Clear();
        foreach (var (resource, quantity) in runtimeDepoData) depoGUIDData[resource.resourceGUID] = quantity;
    }
}
