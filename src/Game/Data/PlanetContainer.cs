namespace OreOrbit.Game;

/// <summary>The saved state of one planet: its ores waiting for the shuttle, its levels and status.</summary>
public class PlanetContainer
{
    public PlanetData? planet;
    public DepoData<ResourceData> planetDepo;
    public int levelExtraction;
    public int levelSpeed;
    public int levelLoad;
    public MultiplierManager planetMultiplierManager;
    public float LocaAlllMultiplier;
    public float GlobalMultiplier;
    public PLANET_STATUS status;

    /// <summary>For the reader; a planet record always names its planet once loaded.</summary>
    public PlanetContainer()
    {
        planetDepo = new DepoData<ResourceData>();
        planetMultiplierManager = new MultiplierManager();
        LocaAlllMultiplier = 1f;
        GlobalMultiplier = 1f;
    }

    public PlanetContainer(PlanetData planetData)
    {
        LocaAlllMultiplier = 1f;
        GlobalMultiplier = 1f;
        planet = planetData;
        planetDepo = new DepoData<ResourceData>();
        planetDepo.LoadNewResources(planetData.resources.Keys);
        planetMultiplierManager = new MultiplierManager();
        status = PLANET_STATUS.LOCKED;
    }
}
