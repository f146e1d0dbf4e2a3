namespace OreOrbit.Game;

/// <summary>A raw ore: mined on planets, never made in a slot.</summary>
public class ResourceData : BaseResourceData
{
    /// <summary>Shown in the planet panel with "/s"; no rule reads it.</summary>
    public float baseExtractionRate;

    public override float ActualRate() => Rates[TECH_TYPE.MinerUpgrade];
    public override float ActualValue() => baseValue * Rates[TECH_TYPE.ResourcesValueUpgrade];
}
