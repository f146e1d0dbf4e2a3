using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>
/// A UI rectangle: anchors inside the parent's rectangle, a pivot, an anchored position and a size delta.
/// The rectangle and the local position are kept up to date eagerly, so the world position of a UI element
/// is always valid (screen pixels on an overlay canvas).
/// </summary>
public sealed class RectTransform : Transform
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _pivot = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _sizeDelta = new(100f, 100f);
    private Rect _rect = new(-50f, -50f, 100f, 100f);
    private Vector2 _computedLocal;
    private Transform? _knownParent;
    private bool _applying;

    public Vector2 AnchorMin { get => _anchorMin; set { _anchorMin = value; Recalculate(); } }
    public Vector2 AnchorMax { get => _anchorMax; set { _anchorMax = value; Recalculate(); } }
    public Vector2 Pivot { get => _pivot; set { _pivot = value; Recalculate(); } }
    /// <summary>Position of the pivot relative to the anchors' reference point.</summary>
    public Vector2 AnchoredPosition { get => _anchoredPosition; set { _anchoredPosition = value; Recalculate(); } }
    /// <summary>Size added to the span between the anchors.</summary>
    public Vector2 SizeDelta { get => _sizeDelta; set { _sizeDelta = value; Recalculate(); } }

    /// <summary>The rectangle in local space (relative to the pivot).</summary>
    public Rect Rect => _rect;

    /// <summary>Grows whenever the size changes or a component reports a change that affects layout.</summary>
    public int LayoutVersion { get; private set; }

    // Components that the canvas walk needs without searching the object each frame.
    // Each of the first four decides what raycasts hit, so setting one counts as a UI change.
    internal Graphic? Graphic { get; set => UIChanges.Set(ref field, value); }
    internal CanvasGroup? Group { get; set => UIChanges.Set(ref field, value); }
    internal Canvas? OwnCanvas { get; set => UIChanges.Set(ref field, value); }
    internal IClipper? Clipper { get; set => UIChanges.Set(ref field, value); }
    internal LayoutGroup? Layout;
    internal ContentSizeFitter? Fitter;

    /// <summary>Raised when the rectangle's size or its place in the parent changes (a scroll view follows its content so).</summary>
    internal Action? GeometryChanged;

    public void SetAnchors(Vector2 min, Vector2 max, Vector2 pivot)
    {
        _anchorMin = min;
        _anchorMax = max;
        _pivot = pivot;
        Recalculate();
    }

    /// <summary>Sets every placement value at once (one recalculation).</summary>
    public void Set(Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 anchoredPosition, Vector2 sizeDelta)
    {
        _anchorMin = anchorMin;
        _anchorMax = anchorMax;
        _pivot = pivot;
        _anchoredPosition = anchoredPosition;
        _sizeDelta = sizeDelta;
        Recalculate();
    }

    /// <summary>Stretches over the whole parent rectangle.</summary>
    public void Stretch()
    {
        _anchorMin = Vector2.Zero;
        _anchorMax = Vector2.One;
        _sizeDelta = Vector2.Zero;
        _anchoredPosition = Vector2.Zero;
        Recalculate();
    }

    /// <summary>Sets the size along one axis (0 = x, 1 = y) whatever the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var parent = ParentRect().Size;
        var span = (axis == 0 ? _anchorMax.X - _anchorMin.X : _anchorMax.Y - _anchorMin.Y) * (axis == 0 ? parent.X : parent.Y);
        if (axis == 0) _sizeDelta.X = size - span; else _sizeDelta.Y = size - span;
        Recalculate();
    }

    public void SetSize(Vector2 size)
    {
        var parent = ParentRect().Size;
        _sizeDelta = size - (_anchorMax - _anchorMin) * parent;
        Recalculate();
    }

    /// <summary>Tells layouts that something about this element's preferred size changed.</summary>
    public void MarkLayoutChanged()
    {
        LayoutVersion++;
        MarkLayoutDirty();
    }

    /// <summary>
    /// Queues the layouts this element takes part in (its own and its parent's) for the UI system's next layout
    /// pass. Layouts are rebuilt only when something marks them, so a still screen costs nothing.
    /// </summary>
    internal void MarkLayoutDirty()
    {
        if (GameObject is null) return;
        bool own = Layout is not null || Fitter is not null;
        var parent = Parent as RectTransform;
        bool inParent = parent is not null && (parent.Layout is not null || parent.Fitter is not null);
        if (!own && !inParent) return;
        var ui = UISystem.For(GameObject.Scene);
        if (own) ui.MarkLayoutDirty(this);
        if (inParent) ui.MarkLayoutDirty(parent!);
    }

    protected override void OnChildrenChanged()
    {
        UIChanges.Mark();
        MarkLayoutDirty();
    }

    protected internal override void OnActiveSelfChanged()
    {
        UIChanges.Mark();
        MarkLayoutDirty();
    }

    /// <summary>World-space corners: bottom left, top left, top right, bottom right.</summary>
    public void GetWorldCorners(Span<Vector3> corners)
    {
        if (corners.Length < 4) throw new ArgumentException("Four corners are needed.", nameof(corners));
        corners[0] = TransformPoint(new Vector3(_rect.XMin, _rect.YMin, 0));
        corners[1] = TransformPoint(new Vector3(_rect.XMin, _rect.YMax, 0));
        corners[2] = TransformPoint(new Vector3(_rect.XMax, _rect.YMax, 0));
        corners[3] = TransformPoint(new Vector3(_rect.XMax, _rect.YMin, 0));
    }

    /// <summary>The canvas this element belongs to: the nearest canvas on it or above it.</summary>
    public Canvas? Canvas
    {
        get
        {
            for (Transform? t = this; t is not null; t = t.Parent)
                if (t is RectTransform { OwnCanvas: { } c }) return c;
            return null;
        }
    }

    /// <summary>
    /// Converts a screen point to a point in this rectangle's local space through its canvas's camera
    /// (none for an overlay canvas). False when the canvas cannot map screen points.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        var canvas = Canvas;
        IScreenProjection? camera = canvas is { Mode: CanvasMode.World } ? canvas.Camera : null;
        if (canvas is { Mode: CanvasMode.World } && camera is null)
        {
            local = default;
            return false;
        }
        return ScreenPointToLocal(screen, camera, out local);
    }

    /// <summary>As above, with the camera given: none means screen space is world space.</summary>
    public bool ScreenPointToLocal(Vector2 screen, IScreenProjection? camera, out Vector2 local)
    {
        var world = camera is null ? new Vector3(screen, 0f) : camera.ScreenToWorld(screen);
        return WorldPointToLocal(world, out local);
    }

    /// <summary>A world point in this rectangle's local space; false when it has none (a flattened transform).</summary>
    internal bool WorldPointToLocal(Vector3 world, out Vector2 local)
    {
        var p = InverseTransformPoint(world);
        local = new Vector2(p.X, p.Y);
        return float.IsFinite(local.X) && float.IsFinite(local.Y);
    }

    /// <summary>True when the screen point lies in the rectangle (edges included).</summary>
    public bool ContainsScreenPoint(Vector2 screen) => ScreenPointToLocal(screen, out var local) && _rect.Contains(local);

    protected override void OnChanged()
    {
        UIChanges.Mark();
        if (_applying) return;
        if (Parent != _knownParent)
        {
            // A new parent keeps the anchored placement, unless the local position was moved to keep the world position.
            var moved = new Vector2(LocalPosition.X, LocalPosition.Y);
            if (moved != _computedLocal) _anchoredPosition = moved - AnchorReference(ParentRect());
            Recalculate();
            return;
        }
        // The local position was set directly: keep it and derive the anchored position.
        var lp = new Vector2(LocalPosition.X, LocalPosition.Y);
        if (lp != _computedLocal)
        {
            _anchoredPosition += lp - _computedLocal;
            _computedLocal = lp;
            GeometryChanged?.Invoke();
        }
    }

    private Rect ParentRect() => Parent is RectTransform p ? p._rect : default;

    /// <summary>The point the anchored position is measured from, in the parent's space.</summary>
    private Vector2 AnchorReference(Rect parent) =>
        parent.Min + parent.Size * Vector2.Lerp(_anchorMin, _anchorMax, _pivot);

    internal void Recalculate()
    {
        _knownParent = Parent;
        var parent = ParentRect();
        var anchorLo = parent.Min + parent.Size * _anchorMin;
        var anchorHi = parent.Min + parent.Size * _anchorMax;
        var size = anchorHi - anchorLo + _sizeDelta;
        var rect = new Rect(-_pivot.X * size.X, -_pivot.Y * size.Y, size.X, size.Y);
        bool rectChanged = rect != _rect;
        bool resized = rect.Size != _rect.Size;
        if (rectChanged) UIChanges.Mark();
        _rect = rect;

        var local = AnchorReference(parent) + _anchoredPosition;
        _computedLocal = local;
        var current = LocalPosition;
        bool moved = current.X != local.X || current.Y != local.Y;
        if (moved)
        {
            _applying = true;
            LocalPosition = new Vector3(local, current.Z);
            _applying = false;
        }
        if (resized)
        {
            LayoutVersion++;
            MarkLayoutDirty();
        }
        if (rectChanged || moved) GeometryChanged?.Invoke();

        if (!rectChanged) return;
        var children = Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) child.Recalculate();
    }

    /// <summary>Makes a UI object: a game object with a rectangle, under <paramref name="parent"/>.</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var rt = new RectTransform();
        _ = new GameObject(name, rt, parent);
        rt.Recalculate();
        return rt;
    }
}
