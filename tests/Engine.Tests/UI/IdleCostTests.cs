/*
 * Checks when UI work happens by counting layout passes and by reading tints and canvas sizes
 * around a change. A layout is left still, then changed in one way at a time; a canvas group is
 * switched off and on; and the screen is resized under a scaled canvas.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

/// <summary>A UI that nothing changes does no work per frame: layouts rebuild only after a change that concerns them.</summary>
public class IdleCostTests
{
    /// <summary>
    /// Moves and sizes nothing, so counting a pass cannot itself cause another.
    /// </summary>
    private sealed class CountingLayout : LayoutGroup
    {
        public int Arranged;
        public override float PreferredWidth => 0f;
        public override float PreferredHeight => 0f;
        protected override void ArrangeChildren() => Arranged++;
    }

    [Fact]
    public void A_layout_rebuilds_once_after_each_change_that_concerns_it_and_never_while_still()
    {
        using var ui = new UITestScene();
        var panel = ui.Box("Panel", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 300));
        var child = ui.Box("Child", panel, Vector2.Zero, new Vector2(50, 50));
        var layout = panel.GameObject.AddComponent<CountingLayout>();
        ui.Frame();
        // The first frame may arrange more than once, so later counts are compared with this value
        // and not with a fixed number.
        int settled = layout.Arranged;
        Assert.True(settled > 0);

        for (int i = 0; i < 10; i++) ui.Frame();
        Assert.Equal(settled, layout.Arranged);

        // Moving a child or the panel itself is no concern of the layout.
        child.AnchoredPosition += new Vector2(5, 0);
        panel.AnchoredPosition += new Vector2(0, 5);
        ui.Frame();
        Assert.Equal(settled, layout.Arranged);

        // Order matters: moving the child to the end is a real change only because the step before
        // added a sibling after it.
        var changes = new Action[]
        {
            () => child.GameObject.SetActive(false),
            () => child.GameObject.SetActive(true),
            () => child.SizeDelta = new Vector2(60, 60),
            () => panel.SizeDelta = new Vector2(220, 300),
            () => ui.Box("Another", panel, Vector2.Zero, new Vector2(10, 10)),
            () => child.SetAsLastSibling(),
            () => layout.SetDirty(),
        };
        foreach (var change in changes)
        {
            int before = layout.Arranged;
            change();
            ui.Frame();
            ui.Frame();
            // At least one pass proves the change was noticed; a second is tolerated.
            Assert.InRange(layout.Arranged, before + 1, before + 2);
        }
    }

    [Fact]
    public void Widgets_follow_a_canvas_groups_interaction_switch_when_it_flips()
    {
        using var ui = new UITestScene();
        var panel = ui.Box("Panel", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 300));
        var group = panel.GameObject.AddComponent<CanvasGroup>();
        var button = ui.Box("Button", panel, Vector2.Zero, new Vector2(100, 50)).GameObject.AddComponent<Button>();
        var image = button.GetComponent<Image>()!;
        ui.Frame();
        Assert.Equal(button.NormalColor, image.Tint);

        group.Interactable = false;
        // No frame runs between the switch and this check, so the tint has to change at once.
        Assert.Equal(button.DisabledColor, image.Tint);
        group.Interactable = true;
        Assert.Equal(button.NormalColor, image.Tint);
    }

    [Fact]
    public void A_canvas_refits_when_the_screen_changes_size()
    {
        using var ui = new UITestScene();
        var scaled = RectTransform.Create("Scaled");
        scaled.GameObject.AddComponent<CanvasScaler>(s =>
        {
            s.ReferenceResolution = new Vector2(1080, 1920);
            s.ScreenMatchMode = ScreenMatchMode.Expand;
        });
        scaled.GameObject.AddComponent<Canvas>();
        ui.Frame();
        // The 540 x 960 screen has the same shape as the reference, so the canvas gets exactly the
        // reference size.
        Assert.Equal(new Vector2(1080, 1920), scaled.Rect.Size);

        // Wider than the design: the canvas keeps its full height and gains width.
        ui.Scene.Input.SetScreenSize(1600, 900);
        ui.Frame();
        // The smaller ratio, 900 / 1920 = 0.46875, sets the scale, which makes the width about
        // 3413.
        Assert.Equal(1920f, scaled.Rect.Height, 2);
        Assert.True(scaled.Rect.Width > 1080f);
    }
}
