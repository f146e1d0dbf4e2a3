using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>
/// The canvases of one scene: draws them (world canvases, then overlay canvases, each by sort order)
/// and answers UI raycasts, top-most first. Before drawing it does the UI's per-frame work, and only what is
/// due: canvases refit when the screen changed, the few widgets in motion advance, and the layouts that
/// something marked are rebuilt. A still screen costs nothing but the drawing, and a still canvas, on the screen or
/// in a still world, draws by replaying the calls of its last walk (<see cref="CanvasPicture"/>).
/// </summary>
public sealed class UISystem : SceneSystem
{
    // A layout rebuild can resize what it places and so mark further layouts; this many rounds settle any real tree.
    private const int MaxLayoutRounds = 8;

    private Scene _scene = null!;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _canvasHits = new();
    private readonly List<Graphic> _topHits = new();
    private readonly List<IUIAnimated> _animated = new();
    private readonly List<RectTransform> _dirtyLayouts = new();
    private readonly List<RectTransform> _rebuilding = new();
    private readonly HashSet<RectTransform> _dirtySet = new();
    private int _fittedWidth, _fittedHeight;

    protected internal override void Attach(Scene scene)
    {
        _scene = scene;
        scene.AddRenderPass(new Pass(this, CanvasMode.World, RenderOrder.WorldCanvas));
        scene.AddRenderPass(new Pass(this, CanvasMode.Overlay, RenderOrder.OverlayCanvas));
    }

    /// <summary>The layer popups and drop-down lists open on; the first one enabled in the scene.</summary>
    public PopupLayer? PopupLayer { get; private set; }

    internal void Register(PopupLayer layer) => PopupLayer ??= layer;

    internal void Unregister(PopupLayer layer)
    {
        if (PopupLayer == layer) PopupLayer = null;
    }

    /// <summary>The UI of <paramref name="scene"/> (<see cref="Scene.GetSystem{T}"/>).</summary>
    public static UISystem For(Scene scene) => scene.GetSystem<UISystem>();

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
        UIChanges.Mark();
    }

    internal void Remove(Canvas canvas)
    {
        _canvases.Remove(canvas);
        UIChanges.Mark();
    }

    private sealed class Pass(UISystem system, CanvasMode mode, int order) : IRenderPass
    {
        public int Order => order;
        public void Render(IRenderBackend backend) => system.Render(backend, mode);
    }

    // Canvases in drawing order: world before overlay, then by sort order, then as added.
    private void SortCanvases()
    {
        for (int i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            int j = i - 1;
            while (j >= 0 && DrawsAfter(_canvases[j], c))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }
    }

    private static bool DrawsAfter(Canvas a, Canvas b) =>
        a.Mode != b.Mode ? a.Mode == CanvasMode.Overlay : a.SortOrder > b.SortOrder;

    private void Render(IRenderBackend backend, CanvasMode mode)
    {
        // World canvases draw first, so the frame's UI work runs once, before either pass draws.
        if (mode == CanvasMode.World) Prepare();
        SortCanvases();
        var window = new Rect(0, 0, _scene.Input.ScreenWidth, _scene.Input.ScreenHeight);
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.Mode != mode || !canvas.CanProject) continue;
            // Graphics that cannot reach the window are left out. Under a camera a graphic's place on the screen is
            // only known as it draws, and a window of no size (minimised) is not one to judge by, so then all are drawn.
            bool cull = canvas.Projection is null && window.Width > 0f && window.Height > 0f;
            if (!canvas.TryGetMapping(out var mapping))
            {
                DrawNode(canvas.RectTransform, backend, canvas, 1f, cull, window);
                continue;
            }
            var picture = canvas.LastPicture;
            if (picture.HoldsFor(window, mapping))
            {
                picture.Replay(backend);
                continue;
            }
            DrawNode(canvas.RectTransform, picture.Record(backend, window, mapping), canvas, 1f, cull, window);
            _ = canvas.TryGetMapping(out mapping);
            picture.EndRecording(mapping);
        }
    }

    private static void DrawNode(RectTransform rt, IRenderBackend backend, Canvas canvas, float alpha, bool cull, Rect visible)
    {
        if (!rt.GameObject.ActiveSelf) return;
        if (rt.OwnCanvas is { } own && own != canvas) return; // a nested canvas draws itself
        if (rt.Group is { } group && group.IsActiveAndEnabled) alpha *= group.Alpha;
        // A faded-out subtree (a parked panel or popup) is not walked at all.
        if (alpha <= 0f) return;
        if (rt.Graphic is { } graphic && graphic.IsActiveAndEnabled) Draw(graphic, new UIDrawContext(backend, canvas, alpha), cull, visible);

        bool clip = rt.Clipper is { ClipsChildren: true };
        if (clip)
        {
            var area = canvas.LocalToScreen(rt, rt.Rect);
            backend.PushScissor(area);
            visible = visible.Intersect(area);
        }
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) DrawNode(child, backend, canvas, alpha, cull, visible);
        if (clip) backend.PopScissor();
    }

    // One faulty graphic is logged and skipped; the rest of the canvas, and the clip stack, stay intact.
    private static void Draw(Graphic graphic, in UIDrawContext ctx, bool cull, Rect visible)
    {
        try
        {
            // A scissor's pixels are rounded outwards, so a graphic up to a pixel outside its clip may still show.
            if (cull && !graphic.MayShowIn(ctx.Canvas, new Rect(visible.X - 1f, visible.Y - 1f, visible.Width + 2f, visible.Height + 2f))) return;
            graphic.Draw(ctx);
        }
        catch (Exception e)
        {
            Log.Error($"Unhandled error in {graphic}.Draw: {e}");
        }
    }

    /// <summary>Brings every canvas up to date at once: screen fit and every layout, without waiting for the frame.</summary>
    public void UpdateNow()
    {
        for (int i = 0; i < _canvases.Count; i++)
        {
            _canvases[i].FitToScreen();
            LayoutRebuilder.RebuildImmediate(_canvases[i].RectTransform);
        }
        RebuildDirtyLayouts();
    }

    // ---- the frame's UI work -------------------------------------------------------------------

    /// <summary>Advances <paramref name="widget"/> once a frame until it reports that it has come to rest.</summary>
    internal void Animate(IUIAnimated widget)
    {
        if (!_animated.Contains(widget)) _animated.Add(widget);
    }

    internal void MarkLayoutDirty(RectTransform rt)
    {
        if (_dirtySet.Add(rt)) _dirtyLayouts.Add(rt);
    }

    private void Prepare()
    {
        var input = _scene.Input;
        if (input.ScreenWidth != _fittedWidth || input.ScreenHeight != _fittedHeight)
        {
            _fittedWidth = input.ScreenWidth;
            _fittedHeight = input.ScreenHeight;
            for (int i = 0; i < _canvases.Count; i++) _canvases[i].FitToScreen();
        }
        AdvanceAnimated(Time.UnscaledDeltaTime);
        RebuildDirtyLayouts();
    }

    private void AdvanceAnimated(float dt)
    {
        for (int i = 0; i < _animated.Count; i++)
        {
            bool moving;
            try
            {
                moving = _animated[i].Animate(dt);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled error in {_animated[i]}.Animate: {e}");
                moving = false;
            }
            if (moving) continue;
            _animated.RemoveAt(i);
            i--;
        }
    }

    private void RebuildDirtyLayouts()
    {
        for (int round = 0; round < MaxLayoutRounds && _dirtyLayouts.Count > 0; round++)
        {
            _rebuilding.Clear();
            _rebuilding.AddRange(_dirtyLayouts);
            _dirtyLayouts.Clear();
            _dirtySet.Clear();
            foreach (var rt in _rebuilding)
                if (rt.GameObject.IsAlive()) LayoutRebuilder.RebuildImmediate(rt);
        }
        _rebuilding.Clear();
        if (_dirtyLayouts.Count == 0) return;
        Log.Warning($"UI layouts did not settle after {MaxLayoutRounds} rounds; {_dirtyLayouts.Count} wait for the next frame.");
    }

    // ---- raycasts ----------------------------------------------------------------------------

    /// <summary>Every graphic under the screen point, top-most first, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> results) => RaycastAll(screen, results, fresh: false);

    /// <summary>
    /// As above. A canvas answers from its last raycast while the point, every UI change mark and the canvas's mapping
    /// to the screen are the same, unless <paramref name="fresh"/>.
    /// </summary>
    internal void RaycastAll(Vector2 screen, List<Graphic> results, bool fresh)
    {
        results.Clear();
        SortCanvases();
        int changes = UIChanges.Count;
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.CanProject || !canvas.IsActiveAndEnabled) continue;
            var hits = HitsOn(canvas, screen, changes, fresh);
            for (int h = hits.Count - 1; h >= 0; h--) results.Add(hits[h]);
        }
        _canvasHits.Clear();
    }

    // The canvas's hits, bottom-most first.
    private List<Graphic> HitsOn(Canvas canvas, Vector2 screen, int changes, bool fresh)
    {
        var last = canvas.LastHits;
        bool cacheable = canvas.TryGetMapping(out var mapping);
        if (cacheable && !fresh && last.Changes == changes && last.Screen == screen && last.Mapping == mapping) return last.Hits;

        var hits = cacheable ? last.Hits : _canvasHits;
        hits.Clear();
        // The point in the canvas's world once, rather than for every element tested.
        var world = canvas.Projection is { } camera ? camera.ScreenToWorld(screen) : new Vector3(screen, 0f);
        CollectHits(canvas.RectTransform, canvas, screen, world, hasClip: false, default, hits);
        // A walk that itself caused a change (a lazily settled rectangle) is not kept.
        last.Changes = cacheable && UIChanges.Count == changes ? changes : -1;
        last.Screen = screen;
        last.Mapping = mapping;
        return hits;
    }

    /// <summary>The top-most graphic under the screen point, or none.</summary>
    public Graphic? RaycastTop(Vector2 screen) => RaycastTop(screen, fresh: false);

    /// <summary>As above; <paramref name="fresh"/> walks every canvas even when nothing changed (a tap).</summary>
    internal Graphic? RaycastTop(Vector2 screen, bool fresh)
    {
        RaycastAll(screen, _topHits, fresh);
        return _topHits.Count > 0 ? _topHits[0] : null;
    }

    /// <summary>Whether any UI element lies under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screen) => RaycastTop(screen) is not null;

    private static void CollectHits(RectTransform rt, Canvas canvas, Vector2 screen, Vector3 world, bool hasClip, Rect clip, List<Graphic> hits)
    {
        if (!rt.GameObject.ActiveSelf) return;
        if (rt.OwnCanvas is { } own && own != canvas) return;
        if (rt.Group is { } group && group.IsActiveAndEnabled && (!group.BlocksRaycasts || group.Alpha <= 0f)) return;

        if (rt.Graphic is { } g && g.IsActiveAndEnabled && g.RaycastTarget && (!hasClip || clip.Contains(screen))
            && rt.WorldPointToLocal(world, out var local) && g.HitsLocalPoint(local))
            hits.Add(g);

        if (rt.Clipper is { ClipsChildren: true })
        {
            var own2 = canvas.LocalToScreen(rt, rt.Rect);
            clip = hasClip ? clip.Intersect(own2) : own2;
            hasClip = true;
        }
        for (int i = 0; i < rt.ChildCount; i++)
            if (rt.GetChild(i) is RectTransform child) CollectHits(child, canvas, screen, world, hasClip, clip, hits);
    }
}
