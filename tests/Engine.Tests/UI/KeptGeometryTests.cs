/*
 * Runs the same small screen through two histories and compares the draw calls that the recording
 * backend logs for the last frame. Draw builds the screen in a scene of its own, applies one entry
 * of ChangeTable either after two frames or before the first, and returns the calls as strings, so
 * kept geometry that went stale shows up as a differing line. Further tests cover graphics faded
 * to nothing, a camera that moves under an unchanged canvas, and graphics outside the window. The
 * comparisons rely on the log holding one frame at a time.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Engine.Tests.UI;

/// <summary>
/// Images and texts keep their screen geometry between frames. Whatever changes after a frame was drawn, the next
/// frame must draw exactly what a screen built in the changed state from the start draws.
/// </summary>
public class KeptGeometryTests
{
    private static readonly Sprite Frame = DrawingTests.Frame;
    /// <summary>
    /// A 60 x 20 region with a border of 4 on each side, so it can be sliced, and its 3:1 shape
    /// matters once PreserveAspect is on.
    /// </summary>
    private static readonly Sprite Wide = new("wide", new TextureHandle(2, 128, 64), new Rect(0, 0, 60, 20), new Vector2(0.5f, 0.5f), border: new Vector4(4, 4, 4, 4));
    /// <summary>
    /// The handle number 3 ends up in the logged calls: the see-through test finds the coin's quads
    /// by the prefix "quad 3 ".
    /// </summary>
    private static readonly Sprite Coin = new("coin", new TextureHandle(3, 32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f));

    /// <summary>A panel holding a sliced frame, a radial timer, a progress bar and a label with markup and a sprite.</summary>
    private sealed class Screen
    {
        public required UITestScene UI { get; init; }
        public required RectTransform Panel { get; init; }
        public required Image Frame { get; init; }
        public required Image Timer { get; init; }
        public required SlicedFilledImage Bar { get; init; }
        public required Text Label { get; init; }
    }

    /// <summary>
    /// Both runs of a comparison come through here, so they start from equal state and only the
    /// moment of the change differs. Nothing has been drawn yet when it returns.
    /// </summary>
    private static Screen Build(UITestScene ui)
    {
        var panel = ui.Box("Panel", ui.Canvas.Transform, new Vector2(10, 20), new Vector2(300, 200), withImage: false);
        var frame = ui.Box("Frame", panel, Vector2.Zero, new Vector2(200, 80), withImage: false)
            .GameObject.AddComponent<Image>(i => { i.Sprite = Frame; i.Type = ImageType.Sliced; });
        var timer = ui.Box("Timer", panel, new Vector2(-100, 50), new Vector2(40, 40), withImage: false)
            .GameObject.AddComponent<Image>(i => { i.Sprite = Frame; i.Type = ImageType.Filled; i.FillMethod = FillMethod.Radial360; i.FillAmount = 0.3f; });
        var bar = ui.Box("Bar", panel, new Vector2(0, -60), new Vector2(180, 20), withImage: false)
            .GameObject.AddComponent<SlicedFilledImage>(b => { b.Sprite = Frame; b.FillAmount = 0.5f; });
        var label = ui.Box("Label", panel, new Vector2(0, 60), new Vector2(160, 60), withImage: false)
            .GameObject.AddComponent<Text>(t => { t.FontSize = 20; t.Value = "Ore <color=#FFCC00>gold</color> <b>x2</b> <sprite=0>"; });
        // The sprite tag numbered 0 in the label's text is an index into this list, so the coin
        // has to be in it before the first frame.
        label.InlineSprites.Add(Coin);
        return new Screen { UI = ui, Panel = panel, Frame = frame, Timer = timer, Bar = bar, Label = label };
    }

    /// <summary>
    /// The theory passes only the key and looks the action up here. An entry must alter what is
    /// drawn, or the test's NotEqual check fails. PreserveAspect, for instance, comes with the 3:1
    /// sprite, which does not fit the 2.5:1 shape of the 200 x 80 box.
    /// </summary>
    private static readonly Dictionary<string, Action<Screen>> ChangeTable = new()
    {
        { "frame sprite", s => s.Frame.Sprite = Wide },
        { "frame type", s => s.Frame.Type = ImageType.Simple },
        { "frame aspect", s => { s.Frame.Type = ImageType.Simple; s.Frame.Sprite = Wide; s.Frame.PreserveAspect = true; } },
        { "frame colour", s => s.Frame.Color = new Color(1f, 0.5f, 0.25f, 0.5f) },
        { "frame tint", s => s.Frame.Tint = new Color(0.5f, 0.5f, 0.5f, 1f) },
        { "frame size", s => s.Frame.RectTransform.SizeDelta = new Vector2(120, 44) },
        { "frame pivot", s => s.Frame.RectTransform.Pivot = new Vector2(0f, 1f) },
        { "frame rotation", s => { s.Frame.Type = ImageType.Simple; s.Frame.RectTransform.LocalRotation = 30f; } },
        { "timer fill", s => s.Timer.FillAmount = 0.8f },
        { "timer direction", s => s.Timer.FillClockwise = false },
        { "timer to a bar", s => { s.Timer.FillMethod = FillMethod.Vertical; s.Timer.FillOrigin = 1; } },
        { "bar fill", s => s.Bar.FillAmount = 0.9f },
        { "bar sprite", s => s.Bar.Sprite = Wide },
        { "label text", s => s.Label.Value = "Sold <sprite=0> for 12" },
        { "label size", s => s.Label.FontSize = 14 },
        { "label alignment", s => s.Label.Alignment = Alignment.LowerRight },
        { "label overflow", s => { s.Label.FontSize = 40; s.Label.VerticalOverflow = VerticalOverflow.Truncate; } },
        { "label box", s => s.Label.RectTransform.SizeDelta = new Vector2(90, 30) },
        { "label tint", s => s.Label.Tint = new Color(1f, 0f, 0f, 0.5f) },
        { "label sprite", s => s.Label.InlineSprites[0] = Frame },
        { "panel moved", s => s.Panel.AnchoredPosition = new Vector2(-40, 70) },
        { "panel scaled", s => s.Panel.LocalScale = new Vector3(1.5f, 0.75f, 1f) },
        { "canvas scaled", s => s.UI.Canvas.Transform.LocalScale = new Vector3(2f, 2f, 1f) },
        { "faded", s => s.Panel.GameObject.AddComponent<CanvasGroup>().Alpha = 0.4f },
    };

    public static TheoryData<string> Changes => new(ChangeTable.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_after_a_drawn_frame_draws_as_a_screen_built_changed(string change)
    {
        var apply = ChangeTable[change];
        var (before, kept) = Draw(apply, drawFirst: true);
        // No frame precedes the change in this run, so its first list is empty and is dropped.
        var (_, fresh) = Draw(apply, drawFirst: false);
        Assert.NotEqual(before, fresh); // the change shows at all
        // Order counts as well as content, since later calls paint over earlier ones.
        Assert.True(fresh.SequenceEqual(kept), $"After '{change}' the kept geometry drew:\n{string.Join("\n", kept)}\ninstead of:\n{string.Join("\n", fresh)}");
    }

    // The calls of the first frame (when asked for) and of the frame after the change.
    private static (List<string> Before, List<string> After) Draw(Action<Screen> apply, bool drawFirst)
    {
        using var ui = new UITestScene();
        var log = new DrawingTests.RecordingBackend(logCalls: true);
        ui.Scene.Renderer = log;
        var screen = Build(ui);
        var before = new List<string>();
        if (drawFirst)
        {
            // Nothing changes between these two frames, so the second is the one that can be drawn
            // from kept geometry. Its calls become the state before the change.
            ui.Frame();
            ui.Frame();
            before.AddRange(log.Calls);
        }
        apply(screen);
        ui.Frame();
        return (before, [.. log.Calls]);
    }

    [Fact]
    public void See_through_graphics_draw_nothing_and_come_back_in_place()
    {
        using var ui = new UITestScene();
        var log = new DrawingTests.RecordingBackend(logCalls: true);
        ui.Scene.Renderer = log;
        var screen = Build(ui);
        ui.Frame();
        // A copy is needed, because the frames that follow replace the log's content.
        var shown = new List<string>(log.Calls);

        // The label alone: its strings and its inline coin go, everything else stays as it was.
        screen.Label.Color = Color.White.WithAlpha(0f);
        ui.Frame();
        Assert.Equal(shown.Where(c => !c.StartsWith("text", StringComparison.Ordinal) && !c.StartsWith("quad 3 ", StringComparison.Ordinal)), log.Calls);

        // The bar is faded through Tint and the other two through Color: zero alpha in either has
        // to suppress the drawing.
        screen.Frame.Color = Color.White.WithAlpha(0f);
        screen.Timer.Color = Color.White.WithAlpha(0f);
        screen.Bar.Tint = Color.White.WithAlpha(0f);
        ui.Frame();
        Assert.Empty(log.Calls);

        screen.Frame.Color = Color.White;
        screen.Timer.Color = Color.White;
        screen.Label.Color = Color.White;
        screen.Bar.Tint = Color.White;
        ui.Frame();
        // Build sets no colours, so this holds only if white is the default. Comparing in order
        // also shows that each graphic returns to its former place among the others.
        Assert.Equal(shown, log.Calls);
    }

    [Fact]
    public void A_canvas_seen_through_a_moving_camera_follows_it_every_frame()
    {
        using var ui = new UITestScene();
        var log = new DrawingTests.RecordingBackend(logCalls: true);
        ui.Scene.Renderer = log;
        var offset = Vector2.Zero;
        ui.Canvas.Mode = CanvasMode.World;
        // Both lambdas capture the variable, not its value, so assigning offset later moves the
        // projection without the canvas being told. With (25, -10) the world point (0, 0) lands on
        // screen point (25, -10), and the second lambda subtracts the same offset to stay the
        // inverse.
        ui.Canvas.Camera = new DelegateProjection(w => new Vector2(w.X, w.Y) + offset, s => new Vector3(s - offset, 0f));
        Build(ui);
        ui.Frame();
        var first = new List<string>(log.Calls);

        // The camera pans without any UI setter being called.
        offset = new Vector2(25, -10);
        ui.Frame();
        // Checked first because Zip stops at the shorter list and would hide missing or extra
        // calls.
        Assert.Equal(first.Count, log.Calls.Count);
        Assert.All(first.Zip(log.Calls), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    [Theory]
    // What, its centre (the window is 540 x 960, the canvas 1:1 with it), whether anything of it is drawn.
    [InlineData("image", 700f, 480f, false)]      // wholly right of the window
    [InlineData("image", 580f, 480f, true)]       // half over the right edge
    [InlineData("image", 270f, -49f, true)]       // a pixel into the bottom
    [InlineData("turned image", 640f, 480f, true)] // a turned quad reaches past its box: kept
    [InlineData("text", 270f, 1000f, true)]       // its box just above the top, within a size of it
    [InlineData("text", 270f, 1100f, false)]      // well above the top
    public void Graphics_that_cannot_reach_the_window_are_left_out(string what, float x, float y, bool drawn)
    {
        using var ui = new UITestScene();
        var log = new DrawingTests.RecordingBackend(logCalls: true);
        ui.Scene.Renderer = log;
        // The canvas origin is the window's centre, hence the shift by (270, 480). The image at x
        // = 700 spans 650..750, past the edge at 540, while the one at y = -49 spans -99..1 and
        // still reaches in.
        var rt = ui.Box(what, ui.Canvas.Transform, new Vector2(x - 270f, y - 480f), new Vector2(100, 100), withImage: false);
        if (what == "text")
        {
            // Replaces the 100 x 100 box. Centred at y = 1000 it spans 980..1020, 20 above the
            // window and so within the font size of 40; at 1100 the gap is 120.
            rt.SizeDelta = new Vector2(200, 40);
            rt.GameObject.AddComponent<Text>(t => { t.FontSize = 40; t.Value = "Ore"; });
        }
        else
        {
            rt.GameObject.AddComponent<Image>(i => i.Sprite = Frame);
            // Half the diagonal is about 70.7, so the turned quad at x = 640 begins near 569 and
            // still misses the window. It is expected to be drawn all the same: being turned is
            // enough to be kept here.
            if (what == "turned image") rt.LocalRotation = 45f;
        }
        ui.Frame();
        Assert.Equal(drawn, log.Calls.Count > 0);
    }
}
