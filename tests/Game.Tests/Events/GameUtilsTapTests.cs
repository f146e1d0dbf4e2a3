/*
 * Checks how GameUtils.IsTapInsideRect decides whether a screen position in pixels falls on a UI
 * rectangle, for a plain overlay canvas, a scaled one and a world canvas seen through a camera.
 * Each test builds its canvas and rectangle in the shared scene, steps the scene and then asks
 * about chosen points. The numbers all rest on the screen size of 540 by 960 set in the
 * constructor.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests.Events;

public sealed class GameUtilsTapTests : IDisposable
{
    private readonly Scene _scene = new();

    public GameUtilsTapTests() => _scene.Input.SetScreenSize(540, 960);

    public void Dispose() => _scene.Dispose();

    private static RectTransform OverlayCanvas(float referenceScale = 1f)
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        // The reference resolution is the screen divided by the scale, so a scale of 2 gives 270
        // by 480 and each canvas unit covers two pixels. At scale 1 units and pixels agree without
        // a scaler.
        if (referenceScale != 1f)
            canvas.GameObject.AddComponent<CanvasScaler>(s => s.ReferenceResolution = new Vector2(540f, 960f) / referenceScale);
        return canvas;
    }

    /// <summary>A rectangle whose corner sits at <paramref name="corner"/> in the canvas's units.</summary>
    private static RectTransform Panel(Transform canvas, Vector2 corner, Vector2 size)
    {
        var panel = RectTransform.Create("Panel", canvas);
        // With the zero vectors the position is measured from the canvas's bottom-left corner to
        // the panel's own, so the panel spans corner to corner + size.
        panel.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, corner, size);
        return panel;
    }

    [Theory]
    [InlineData(250f, 400f, true)]    // inside
    [InlineData(100f, 400f, true)]    // on the left edge
    [InlineData(250f, 200f, true)]    // on the bottom edge
    [InlineData(100f, 200f, true)]    // the bottom-left corner
    [InlineData(400f, 400f, false)]   // on the right edge
    [InlineData(250f, 600f, false)]   // on the top edge
    [InlineData(99.9f, 400f, false)]
    [InlineData(250f, 700f, false)]
    public void A_rectangle_owns_its_left_and_bottom_edges_but_not_its_right_and_top(float x, float y, bool inside)
    {
        // Spans x from 100 to 400 and y from 200 to 600. Counting just the lower edge on each axis
        // means that two panels sharing an edge never both claim a tap.
        var panel = Panel(OverlayCanvas(), new Vector2(100f, 200f), new Vector2(300f, 400f));
        _scene.Step(0.02f);

        Assert.Equal(inside, GameUtils.IsTapInsideRect(panel, new Vector2(x, y)));
    }

    [Fact]
    public void A_scaled_canvas_maps_screen_pixels_into_its_own_units()
    {
        // At scale 2 the rectangle's 100..400 units cover screen pixels 200..800.
        var panel = Panel(OverlayCanvas(referenceScale: 2f), new Vector2(100f, 50f), new Vector2(150f, 100f));
        _scene.Step(0.02f);

        // The panel spans 100 to 250 by 50 to 150 units, which is 200 to 500 by 100 to 300 pixels.
        // The first point is its bottom-left corner, the second lies one pixel short of the far
        // corner, the third is on the right edge and the last is left of it.
        Assert.True(GameUtils.IsTapInsideRect(panel, new Vector2(200f, 100f)));
        Assert.True(GameUtils.IsTapInsideRect(panel, new Vector2(499f, 299f)));
        Assert.False(GameUtils.IsTapInsideRect(panel, new Vector2(500f, 150f)));
        Assert.False(GameUtils.IsTapInsideRect(panel, new Vector2(150f, 150f)));
    }

    [Fact]
    public void A_world_canvas_is_read_through_its_camera_and_without_one_nothing_is_inside()
    {
        // The orthographic size is half the visible height, so 9.6 world units fill 960 pixels.
        var camera = new GameObject("Camera").AddComponent<Camera>(c => c.OrthographicSize = 4.8f);
        var canvas = RectTransform.Create("WorldCanvas");
        canvas.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        var world = canvas.GameObject.AddComponent<Canvas>(c =>
        {
            c.Mode = CanvasMode.World;
            c.Camera = camera;
        });
        // 100 × 100 UI units = 1 × 1 world unit, centred on the world origin = the screen centre (100 px per unit).
        var label = RectTransform.Create("Label", canvas);
        label.SizeDelta = new Vector2(100f, 100f);
        _scene.Step(0.02f);

        // The label covers pixels 220 to 320 by 430 to 530. The point (225, 435) lies within it,
        // while (320, 480) is exactly on the right edge, which does not count.
        Assert.True(GameUtils.IsTapInsideRect(label, new Vector2(270f - 45f, 480f - 45f)));
        Assert.False(GameUtils.IsTapInsideRect(label, new Vector2(270f + 50f, 480f)));

        // The centre of the label is asked about, so the miss can come only from the absent
        // camera.
        world.Camera = null;
        Assert.False(GameUtils.IsTapInsideRect(label, new Vector2(270f, 480f)));
    }

    [Fact]
    public void No_rectangle_or_a_destroyed_one_holds_no_tap()
    {
        var panel = Panel(OverlayCanvas(), Vector2.Zero, new Vector2(540f, 960f));
        _scene.Step(0.02f);
        Assert.True(GameUtils.IsTapInsideRect(panel, new Vector2(10f, 10f)));

        EngineObject.Destroy(panel.GameObject);
        _scene.Step(0.02f);

        // The variable still refers to the destroyed rectangle, so this is a different case from
        // the null below, with the same answer.
        Assert.False(GameUtils.IsTapInsideRect(panel, new Vector2(10f, 10f)));
        Assert.False(GameUtils.IsTapInsideRect(null, new Vector2(10f, 10f)));
    }
}
