using System.Numerics;

namespace OreOrbit.Engine.Core;

/// <summary>
/// Position, z rotation (degrees, counter-clockwise) and scale of an object relative to its parent,
/// plus the parent/child links of the hierarchy. World space is y-up.
/// </summary>
public class Transform
{
    private readonly List<Transform> _children = new();
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;

    public GameObject GameObject { get; internal set; } = null!;
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;
    public int ChildCount => _children.Count;
    public Transform GetChild(int index) => _children[index];

    public Vector3 LocalPosition { get => _localPosition; set { _localPosition = value; OnChanged(); } }
    public float LocalRotation { get => _localRotation; set { _localRotation = value; OnChanged(); } }
    public Vector3 LocalScale { get => _localScale; set { _localScale = value; OnChanged(); } }

    /// <summary>Z rotation in world space, degrees.</summary>
    public float Rotation
    {
        get => Parent is null ? _localRotation : Parent.Rotation + _localRotation;
        set => LocalRotation = Parent is null ? value : value - Parent.Rotation;
    }

    /// <summary>Scale in world space (rotation is treated as not skewing the scale).</summary>
    public Vector3 LossyScale => Parent is null ? _localScale : Parent.LossyScale * _localScale;

    public Vector3 Position
    {
        get => Parent is null ? _localPosition : Parent.TransformPoint(_localPosition);
        set => LocalPosition = Parent is null ? value : Parent.InverseTransformPoint(value);
    }

    /// <summary>Converts a point from this transform's local space to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        var p = new Vector2(local.X * _localScale.X, local.Y * _localScale.Y);
        p = Rotate(p, _localRotation);
        var result = new Vector3(p.X + _localPosition.X, p.Y + _localPosition.Y, local.Z * _localScale.Z + _localPosition.Z);
        return Parent is null ? result : Parent.TransformPoint(result);
    }

    /// <summary>Converts a world-space point to this transform's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        var inParent = Parent is null ? world : Parent.InverseTransformPoint(world);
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
        previous?._children.Remove(this);
        Parent = parent;
        parent?._children.Add(this);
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
        foreach (var child in _children)
            if (child.GameObject.Name == name) return child;
        return null;
    }

    public int SiblingIndex => Parent?._children.IndexOf(this) ?? 0;

    public void SetSiblingIndex(int index)
    {
        if (Parent is null) return;
        Parent._children.Remove(this);
        Parent._children.Insert(Math.Clamp(index, 0, Parent._children.Count), this);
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
        previous?._children.Remove(this);
        Parent = null;
        previous?.OnChildrenChanged();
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
