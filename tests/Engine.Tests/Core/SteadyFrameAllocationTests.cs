/*
 * Measures the managed memory allocated while scenes step at 60 frames a second and expects
 * exactly zero. Both tests build their objects, run 60 frames to settle, then read the thread's
 * allocation counter before and after 120 more. The first fills a scene with sprites, text,
 * layout, input, coroutines and tweens; the second opens and closes an update gate. Each then
 * checks that the measured frames did real work, since an idle scene would also allocate nothing.
 */
using System.Collections;
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Routines;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Engine.Tests.Core;

public class SteadyFrameAllocationTests
{
    private static readonly Sprite Picture = new("picture", new TextureHandle(1, 64, 64), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f), border: new Vector4(8, 8, 8, 8));

    private sealed class Ticker : Component
    {
        /// <summary>
        /// Raised once a frame by EveryFrame, read by the condition in Polling and compared by the
        /// test to prove that coroutines kept running.
        /// </summary>
        public int Ticks;

        protected internal override void Start()
        {
            StartCoroutine(EveryFrame());
            StartCoroutine(EveryHalfSecond());
            Routine.Run(Polling(), this);
            Routine.Run(Slow(), this, Segment.SlowTick);
        }

        private IEnumerator EveryFrame()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }

        private static IEnumerator EveryHalfSecond()
        {
            // One wait object is yielded again and again; creating it inside the loop would
            // allocate every half second.
            var wait = new WaitForSeconds(0.5f);
            while (true) yield return wait;
        }

        private IEnumerator<Wait> Polling()
        {
            // The lambda captures this, so writing it inside the loop would create a new delegate
            // on each pass.
            Func<bool> even = () => Ticks % 2 == 0;
            while (true) yield return Wait.Until(even);
        }

        private static IEnumerator<Wait> Slow()
        {
            while (true) yield return Wait.NextTick;
        }
    }

    [Fact]
    public void A_whole_scene_in_steady_state_allocates_nothing_per_frame()
    {
        using var scene = new Scene();
        scene.Input.SetScreenSize(540, 960);

        var camera = new GameObject("Camera").AddComponent<Camera>();
        for (int i = 0; i < 5; i++)
        {
            var planet = new GameObject($"Planet {i}");
            planet.Transform.LocalPosition = new Vector3(i - 2, 0, 0);
            // Sorting orders alternate 0, 1, 0, 1, 0 along the row, so drawing order differs from
            // creation order.
            planet.AddComponent<SpriteRenderer>(r => { r.Sprite = Picture; r.SortingOrder = i % 2; });
        }
        SpinFirstPlanet(scene);

        var world = RectTransform.Create("World canvas");
        world.GameObject.AddComponent<Canvas>(c => { c.Mode = CanvasMode.World; c.Camera = camera; });
        world.SizeDelta = new Vector2(2, 1);
        world.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        AddText(world, "Planet", "<b>Iron</b> 12");

        var overlay = RectTransform.Create("Canvas");
        overlay.GameObject.AddComponent<CanvasScaler>(s => s.ReferenceResolution = new Vector2(1080, 1920));
        overlay.GameObject.AddComponent<Canvas>();
        overlay.GameObject.AddComponent<CanvasGroup>();
        new GameObject("EventSystem").AddComponent<UIEventSystem>();

        // The screen is half the reference resolution, so 300 units above the middle become 150
        // pixels. The button's centre is then at (270, 480 + 150) = (270, 630), where the held
        // pointer rests. Moving the button or changing either size means moving the pointer too.
        var button = Box(overlay, "Button", new Vector2(0, 300), new Vector2(300, 120));
        button.GameObject.AddComponent<Button>();
        AddText(button, "Label", "<color=#ffcc00>Sell</color> <sprite=0> 1,234");

        var filled = Box(overlay, "Radial", new Vector2(-200, 0), new Vector2(100, 100));
        var radial = filled.GameObject.GetComponent<Image>()!;
        radial.Sprite = Picture;
        radial.Type = ImageType.Filled;
        radial.FillMethod = FillMethod.Radial360;
        radial.FillAmount = 0.6f;
        // No plain Image here, as the object gets SlicedFilledImage for its graphic on the next
        // line.
        var sliced = Box(overlay, "Sliced", new Vector2(200, 0), new Vector2(160, 60), withImage: false);
        sliced.GameObject.AddComponent<SlicedFilledImage>(i => { i.Sprite = Picture; i.FillAmount = 0.4f; });

        var toggle = Box(overlay, "Toggle", new Vector2(0, -100), new Vector2(100, 50));
        var knob = Box(toggle, "Knob", Vector2.Zero, new Vector2(40, 40));
        toggle.GameObject.AddComponent<ToggleSwitch>(t => t.Knob = knob);

        var scroll = Box(overlay, "Scroll", new Vector2(0, -400), new Vector2(400, 300));
        var content = Box(scroll, "Content", Vector2.Zero, new Vector2(400, 0), withImage: false);
        content.GameObject.AddComponent<VerticalLayoutGroup>(g => { g.Spacing = 4; g.ControlChildWidth = true; });
        content.GameObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        scroll.GameObject.AddComponent<ScrollRect>(s => s.Content = content);
        // Eight rows of 60 with seven gaps of 4 come to 508, more than the 300 of the scroll box,
        // so the content overflows it.
        for (int i = 0; i < 8; i++) AddText(Box(content, $"Row {i}", Vector2.Zero, new Vector2(400, 60)), "Name", $"Row {i}");

        var grid = Box(overlay, "Grid", new Vector2(0, 600), new Vector2(400, 200), withImage: false);
        grid.GameObject.AddComponent<GridLayoutGroup>(g => g.CellSize = new Vector2(80, 80));
        // Cells are created with no size because the grid lays them out at its CellSize.
        for (int i = 0; i < 6; i++) Box(grid, $"Cell {i}", Vector2.Zero, Vector2.Zero);

        var ticker = new GameObject("Ticker").AddComponent<Ticker>();
        // Endless loops keep both tweens running through the warm-up and the measured frames; a
        // finished tween would no longer be tested.
        radial.TweenFillAmount(1f, 1f).SetLoops(-1, LoopType.Yoyo);
        button.TweenPunchPosition(new Vector3(0, 10, 0), 0.5f).SetLoops(-1);

        // The finger rests on the button, so the event system works every frame.
        var held = new[] { new RawPointer(0, new Vector2(270, 630), true) };
        void Frame()
        {
            // The same array is fed each frame, so the test's own input adds nothing to the count.
            scene.Input.Feed(held, 0f, held[0].Position);
            scene.Step(1f / 60f);
        }

        // One second of warm-up lets one-time costs, such as compiling methods and growing
        // buffers, fall before the measurement. It also takes the half-second coroutine through
        // its wait.
        for (int i = 0; i < 60; i++) Frame();
        var backend = (HeadlessRenderBackend)scene.Renderer;
        int ticksBefore = ticker.Ticks;
        // Allocated before the first counter reading, or the array itself would be counted.
        var fills = new float[120];
        // The counter covers this thread alone and only grows, so a garbage collection cannot hide
        // an allocation.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < fills.Length; i++)
        {
            Frame();
            fills[i] = radial.FillAmount;
        }
        // Read before the assertions, which allocate themselves.
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // The frames did their work: the coroutine ran every frame, the tween moved, the world and the texts were drawn.
        Assert.Equal(ticksBefore + 120, ticker.Ticks);
        // A leg of the tween lasts one second, or 60 frames, so the 120 samples span about two
        // legs. More than 100 different values rule out a tween that stalled.
        Assert.True(fills.Distinct().Count() > 100);
        Assert.NotNull(backend.ClearColor);
        Assert.All(backend.DrawnQuads.Take(5), q => Assert.Equal(Picture.Texture, q.Texture));   // the planets, drawn first
        Assert.Contains(backend.DrawnTexts, t => t.Contains("Sell"));
    }

    private sealed class CatchingUp : Component
    {
        public int CatchUps;
        protected internal override void Update() { }
        protected internal override void CatchUp() => CatchUps++;
    }

    [Fact]
    public void Tweens_and_components_resting_on_a_gate_and_catching_up_as_it_opens_allocate_nothing()
    {
        using var scene = new Scene();
        var gate = new UpdateGate(scene);
        // The gate is assigned in the callback passed to AddComponent, and the tween below rests
        // on the same gate, so one opening concerns both.
        var component = new GameObject("Gated").AddComponent<CatchingUp>(c => c.UpdateGate = gate);
        float flame = 0f;
        int sets = 0;
        Tween.To(() => flame, v =>
        {
            flame = v;
            // Counts setter calls, so a tween that writes while the gate is closed shows up even
            // if the value stays the same.
            sets++;
        }, 1f, 0.5f).SetLoops(-1, LoopType.Yoyo).SetUpdateGate(gate);

        // Open one frame in three, as for something that drifts in and out of view.
        void Frame(int i)
        {
            // Frames 0, 3, 6 and so on are open and the two after each are closed, so every open
            // frame follows a closed stretch.
            if (i % 3 == 0) gate.Open();
            else gate.Close();
            scene.Step(1f / 60f);
        }

        for (int i = 0; i < 60; i++) Frame(i);
        int setsBefore = sets, catchUpsBefore = component.CatchUps;
        long before = GC.GetAllocatedBytesForCurrentThread();
        // The warm-up ends on frame 59, a closed one, so frame 0 here is a true opening and the
        // 120 frames hold 40 of them.
        for (int i = 0; i < 120; i++) Frame(i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // Every opening caught both up, and the tween set its value only then and in the open frames.
        Assert.Equal(catchUpsBefore + 40, component.CatchUps);
        // Two sets for each of the 40 openings: one to catch up and one for the open frame itself.
        Assert.Equal(setsBefore + 80, sets);
    }

    /// <summary>
    /// Finds its target by searching the scene, so it must be called after the planets are created.
    /// The endless turn keeps a transform changing in each measured frame.
    /// </summary>
    private static void SpinFirstPlanet(Scene scene) =>
        scene.FindObjectOfType<SpriteRenderer>()!.Transform.TweenRotateZ(360f, 2f, RotateMode.Beyond360).SetLoops(-1, LoopType.Incremental);

    private static RectTransform Box(Transform parent, string name, Vector2 position, Vector2 size, bool withImage = true)
    {
        var rt = RectTransform.Create(name, parent);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        if (withImage) rt.GameObject.AddComponent<Image>();
        return rt;
    }

    /// <summary>
    /// Text fills its parent's rectangle. The picture added to InlineSprites gives the button
    /// label's &lt;sprite=0&gt; tag an image to show.
    /// </summary>
    private static void AddText(Transform parent, string name, string value)
    {
        var rt = RectTransform.Create(name, parent);
        rt.Stretch();
        rt.GameObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.FontSize = 24;
            t.InlineSprites.Add(Picture);
        });
    }
}
