namespace OreOrbit.Tools.PlayerBot;

/// <summary>The three upgrade buttons of the planet panel.</summary>
public enum Upgrade
{
    Extraction,
    Speed,
    Cargo,
}
