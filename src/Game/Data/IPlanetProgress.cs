namespace OreOrbit.Game;

/// <summary>The planet counts the wallet's score is made of; the registry's planet unlock manager provides them.</summary>
public interface IPlanetProgress
{
    /// <summary>Active planets (every planet with the registry's debug switch on).</summary>
    int ActivePlanetCount { get; }

    /// <summary>The three upgrade levels summed over the active planets.</summary>
    int GetTotalUpgradesAmount();
}
