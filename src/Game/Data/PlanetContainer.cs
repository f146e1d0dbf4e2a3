using System.Text.Json.Serialization;

namespace OreOrbit.Game;

/// <summary>The saved state of one planet: its ores waiting for the shuttle, its levels and status.</summary>
/// <remarks>The speed level is a property among fields; the orders keep it where the saved files have it.</remarks>
public class PlanetContainer
{
    public PlanetData? planet;
    public DepoData<ResourceData> planetDepo;
    public int levelExtraction;
    [JsonPropertyOrder(1)]
    public int levelSpeed
    {
        get => _levelSpeed;
        set
        {
            _levelSpeed = value;
            SpeedLevelsSet++;
        }
    }
    [JsonPropertyOrder(2)]
    public int levelLoad;
    [JsonPropertyOrder(2)]
    public MultiplierManager planetMultiplierManager;
    [JsonPropertyOrder(2)]
    public float LocaAlllMultiplier;
    [JsonPropertyOrder(2)]
    public float GlobalMultiplier;
    [JsonPropertyOrder(2)]
    public PLANET_STATUS status;

    /// <summary>
    /// Grows whenever any record's speed level is set, so what keeps a speed level at hand (every shuttle, every
    /// frame) can tell it is still the one without reaching the record.
    /// </summary>
    internal static int SpeedLevelsSet { get; private set; }

    private int _levelSpeed;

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
