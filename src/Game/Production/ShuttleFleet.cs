using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// Where the scene's shuttles are, kept in one flat array beside their transforms. A shuttle flies on its pose
/// here every frame; after the late updates, when the camera has settled, the poses reach the transforms of only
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
        public Transform? Transform;
        public UpdateGate? Sight;
        // As the fleet last set the sight gate, so an unchanged one is not reached.
        public bool SightOpen;
        public float Reach;
        public Vector2 Position;
        public float Heading;
        // The pose has moved since it was last shown.
        public bool Pending;
        // Its slot among the watched transforms, and the version of it last looked at: a transform that has not
        // changed since cannot hold a pose set from outside, and is not reached.
        public int Watch;
        public int SeenVersion;
        // What the transform was left holding, to tell a pose set from outside, and where it shows the shuttle.
        public Vector3 ShownLocalPosition;
        public float ShownLocalRotation;
        public Vector2 ShownPosition;
    }

    private Flight[] _flights = new Flight[16];
    private readonly Stack<int> _free = new();
    private int _used;
    private WatchedTransforms _watched = null!;

    protected override void Attach(Scene scene)
    {
        _watched = scene.GetSystem<WatchedTransforms>();
        scene.AddStage(FrameStage.LateUpdate, ShowPoses);
    }

    /// <summary>Takes a shuttle in at the pose its transform holds; the slot it is known by from then on.</summary>
    public int Join(Transform transform, float reach, UpdateGate sight)
    {
        int slot = _free.Count > 0 ? _free.Pop() : _used++;
        if (slot == _flights.Length) Array.Resize(ref _flights, slot * 2);
        int watch = _watched.Watch(transform);
        _flights[slot] = new Flight { Transform = transform, Sight = sight, SightOpen = sight.IsOpen, Reach = reach, Watch = watch };
        TakePoseFromTransform(ref _flights[slot]);
        _flights[slot].SeenVersion = _watched.VersionOf(watch);
        return slot;
    }

    public void Leave(int slot)
    {
        _watched.Unwatch(_flights[slot].Watch);
        _flights[slot] = default;
        _free.Push(slot);
    }

    /// <summary>The shuttle's position and z heading (degrees) in world space.</summary>
    public (Vector2 Position, float Heading) PoseOf(int slot)
    {
        ref var flight = ref _flights[slot];
        int version = _watched.VersionOf(flight.Watch);
        if (version != flight.SeenVersion)
        {
            flight.SeenVersion = version;
            var transform = flight.Transform!;
            if (!transform.LocalPosition.Equals(flight.ShownLocalPosition) || !transform.LocalRotation.Equals(flight.ShownLocalRotation))
                TakePoseFromTransform(ref flight);
        }
        return (flight.Position, flight.Heading);
    }

    public void Move(int slot, Vector2 position, float heading)
    {
        ref var flight = ref _flights[slot];
        flight.Position = position;
        flight.Heading = heading;
        flight.Pending = true;
    }

    private static void TakePoseFromTransform(ref Flight flight)
    {
        var transform = flight.Transform!;
        var position = transform.Position;
        flight.Position = new Vector2(position.X, position.Y);
        flight.Heading = transform.Rotation;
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
            // A freed slot.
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
        transform.SetPositionAndRotation(new Vector3(flight.Position, 0f), flight.Heading);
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
