using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Draws a sprite at its object's position (the sprite's pivot on the object's origin), rotated and scaled with the
/// transform, tinted by <see cref="Color"/>. World sprites are drawn by sorting layer, then order in layer, then
/// creation order, back to front.
/// </summary>
public sealed class SpriteRenderer : Component
{
    private string _sortingLayer = SortingLayers.Default;
    private int _sortingLayerIndex = SortingLayers.IndexOf(SortingLayers.Default);
    private int _sortingOrder;
    private Sprite? _sprite;
    private Color _color = Color.White;
    private bool _flipX;
    private bool _flipY;
    // In the scene's draw list while enabled.
    private bool _listed;
    private SpriteRegistry? _registry;
    private UpdateGate? _visibilityGate;

    // The placement as last derived from the transform and the sprite; valid while the transform's world version
    // and the sprite settings are unchanged.
    private bool _placementValid;
    private int _placementVersion;
    private SpritePlacement _placement;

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

    /// <summary>
    /// Closed while the main camera's world pass does not draw this renderer, so per-frame work only a viewer needs
    /// (see <see cref="Component.UpdateGate"/>) rests while it is out of view; open while it is not in the draw list
    /// and in a scene that draws no world. Made on first use.
    /// </summary>
    public UpdateGate VisibilityGate
    {
        get
        {
            if (_visibilityGate is not null) return _visibilityGate;
            _visibilityGate = new UpdateGate(GameObject.Scene);
            _visibilityGate.Add(new GateWatch(this));
            if (_listed) _registry!.GateChanged(this);
            return _visibilityGate;
        }
    }

    /// <summary>The slot of the visibility gate in the scene's table; -1 while it has none.</summary>
    internal int VisibilityGateSlot => _visibilityGate?.Slot ?? -1;

    /// <summary>The registry's slot for this renderer's culling rectangle while listed; -1 otherwise.</summary>
    internal int Slot { get; set; } = -1;

    /// <summary>The sprite's size in world units with the transform's scale (unsigned).</summary>
    public Vector2 WorldSize
    {
        get
        {
            UpdatePlacement();
            return _placement.WorldSize;
        }
    }

    /// <summary>The axis-aligned world rectangle the drawn sprite covers, rotation included; empty at the position without a sprite.</summary>
    public Rect Bounds
    {
        get
        {
            UpdatePlacement();
            return _placement.Bounds;
        }
    }

    /// <summary>Where the sprite lands this frame, worked out again only after the transform, sprite or flips changed.</summary>
    internal ref readonly SpritePlacement Placement
    {
        get
        {
            UpdatePlacement();
            return ref _placement;
        }
    }

    protected internal override void OnEnable() => JoinDrawList();
    protected internal override void OnDisable() => LeaveDrawList();
    protected internal override void OnDestroy() => _visibilityGate?.Release();

    /// <summary>
    /// Tells the draw list when the visibility gate opens, from outside too: the world pass looks again only at
    /// renderers that changed, and closes such a gate again while the renderer is out of view.
    /// </summary>
    private sealed class GateWatch(SpriteRenderer renderer) : IUpdateGated
    {
        void IUpdateGated.GateOpened() => renderer._registry?.GateOpened(renderer);
        void IUpdateGated.GateReleased() { }
    }

    private void JoinDrawList()
    {
        _registry = GameObject.Scene.GetSystem<SpriteRegistry>();
        _registry.Add(this);
        _listed = true;
    }

    /// <summary>Leaves the draw list, so a sorting key can change; true when it was in it.</summary>
    private bool LeaveDrawList()
    {
        if (!_listed) return false;
        _registry!.Remove(this);
        _registry = null;
        _listed = false;
        return true;
    }

    private void PlacementChanged()
    {
        _placementValid = false;
        if (_listed) _registry!.ShapeChanged(this);
    }

    private void UpdatePlacement()
    {
        var transform = Transform;
        // A transform's version grows as soon as it or an ancestor changes, before its world values are read again.
        if (_placementValid && _placementVersion == transform.WorldVersion) return;
        _placement = SpritePlacement.Of(transform, _sprite, _flipX, _flipY);
        _placementVersion = transform.WorldVersion;
        _placementValid = true;
    }
}
