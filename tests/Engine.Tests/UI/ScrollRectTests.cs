/*
 * Drives a ScrollRect with scripted fingers and wheel turns and checks where its content ends up
 * and what is drawn. Fixture builds a 200 by 300 view in the middle of the 540 by 960 canvas; two
 * tests build their own view, for ten rows and for a sideways list. Input goes through
 * UITestScene, which steps the scene once per call to Frame or Wheel. The caller of Fixture owns
 * the scene it returns and has to dispose it.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

public class ScrollRectTests
{
    private static readonly Vector2 Centre = new(270, 480);

    private static (UITestScene Ui, ScrollRect Scroll, RectTransform Content) Fixture(float contentHeight = 900f)
    {
        var ui = new UITestScene();
        var view = ui.Box("Scroll", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 300));
        var content = RectTransform.Create("Content", view);
        // The content hangs from the view's top edge and, with a width delta of 0, is as wide as
        // the view. AnchoredPosition.Y is therefore 0 at the top and grows while scrolling down,
        // to 900 - 300 = 600 at the far end.
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, contentHeight));
        ui.Box("Row", content, Vector2.Zero, new Vector2(200, 100));
        var scroll = view.GameObject.AddComponent<ScrollRect>(s => s.Content = content);
        return (ui, scroll, content);
    }

    /// <summary>
    /// Steps the scene with no finger down so that a glide or spring can run out; 300 frames of
    /// 1/60 s are five seconds.
    /// </summary>
    private static void Settle(UITestScene ui, int frames = 300)
    {
        for (int i = 0; i < frames; i++) ui.Frame();
    }

    [Fact]
    public void Content_follows_a_drag_glides_on_and_comes_to_rest()
    {
        var (ui, scroll, content) = Fixture();
        using var _ = ui;
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        // The finger moves 200 up in four steps of 50. The range below lets the content miss one
        // step before it follows, but not run ahead of the finger.
        ui.Drag(Centre + new Vector2(0, -100), Centre + new Vector2(0, 100), steps: 4);
        float released = content.AnchoredPosition.Y;
        Assert.InRange(released, 150f, 200f);
        Assert.True(scroll.Velocity.Y > 0f);

        Settle(ui);
        Assert.True(content.AnchoredPosition.Y > released);
        Assert.Equal(Vector2.Zero, scroll.Velocity);
        Assert.InRange(content.AnchoredPosition.Y, released, 600f);
    }

    [Fact]
    public void Pulling_past_an_end_stretches_less_than_the_finger_and_springs_back()
    {
        var (ui, scroll, content) = Fixture();
        using var _ = ui;
        ui.Frame(Centre);
        ui.Frame(Centre + new Vector2(0, -20));
        ui.Frame(Centre + new Vector2(0, -220));
        // Below its top end the content has a negative Y, so the sign is turned. The last move
        // alone was 200, so content following one to one would break the bound of 199.
        float pulled = -content.AnchoredPosition.Y;
        Assert.InRange(pulled, 1f, 199f);

        ui.Frame();
        Settle(ui);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);

        scroll.MovementType = ScrollMovement.Clamped;
        ui.Frame(Centre);
        ui.Frame(Centre + new Vector2(0, -20));
        ui.Frame(Centre + new Vector2(0, -220));
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        ui.Frame();
    }

    [Fact]
    public void Normalised_position_maps_the_ends_and_content_that_fits_stays_at_the_top()
    {
        var (ui, scroll, content) = Fixture();
        using var _ = ui;
        // 1 is the top and 0 the bottom, so Y is (1 - position) * 600: 0 gives 600 and 0.5 gives
        // 300, without a frame in between.
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
        Settle(ui, 5);
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);

        // Content of 100 in a view of 300 has nothing to scroll. Pushed 40 off, it has to return
        // to 0, and the position has to read 1 although no travel is left to measure.
        content.SizeDelta = new Vector2(0, 100);
        content.AnchoredPosition = new Vector2(0, 40);
        Settle(ui);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.VerticalNormalizedPosition);
    }

    [Fact]
    public void A_button_in_the_content_clicks_on_a_tap_but_not_when_the_finger_scrolls_from_it()
    {
        var (ui, _, content) = Fixture();
        using var __ = ui;
        int clicks = 0;
        var row = (RectTransform)content.GetChild(0);
        // The row starts at the content's middle, 450 below its top; moving it 400 up puts its
        // centre 50 below the view's top edge of 630, at y 580.
        row.AnchoredPosition = new Vector2(0, 400);
        row.GameObject.AddComponent<Button>().OnClick.AddListener(() => clicks++);
        // The row now sits at the top of the viewport: y 530..630 on screen.
        var onRow = new Vector2(270, 580);
        ui.Tap(onRow);
        Assert.Equal(1, clicks);

        ui.Drag(onRow, onRow + new Vector2(0, 60));
        Assert.Equal(1, clicks);
        Assert.True(content.AnchoredPosition.Y > 0f);
    }

    [Fact]
    public void The_viewport_clips_its_content_with_a_scissor()
    {
        // Content as tall as the view: its one row sits in the middle of the view.
        var (ui, _, _) = Fixture(contentHeight: 300f);
        using var __ = ui;
        var backend = new HeadlessRenderBackend();
        ui.Scene.Renderer = backend;
        ui.Frame();
        // Viewport image and row image drawn; the scissor push and pop balanced (checked by EndFrame).
        Assert.Equal(2, backend.QuadsDrawn);
    }

    [Fact]
    public void Rows_outside_the_viewport_are_not_drawn_and_come_back_when_scrolled_in()
    {
        using var ui = new UITestScene();
        var backend = new HeadlessRenderBackend();
        ui.Scene.Renderer = backend;
        var view = ui.Box("Scroll", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 300));
        var content = RectTransform.Create("Content", view);
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1000));
        // Rows of 100 from the top of the content, the view's top edge at y 630: three fit the view.
        for (int i = 0; i < 10; i++)
            ui.Box($"Row {i}", content, new Vector2(0, -100 * i), new Vector2(200, 100))
                .SetAnchors(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0.5f, 1));
        var scroll = view.GameObject.AddComponent<ScrollRect>(s => s.Content = content);
        // The tops of the rows drawn after the view's own image; a row touching an edge is kept, as the scissor
        // rounds outwards to whole pixels.
        List<float> RowTops() => [.. backend.DrawnQuads.Skip(1).Select(q => q.Destination.YMax)];

        ui.Frame();
        // Row i has its top at 630 - 100 * i. The top of row 3 is at 330, exactly the view's lower
        // edge, so four rows are drawn although three fill the view.
        Assert.Equal([630f, 530f, 430f, 330f], RowTops());

        // Scrolled by half a row: the first row is half out, the fourth half in.
        content.AnchoredPosition = new Vector2(0, 50);
        ui.Frame();
        Assert.Equal([680f, 580f, 480f, 380f], RowTops());

        // At the far end the last three rows show, and the rows scrolled out above are left out.
        scroll.VerticalNormalizedPosition = 0f;
        ui.Frame();
        // The travel is 1000 - 300 = 700, so the tops are now 1330 - 100 * i. Rows 7 to 9 fill the
        // view, and row 6 is kept because its bottom touches the edge at 630.
        Assert.Equal([730f, 630f, 530f, 430f], RowTops());
    }

    [Fact]
    public void A_sideways_list_follows_a_horizontal_drag_and_keeps_still_on_the_other_axis()
    {
        using var ui = new UITestScene();
        var view = ui.Box("Reel", ui.Canvas.Transform, Vector2.Zero, new Vector2(300, 100));
        var content = RectTransform.Create("Content", view);
        // Anchors and pivot lie on the view's left edge, so scrolling on moves the content left: X
        // runs from 0 to -(1200 - 300) = -900.
        content.Set(Vector2.Zero, new Vector2(0, 1), new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1200, 0));
        var scroll = view.GameObject.AddComponent<ScrollRect>(s => { s.Content = content; s.Horizontal = true; s.Vertical = false; });
        ui.Frame();
        // Content that starts at the view's left edge shows its left end.
        Assert.Equal(-150f, content.LocalPosition.X + content.Rect.XMin, 2);
        Assert.Equal(0f, scroll.HorizontalNormalizedPosition);

        ui.Drag(Centre + new Vector2(100, 0), Centre + new Vector2(-100, 40), steps: 4);
        Assert.True(content.AnchoredPosition.X < -100f);
        Assert.Equal(0f, content.AnchoredPosition.Y);
        Settle(ui);
        Assert.InRange(scroll.HorizontalNormalizedPosition, 0.01f, 1f);

        scroll.HorizontalNormalizedPosition = 1f;
        Assert.Equal(-900f, content.AnchoredPosition.X, 2);
    }

    [Fact]
    public void The_wheel_scrolls_the_list_under_the_cursor_within_its_ends_and_not_one_under_a_popup()
    {
        var (ui, scroll, content) = Fixture();
        using var _ = ui;
        // At 100 a notch, two notches back give 200. Five forward would lead from there to -300,
        // so the end at 0 has to stop them.
        scroll.ScrollSensitivity = 100f;
        ui.Wheel(Centre, -2f); // backwards: further down the list
        Assert.Equal(200f, content.AnchoredPosition.Y, 2);
        ui.Wheel(Centre, 5f); // forwards, past the top: stops there
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
        ui.Wheel(new Vector2(20, 20), -2f); // beside the list
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);

        var sheet = PopupLayer.Create(ui.Canvas.RectTransform).CreateSheet("Popup", Color.Clear);
        sheet.Open();
        ui.Wheel(Centre, -2f);
        Assert.Equal(0f, content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_scroll_bar_shows_the_share_in_view_and_hides_while_everything_fits()
    {
        var (ui, scroll, content) = Fixture();
        using var _ = ui;
        var bar = ui.Box("Bar", scroll.Transform, Vector2.Zero, new Vector2(10, 300));
        var handle = RectTransform.Create("Handle", bar);
        var scrollbar = bar.GameObject.AddComponent<Scrollbar>(b => b.Handle = handle);
        // No frame runs in this test, so the bar has to be up to date without one. The handle
        // takes 300 / 900 = 1/3 of the bar, and at value 1 its lower anchor is at 1 - 1/3 = 2/3.
        scroll.VerticalScrollbar = scrollbar;
        Assert.Equal(1f / 3f, scrollbar.Size, 3);
        Assert.Equal(1f, scrollbar.Value, 3);
        Assert.Equal(new Vector2(0, 2f / 3f), handle.AnchorMin with { X = 0 }, new Vector2Comparer());

        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(0f, handle.AnchorMin.Y, 3);

        content.SizeDelta = new Vector2(0, 200);
        Assert.False(bar.GameObject.ActiveSelf);
        content.SizeDelta = new Vector2(0, 600);
        Assert.True(bar.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Allows a distance below 0.001, as thirds are not exact in floats. The constant hash keeps
    /// the rule that equal values share a hash code, which hashing two nearly equal vectors would
    /// break.
    /// </summary>
    private sealed class Vector2Comparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector2 v) => 0;
    }
}
