using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's position (the sprite's pivot on the object's origin), rotated and scaled with the
/// transform, tinted by <see cref="Color"/>. World sprites are drawn by sorting layer, then order in layer, then
/// creation order, back to front.
/// </summary>
public sealed class SpriteRenderer : Component, ITransformWatcher
{
    private string _sortingLayer = SortingLayers.Default;
    private int _sortingLayerIndex = SortingLayers.IndexOf(SortingLayers.Default);
    private int _sortingOrder;
    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _flipX;
    private bool _flipY;
    // In the scene's draw list while enabled, and then watching its transform.
    private bool _listed;
    private SpriteRegistry? _registry;

    // The placement as last derived from the transform and the sprite; valid while the transform's world version
    // and the sprite settings are unchanged.
    private bool _placementValid;
    private int _placementVersion;
    private Rect _bounds;
    private Vector3 _worldPosition;
    private Vector2 _worldSize;
    private Vector2 _drawPivot;
    private float _worldRotation;
    private bool _mirrorX;
    private bool _mirrorY;

    public Sprite? Sprite { get => _sprite; set { _sprite = value; PlacementChanged(); } }
    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            ColorChanged?.Invoke(this);
        }
    }

    /// <summary>Raised when <see cref="Color"/> takes a new value, so what follows it need not look every frame.</summary>
    public event Action<SpriteRenderer>? ColorChanged;
    public bool FlipX { get => _flipX; set { _flipX = value; PlacementChanged(); } }
    public bool FlipY { get => _flipY; set { _flipY = value; PlacementChanged(); } }
    public Material? Material { get; set; }

    /// <summary>One of <see cref="SortingLayers"/>; an unknown name draws on "Default".</summary>
    public string SortingLayer
    {
        get => _sortingLayer;
        set
        {
            int index = SortingLayers.IndexOf(value);
            _sortingLayer = value;
            if (index == _sortingLayerIndex) return;
            bool listed = LeaveDrawList();
            _sortingLayerIndex = index;
            if (listed) JoinDrawList();
        }
    }

    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (value == _sortingOrder) return;
            bool listed = LeaveDrawList();
            _sortingOrder = value;
            if (listed) JoinDrawList();
        }
    }

    internal int SortingLayerIndex => _sortingLayerIndex;

    /// <summary>The registry's slot for this renderer's culling rectangle while listed; -1 otherwise.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>Waiting in the registry for its culling rectangle to be worked out again.</summary>
    internal bool StaleQueued { get; set; }

    ITransformWatcher? ITransformWatcher.NextWatcher { get; set; }

    void ITransformWatcher.OnWorldChanged() => _registry?.MarkStale(this);

    /// <summary>The sprite's size in world units with the transform's scale (unsigned).</summary>
    public Vector2 WorldSize
    {
        get
        {
            UpdatePlacement();
            return _worldSize;
        }
    }

    /// <summary>The axis-aligned world rectangle the drawn sprite covers, rotation included; empty at the position without a sprite.</summary>
    public Rect Bounds
    {
        get
        {
            UpdatePlacement();
            return _bounds;
        }
    }

    /// <summary>Mirrored on an axis when flipped or scaled negatively on it (both cancel out).</summary>
    internal bool MirrorX
    {
        get
        {
            UpdatePlacement();
            return _mirrorX;
        }
    }

    internal bool MirrorY
    {
        get
        {
            UpdatePlacement();
            return _mirrorY;
        }
    }

    internal Vector2 DrawPivot
    {
        get
        {
            UpdatePlacement();
            return _drawPivot;
        }
    }

    /// <summary>The transform's world position and rotation, as of the last placement.</summary>
    internal Vector3 WorldPosition
    {
        get
        {
            UpdatePlacement();
            return _worldPosition;
        }
    }

    internal float WorldRotation
    {
        get
        {
            UpdatePlacement();
            return _worldRotation;
        }
    }

    protected internal override void OnEnable() => JoinDrawList();
    protected internal override void OnDisable() => LeaveDrawList();

    /// <summary>Back-to-front order of two renderers.</summary>
    internal static int CompareDrawOrder(SpriteRenderer a, SpriteRenderer b)
    {
        int c = a._sortingLayerIndex.CompareTo(b._sortingLayerIndex);
        if (c != 0) return c;
        c = a._sortingOrder.CompareTo(b._sortingOrder);
        return c != 0 ? c : a.CreationIndex.CompareTo(b.CreationIndex);
    }

    private void JoinDrawList()
    {
        _registry = GameObject.Scene.GetSystem<SpriteRegistry>();
        _registry.Add(this);
        Transform.AddWatcher(this);
        _listed = true;
    }

    /// <summary>Leaves the draw list, so a sorting key can change; true when it was in it.</summary>
    private bool LeaveDrawList()
    {
        if (!_listed) return false;
        Transform.RemoveWatcher(this);
        _registry!.Remove(this);
        _registry = null;
        _listed = false;
        return true;
    }

    private void PlacementChanged()
    {
        _placementValid = false;
        _registry?.MarkStale(this);
    }

    private void UpdatePlacement()
    {
        var transform = Transform;
        // A transform's version grows as soon as it or an ancestor changes, before its world values are read again.
        if (_placementValid && _placementVersion == transform.WorldVersion) return;

        var position = transform.Position;
        var scale = transform.LossyScale;
        _worldPosition = position;
        _worldRotation = transform.Rotation;
        _mirrorX = _flipX ^ (scale.X < 0f);
        _mirrorY = _flipY ^ (scale.Y < 0f);
        var pivot = _sprite?.Pivot ?? new Vector2(0.5f, 0.5f);
        _drawPivot = new Vector2(_mirrorX ? 1f - pivot.X : pivot.X, _mirrorY ? 1f - pivot.Y : pivot.Y);
        _worldSize = _sprite is null ? Vector2.Zero : _sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        _bounds = ComputeBounds(new Vector2(position.X, position.Y));
        _placementVersion = transform.WorldVersion;
        _placementValid = true;
    }

    private Rect ComputeBounds(Vector2 origin)
    {
        if (_sprite is null) return new Rect(origin.X, origin.Y, 0, 0);
        var min = -_drawPivot * _worldSize;
        var max = min + _worldSize;
        if (_worldRotation == 0f) return Rect.FromMinMax(origin + min, origin + max);

        float r = _worldRotation * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        var lo = new Vector2(float.MaxValue);
        var hi = new Vector2(float.MinValue);
        foreach (var corner in (ReadOnlySpan<Vector2>)[min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y)])
        {
            var p = new Vector2(corner.X * c - corner.Y * s, corner.X * s + corner.Y * c);
            lo = Vector2.Min(lo, p);
            hi = Vector2.Max(hi, p);
        }
        return Rect.FromMinMax(origin + lo, origin + hi);
    }
}
