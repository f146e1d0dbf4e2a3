using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// A planet's shuttle: flies in the view plane between its planet and the station without end, loading cargo at
/// the planet and handing it over at the station. Its speed is the planet's speed level in world units a second,
/// ten times that under the planet's ten-times boost; it turns toward its target at a limited rate. Its pose is kept
/// by the scene's <see cref="ShuttleFleet"/>, which shows it on the transform while the shuttle may be seen.
/// </summary>
public class ShuttleController : Component
{
    /// <summary>Closer than this to its target, the shuttle has arrived.</summary>
    public const float ArrivalDistance = 0.1f;

    public PlanetController? planet;
    public SpaceStationController? station;
    /// <summary>Degrees a second.</summary>
    public float rotationSpeed = 180f;
    public Transform? currentTarget;
    public DepoData<ResourceData>? temporaryShuttleDepo;
    public Transform? planetTransform;
    public Transform? stationTransform;
    public bool ToPlanet = true;
    /// <summary>How far from its centre its pictures can reach, in world units; unknown, it is always shown.</summary>
    public float reach = float.PositiveInfinity;

    private ShuttleFleet? _fleet;
    private int _fleetSlot;
    private UpdateGate? _sight;
    // The two ends of the flight, watched so that asking where a target is that did not move reaches no transform.
    private WatchedTransforms? _watched;
    private (Transform Transform, int Slot) _planetEnd;
    private (Transform Transform, int Slot) _stationEnd;
    // The planet's record as last read from it, while no planet has been given another.
    private (PlanetController? Of, PlanetContainer? Record, int Version) _planetRecord;

    /// <summary>Open while the shuttle may be seen; what only shows (its flame's flicker) rests on it.</summary>
    public UpdateGate Sight => _sight ??= new UpdateGate(GameObject.Scene);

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
        var scene = GameObject.Scene;
        _watched = scene.GetSystem<WatchedTransforms>();
        _planetEnd = (planetTransform, _watched.Watch(planetTransform));
        _stationEnd = (stationTransform, _watched.Watch(stationTransform));
        _fleet = scene.GetSystem<ShuttleFleet>();
        _fleetSlot = _fleet.Join(Transform, reach, Sight);
    }

    protected override void OnDestroy()
    {
        _fleet?.Leave(_fleetSlot);
        _fleet = null;
        if (_watched is { } watched)
        {
            watched.Unwatch(_planetEnd.Slot);
            watched.Unwatch(_stationEnd.Slot);
            _watched = null;
        }
        _sight?.Release();
    }

    protected override void Update()
    {
        if (currentTarget is null || planet is null || _fleet is null) return;

        var record = PlanetRecord();
        float multiplier = RunningPowerUps.HasPlanetBoost(record.planet) ? 10f : 1f;
        float step = Time.DeltaTime * record.levelSpeed * multiplier;

        var (here, current) = _fleet.PoseOf(_fleetSlot);
        var target = PositionOf(currentTarget);
        var there = new Vector2(target.X, target.Y);
        var toTarget = there - here;
        float distance = toTarget.Length();
        here = distance <= step ? there : here + toTarget / distance * step;
        float heading = Turn(current, there - here, rotationSpeed * Time.DeltaTime);
        _fleet.Move(_fleetSlot, here, heading);

        if (Vector2.Distance(here, there) < ArrivalDistance) SwitchTarget();
    }

    private PlanetContainer PlanetRecord()
    {
        var (of, record, version) = _planetRecord;
        if (of == planet && version == PlanetController.RecordsReplaced) return record!;
        record = planet!.planetContainer;
        _planetRecord = (planet, record, PlanetController.RecordsReplaced);
        return record;
    }

    private Vector3 PositionOf(Transform target) =>
        target == _planetEnd.Transform ? _watched!.PositionOf(_planetEnd.Slot)
        : target == _stationEnd.Transform ? _watched!.PositionOf(_stationEnd.Slot)
        : target.Position;

    /// <summary>The z angle turned from <paramref name="current"/> toward the direction by at most <paramref name="maxDegrees"/>, the shorter way.</summary>
    private static float Turn(float current, Vector2 direction, float maxDegrees)
    {
        // On the target there is no direction to face; keep the heading rather than snap to 0 degrees.
        if (direction == Vector2.Zero) return current;
        float wanted = MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);
        float difference = DeltaAngle(current, wanted);
        return MathF.Abs(difference) <= maxDegrees ? wanted : current + MathF.CopySign(maxDegrees, difference);
    }

    /// <summary>The signed difference from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        float difference = (to - from) % 360f;
        if (difference > 180f) difference -= 360f;
        else if (difference <= -180f) difference += 360f;
        return difference;
    }

    private void SwitchTarget()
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
