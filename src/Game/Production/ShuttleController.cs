using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// A planet's shuttle: flies in the view plane between its planet and the station without end, loading cargo at
/// the planet and handing it over at the station. Its speed is the planet's speed level in world units a second,
/// ten times that under the planet's ten-times boost; it turns toward its target at a limited rate. The scene's
/// <see cref="ShuttleFleet"/> flies it, with every other shuttle, while it is active and enabled, and keeps its pose,
/// which it shows on the transform while the shuttle may be seen; the shuttle itself acts only on arrival.
/// </summary>
public class ShuttleController : Component
{
    /// <summary>Closer than this to its target, the shuttle has arrived.</summary>
    public const float ArrivalDistance = 0.1f;

    public PlanetController? planet;
    public SpaceStationController? station;
    /// <summary>Degrees a second; read when the shuttle starts.</summary>
    public float rotationSpeed = 180f;
    public DepoData<ResourceData>? temporaryShuttleDepo;
    /// <summary>How far from its centre its pictures can reach, in world units; unknown, it is always shown. Read when the shuttle starts.</summary>
    public float reach = float.PositiveInfinity;

    private ShuttleFleet? _fleet;
    private UpdateGate? _sight;

    /// <summary>Where it flies now: its planet's transform or the station's.</summary>
    public Transform? currentTarget { get; private set; }
    public Transform? planetTransform { get; private set; }
    public Transform? stationTransform { get; private set; }
    public bool ToPlanet { get; private set; } = true;

    /// <summary>Open while the shuttle may be seen; what only shows (its flame's flicker) rests on it.</summary>
    public UpdateGate Sight => _sight ??= new UpdateGate(GameObject.Scene);

    /// <summary>Its place in the fleet, which it moves to as the fleet packs its flights.</summary>
    internal int FleetSlot { get; set; }

    protected override void Start()
    {
        station = SingletonBehaviour<GameReference>.Instance?.spaceStationController;
        if (planet is null || station is null)
        {
            Log.Error($"Shuttle '{Name}' has no planet or no station to fly between; it stays put.");
            Enabled = false;
            return;
        }
        planetTransform = planet.Transform;
        stationTransform = station.Transform;
        currentTarget = planetTransform;
        _fleet = GameObject.Scene.GetSystem<ShuttleFleet>();
        _fleet.Join(this, Sight);
    }

    protected override void OnEnable() => _fleet?.SetFlying(FleetSlot, true);

    protected override void OnDisable() => _fleet?.SetFlying(FleetSlot, false);

    protected override void OnDestroy()
    {
        _fleet?.Leave(FleetSlot);
        _fleet = null;
        _sight?.Release();
    }

    /// <summary>It reached its target: it loads at the planet or unloads at the station, and turns back.</summary>
    internal void Arrive()
    {
        if (currentTarget == planetTransform)
        {
            currentTarget = stationTransform;
            temporaryShuttleDepo = planet!.ReleaseDepoToShuttle();
            ToPlanet = false;
        }
        else
        {
            currentTarget = planetTransform;
            var load = temporaryShuttleDepo ?? new DepoData<ResourceData>();
            station!.AddDepoFromShuttle(load);
            load.ResetDepo();
            temporaryShuttleDepo = load;
            ToPlanet = true;
        }
    }
}
