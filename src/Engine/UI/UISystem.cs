using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>
/// The canvases of one scene: draws them (world canvases, then overlay canvases, each by sort order)
/// and answers UI raycasts, top-most first.
/// </summary>
public sealed class UISystem : SceneSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<Graphic> _canvasHits = new();
    private readonly List<Graphic> _topHits = new();

    protected internal override void Attach(Scene scene)
    {
        scene.AddRenderPass(new Pass(this, CanvasMode.World, RenderOrder.WorldCanvas));
        scene.AddRenderPass(new Pass(this, CanvasMode.Overlay, RenderOrder.OverlayCanvas));
    }

    /// <summary>The UI of <paramref name="scene"/> (<see cref="Scene.GetSystem{T}"/>).</summary>
    public static UISystem For(Scene scene) => scene.GetSystem<UISystem>();

    internal void Add(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Remove(Canvas canvas) => _canvases.Remove(canvas);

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
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            if (canvas.Mode != mode || !canvas.CanProject) continue;
            DrawNode(canvas.RectTransform, backend, canvas, 1f);
        }
    }

    private static void DrawNode(RectTransform rt, IRenderBackend backend, Canvas canvas, float alpha)
    {
        if (!rt.GameObject.ActiveSelf) return;
        if (rt.OwnCanvas is { } own && own != canvas) return; // a nested canvas draws itself
        if (rt.Group is { } group && group.IsActiveAndEnabled) alpha *= group.Alpha;
        if (rt.Graphic is { } graphic && graphic.IsActiveAndEnabled) Draw(graphic, new UIDrawContext(backend, canvas, alpha));

        bool clip = rt.Clipper is { ClipsChildren: true };
        if (clip) backend.PushScissor(canvas.LocalToScreen(rt, rt.Rect));
        var children = rt.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) DrawNode(child, backend, canvas, alpha);
        if (clip) backend.PopScissor();
    }

    // One faulty graphic is logged and skipped; the rest of the canvas, and the clip stack, stay intact.
    private static void Draw(Graphic graphic, in UIDrawContext ctx)
    {
        try
        {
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
    }

    // ---- raycasts ----------------------------------------------------------------------------

    /// <summary>Every graphic under the screen point, top-most first, into <paramref name="results"/> (cleared first).</summary>
    public void RaycastAll(Vector2 screen, List<Graphic> results)
    {
        results.Clear();
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.CanProject || !canvas.IsActiveAndEnabled) continue;
            _canvasHits.Clear();
            CollectHits(canvas.RectTransform, canvas, screen, hasClip: false, default, _canvasHits);
            for (int h = _canvasHits.Count - 1; h >= 0; h--) results.Add(_canvasHits[h]);
        }
        _canvasHits.Clear();
    }

    /// <summary>The top-most graphic under the screen point, or none.</summary>
    public Graphic? RaycastTop(Vector2 screen)
    {
        RaycastAll(screen, _topHits);
        return _topHits.Count > 0 ? _topHits[0] : null;
    }

    /// <summary>Whether any UI element lies under the screen point.</summary>
    public bool IsPointerOverUI(Vector2 screen) => RaycastTop(screen) is not null;

    private static void CollectHits(RectTransform rt, Canvas canvas, Vector2 screen, bool hasClip, Rect clip, List<Graphic> hits)
    {
        if (!rt.GameObject.ActiveSelf) return;
        if (rt.OwnCanvas is { } own && own != canvas) return;
        if (rt.Group is { } group && group.IsActiveAndEnabled && !group.BlocksRaycasts) return;

        if (rt.Graphic is { } g && g.IsActiveAndEnabled && g.RaycastTarget && (!hasClip || clip.Contains(screen))
            && rt.ScreenPointToLocal(screen, canvas.Projection, out var local) && g.HitsLocalPoint(local))
            hits.Add(g);

        if (rt.Clipper is { ClipsChildren: true })
        {
            var own2 = canvas.LocalToScreen(rt, rt.Rect);
            clip = hasClip ? clip.Intersect(own2) : own2;
            hasClip = true;
        }
        var children = rt.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) CollectHits(child, canvas, screen, hasClip, clip, hits);
    }
}
