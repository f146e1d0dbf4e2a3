/*
 * Drives a button on a headless UI scene with simulated touches and cursor positions, and checks
 * clicks, tints and whether a touch belongs to the UI. Fixture builds the scene, the button and a
 * list that its click listener fills; the tests then send input frame by frame and read that list
 * and the button's state. Probe looks at input from inside a frame, where the release can still be
 * seen, and ClickCounter is a second click handler next to the button.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Middle of the 540 x 960 screen. The 100 x 60 button around it spans x 220 to 320 and y 450
    /// to 510.
    /// </summary>
    private static readonly Vector2 Centre = new(270, 480);

    /// <summary>
    /// The caller owns the returned scene and must dispose it. The list is the same one the
    /// listener appends to, so it grows as clicks arrive.
    /// </summary>
    private static (UITestScene Ui, Button Button, List<string> Clicks) Fixture()
    {
        var ui = new UITestScene();
        var rt = ui.Box("Button", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 60));
        var button = rt.GameObject.AddComponent<Button>();
        var clicks = new List<string>();
        button.OnClick.AddListener(() => clicks.Add("click"));
        return (ui, button, clicks);
    }

    [Fact]
    public void A_tap_clicks_once_and_the_pointer_counts_as_over_the_UI_on_the_release_frame()
    {
        var (ui, button, clicks) = Fixture();
        using var _ = ui;
        bool overOnRelease = false;
        // The touch has the Ended phase only during the release frame, so the check runs in a
        // component's Update and not after the frame.
        new GameObject("WorldTaps").AddComponent<Probe>(p => p.OnUpdate = () =>
        {
            if (ui.Scene.Input.TouchCount > 0 && ui.Scene.Input.GetTouch(0).Phase == OreOrbit.Engine.Input.TouchPhase.Ended)
                overOnRelease = ui.Events.IsPointerOverUI(ui.Scene.Input.GetTouch(0));
        });

        ui.Frame(Centre);
        Assert.True(button.IsPressed);
        Assert.Equal(button.PressedColor, button.TargetGraphic!.Tint);
        // A frame without a position lifts the pointer, which completes the tap.
        ui.Frame();
        Assert.Equal(["click"], clicks);
        Assert.True(overOnRelease);
        Assert.False(button.IsPressed);
    }

    [Fact]
    public void The_cursor_highlights_while_over_the_button_and_not_once_it_leaves_the_window()
    {
        var (ui, button, _) = Fixture();
        using var __ = ui;
        var steps = new (Vector2 Cursor, bool InWindow, bool Highlighted)[]
        {
            (Centre, true, true),
            (Centre + new Vector2(200, 0), true, false),
            (Centre, true, true),
            (Centre, false, false), // last seen over the button, but gone from the window
            (Centre, true, true),
        };
        foreach (var (cursor, inWindow, highlighted) in steps)
        {
            // No touches are fed, only a cursor, so highlighting is tested apart from pressing.
            // Adding 200 puts the cursor at x 470, past the button's right edge at 320.
            ui.Scene.Input.Feed([], 0f, cursor, inWindow);
            ui.Scene.Step(0.016f);
            Assert.Equal(highlighted, button.IsHighlighted);
        }
    }

    [Fact]
    public void No_click_when_released_elsewhere_when_not_interactable_or_when_a_group_disables_it()
    {
        var (ui, button, clicks) = Fixture();
        using var _ = ui;

        // The press starts on the button but is let go at x 470, outside it.
        ui.Drag(Centre, Centre + new Vector2(200, 0));
        Assert.Empty(clicks);

        button.Interactable = false;
        ui.Tap(Centre);
        Assert.Empty(clicks);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);

        button.Interactable = true;
        // The group sits on the canvas, above the button. The button's own switch is on again, so
        // the disabled tint can only come from the group.
        var group = ui.Canvas.GameObject.AddComponent<CanvasGroup>(g => g.Interactable = false);
        ui.Tap(Centre);
        Assert.Empty(clicks);
        Assert.Equal(button.DisabledColor, button.TargetGraphic!.Tint);

        group.Interactable = true;
        ui.Tap(Centre);
        Assert.Equal(["click"], clicks);

        button.OnClick.RemoveAllListeners();
        ui.Tap(Centre);
        // The list still holds the earlier click; a listener that survived removal would make it
        // two.
        Assert.Single(clicks);
    }

    [Fact]
    public void A_press_on_a_child_label_clicks_the_button_above_it()
    {
        var (ui, button, clicks) = Fixture();
        using var _ = ui;
        var label = RectTransform.Create("Label", button.Transform);
        // The label covers the button and handles no clicks itself, so the press has to pass up to
        // its parent.
        label.Stretch();
        label.GameObject.AddComponent<Text>(t => t.Value = "OK");
        ui.Tap(Centre);
        Assert.Equal(["click"], clicks);
    }

    [Fact]
    public void A_button_that_hides_its_own_panel_still_keeps_the_tap_from_the_world()
    {
        var (ui, button, _) = Fixture();
        using var __ = ui;
        button.OnClick.AddListener(() => button.GameObject.SetActive(false));
        // Stays null if the probe never sees the release, and Assert.True fails on null as well as
        // on false.
        bool? overOnRelease = null;
        // Created after the event system, so it reads the touch after the click ran.
        new GameObject("WorldTaps").AddComponent<Probe>(p => p.OnUpdate = () =>
        {
            if (ui.Scene.Input.TouchCount > 0 && ui.Scene.Input.GetTouch(0).Phase == OreOrbit.Engine.Input.TouchPhase.Ended)
                overOnRelease = ui.Events.IsPointerOverUI(ui.Scene.Input.GetTouch(0));
        });
        ui.Tap(Centre);
        Assert.False(button.GameObject.ActiveSelf);
        Assert.True(overOnRelease);
        // One frame later the touch is gone and the button hidden, so the same point no longer
        // counts as UI.
        ui.Frame();
        Assert.False(ui.Events.IsPointerOverUI(Centre));
    }

    private sealed class Probe : Component
    {
        public Action? OnUpdate;
        protected internal override void Update() => OnUpdate?.Invoke();
    }

    private sealed class ClickCounter : Component, IPointerClickHandler
    {
        public int Clicks;
        public void OnPointerClick(PointerEvent e) => Clicks++;
    }

    [ExpectsErrors]
    [Fact]
    public void A_click_listener_that_throws_is_logged_and_the_other_handlers_and_later_taps_still_work()
    {
        var (ui, button, clicks) = Fixture();
        using var _ = ui;
        using var log = Log.Capture();
        bool broken = true;
        // The flag is read at each call, so the same listener throws on the first tap and succeeds
        // on the second.
        button.OnClick.AddListener(() => { if (broken) throw new InvalidOperationException("broken"); });
        var sound = button.GameObject.AddComponent<ClickCounter>();

        ui.Tap(Centre);
        broken = false;
        ui.Tap(Centre);

        Assert.Equal(2, sound.Clicks);
        Assert.Equal(["click", "click"], clicks);
        Assert.False(button.IsPressed);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("broken"));
    }
}
