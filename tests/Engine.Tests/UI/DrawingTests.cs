/*
 * Checks what UI graphics send to the renderer: sliced, filled and radial images, group alpha, and
 * a graphic that throws while drawing. Most tests put a RecordingBackend into a UITestScene, add
 * boxes to its canvas, run a frame and compare the recorded quads with rectangles worked out by
 * hand. The radial interval test calls the geometry function directly, without a scene. A box
 * centred on the 540 x 960 screen starts at 270 minus half its width and 480 minus half its
 * height.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

public class DrawingTests
{
    /// <summary>Records the quads a frame draws; with <paramref name="logCalls"/>, every quad and text call in full, in order too.</summary>
    internal sealed class RecordingBackend(bool logCalls = false) : IRenderBackend
    {
        /// <summary>
        /// Handles text measuring and scissors, so the recorder needs no logic of its own for them.
        /// </summary>
        private readonly HeadlessRenderBackend _inner = new();
        public List<(Rect Source, Rect Destination, Color Tint)> Quads { get; } = new();
        public List<string> Calls { get; } = new();
        public int ScreenWidth => 540;
        public int ScreenHeight => 960;
        public void BeginFrame()
        {
            // The lists hold only the latest frame. Clear keeps their capacity, which lets the
            // steady-frame test below add quads without allocating.
            Quads.Clear();
            Calls.Clear();
        }
        public void EndFrame() => _inner.EndFrame();
        public void Clear(Color color) { }
        public TextureHandle LoadTexture(string path) => default;
        public void DrawQuad(TextureHandle texture, Rect source, Rect destination, Vector2 pivot, float rotationDegrees, Color tint)
        {
            Quads.Add((source, destination, tint));
            // The string is built only when asked for, since building it allocates and would spoil
            // the allocation count.
            if (logCalls) Calls.Add($"quad {texture.Id} {source} {destination} {pivot} {rotationDegrees} {tint}");
        }
        public FontHandle LoadFont(string path, int baseSize, IReadOnlyCollection<int> codepoints) => default;
        public void DrawText(FontHandle font, string text, Vector2 topLeft, float size, Color color)
        {
            if (logCalls) Calls.Add($"text '{text}' {topLeft} {size} {color}");
        }
        public Vector2 MeasureText(FontHandle font, string text, float size) => _inner.MeasureText(font, text, size);
        public void PushScissor(Rect rect) => _inner.PushScissor(rect);
        public void PopScissor() => _inner.PopScissor();
        public ShaderHandle LoadShader(string fragmentPath) => default;
        public void SetShaderFloat(ShaderHandle shader, int propertyId, float value) { }
        public void BeginShader(ShaderHandle shader) { }
        public void EndShader() { }
        public bool TakeScreenshot(string path) => false;
    }

    /// <summary>
    /// Borders of 10 on every side cut the 30 x 30 picture into nine cells of 10 x 10.
    /// </summary>
    internal static readonly Sprite Frame = new("frame", new TextureHandle(1, 64, 64), new Rect(0, 0, 30, 30), new Vector2(0.5f, 0.5f), border: new Vector4(10, 10, 10, 10));

    [Fact]
    public void Sliced_images_draw_nine_parts_with_fixed_corners_and_fills_crop_the_picture()
    {
        using var ui = new UITestScene();
        var backend = new RecordingBackend();
        ui.Scene.Renderer = backend;
        var rt = ui.Box("Frame", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 50), withImage: false);
        var image = rt.GameObject.AddComponent<Image>(i => { i.Sprite = Frame; i.Type = ImageType.Sliced; });
        ui.Frame();
        Assert.Equal(9, backend.Quads.Count);
        // Bottom-left corner keeps its 10 x 10 size; the centre stretches to 80 x 30.
        Assert.Equal(new Rect(220, 455, 10, 10), backend.Quads[0].Destination);
        // The parts come row by row, so index 4 of the nine is the centre: 100 - 2 x 10 wide and
        // 50 - 2 x 10 high.
        Assert.Equal(new Rect(230, 465, 80, 30), backend.Quads[4].Destination);
        Assert.Equal(new Rect(10, 10, 10, 10), backend.Quads[4].Source);

        image.Type = ImageType.Filled;
        image.FillMethod = FillMethod.Horizontal;
        image.FillAmount = 0.25f;
        ui.Frame();
        var quad = Assert.Single(backend.Quads);
        Assert.Equal(new Rect(220, 455, 25, 50), quad.Destination);
        // The picture is cropped by the same share as the box, 0.25 x 30 = 7.5, and not squeezed
        // into it.
        Assert.Equal(7.5f, quad.Source.Width, 3);

        image.FillAmount = 0f;
        ui.Frame();
        // An empty fill must send no quad at all, not one of zero width.
        Assert.Empty(backend.Quads);
    }

    [Theory]
    // x from the centre, sweep in turns, expected interval (lo, hi) or none; half height 10
    [InlineData(5f, 0.25f, 0f, 10f)]      // right half above the centre line
    [InlineData(5f, 0.5f, -10f, 10f)]     // right column full
    [InlineData(5f, 0.125f, 5f, 10f)]     // 45 degrees: from y = x up
    [InlineData(-5f, 0.75f, -10f, 0f)]    // bottom left quarter
    [InlineData(-5f, 0.4f, float.NaN, float.NaN)]
    public void Radial_fill_strips_cover_the_swept_angle(float x, float turns, float lo, float hi)
    {
        // The sweep starts at the top and runs clockwise, so the left half begins after half a
        // turn. At x = -5 a sweep of 0.4 turns has not got there and yields no interval, while
        // 0.75 turns fills from -10 up to 0.
        bool any = Image.RadialInterval(x, turns * MathF.Tau, 10f, out float a, out float b);
        // NaN marks a row that expects no fill. It never equals itself, so it needs IsNaN.
        if (float.IsNaN(lo)) { Assert.False(any); return; }
        Assert.True(any);
        Assert.Equal(lo, a, 3);
        Assert.Equal(hi, b, 3);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    public void Radial_fill_edge_steps_are_no_wider_than_a_screen_pixel(float canvasScale)
    {
        using var ui = new UITestScene();
        var backend = new RecordingBackend();
        ui.Scene.Renderer = backend;
        // At scale 2 the 100-unit box covers 200 pixels, so strips one canvas unit wide would be
        // two pixels wide and fail.
        ui.Canvas.RectTransform.LocalScale = new Vector3(canvasScale, canvasScale, 1f);
        var rt = ui.Box("Timer", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 100), withImage: false);
        // Only the eighth left of the top stays empty. Thirty units left of the centre, for
        // example, the fill still runs from -50 up to 30.
        rt.GameObject.AddComponent<Image>(i => { i.Type = ImageType.Filled; i.FillMethod = FillMethod.Radial360; i.FillAmount = 0.875f; });
        ui.Frame();
        Assert.NotEmpty(backend.Quads);
        // The small excess over one pixel allows for float rounding.
        Assert.All(backend.Quads, q => Assert.InRange(q.Destination.Width, 0.01f, 1.001f));
        // At seven eighths every column holds some fill, so the strips must span the whole width without gaps.
        float covered = backend.Quads.Sum(q => q.Destination.Width);
        Assert.Equal(100f * canvasScale, covered, 1);
    }

    [Fact]
    public void Group_alpha_multiplies_into_children_and_the_frame_allocates_nothing_when_steady()
    {
        using var ui = new UITestScene();
        var backend = new RecordingBackend();
        ui.Scene.Renderer = backend;
        var panel = ui.Box("Panel", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        panel.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.5f);
        var inner = ui.Box("Inner", panel, Vector2.Zero, new Vector2(50, 50));
        inner.GameObject.GetComponent<Image>()!.Color = new Color(1, 1, 1, 0.5f);
        var label = RectTransform.Create("Label", panel);
        label.GameObject.AddComponent<Text>(t => t.Value = "<b>Hello</b> <color=#FF0000>world</color>");
        panel.GameObject.AddComponent<VerticalLayoutGroup>();
        ui.Frame();
        // The opaque panel gets the group's 0.5; the inner box has 0.5 of its own, which makes
        // 0.25.
        Assert.Equal(0.5f, backend.Quads[0].Tint.A);
        Assert.Equal(0.25f, backend.Quads[1].Tint.A);

        var empty = Array.Empty<OreOrbit.Engine.Input.RawPointer>();
        // Warm-up frames let lists and caches reach their final size before counting starts. One
        // shared empty array is fed throughout, so the loop itself adds no allocations.
        for (int i = 0; i < 3; i++) { ui.Scene.Input.Feed(empty, 0f, Vector2.Zero); ui.Scene.Step(0.016f); }
        // Counts this thread only, so tests running on other threads do not disturb the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) { ui.Scene.Input.Feed(empty, 0f, Vector2.Zero); ui.Scene.Step(0.016f); }
        // The recording backend's list is pre-grown; nothing else may allocate.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(0.25f, backend.Quads[1].Tint.A);   // and the steady frames still drew the panel
    }

    /// <summary>
    /// Origin 0 keeps the left or bottom end, origin 1 the right or top. Horizontal with origin 1
    /// starts at 220 + 75 = 295 and reads from texel 22.5. Screen y grows upwards but texels count
    /// down, so the bottom quarter of the box reads from texel row 22.5.
    /// </summary>
    public static TheoryData<FillMethod, int, Rect, Rect> LinearFills => new()
    {
        // A quarter of a 100 x 50 box at (220, 455), and of the 30 x 30 picture (texels count from the top).
        { FillMethod.Horizontal, 0, new Rect(220, 455, 25, 50), new Rect(0, 0, 7.5f, 30) },
        { FillMethod.Horizontal, 1, new Rect(295, 455, 25, 50), new Rect(22.5f, 0, 7.5f, 30) },
        { FillMethod.Vertical, 0, new Rect(220, 455, 100, 12.5f), new Rect(0, 22.5f, 30, 7.5f) },
        { FillMethod.Vertical, 1, new Rect(220, 492.5f, 100, 12.5f), new Rect(0, 0, 30, 7.5f) },
    };

    [Theory]
    [MemberData(nameof(LinearFills))]
    public void Linear_fills_keep_the_part_next_to_their_origin(FillMethod method, int origin, Rect destination, Rect source)
    {
        using var ui = new UITestScene();
        var backend = new RecordingBackend();
        ui.Scene.Renderer = backend;
        var rt = ui.Box("Bar", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 50), withImage: false);
        rt.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = Frame;
            i.Type = ImageType.Filled;
            i.FillMethod = method;
            i.FillOrigin = origin;
            i.FillAmount = 0.25f;
        });

        ui.Frame();

        // A linear fill is one cropped quad, even though this sprite has borders.
        var quad = Assert.Single(backend.Quads);
        Assert.Equal(destination, quad.Destination);
        Assert.Equal(source, quad.Source);
    }

    private sealed class FaultyGraphic : Graphic
    {
        protected internal override void Draw(in UIDrawContext ctx) => throw new InvalidOperationException("broken");
    }

    [ExpectsErrors]
    [Fact]
    public void A_graphic_that_fails_to_draw_is_logged_and_the_rest_of_its_canvas_still_draws()
    {
        using var ui = new UITestScene();
        var backend = new RecordingBackend();
        ui.Scene.Renderer = backend;
        using var log = Log.Capture();
        // Added before the healthy box, so it is drawn first and the single quad proves that
        // drawing went on after the exception.
        ui.Box("Faulty", ui.Canvas.Transform, Vector2.Zero, new Vector2(10, 10), withImage: false).GameObject.AddComponent<FaultyGraphic>();
        ui.Box("After", ui.Canvas.Transform, Vector2.Zero, new Vector2(10, 10));

        ui.Frame();

        Assert.Single(backend.Quads);
        // The message must name the failing object as well as the error, so that it can be found
        // in a scene.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("Faulty") && m.Contains("broken"));
    }
}
