using System.Collections;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The timed multipliers of one owner (a planet or the station), at most one per type, each removed
/// when its seconds run out. Saved with its owner's record.
/// </summary>
public class MultiplierManager
{
    /// <summary>Where countdowns run; set by the scene. Without it multipliers keep their seconds.</summary>
    public static ITimedRoutineRunner? Routines { get; set; }

    public SerializableDictionary<MultiplierType, Multiplier> ownMultipliers;

    public MultiplierManager()
    {
        ownMultipliers = new SerializableDictionary<MultiplierType, Multiplier>();
        StartExistingTimers();
    }

    public SerializableDictionary<MultiplierType, Multiplier> GetOwnMultipliers => ownMultipliers;

    /// <summary>Restarts the countdown of every stored multiplier, on the slow tick.</summary>
    public void StartExistingTimers()
    {
        foreach (var pair in ownMultipliers.ToList()) Run(pair, slowTick: true);
    }

    /// <summary>Stores the multiplier under its type, replacing an earlier one, and starts its countdown every frame.</summary>
    public void AddAndStartMultiplier(MultiplierType type, Multiplier multiplier)
    {
        ownMultipliers[type] = multiplier;
        Run(new KeyValuePair<MultiplierType, Multiplier>(type, multiplier), slowTick: false);
    }

    /// <summary>
    /// The countdown of one multiplier: each tick subtracts the segment's delta time; at 0 or less the entry of
    /// its type is removed. A multiplier stored with no time left goes at once, without waiting a tick.
    /// </summary>
    public IEnumerator StartExpirationTimer(KeyValuePair<MultiplierType, Multiplier> pair, Func<float> segmentDeltaTime)
    {
        var multiplier = pair.Value;
        while (multiplier.remaingTime > 0f)
        {
            yield return null;
            multiplier.remaingTime -= segmentDeltaTime();
        }
        ExpireMultiplier(pair);
    }

    public void ExpireMultiplier(KeyValuePair<MultiplierType, Multiplier> pair) => ownMultipliers.Remove(pair.Key);

    public float GetRateMultiplier(MultiplierType type) =>
        ownMultipliers is not null && ownMultipliers.TryGetValue(type, out var multiplier) ? multiplier.value : 1f;

    public void ReduceMultiplierTime(MultiplierType type, float time)
    {
        if (ownMultipliers.TryGetValue(type, out var multiplier)) multiplier.remaingTime -= time;
    }

    private void Run(KeyValuePair<MultiplierType, Multiplier> pair, bool slowTick)
    {
        var routines = Routines;
        if (routines is null)
        {
            Log.Warning($"MultiplierManager: no timed routines, {pair.Key} keeps {pair.Value.remaingTime} s");
            return;
        }
        routines.Run(StartExpirationTimer(pair, () => routines.DeltaTime(slowTick)), slowTick);
    }
}
