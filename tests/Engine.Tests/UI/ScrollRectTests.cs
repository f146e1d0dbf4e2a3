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
        content.Set(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, contentHeight));
        ui.Box("Row", content, Vector2.Zero, new Vector2(200, 100));
        var scroll = view.GameObject.AddComponent<ScrollRect>(s => s.Content = content);
        return (ui, scroll, content);
    }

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
        scroll.VerticalNormalizedPosition = 0f;
        Assert.Equal(600f, content.AnchoredPosition.Y, 2);
        scroll.VerticalNormalizedPosition = 0.5f;
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);
        Settle(ui, 5);
        Assert.Equal(300f, content.AnchoredPosition.Y, 2);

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
        var (ui, _, _) = Fixture();
        using var __ = ui;
        var backend = new HeadlessRenderBackend();
        ui.Scene.Renderer = backend;
        ui.Frame();
        // Viewport image and row image drawn; the scissor push and pop balanced (checked by EndFrame).
        Assert.Equal(2, backend.QuadsDrawn);
    }
}
