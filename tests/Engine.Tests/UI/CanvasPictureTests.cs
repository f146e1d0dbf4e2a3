using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

// The UI's change counts are shared by every scene in the process: run alone, so no other test's changes make a
// still screen here walk its tree again and hide a replay that should have happened.
[CollectionDefinition(nameof(CanvasPictureTests), DisableParallelization = true)]
public sealed class CanvasPictureTestsRunAlone;

/// <summary>
/// A still overlay canvas draws again the calls of its last walk. Whatever changes after that, the next frame must
/// draw exactly what a screen built in the changed state from the start draws, never the kept picture.
/// </summary>
[Collection(nameof(CanvasPictureTests))]
public class CanvasPictureTests
{
    private static readonly Sprite Frame = DrawingTests.Frame;

    /// <summary>A faded panel with a frame and a label, and a clipped list of two rows.</summary>
    private sealed class Screen
    {
        public required UITestScene UI { get; init; }
        public required RectTransform Panel { get; init; }
        public required CanvasGroup Group { get; init; }
        public required Image Frame { get; init; }
        public required Text Label { get; init; }
        public required RectTransform Content { get; init; }
    }

    private static Screen Build(UITestScene ui)
    {
        var panel = ui.Box("Panel", ui.Canvas.Transform, new Vector2(10, 20), new Vector2(300, 300), withImage: false);
        var group = panel.GameObject.AddComponent<CanvasGroup>(g => g.Alpha = 0.8f);
        var frame = ui.Box("Frame", panel, new Vector2(0, 100), new Vector2(200, 80), withImage: false)
            .GameObject.AddComponent<Image>(i => { i.Sprite = Frame; i.Type = ImageType.Sliced; });
        var label = ui.Box("Label", panel, new Vector2(0, 100), new Vector2(160, 40), withImage: false)
            .GameObject.AddComponent<Text>(t => { t.FontSize = 20; t.Value = "Ore 12"; });
        var viewport = ui.Box("Viewport", panel, new Vector2(0, -60), new Vector2(200, 100), withImage: false);
        viewport.GameObject.AddComponent<RectMask>();
        var content = ui.Box("Content", viewport, Vector2.Zero, new Vector2(200, 200), withImage: false);
        ui.Box("Row 1", content, new Vector2(0, 30), new Vector2(180, 40)).GameObject.GetComponent<Image>()!.Sprite = Frame;
        ui.Box("Row 2", content, new Vector2(0, -30), new Vector2(180, 40)).GameObject.GetComponent<Image>()!.Sprite = Frame;
        return new Screen { UI = ui, Panel = panel, Group = group, Frame = frame, Label = label, Content = content };
    }

    private static readonly Dictionary<string, Action<Screen>> ChangeTable = new()
    {
        { "label text", s => s.Label.Value = "Ore 13" },
        { "label colour", s => s.Label.Color = new Color(1f, 0.8f, 0f, 1f) },
        { "frame tint", s => s.Frame.Tint = new Color(0.5f, 0.5f, 0.5f, 1f) },
        { "frame sprite", s => s.Frame.Sprite = KeptFrame },
        { "frame resized", s => s.Frame.RectTransform.SizeDelta = new Vector2(120, 44) },
        { "frame switched off", s => s.Frame.Enabled = false },
        { "label hidden", s => s.Label.GameObject.SetActive(false) },
        { "group faded", s => s.Group.Alpha = 0.4f },
        { "group faded out", s => s.Group.Alpha = 0f },
        { "group switched off", s => s.Group.Enabled = false },
        { "frame drawn last", s => s.Frame.RectTransform.SetSiblingIndex(3) },
        { "row added", s => s.UI.Box("Row 3", s.Content, new Vector2(0, 0), new Vector2(100, 20)).GameObject.GetComponent<Image>()!.Sprite = Frame },
        { "list scrolled", s => s.Content.AnchoredPosition = new Vector2(0, 45) },
        { "panel moved", s => s.Panel.AnchoredPosition = new Vector2(-40, 70) },
        { "window resized", s => s.UI.Scene.Input.SetScreenSize(400, 700) },
    };

    private static readonly Sprite KeptFrame = new("kept", new TextureHandle(7, 64, 64), new Rect(0, 0, 60, 20), new Vector2(0.5f, 0.5f), border: new Vector4(4, 4, 4, 4));

    public static TheoryData<string> Changes => new(ChangeTable.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_still_screen_draws_as_a_screen_built_changed(string change) =>
        AssertChangeDrawsAsBuilt(change, Build, s => [s.UI.Canvas], ChangeTable[change]);

    [Fact]
    public void A_still_screen_keeps_its_picture_and_draws_it_unchanged() =>
        AssertStillSceneReplays(Build, s => [s.UI.Canvas]);

    private static readonly Rect Window = new(0, 0, 540, 960);

    /// <summary>Whether the canvas's next frame in <paramref name="window"/> replays its kept calls.</summary>
    internal static bool Replays(Canvas canvas, Rect window) =>
        canvas.TryGetMapping(out var mapping) && canvas.LastPicture.HoldsFor(window, mapping);

    /// <summary>A scene that stands still replays the <paramref name="canvases"/> from its second frame on, and draws what its first frame drew.</summary>
    internal static void AssertStillSceneReplays<T>(Func<UITestScene, T> build, Func<T, Canvas[]> canvases)
    {
        using var ui = new UITestScene();
        var log = new DrawingTests.RecordingBackend(logCalls: true);
        ui.Scene.Renderer = log;
        var scene = build(ui);
        ui.Frame();
        var walked = new List<string>(log.Calls);
        Assert.All(canvases(scene), c => Assert.True(Replays(c, Window), c.Name));

        ui.Frame();
        ui.Frame();
        Assert.NotEmpty(walked);
        Assert.Equal(walked, log.Calls);
        Assert.All(canvases(scene), c => Assert.True(Replays(c, Window), c.Name));
    }

    /// <summary>
    /// The frame after <paramref name="apply"/> changes a scene whose <paramref name="canvases"/> replay draws exactly what
    /// the first frame of a scene built and changed before it was drawn draws, and the change shows at all.
    /// </summary>
    internal static void AssertChangeDrawsAsBuilt<T>(string change, Func<UITestScene, T> build, Func<T, Canvas[]> canvases, Action<T> apply)
    {
        var kept = Draw(build, canvases, apply, still: true);
        var fresh = Draw(build, canvases, apply, still: false);
        Assert.NotEqual(kept.Still, fresh.After);
        Assert.True(fresh.After.SequenceEqual(kept.After), $"After '{change}' the still scene drew:\n{string.Join("\n", kept.After)}\ninstead of:\n{string.Join("\n", fresh.After)}");
    }

    // The calls of a still frame (drawn after one that walked the trees, when asked for) and of the frame after the change.
    private static (List<string> Still, List<string> After) Draw<T>(Func<UITestScene, T> build, Func<T, Canvas[]> canvases, Action<T> apply, bool still)
    {
        using var ui = new UITestScene();
        var log = new DrawingTests.RecordingBackend(logCalls: true);
        ui.Scene.Renderer = log;
        var scene = build(ui);
        var before = new List<string>();
        if (still)
        {
            ui.Frame();
            ui.Frame();
            Assert.All(canvases(scene), c => Assert.True(Replays(c, Window), c.Name));
            before.AddRange(log.Calls);
        }
        apply(scene);
        ui.Frame();
        return (before, [.. log.Calls]);
    }
}
