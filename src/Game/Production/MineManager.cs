namespace OreOrbit.Game;

/// <summary>
/// The mining rule of one planet: each ore is mined at its share of the planet's base rate for its extraction
/// level, times the ore's tech rate and, in live play only, the running mining boosts.
/// </summary>
public class MineManager
{
    public PlanetContainer planetContainer;

    public MineManager(PlanetContainer planet) => planetContainer = planet;

    /// <summary>One second of live mining; with <paramref name="isIdle"/> the boosts do not count.</summary>
    public void MineResources(bool isIdle)
    {
        foreach (var (ore, share) in Resources)
            planetContainer.planetDepo.AddQuantityOnResource(ore, BaseAmount(ore, share) * (isIdle ? 1f : GetTemporaryMultipliers()));
    }

    /// <summary>Replayed time in one jump: techs and the extraction level count, running boosts do not.</summary>
    public void MineResourceForSeconds(int seconds)
    {
        foreach (var (ore, share) in Resources)
            planetContainer.planetDepo.AddQuantityOnResource(ore, BaseAmount(ore, share) * seconds);
    }

    /// <summary>Units a second of this ore as live mining adds them now; 0 for an ore the planet does not mine.</summary>
    public float GetMiningRateForUI(ResourceData res)
    {
        int share = 0;
        foreach (var (ore, oreShare) in Resources)
        {
            if (!ReferenceEquals(ore, res)) continue;
            share = oreShare;
            break;
        }
        return BaseAmount(res, share) * GetTemporaryMultipliers();
    }

    /// <summary>11 while the planet's own ten-times boost runs (else 1), plus 0.2 while the all-planets boost runs.</summary>
    public float GetTemporaryMultipliers()
    {
        float factor = RunningPowerUps.HasPlanetBoost(planetContainer.planet) ? 11f : 1f;
        return factor + (RunningPowerUps.Has(PowerUpType.MINING_20_PERCENT_ALL) ? 0.2f : 0f);
    }

    private static readonly SerializableDictionary<ResourceData, int> NoResources = new();

    private SerializableDictionary<ResourceData, int> Resources => planetContainer.planet?.resources ?? NoResources;

    // Single-precision and in this order, so live mining, the replay and the panel agree to the last bit.
    private float BaseAmount(ResourceData ore, int share) =>
        ore.ActualRate() * ((share / 100f) * Formulas.GetBaseMiningRate(planetContainer.levelExtraction));
}
