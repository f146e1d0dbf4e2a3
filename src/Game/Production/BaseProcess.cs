using System.Text.Json.Serialization;

namespace OreOrbit.Game;

/// <summary>
/// One process slot: the recipe it makes and how far it has got. This form holds the saved state and the
/// recipe restore; the running slot (timers, state changes) builds on it.
/// </summary>
public class BaseProcess<T> where T : BaseResourceData
{
    [JsonIgnore]
    public T? processData;

    public string GuidProcess = "";
    public float timeElapsed;
    public int timeRequired;
    public int slotId;
    public bool isActive;

    /// <summary>After loading: the recipe again from its identity; an unknown identity leaves no recipe.</summary>
    public void LoadFromGuid<TResource>(Func<string, TResource?> findByGuid) where TResource : T
    {
        if (string.IsNullOrEmpty(GuidProcess)) return;
        processData = findByGuid(GuidProcess);
    }
}
