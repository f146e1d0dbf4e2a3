/*
 * Checks how GameUtils decides whether a screen point hits a UI rectangle, a world object or any
 * UI at all. Each test builds its own canvases, cameras and colliders in a 540 × 960 scene, steps
 * it, and then asks about points in screen pixels. The helpers keep the arithmetic simple: an
 * unscaled overlay canvas has one unit per pixel, and the world camera shows 100 pixels per unit
 * with the world origin at (270, 480).
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Physics2D;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests.Shared;

public sealed class GameUtilsTapTests : IDisposable
{
    private readonly Scene _scene = new();

    public GameUtilsTapTests() => _scene.Input.SetScreenSize(540, 960);

    public void Dispose() => _scene.Dispose();

    /// <summary>
    /// The scale comes from dividing the reference resolution: at 2 the reference is 270 × 480, so
    /// on the 540 × 960 screen one canvas unit covers two pixels. At 1 no scaler is added.
    /// </summary>
    private static RectTransform OverlayCanvas(float referenceScale = 1f)
    {
        var canvas = RectTransform.Create("Canvas");
        canvas.GameObject.AddComponent<Canvas>();
        if (referenceScale != 1f)
            canvas.GameObject.AddComponent<CanvasScaler>(s => s.ReferenceResolution = new Vector2(540f, 960f) / referenceScale);
        return canvas;
    }

    /// <summary>A rectangle whose corner sits at <paramref name="corner"/> in the canvas's units.</summary>
    private static RectTransform Panel(Transform canvas, Vector2 corner, Vector2 size)
    {
        var panel = RectTransform.Create("Panel", canvas);
        // Anchors and pivot all at zero make the position count from the canvas's bottom-left
        // corner to the panel's own.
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

        // Corner (100, 50) and size (150, 100) double to pixels 200..500 by 100..300. The first
        // point is the included corner, the second lies just inside the opposite one, and x = 500
        // is the excluded right edge.
        Assert.True(GameUtils.IsTapInsideRect(panel, new Vector2(200f, 100f)));
        Assert.True(GameUtils.IsTapInsideRect(panel, new Vector2(499f, 299f)));
        Assert.False(GameUtils.IsTapInsideRect(panel, new Vector2(500f, 150f)));
        Assert.False(GameUtils.IsTapInsideRect(panel, new Vector2(150f, 150f)));
    }

    [Fact]
    public void A_world_canvas_is_read_through_its_camera_and_without_one_nothing_is_inside()
    {
        // An orthographic size of 4.8 is half the view's height, so 9.6 world units fill 960
        // pixels.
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

        // The label reaches 50 pixels from the centre each way: 45 to the left and down is inside,
        // while 50 to the right is its excluded right edge.
        Assert.True(GameUtils.IsTapInsideRect(label, new Vector2(270f - 45f, 480f - 45f)));
        Assert.False(GameUtils.IsTapInsideRect(label, new Vector2(270f + 50f, 480f)));

        // The point asked next is the label's centre, so only the missing camera can make the
        // answer false.
        world.Camera = null;
        Assert.False(GameUtils.IsTapInsideRect(label, new Vector2(270f, 480f)));
    }

    [Fact]
    public void No_rectangle_or_a_destroyed_one_holds_no_tap()
    {
        var panel = Panel(OverlayCanvas(), Vector2.Zero, new Vector2(540f, 960f));
        _scene.Step(0.02f);
        // The same point must hit first, or the false answers after the destruction would prove
        // nothing.
        Assert.True(GameUtils.IsTapInsideRect(panel, new Vector2(10f, 10f)));

        EngineObject.Destroy(panel.GameObject);
        _scene.Step(0.02f);

        Assert.False(GameUtils.IsTapInsideRect(panel, new Vector2(10f, 10f)));
        Assert.False(GameUtils.IsTapInsideRect(null, new Vector2(10f, 10f)));
    }

    /// <summary>A camera with 100 pixels a world unit and the world origin at the screen centre.</summary>
    private static Camera WorldCamera()
    {
        var camera = new GameObject("Camera").AddComponent<Camera>(c => c.OrthographicSize = 4.8f);
        camera.Transform.Position = new Vector3(0f, 0f, -10f);
        return camera;
    }

    /// <summary>
    /// The collider and the sprite sit on the same object, so the sorting order can decide which of
    /// two overlapping circles is found first.
    /// </summary>
    private static GameObject Round(string name, Vector2 at, Transform? parent = null, int order = 0)
    {
        var go = new GameObject(name, parent);
        go.Transform.Position = new Vector3(at, 0f);
        go.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        go.AddComponent<SpriteRenderer>(r => r.SortingOrder = order);
        return go;
    }

    [Fact]
    public void A_world_object_is_tapped_only_when_its_own_collider_is_the_first_found_there()
    {
        WorldCamera();
        var planet = new GameObject("Planet");
        var withChildCollider = new GameObject("Holder");
        // The collider belongs to the child only, so a tap at its place must not count for the
        // parent that holds it.
        Round("ChildCollider", new Vector2(-2f, 0f), withChildCollider.Transform);
        var below = Round("Below", new Vector2(2f, 0f), order: 0);
        var above = Round("Above", new Vector2(2f, 0f), order: 5);
        planet.Transform.Position = new Vector3(0f, 2f, 0f);
        planet.AddComponent<CircleCollider2D>(c => c.Radius = 0.5f);
        _scene.Step(0.02f);

        // World (0, 2) is 200 pixels above the screen centre, hence (270, 680). The next point is
        // the world origin, where no collider lies.
        Assert.True(GameUtils.IsTapOnGameObject(planet, new Vector2(270f, 680f)));
        Assert.False(GameUtils.IsTapOnGameObject(planet, new Vector2(270f, 480f)));
        Assert.False(GameUtils.IsTapOnGameObject(withChildCollider, new Vector2(70f, 480f)));
        // Both circles lie at world (2, 0), which is pixel (470, 480). The one with sorting order
        // 5 takes the tap and hides the other.
        Assert.True(GameUtils.IsTapOnGameObject(above, new Vector2(470f, 480f)));
        Assert.False(GameUtils.IsTapOnGameObject(below, new Vector2(470f, 480f)));
        Assert.False(GameUtils.IsTapOnGameObject(null, new Vector2(270f, 680f)));
    }

    [Fact]
    public void A_UI_element_is_judged_by_its_rectangle_even_with_a_collider_on_it()
    {
        WorldCamera();
        var button = Panel(OverlayCanvas(), new Vector2(0f, 0f), new Vector2(100f, 100f));
        // The overlay's world is screen pixels, so a collider on the button's corner sits at the world origin,
        // which the camera shows at the screen centre, far from the button's rectangle.
        button.GameObject.AddComponent<CircleCollider2D>();
        _scene.Step(0.02f);

        Assert.True(GameUtils.IsUIElement(button.GameObject));
        Assert.False(GameUtils.IsUIElement(new GameObject("World")));
        Assert.True(GameUtils.IsTapOnGameObject(button.GameObject, new Vector2(50f, 50f)));
        // The screen centre is where the camera would show the collider, so a true answer here
        // would mean the button was judged as a world object.
        Assert.False(GameUtils.IsTapOnGameObject(button.GameObject, new Vector2(270f, 480f)));
    }

    [Fact]
    public void The_pointer_is_over_UI_under_a_touch_or_a_hovering_cursor_but_not_once_the_cursor_leaves_the_window()
    {
        // The panel covers only the bottom 100 pixels, so the cursor heights 50 and 60 below are
        // over it and 500 is not.
        Panel(OverlayCanvas(), Vector2.Zero, new Vector2(540f, 100f)).GameObject.AddComponent<Image>();
        new GameObject("EventSystem").AddComponent<UIEventSystem>();
        var input = _scene.Input;

        // Feeds one frame of input and steps it. A press is sent as a touch at the cursor's own
        // position; without one the touch list is empty and only the cursor can point.
        void Frame(Vector2 cursor, bool inWindow = true, bool pressed = false)
        {
            input.Feed(pressed ? [new Engine.Input.RawPointer(0, cursor, true)] : [], 0f, cursor, inWindow);
            _scene.Step(0.02f);
        }

        _scene.Step(0.02f);
        Assert.False(GameUtils.IsPointerOverUIObject()); // nothing has pointed anywhere yet

        Frame(new Vector2(200f, 50f));
        Assert.True(GameUtils.IsPointerOverUIObject());
        // The position is unchanged from the hit above, so the answer turns false only because the
        // cursor has left the window.
        Frame(new Vector2(200f, 50f), inWindow: false);
        Assert.False(GameUtils.IsPointerOverUIObject());
        Frame(new Vector2(200f, 500f), pressed: true);
        Assert.False(GameUtils.IsPointerOverUIObject());
        Frame(new Vector2(200f, 60f), inWindow: false, pressed: true);
        Assert.True(GameUtils.IsPointerOverUIObject()); // a touch points wherever the cursor is
    }
}
