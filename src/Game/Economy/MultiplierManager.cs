using System.Text.Json.Serialization;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Routines;

namespace OreOrbit.Game;

/// <summary>
/// The timed multipliers of one owner (a planet or the station), at most one per type, each removed
/// when its seconds run out. Saved with its owner's record.
/// </summary>
public class MultiplierManager
{
    public SerializableDictionary<MultiplierType, Multiplier> ownMultipliers;

    public MultiplierManager()
    {
        ownMultipliers = new SerializableDictionary<MultiplierType, Multiplier>();
        StartExistingTimers();
    }

    [JsonIgnore]
    public SerializableDictionary<MultiplierType, Multiplier> GetOwnMultipliers => ownMultipliers;

    /// <summary>Restarts the countdown of every stored multiplier, on the slow tick.</summary>
    public void StartExistingTimers()
    {
        foreach (var pair in ownMultipliers.ToList()) Run(pair, Segment.SlowTick);
    }

    /// <summary>Stores the multiplier under its type, replacing an earlier one, and starts its countdown every frame.</summary>
    public void AddAndStartMultiplier(MultiplierType type, Multiplier multiplier)
    {
        ownMultipliers[type] = multiplier;
        Run(new KeyValuePair<MultiplierType, Multiplier>(type, multiplier), Segment.PerFrame);
    }

    /// <summary>
    /// The countdown of one multiplier: each tick of its segment takes that segment's delta time off; at 0 or
    /// less its entry is removed. A multiplier stored with no time left goes at once.
    /// </summary>
    public IEnumerator<Wait> StartExpirationTimer(KeyValuePair<MultiplierType, Multiplier> pair)
    {
        var multiplier = pair.Value;
        while (multiplier.remaingTime > 0f)
        {
            yield return Wait.NextTick;
            multiplier.remaingTime -= Routine.DeltaTime;
        }
        ExpireMultiplier(pair);
    }

    /// <summary>Removes the pair's entry unless a newer multiplier has taken its type; that one keeps its own seconds.</summary>
    public void ExpireMultiplier(KeyValuePair<MultiplierType, Multiplier> pair)
    {
        if (ownMultipliers.TryGetValue(pair.Key, out var current) && ReferenceEquals(current, pair.Value))
            ownMultipliers.Remove(pair.Key);
    }

    public float GetRateMultiplier(MultiplierType type) =>
        ownMultipliers is not null && ownMultipliers.TryGetValue(type, out var multiplier) ? multiplier.value : 1f;

    public void ReduceMultiplierTime(MultiplierType type, float time)
    {
        if (ownMultipliers.TryGetValue(type, out var multiplier)) multiplier.remaingTime -= time;
    }

    // Bound to no component: a countdown runs until it ends.
    private void Run(KeyValuePair<MultiplierType, Multiplier> pair, Segment segment)
    {
        if (!Scene.HasCurrent)
        {
            Log.Warning($"MultiplierManager: no scene to count down {pair.Key}; it keeps {pair.Value.remaingTime} s");
            return;
        }
        Routine.Run(StartExpirationTimer(pair), segment: segment);
    }
}
