/*
 * Checks the toggle switch, the fading button, the sliced filled image and the button sounds
 * through what a player would see or do. Each test builds its control in a fresh UITestScene, taps
 * the middle of the screen and runs frames to let animations finish. Ten frames are about 0.17 s,
 * enough for the 0.1 s durations used here.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Tests.UI;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Engine.Tests.UIKit;

public class UIKitTests
{
    /// <summary>
    /// The middle of the 540×960 canvas, where a box placed at zero offset lies. Taps reach the
    /// control only while it covers this point.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    [Fact]
    public void Toggle_switch_notifies_only_on_presses_and_slides_its_knob()
    {
        using var ui = new UITestScene();
        var track = ui.Box("Music", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 50));
        var knob = ui.Box("Knob", track, Vector2.Zero, new Vector2(40, 40));
        var toggle = track.GameObject.AddComponent<ToggleSwitch>(t => { t.Knob = knob; t.KnobOffX = -25; t.KnobOnX = 25; t.SlideDuration = 0.1f; });
        var heard = new List<bool>();
        toggle.OnValueChanged.AddListener(heard.Add);

        // A value set from code stays silent, and ShowCurrentState puts the knob at its place with
        // no frame run.
        toggle.IsOn = true;
        toggle.ShowCurrentState();
        Assert.Empty(heard);
        Assert.Equal(25f, knob.AnchoredPosition.X);

        ui.Tap(Centre);
        Assert.Equal([false], heard);
        Assert.False(toggle.IsOn);
        for (int i = 0; i < 10; i++) ui.Frame();
        Assert.Equal(-25f, knob.AnchoredPosition.X, 3);
    }

    [Fact]
    public void Fading_button_fades_out_takes_no_taps_while_hidden_and_fades_back_in()
    {
        using var ui = new UITestScene();
        var rt = ui.Box("Upgrade", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 50));
        var button = rt.GameObject.AddComponent<FadingButton>(b => b.FadeDuration = 0.1f);
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        var group = rt.GameObject.GetComponent<CanvasGroup>()!;

        button.Hide();
        // Tapped before the fade has had time to finish: the button must refuse presses from the
        // call to Hide.
        ui.Tap(Centre);
        Assert.Equal(0, clicks);
        for (int i = 0; i < 10; i++) ui.Frame();
        Assert.Equal(0f, group.Alpha);

        button.Show();
        // A single frame must leave the alpha strictly between its ends, which shows that the
        // button fades in and does not jump.
        ui.Frame();
        Assert.InRange(group.Alpha, 0.01f, 0.99f);
        for (int i = 0; i < 10; i++) ui.Frame();
        Assert.Equal(1f, group.Alpha);
        ui.Tap(Centre);
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void A_collapsing_fading_button_leaves_no_gap_in_its_column_once_faded_out_and_takes_it_back_when_shown()
    {
        using var ui = new UITestScene();
        var column = ui.Box("Column", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 400), withImage: false);
        column.GameObject.AddComponent<VerticalLayoutGroup>(g => g.Spacing = 10);
        var buttons = Enumerable.Range(0, 3).Select(i =>
        {
            var rt = ui.Box($"Offer {i}", column, Vector2.Zero, new Vector2(100, 50));
            return rt.GameObject.AddComponent<FadingButton>(b => { b.FadeDuration = 0.1f; b.CollapsesWhenHidden = true; });
        }).ToArray();
        // The column must have laid out its children before their places are read as the reference
        // for the later checks.
        ui.Frame();
        float Top(FadingButton b) => ((RectTransform)b.Transform).AnchoredPosition.Y;
        float second = Top(buttons[1]), third = Top(buttons[2]);

        buttons[1].Hide();
        ui.Frame();
        // Still fading: it keeps its place until it is out of sight.
        Assert.True(buttons[1].GameObject.ActiveSelf);
        // The third button may not move up while the second is still visible. After the fade the
        // second is inactive and the third takes over its exact position.
        Assert.Equal(third, Top(buttons[2]));
        for (int i = 0; i < 10; i++) ui.Frame();
        Assert.False(buttons[1].GameObject.ActiveSelf);
        Assert.Equal(second, Top(buttons[2]));

        buttons[1].Show();
        for (int i = 0; i < 10; i++) ui.Frame();
        Assert.True(buttons[1].GameObject.ActiveSelf);
        Assert.Equal(1f, buttons[1].GameObject.GetComponent<CanvasGroup>()!.Alpha);
        Assert.Equal(second, Top(buttons[1]));
        Assert.Equal(third, Top(buttons[2]));
    }

    [Fact]
    public void Sliced_filled_image_crops_its_frame_from_the_left()
    {
        using var ui = new UITestScene();
        var backend = new DrawingTests.RecordingBackend();
        ui.Scene.Renderer = backend;
        var rt = ui.Box("Bar", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 50), withImage: false);
        // The bar is 100 wide around x = 270 and so spans 220 to 320. Half filled it must end at
        // 270, in the middle of the centre column.
        var bar = rt.GameObject.AddComponent<SlicedFilledImage>(i => { i.Sprite = DrawingTests.Frame; i.FillAmount = 0.5f; });
        ui.Frame();
        // Left column and the first half of the middle column, three rows each.
        Assert.Equal(6, backend.Quads.Count);
        Assert.Equal(270f, backend.Quads.Max(q => q.Destination.XMax), 3);

        // An amount above 1 counts as full: three columns of three rows give 9 quads. The count is
        // 9 and not 15, so the recording holds the last frame only.
        bar.FillAmount = 2f;
        ui.Frame();
        Assert.Equal(9, backend.Quads.Count);
    }

    [Fact]
    public void Button_sounds_play_on_press_only_while_the_flag_is_on_and_the_button_works()
    {
        using var ui = new UITestScene();
        var rt = ui.Box("Button", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 50));
        var button = rt.GameObject.AddComponent<Button>();
        bool soundOn = true;
        var played = new List<string>();
        // The flag is handed over as a function, so switching soundOn later takes effect without
        // touching the component.
        rt.GameObject.AddComponent<ButtonSounds>(s => { s.SoundEnabled = () => soundOn; s.Play = played.Add; s.PressedSound = "click"; });

        ui.Tap(Centre);
        soundOn = false;
        ui.Tap(Centre);
        soundOn = true;
        button.Interactable = false;
        ui.Tap(Centre);
        // Of three taps only the first sounds: the second meets the flag off, the third a button
        // that is not interactable.
        Assert.Equal(["click"], played);
    }
}
