using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// Flies the scene's shuttles, kept in one flat array beside their transforms, in the order they started. Each
/// frame, after the components' updates, every flying shuttle moves on its pose here toward where its target is now
/// (its planet and the station are watched, so one that did not move reaches no transform), and a shuttle that
/// arrives is told. After the late updates, when the camera has settled, the poses reach the transforms of only
/// those shuttles that may be seen now, by their new pose or by the one their transform still shows. A shuttle far
/// out of view moves nothing in the hierarchy, so neither its hull and flame nor the draw list hear of it, and its
/// sight gate, which its flame's flicker rests on, is closed; the frame it may come into view it is shown where it
/// is, before the draw. With no main camera every pose is shown. The transform stays the shuttle's own: a pose set
/// on it from outside is where the shuttle flies on from.
/// </summary>
internal sealed class ShuttleFleet : SceneSystem
{
    private struct Flight
    {
        public ShuttleController? Shuttle;
        public Transform? Transform;
        // Active and enabled: the shuttle flies.
        public bool Flying;
        public float TurnRate;
        // Its ends, among the watched transforms, and which it is bound for.
        public int PlanetEnd;
        public int StationEnd;
        public bool BoundForStation;
        // The end it faces, and that end's version then, or -1. Flying straight at a target that has not moved
        // since, it faces it still, and its heading is only the angle of its last direction: that angle is worked
        // out when someone needs it (the heading is due), not every frame.
        public int FacedEnd;
        public int FacedVersion;
        public bool HeadingDue;
        public Vector2 DueDirection;
        // Its planet's record and the record's speed level as last read, while no planet has been given another
        // record and no speed level has been set.
        public PlanetController Planet;
        public PlanetContainer? Record;
        public int SpeedLevel;
        public (int Records, int SpeedLevels) ReadAt;
        public UpdateGate? Sight;
        // As the fleet last set the sight gate, so an unchanged one is not reached.
        public bool SightOpen;
        public float Reach;
        public Vector2 Position;
        public float Heading;
        // The pose has moved since it was last shown.
        public bool Pending;
        // Its own slot among the watched transforms, and the version of it last looked at: a transform that has
        // not changed since cannot hold a pose set from outside, and is not reached.
        public int Watch;
        public int SeenVersion;
        // What the transform was left holding, to tell a pose set from outside, and where it shows the shuttle.
        public Vector3 ShownLocalPosition;
        public float ShownLocalRotation;
        public Vector2 ShownPosition;
    }

    // A shuttle facing a target that has not moved faces it again the next frame, as the angle to it moves by
    // rounding alone, far less than this; below it (a very short frame) the turn is worked out every frame.
    private const float SureTurnDegrees = 0.5f;

    private Flight[] _flights = new Flight[16];
    private int _used;
    private int _left;
    private WatchedTransforms _watched = null!;

    protected override void Attach(Scene scene)
    {
        _watched = scene.GetSystem<WatchedTransforms>();
        // After the components' updates, as each shuttle used to fly in its own.
        scene.AddStage(FrameStage.Update, Fly);
        scene.AddStage(FrameStage.LateUpdate, ShowPoses);
    }

    /// <summary>Takes a started shuttle in, flying toward its planet from the pose its transform holds.</summary>
    public void Join(ShuttleController shuttle, UpdateGate sight)
    {
        // Slots are never reused, so the fleet flies in the order the shuttles started.
        if (_used == _flights.Length) Array.Resize(ref _flights, _used * 2);
        int slot = _used++;
        var transform = shuttle.Transform;
        _flights[slot] = new Flight
        {
            Shuttle = shuttle,
            Transform = transform,
            Flying = true,
            TurnRate = shuttle.rotationSpeed,
            PlanetEnd = _watched.Watch(shuttle.planetTransform!),
            StationEnd = _watched.Watch(shuttle.stationTransform!),
            Planet = shuttle.planet!,
            Sight = sight,
            SightOpen = sight.IsOpen,
            Reach = shuttle.reach,
            Watch = _watched.Watch(transform),
        };
        ref var flight = ref _flights[slot];
        TakePoseFromTransform(ref flight);
        flight.SeenVersion = _watched.VersionOf(flight.Watch);
        shuttle.FleetSlot = slot;
    }

    public void Leave(int slot)
    {
        ref var flight = ref _flights[slot];
        _watched.Unwatch(flight.Watch);
        _watched.Unwatch(flight.PlanetEnd);
        _watched.Unwatch(flight.StationEnd);
        flight = default;
        // Packed before the next flight, so no slot moves while the fleet flies.
        _left++;
    }

    public void SetFlying(int slot, bool flying) => _flights[slot].Flying = flying;

    // The flights of shuttles gone are dropped, keeping the order of the rest.
    private void Pack()
    {
        int kept = 0;
        for (int i = 0; i < _used; i++)
        {
            if (_flights[i].Shuttle is not { } shuttle) continue;
            _flights[kept] = _flights[i];
            shuttle.FleetSlot = kept++;
        }
        Array.Clear(_flights, kept, _used - kept);
        _used = kept;
        _left = 0;
    }

    private void Fly()
    {
        if (_left > _used / 2) Pack();
        float deltaTime = Time.DeltaTime;
        for (int i = 0; i < _used; i++)
        {
            ref var flight = ref _flights[i];
            if (flight.Flying && FlyOne(ref flight, deltaTime)) Arrive(flight.Shuttle!);
        }
    }

    // Moves the flight one frame on; whether it has arrived.
    private bool FlyOne(ref Flight flight, float deltaTime)
    {
        TakePoseSetFromOutside(ref flight);
        ReadRecordIfChanged(ref flight);
        // The record itself is reached only while some planet's boost runs.
        float multiplier = RunningPowerUps.AnyPlanetBoost && RunningPowerUps.HasPlanetBoost(flight.Record!.planet) ? 10f : 1f;
        float step = deltaTime * flight.SpeedLevel * multiplier;

        int end = flight.BoundForStation ? flight.StationEnd : flight.PlanetEnd;
        var target = _watched.PositionOf(end);
        var there = new Vector2(target.X, target.Y);
        var here = flight.Position;
        var toTarget = there - here;
        float distance = toTarget.Length();
        here = distance <= step ? there : here + toTarget / distance * step;
        var direction = there - here;
        float maxDegrees = flight.TurnRate * deltaTime;
        int targetVersion = _watched.VersionOf(end);
        if (flight.FacedEnd == end && flight.FacedVersion == targetVersion && maxDegrees >= SureTurnDegrees)
        {
            // On the target there is no direction to face, and the heading stays as it was.
            if (direction != Vector2.Zero)
            {
                flight.DueDirection = direction;
                flight.HeadingDue = true;
            }
        }
        else
        {
            flight.Heading = Turn(HeadingOf(ref flight), direction, maxDegrees, out bool facing);
            flight.FacedEnd = facing ? end : -1;
            flight.FacedVersion = targetVersion;
        }
        flight.Position = here;
        flight.Pending = true;
        return Vector2.Distance(here, there) < ShuttleController.ArrivalDistance;
    }

    // One shuttle failing on arrival must not stop the others, nor the frame.
    private void Arrive(ShuttleController shuttle)
    {
        try
        {
            shuttle.Arrive();
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled error in {shuttle}.{nameof(ShuttleController.Arrive)}: {e}");
        }
        // It flies on to whatever target it took, even if its arrival failed half way.
        ref var flight = ref _flights[shuttle.FleetSlot];
        if (flight.Shuttle == shuttle) flight.BoundForStation = shuttle.currentTarget == shuttle.stationTransform;
    }

    private static void ReadRecordIfChanged(ref Flight flight)
    {
        var readAt = (PlanetController.RecordsReplaced, PlanetContainer.SpeedLevelsSet);
        if (flight.Record is not null && flight.ReadAt == readAt) return;
        flight.ReadAt = readAt;
        flight.Record = flight.Planet.planetContainer;
        flight.SpeedLevel = flight.Record.levelSpeed;
    }

    private void TakePoseSetFromOutside(ref Flight flight)
    {
        int version = _watched.VersionOf(flight.Watch);
        if (version == flight.SeenVersion) return;
        flight.SeenVersion = version;
        var transform = flight.Transform!;
        if (!transform.LocalPosition.Equals(flight.ShownLocalPosition) || !transform.LocalRotation.Equals(flight.ShownLocalRotation))
            TakePoseFromTransform(ref flight);
    }

    // The heading, worked out now if it was due.
    private static float HeadingOf(ref Flight flight)
    {
        if (!flight.HeadingDue) return flight.Heading;
        flight.HeadingDue = false;
        return flight.Heading = AngleOf(flight.DueDirection);
    }

    /// <summary>The z angle of the direction, in degrees.</summary>
    private static float AngleOf(Vector2 direction) => MathF.Atan2(direction.Y, direction.X) * (180f / MathF.PI);

    /// <summary>
    /// The z angle turned from <paramref name="current"/> toward the direction by at most <paramref name="maxDegrees"/>,
    /// the shorter way; <paramref name="facing"/> tells that it now faces the direction.
    /// </summary>
    private static float Turn(float current, Vector2 direction, float maxDegrees, out bool facing)
    {
        facing = false;
        // On the target there is no direction to face; keep the heading rather than snap to 0 degrees.
        if (direction == Vector2.Zero) return current;
        float wanted = AngleOf(direction);
        float difference = DeltaAngle(current, wanted);
        facing = MathF.Abs(difference) <= maxDegrees;
        return facing ? wanted : current + MathF.CopySign(maxDegrees, difference);
    }

    /// <summary>The signed difference from <paramref name="from"/> to <paramref name="to"/>, in (-180, 180].</summary>
    private static float DeltaAngle(float from, float to)
    {
        float difference = (to - from) % 360f;
        if (difference > 180f) difference -= 360f;
        else if (difference <= -180f) difference += 360f;
        return difference;
    }

    private static void TakePoseFromTransform(ref Flight flight)
    {
        var transform = flight.Transform!;
        var position = transform.Position;
        flight.Position = new Vector2(position.X, position.Y);
        flight.Heading = transform.Rotation;
        flight.HeadingDue = false;
        flight.FacedEnd = -1;
        RememberShown(ref flight);
    }

    private void ShowPoses()
    {
        var camera = Camera.Main;
        var view = camera?.VisibleWorldRect ?? default;
        var flights = _flights;
        for (int i = 0; i < _used; i++)
        {
            ref var flight = ref flights[i];
            // A flight left.
            if (flight.Sight is not { } sight) continue;
            bool seenNow = camera is null || MayBeSeen(flight.Position, flight.Reach, view);
            if (flight.Pending && (seenNow || MayBeSeen(flight.ShownPosition, flight.Reach, view))) Show(ref flight);
            // Also for a shuttle that stopped flying: the camera may come to it.
            if (seenNow == flight.SightOpen) continue;
            flight.SightOpen = seenNow;
            if (seenNow) sight.Open();
            else sight.Close();
        }
    }

    private static void Show(ref Flight flight)
    {
        var transform = flight.Transform!;
        // One change to the transform a frame, so what hangs below it is told once.
        transform.SetPositionAndRotation(new Vector3(flight.Position, 0f), HeadingOf(ref flight));
        RememberShown(ref flight);
    }

    // The transform now shows the pose.
    private static void RememberShown(ref Flight flight)
    {
        var transform = flight.Transform!;
        flight.Pending = false;
        flight.ShownLocalPosition = transform.LocalPosition;
        flight.ShownLocalRotation = transform.LocalRotation;
        flight.ShownPosition = flight.Position;
    }

    // Whether anything within reach of the point lies in the view.
    private static bool MayBeSeen(Vector2 point, float reach, Rect view)
    {
        float dx = MathF.Max(MathF.Max(view.XMin - point.X, point.X - view.XMax), 0f);
        float dy = MathF.Max(MathF.Max(view.YMin - point.Y, point.Y - view.YMax), 0f);
        return dx * dx + dy * dy <= reach * reach;
    }
}
