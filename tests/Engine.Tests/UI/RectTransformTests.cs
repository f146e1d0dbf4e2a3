/*
 * Pins down the arithmetic of UI rectangles: canvas scaling, anchors and pivots, reparenting, and
 * the conversion between screen and local points. Most tests use a 540 x 960 window whose canvas
 * origin is at (270, 480), and compare positions with numbers worked out by hand. The world canvas
 * test supplies its own projection instead, and the last test covers components put on objects
 * that lack a UI rectangle.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

public class RectTransformTests
{
    /// <summary>
    /// The width ratio is w / 1080 and the height ratio h / 1920. For 1080 x 960 these are 1 and
    /// 0.5, and a match of 0.5 gives 0.7071, the square root of their product, not the plain
    /// average of 0.75.
    /// </summary>
    [Theory]
    // screen, match, expected scale (reference 1080 x 1920)
    [InlineData(540, 960, 0f, 0.5f)]
    [InlineData(540, 960, 1f, 0.5f)]
    [InlineData(1080, 960, 0f, 1f)]
    [InlineData(1080, 960, 0.5f, 0.70710677f)]
    [InlineData(1080, 960, 1f, 0.5f)]
    public void Scaler_blends_width_and_height_and_anchored_corners_follow_the_screen(int w, int h, float match, float scale)
    {
        using var ui = new UITestScene(w, h);
        ui.Canvas.GameObject.AddComponent<CanvasScaler>(s => { s.ReferenceResolution = new Vector2(1080, 1920); s.MatchWidthOrHeight = match; });
        // The scale factor is read only after a step, which gives the scaler its chance to apply
        // it.
        ui.Scene.Step(0.016f);
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 4);

        var corner = RectTransform.Create("TopRight", ui.Canvas.Transform);
        // Both anchors and the pivot sit at the parent's top-right corner, so the box hangs
        // inwards from there and its size is multiplied by the scale on screen.
        corner.SetAnchors(Vector2.One, Vector2.One, Vector2.One);
        corner.SizeDelta = new Vector2(100, 50);
        // Corner 0 is the bottom-left and corner 2 the top-right, as the checks below use them.
        Span<Vector3> c = stackalloc Vector3[4];
        corner.GetWorldCorners(c);
        Assert.Equal(w, c[2].X, 2);
        Assert.Equal(h, c[2].Y, 2);
        Assert.Equal(w - 100 * scale, c[0].X, 2);
        Assert.Equal(h - 50 * scale, c[0].Y, 2);

        var stretched = RectTransform.Create("Full", ui.Canvas.Transform);
        stretched.Stretch();
        stretched.GetWorldCorners(c);
        Assert.Equal(new Vector3(0, 0, 0), c[0]);
        Assert.Equal(w, c[2].X, 2);
    }

    [Fact]
    public void Children_follow_a_resized_parent_and_a_directly_set_local_position_moves_the_anchored_position()
    {
        using var ui = new UITestScene();
        var panel = ui.Box("Panel", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 100));
        var bar = RectTransform.Create("Bar", panel);
        // Anchored along the parent's whole top edge, so the width in SizeDelta is a difference:
        // 200 - 20 = 180. The pivot is at the top centre, which puts the rectangle at -90..90 by
        // -10..0 and the local y at half the parent's height.
        bar.SetAnchors(new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1));
        bar.SizeDelta = new Vector2(-20, 10);
        Assert.Equal(new Rect(-90, -10, 180, 10), bar.Rect);
        Assert.Equal(new Vector3(0, 50, 0), bar.LocalPosition);

        panel.SizeDelta = new Vector2(400, 300);
        Assert.Equal(380, bar.Rect.Width);
        Assert.Equal(150, bar.LocalPosition.Y);

        // Setting the local position has to be turned back into an anchored one: the anchor is at
        // y = 150, so 140 becomes -10. That offset then survives the next resize, where the anchor
        // moves to 100 and the bar to 90.
        bar.LocalPosition = new Vector3(5, 140, 0);
        Assert.Equal(new Vector2(5, -10), bar.AnchoredPosition);
        panel.SizeDelta = new Vector2(400, 200);
        Assert.Equal(new Vector3(5, 90, 0), bar.LocalPosition);
    }

    [Fact]
    public void Reparenting_keeps_the_anchored_placement_or_the_world_position_when_asked()
    {
        using var ui = new UITestScene();
        var left = ui.Box("Left", ui.Canvas.Transform, new Vector2(-100, 0), new Vector2(100, 100));
        var right = ui.Box("Right", ui.Canvas.Transform, new Vector2(100, 0), new Vector2(100, 100));
        var item = ui.Box("Item", left, new Vector2(10, 0), new Vector2(20, 20));

        // Without the flag the anchored offset stays and the item moves with its new parent: 270 +
        // 100 + 10 = 380.
        item.SetParent(right);
        Assert.Equal(new Vector2(10, 0), item.AnchoredPosition);
        Assert.Equal(380f, item.Position.X);

        // Now the world position stays and the offset gives way: Left's centre is at 170, and 380
        // - 170 = 210.
        item.SetParent(left, keepWorldPosition: true);
        Assert.Equal(380f, item.Position.X, 3);
        Assert.Equal(new Vector2(210, 0), item.AnchoredPosition);
    }

    [Fact]
    public void Screen_points_convert_to_local_points_and_edges_are_inside()
    {
        using var ui = new UITestScene();
        // Centre of the screen is (270, 480); the box spans 220..320 by 455..505.
        var box = ui.Box("Box", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 50));
        Assert.True(box.ScreenPointToLocal(new Vector2(280, 470), out var local));
        Assert.Equal(new Vector2(10, -10), local);

        Assert.True(box.ContainsScreenPoint(new Vector2(220, 455)));
        Assert.True(box.ContainsScreenPoint(new Vector2(320, 505)));
        Assert.False(box.ContainsScreenPoint(new Vector2(219.9f, 480)));

        // Doubling the scale widens the half width from 50 to 100, so the left edge moves to 170,
        // and the edge still counts as inside.
        box.LocalScale = new Vector3(2, 2, 1);
        Assert.True(box.ContainsScreenPoint(new Vector2(170, 480)));
    }

    [Fact]
    public void A_world_canvas_maps_screen_points_through_its_camera_and_fails_without_one()
    {
        using var scene = new Scene();
        var root = RectTransform.Create("World");
        var canvas = root.GameObject.AddComponent<Canvas>(c => c.Mode = CanvasMode.World);
        root.SizeDelta = new Vector2(10, 10);
        var label = RectTransform.Create("Label", root);
        label.SizeDelta = new Vector2(2, 2);
        label.AnchoredPosition = new Vector2(3, 0);

        // Without a camera there is no way to map the point, and the method reports that by
        // returning false.
        Assert.False(label.ScreenPointToLocal(new Vector2(100, 100), out _));

        // 10 pixels per world unit, world origin at screen (100, 100).
        canvas.Camera = new DelegateProjection(w => new Vector2(100 + w.X * 10, 100 + w.Y * 10), s => new Vector3((s.X - 100) / 10, (s.Y - 100) / 10, 0));
        // The label's centre is at world (3, 0), so at screen (130, 100). The point lies 5 pixels
        // right and up of it, half a unit at 10 pixels each.
        Assert.True(label.ScreenPointToLocal(new Vector2(135, 105), out var local));
        Assert.Equal(new Vector2(0.5f, 0.5f), local);
        // The other direction: the label spans 2..4 by -1..1 in the world, which gives 120..140 by
        // 90..110 on the screen.
        Assert.Equal(new Rect(120, 90, 20, 20), canvas.LocalToScreen(label, label.Rect));
    }

    [ExpectsErrors]
    [Fact]
    public void A_graphic_or_canvas_without_a_UI_rectangle_is_reported_and_switched_off()
    {
        using var scene = new Scene();
        using var log = Log.Capture();
        // Objects made this way have a plain transform, which is what both components are expected
        // to reject with one error each.
        var image = new GameObject("Plain").AddComponent<Image>();
        var canvas = new GameObject("PlainCanvas").AddComponent<Canvas>();
        Assert.False(image.Enabled);
        Assert.False(canvas.Enabled);
        Assert.Equal(2, log.Messages(LogLevel.Error).Count());
        // The scene must still step with the switched-off components in it.
        scene.Step(0.016f);
    }
}
