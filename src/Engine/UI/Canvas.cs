using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>
/// The root of a UI tree. An overlay canvas covers the screen (its world space is screen pixels);
/// a world canvas sits in the world where its transform puts it and is drawn through its camera.
/// </summary>
public sealed class Canvas : Component
{
    private Vector2 _appliedScreen;
    private float _appliedScale;

    public CanvasMode Mode { get; set => UIChanges.Set(ref field, value); } = CanvasMode.Overlay;
    /// <summary>Canvases of one mode draw in ascending order, so a higher order is on top.</summary>
    public int SortOrder { get; set => UIChanges.Set(ref field, value); }
    /// <summary>The camera of a world canvas.</summary>
    public IScreenProjection? Camera { get; set => UIChanges.Set(ref field, value); }
    public float ScaleFactor => _appliedScale == 0f ? 1f : _appliedScale;

    public RectTransform RectTransform => (RectTransform)Transform;

    /// <summary>The last raycast on this canvas, kept by the UI system.</summary>
    internal CanvasHits LastHits { get; } = new();

    /// <summary>The draw calls of the last walk of this canvas, kept by the UI system.</summary>
    internal CanvasPicture LastPicture { get; } = new();

    protected internal override void Awake()
    {
        if (Transform is not RectTransform rt)
        {
            Log.Error($"Canvas '{Name}' needs a UI rectangle; it is switched off.");
            Enabled = false;
            return;
        }
        rt.OwnCanvas = this;
        FitToScreen();
    }

    protected internal override void OnEnable()
    {
        UISystem.For(GameObject.Scene).Add(this);
        FitToScreen();
    }
    protected internal override void OnDisable() => UISystem.For(GameObject.Scene).Remove(this);

    protected internal override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.OwnCanvas == this) rt.OwnCanvas = null;
    }

    /// <summary>
    /// Sizes a root overlay canvas to the screen and applies its scaler; cheap when nothing changed. The UI system
    /// calls it when the screen's size changes, the scaler when its settings do.
    /// </summary>
    public void FitToScreen()
    {
        if (Mode != CanvasMode.Overlay || Transform.Parent is not null) return;
        var input = GameObject.Scene.Input;
        var screen = new Vector2(input.ScreenWidth, input.ScreenHeight);
        var scaler = GetComponent<CanvasScaler>();
        float scale = scaler is { Enabled: true } ? scaler.ScaleFor(screen) : 1f;
        if (screen == _appliedScreen && scale == _appliedScale) return;
        _appliedScreen = screen;
        _appliedScale = scale;
        var rt = RectTransform;
        rt.LocalScale = new Vector3(scale, scale, 1f);
        rt.SetAnchors(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        rt.AnchoredPosition = Vector2.Zero;
        rt.SizeDelta = screen / scale;
    }

    /// <summary>The projection drawing and raycasts use; none on an overlay canvas.</summary>
    internal IScreenProjection? Projection => Mode == CanvasMode.World ? Camera : null;

    /// <summary>
    /// How the canvas lands on the screen now (<see cref="CanvasMapping"/>); false when that cannot be told apart from
    /// another moment, as through a projection other than a camera, which may move without a trace.
    /// </summary>
    internal bool TryGetMapping(out CanvasMapping mapping)
    {
        var projection = Projection;
        if (projection is not null and not Rendering.Camera)
        {
            mapping = default;
            return false;
        }
        var root = RectTransform;
        // A transform counts a change of its world values only once they were read since the last one: read them
        // first, so the version moves with the next move of the root or of anything above it.
        _ = root.Position;
        mapping = new CanvasMapping(root.WorldVersion, (projection as Rendering.Camera)?.View ?? default);
        return true;
    }

    /// <summary>Whether this canvas can map between screen and its world at all.</summary>
    internal bool CanProject => Mode == CanvasMode.Overlay || Camera is not null;

    /// <summary>A local rectangle of an element on this canvas, in screen pixels (rotation not applied).</summary>
    public Rect LocalToScreen(RectTransform rt, Rect local)
    {
        var wp = rt.Position;
        var scale = rt.LossyScale;
        Vector2 pivot, k;
        if (Projection is { } cam)
        {
            pivot = cam.WorldToScreen(wp);
            k = new Vector2(cam.WorldToScreen(wp + Vector3.UnitX).X - pivot.X, cam.WorldToScreen(wp + Vector3.UnitY).Y - pivot.Y);
        }
        else
        {
            pivot = new Vector2(wp.X, wp.Y);
            k = Vector2.One;
        }
        var s = new Vector2(scale.X, scale.Y) * k;
        return new Rect(pivot.X + local.X * s.X, pivot.Y + local.Y * s.Y, local.Width * s.X, local.Height * s.Y);
    }

    /// <summary>How many screen pixels one local unit of the element spans vertically (for text sizes).</summary>
    public float ScreenScaleOf(RectTransform rt) => LocalToScreen(rt, new Rect(0, 0, 1, 1)).Height;
}
