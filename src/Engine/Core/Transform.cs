using System.Numerics;

namespace OreOrbit.Engine.Core;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and scale of an object relative to its parent,
/// plus the parent/child links of the hierarchy. World space is y-up.
/// </summary>
public class Transform
{
    // Made with the first child: most transforms are leaves, and marking them dirty then reads no list.
    private List<Transform>? _children;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    // World values, derived from the local ones and the parent's; recomputed on first use after this transform
    // or an ancestor changed. A dirty transform has only dirty descendants, so marking stops at one already dirty.
    private bool _worldDirty = true;
    private Matrix3x2 _localToWorld;
    private float _worldZScale;
    private float _worldZ;
    private float _worldRotation;
    private Vector3 _lossyScale;
    // The inverse, made on first use after the world values were recomputed; none while they are singular.
    private bool _inverseKnown;
    private bool _invertible;
    private Matrix3x2 _worldToLocal;
    // Who is told when the world values may have changed, each with the token it tells its own entries apart by.
    // Most transforms have none; watches come and go at set-up, so a new array each time costs nothing per frame.
    private (ITransformWatcher Watcher, int Token)[]? _watches;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => (IReadOnlyList<Transform>?)_children ?? [];
    public int ChildCount => _children?.Count ?? 0;
    public Transform GetChild(int index) => _children is null ? throw new ArgumentOutOfRangeException(nameof(index)) : _children[index];

    public Vector3 LocalPosition { get => _localPosition; set => SetLocal(ref _localPosition, value); }
    public float LocalRotation { get => _localRotation; set => SetLocal(ref _localRotation, value); }
    public Vector3 LocalScale { get => _localScale; set => SetLocal(ref _localScale, value); }

    /// <summary>Z rotation in world space, degrees.</summary>
    public float Rotation
    {
        get
        {
            UpdateWorld();
            return _worldRotation;
        }
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>Scale in world space (rotation is treated as not skewing the scale).</summary>
    public Vector3 LossyScale
    {
        get
        {
            UpdateWorld();
            return _lossyScale;
        }
    }

    public Vector3 Position
    {
        get
        {
            UpdateWorld();
            return new Vector3(_localToWorld.M31, _localToWorld.M32, _worldZ);
        }
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Moves and turns in world space at once: one change where setting the two in turn would be two.</summary>
    public void SetPositionAndRotation(Vector3 position, float rotation)
    {
        var localPosition = Parent is null ? position : Parent.InverseTransformPoint(position);
        float localRotation = Parent is null ? rotation : rotation - Parent.Rotation;
        if (!_localPosition.Equals(localPosition) || !_localRotation.Equals(localRotation)) MarkWorldDirty();
        _localPosition = localPosition;
        _localRotation = localRotation;
        OnChanged();
    }

    /// <summary>Grows each time the world values may have changed, so caches of derived geometry know when to refresh.</summary>
    internal int WorldVersion { get; private set; }

    /// <summary>Converts a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        UpdateWorld();
        var p = Vector2.Transform(new Vector2(local.X, local.Y), _localToWorld);
        return new Vector3(p, local.Z * _worldZScale + _worldZ);
    }

    /// <summary>Converts a world-space point to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        UpdateWorld();
        if (!_inverseKnown)
        {
            _invertible = _worldZScale != 0f && Matrix3x2.Invert(_localToWorld, out _worldToLocal);
            _inverseKnown = true;
        }
        if (!_invertible) return InverseTransformPointByLevels(world);
        var p = Vector2.Transform(new Vector2(world.X, world.Y), _worldToLocal);
        return new Vector3(p, (world.Z - _worldZ) / _worldZScale);
    }

    // A zero scale somewhere above flattens an axis; level by level, that axis maps to 0 instead of failing.
    private Vector3 InverseTransformPointByLevels(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPointByLevels(world);
        var p = new Vector2(inParent.X - _localPosition.X, inParent.Y - _localPosition.Y);
        p = Rotate(p, -_localRotation);
        return new Vector3(
            SafeDivide(p.X, _localScale.X),
            SafeDivide(p.Y, _localScale.Y),
            SafeDivide(inParent.Z - _localPosition.Z, _localScale.Z));
    }

    public void SetParent(Transform? parent, bool keepWorldPosition = false)
    {
        if (parent == Parent) return;
        for (var p = parent; p is not null; p = p.Parent)
            if (p == this) throw new InvalidOperationException($"Cannot parent '{GameObject.Name}' under its own descendant.");

        bool wasActive = GameObject.ActiveInHierarchy;
        var world = Position;
        var worldRotation = Rotation;
        var previous = Parent;
        previous?._children!.Remove(this);
        Parent = parent;
        if (parent is not null) (parent._children ??= new List<Transform>()).Add(this);
        GameObject.RefreshActivity();
        MarkWorldDirty();
        previous?.OnChildrenChanged();
        parent?.OnChildrenChanged();
        if (keepWorldPosition)
        {
            Position = world;
            Rotation = worldRotation;
        }
        OnChanged();
        GameObject.OnHierarchyActivityMaybeChanged(wasActive);
    }

    /// <summary>The first direct child with the given name, or none.</summary>
    public Transform? Find(string name)
    {
        if (_children is null) return null;
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    public int SiblingIndex => Parent?._children!.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        var siblings = Parent._children!;
        siblings.Remove(this);
        siblings.Insert(Math.Clamp(index, 0, siblings.Count), this);
        Parent.OnChildrenChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    /// <summary>Hook for transforms that cache derived geometry (UI rectangles).</summary>
    protected virtual void OnChanged() { }

    /// <summary>Hook for transforms whose layout depends on their children: one came, went or moved in the order.</summary>
    protected virtual void OnChildrenChanged() { }

    /// <summary>Hook for the same: this object was switched on or off.</summary>
    protected internal virtual void OnActiveSelfChanged() { }

    internal void RemoveFromParentForDestroy()
    {
        var previous = Parent;
        previous?._children!.Remove(this);
        Parent = null;
        GameObject.RefreshActivity();
        MarkWorldDirty();
        previous?.OnChildrenChanged();
    }

    private void SetLocal<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (!field.Equals(value)) MarkWorldDirty();
        field = value;
        OnChanged();
    }

    /// <summary>The token the watcher is told with, or -1 while it does not watch this transform.</summary>
    internal int WatchToken(ITransformWatcher watcher)
    {
        int at = WatchIndex(watcher);
        return at < 0 ? -1 : _watches![at].Token;
    }

    /// <summary>Has the watcher told of changes to the world values with the token, in place of any token it had.</summary>
    internal void Watch(ITransformWatcher watcher, int token)
    {
        var watches = _watches ?? [];
        int at = WatchIndex(watcher);
        if (at < 0)
        {
            at = watches.Length;
            Array.Resize(ref watches, at + 1);
        }
        watches[at] = (watcher, token);
        _watches = watches;
    }

    private int WatchIndex(ITransformWatcher watcher)
    {
        var watches = _watches;
        if (watches is null) return -1;
        for (int i = 0; i < watches.Length; i++)
            if (watches[i].Watcher == watcher) return i;
        return -1;
    }

    internal void Unwatch(ITransformWatcher watcher)
    {
        if (_watches is not { } watches) return;
        var kept = Array.FindAll(watches, w => w.Watcher != watcher);
        _watches = kept.Length == 0 ? null : kept;
    }

    private void MarkWorldDirty()
    {
        if (_worldDirty) return;
        _worldDirty = true;
        WorldVersion++;
        if (_watches is { } watches)
            foreach (var (watcher, token) in watches) watcher.OnWorldChanged(token);
        var children = _children;
        if (children is null) return;
        for (int i = 0; i < children.Count; i++) children[i].MarkWorldDirty();
    }

    private void UpdateWorld()
    {
        if (!_worldDirty) return;
        float r = _localRotation * (MathF.PI / 180f);
        float c = _localRotation == 0f ? 1f : MathF.Cos(r), s = _localRotation == 0f ? 0f : MathF.Sin(r);
        var local = new Matrix3x2(
            _localScale.X * c, _localScale.X * s,
            -_localScale.Y * s, _localScale.Y * c,
            _localPosition.X, _localPosition.Y);
        if (Parent is null)
        {
            _localToWorld = local;
            _worldZScale = _localScale.Z;
            _worldZ = _localPosition.Z;
            _worldRotation = _localRotation;
            _lossyScale = _localScale;
        }
        else
        {
            Parent.UpdateWorld();
            _localToWorld = local * Parent._localToWorld;
            _worldZScale = _localScale.Z * Parent._worldZScale;
            _worldZ = _localPosition.Z * Parent._worldZScale + Parent._worldZ;
            _worldRotation = Parent._worldRotation + _localRotation;
            _lossyScale = Parent._lossyScale * _localScale;
        }
        _worldDirty = false;
        _inverseKnown = false;
    }

    private static Vector2 Rotate(Vector2 p, float degrees)
    {
        if (degrees == 0f) return p;
        float r = degrees * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Vector2(p.X * c - p.Y * s, p.X * s + p.Y * c);
    }

    private static float SafeDivide(float value, float by) => by == 0f ? 0f : value / by;
}
