namespace OreOrbit.Game;

/// <summary>
/// What the wallet reads and tells beyond its own fields: the registry's debug switch and money hand-over slot,
/// the coin and eon bursts, and the counts its score is made of. The scene wires it to the registry, the
/// particle controller, the planet unlock manager and the tech tree.
/// </summary>
public interface IPlayerDataContext
{
    /// <summary>The registry's debug start switch.</summary>
    bool DEBUG { get; }

    /// <summary>Hands the amount of a money credit to the registry, for the earn-money objectives.</summary>
    void SetAddedMoneyAmount(int amount);

    void PlayCoinParticle();
    void PlayEonsParticle();

    int ActivePlanetCount { get; }

    /// <summary>The three upgrade levels summed over the active planets.</summary>
    int GetTotalUpgradesAmount();

    int UnlockedTechCount { get; }
}
