using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// Every planet in the designers' order: reveals buyable planets for discovery techs and answers what the replay,
/// the score and the objectives ask about the bought ones.
/// </summary>
public class PlanetUnlockManager : Component
{
    public List<PlanetController> planets = new();

    /// <summary>The bought planets in list order; every planet with the registry's debug switch on.</summary>
    public List<PlanetController> activePlanets()
    {
        if (SingletonBehaviour<GameReference>.Instance?.DEBUG == true) return new List<PlanetController>(planets);
        var active = new List<PlanetController>();
        foreach (var planet in planets)
            if (planet.planetContainer.status == PLANET_STATUS.ACTIVE) active.Add(planet);
        return active;
    }

    /// <summary>Makes the next <paramref name="amount"/> hidden planets buyable, in list order.</summary>
    public void SetPlanetUnlocked(int amount)
    {
        int revealed = 0;
        foreach (var planet in planets)
        {
            if (revealed >= amount) break;
            if (planet.IsActiveAndEnabled) continue;
            planet.GameObject.SetActive(true);
            planet.planetContainer.status = PLANET_STATUS.UNLOCKED;
            planet.ManageUnlockablePlanet();
            revealed++;
        }
        if (revealed < amount) Log.Warning("Non ci sono abbastanza pianeti inattivi per attivarne " + amount);
    }

    public int NumberOfPlanetsUnlocked() => activePlanets().Count;

    /// <summary>Whether a bought planet's shuttle speed level is at least <paramref name="levelRequired"/>.</summary>
    public bool PlanetReachedThisLevel(int levelRequired)
    {
        foreach (var planet in activePlanets())
            if (planet.planetContainer.levelSpeed >= levelRequired) return true;
        return false;
    }

    /// <summary>Speed, extraction and cargo levels summed over the bought planets.</summary>
    public virtual int GetTotalUpgradesAmount()
    {
        int total = 0;
        foreach (var planet in activePlanets())
            total += planet.planetContainer.levelSpeed + planet.planetContainer.levelExtraction + planet.planetContainer.levelLoad;
        return total;
    }

    /// <summary>Active planets (every planet with the registry's debug switch on).</summary>
    public virtual int ActivePlanetCount => NumberOfPlanetsUnlocked();
}
