/*
 * Checks which graphics a point on the screen hits and in which order, and that a resting pointer
 * notices changes beneath it. HitNames asks the UI system directly and returns names, top-most
 * first. The theories about a still pointer run a hover frame and a raycast, apply one change,
 * then repeat both at the same point, so a result kept from the first round would be caught. The
 * changes come from two tables: one for UI elements, one for the camera and plain transforms that
 * carry a world canvas.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

public class RaycastTests
{
    private static readonly Vector2 Centre = new(270, 480);

    private static List<string> HitNames(UITestScene ui, Vector2 at)
    {
        var hits = new List<Graphic>();
        UISystem.For(ui.Scene).RaycastAll(at, hits);
        return hits.Select(h => h.Name).ToList();
    }

    [Fact]
    public void Hits_come_top_most_first_and_higher_canvases_are_on_top()
    {
        using var ui = new UITestScene();
        var back = ui.Box("Back", ui.Canvas.Transform, Vector2.Zero, new Vector2(200, 200));
        ui.Box("Child", back, Vector2.Zero, new Vector2(50, 50));
        ui.Box("Front", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 100));

        // Created without a parent, so it is a second root canvas; only its sort order puts it
        // above the first one.
        var popupRoot = RectTransform.Create("Popups");
        popupRoot.GameObject.AddComponent<Canvas>(c => c.SortOrder = 10);
        ui.Box("Popup", popupRoot, Vector2.Zero, new Vector2(20, 20));

        // Three rules in one list: the higher canvas comes first, then the later sibling, and a
        // child comes before its parent.
        Assert.Equal(["Popup", "Front", "Child", "Back"], HitNames(ui, Centre));
        // 90 off the centre is within Back's half size of 100 but outside the 50, 25 and 10 of the
        // others.
        Assert.Equal(["Back"], HitNames(ui, Centre + new Vector2(90, 90)));
        Assert.Empty(HitNames(ui, new Vector2(5, 5)));
    }

    [Fact]
    public void Raycast_target_off_inactive_objects_non_blocking_groups_and_clipping_let_the_ray_through()
    {
        using var ui = new UITestScene();
        var back = ui.Box("Back", ui.Canvas.Transform, Vector2.Zero, new Vector2(300, 300));

        // This and the next three blocks each put something over the centre that the ray has to
        // pass through, leaving only Back.
        var decoration = ui.Box("Decoration", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        decoration.GameObject.GetComponent<Image>()!.RaycastTarget = false;

        var hidden = ui.Box("Hidden", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        hidden.GameObject.SetActive(false);

        var fading = ui.Box("Fading", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        var group = fading.GameObject.AddComponent<CanvasGroup>(g => g.BlocksRaycasts = false);
        ui.Box("InFading", fading, Vector2.Zero, new Vector2(50, 50));

        var viewport = ui.Box("Viewport", ui.Canvas.Transform, new Vector2(0, -100), new Vector2(100, 40));
        viewport.GameObject.AddComponent<RectMask>();
        viewport.GameObject.GetComponent<Image>()!.RaycastTarget = false;
        // The offset of 100 cancels the viewport's -100, so this box covers the centre. The mask
        // shows only the strip from 120 to 80 below the centre, so the part under the ray is
        // clipped away.
        ui.Box("Scrolled", viewport, new Vector2(0, 100), new Vector2(80, 80));

        Assert.Equal(["Back"], HitNames(ui, Centre));

        // The counter-check: with blocking on, the group's own graphic and its child are both hit,
        // so it was the group that hid them before.
        group.BlocksRaycasts = true;
        Assert.Equal(["InFading", "Fading", "Back"], HitNames(ui, Centre));
        Assert.True(ui.Events.IsPointerOverUI(Centre));
        Assert.False(ui.Events.IsPointerOverUI(new Vector2(5, 5)));
    }

    // Every change that moves what lies under a still pointer, made between two raycasts at the same point:
    // the second must see it, though nothing about the point changed.
    public static TheoryData<string, Action<RectTransform, RectTransform>, string[]> ChangesUnderAStillPointer => new()
    {
        { "moved away", (front, _) => front.AnchoredPosition = new Vector2(200, 0), ["Back"] },
        { "moved by its parent", (front, back) => { front.SetParent(back); back.AnchoredPosition = new Vector2(400, 0); }, [] },
        { "resized", (front, _) => front.SizeDelta = new Vector2(10, 10), ["Back"] },
        { "scaled down", (front, _) => front.LocalScale = new Vector3(0.5f, 0.5f, 1f), ["Back"] },
        { "switched off", (front, _) => front.GameObject.SetActive(false), ["Back"] },
        { "graphic disabled", (front, _) => front.GameObject.GetComponent<Image>()!.Enabled = false, ["Back"] },
        { "raycast target off", (front, _) => front.GameObject.GetComponent<Image>()!.RaycastTarget = false, ["Back"] },
        { "sent behind", (front, _) => front.SetSiblingIndex(0), ["Back", "Front"] },
        { "group stops blocking", (front, _) => front.GameObject.GetComponent<CanvasGroup>()!.BlocksRaycasts = false, ["Back"] },
        { "group faded out", (front, _) => front.GameObject.GetComponent<CanvasGroup>()!.Alpha = 0f, ["Back"] },
        { "clipped by a mask", (front, back) => { back.SizeDelta = new Vector2(40, 40); back.AnchoredPosition = new Vector2(100, 0); front.SetParent(back, keepWorldPosition: true); back.GameObject.AddComponent<RectMask>(); }, [] },
        { "destroyed", (front, _) => { EngineObject.Destroy(front.GameObject); }, ["Back"] },
    };

    // A frame with the cursor resting at the point and no button down: the hover raycast runs there.
    private static void HoverFrame(UITestScene ui, Vector2 at)
    {
        ui.Scene.Input.Feed([], 0f, at);
        ui.Scene.Step(1f / 60f);
    }

    [Theory]
    [MemberData(nameof(ChangesUnderAStillPointer))]
    public void A_still_pointer_sees_every_change_under_it(string change, Action<RectTransform, RectTransform> apply, string[] expected)
    {
        using var ui = new UITestScene();
        var back = ui.Box("Back", ui.Canvas.Transform, Vector2.Zero, new Vector2(300, 300));
        var front = ui.Box("Front", ui.Canvas.Transform, Vector2.Zero, new Vector2(100, 100));
        // The group entries of the table fetch this component and would fail without it. With its
        // initial values it must let Front be hit, as the first check shows.
        front.GameObject.AddComponent<CanvasGroup>();
        // Inside the front box, near its corner, so shrinking it uncovers the point.
        var point = Centre + new Vector2(40, 40);
        HoverFrame(ui, point);
        // Has to run before the change, both as a check of the setup and to give the system a
        // result it might wrongly keep.
        Assert.Equal(["Front", "Back"], HitNames(ui, point));

        // The point is 40 off the centre, inside Front's half size of 50; halving the scale leaves
        // 25 and uncovers it. In the mask entry Back shrinks to 40 x 40 around x = 100, and Front
        // keeps its world position, so it still covers the point but is clipped there.
        apply(front, back);
        HoverFrame(ui, point);

        // The order is compared too, which matters for the entry that sends Front behind Back:
        // both are still hit, but swapped.
        Assert.True(expected.SequenceEqual(HitNames(ui, point)), change);
    }

    // What moves a world canvas's element under a still pointer without any UI change: the camera, or a plain
    // transform the canvas hangs from.
    public static TheoryData<string, Action<Camera, Transform>> WorldMovesUnderAStillPointer => new()
    {
        { "camera panned", (camera, _) => camera.Transform.LocalPosition = new Vector3(2f, 0f, 0f) },
        { "camera zoomed out", (camera, _) => camera.OrthographicSize = 50f },
        { "parent moved", (_, parent) => parent.LocalPosition = new Vector3(0f, -2f, 0f) },
        { "parent scaled down", (_, parent) => parent.LocalScale = new Vector3(0.1f, 0.1f, 1f) },
    };

    [Theory]
    [MemberData(nameof(WorldMovesUnderAStillPointer))]
    public void A_still_pointer_sees_a_world_canvas_move_under_it(string change, Action<Camera, Transform> apply)
    {
        using var ui = new UITestScene();
        // 96 pixels a unit: the 100-unit tag on a canvas of a hundredth covers 96 pixels around the window's centre.
        var camera = new GameObject("Camera").AddComponent<Camera>(c => c.OrthographicSize = 5f);
        // A plain transform rather than a UI rectangle, so moving it goes through no UI setter.
        var parent = new GameObject("Planet").Transform;
        var canvas = RectTransform.Create("WorldCanvas", parent);
        canvas.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        canvas.GameObject.AddComponent<Canvas>(c =>
        {
            c.Mode = CanvasMode.World;
            c.Camera = camera;
        });
        ui.Box("Tag", canvas, Vector2.Zero, new Vector2(100, 100));
        // The tag reaches 48 pixels from the centre, so 20 is well inside.
        var point = Centre + new Vector2(20, 20);
        HoverFrame(ui, point);
        Assert.Equal(["Tag"], HitNames(ui, point));

        // Each entry moves the tag off the point. Two units of panning are 192 pixels; an
        // orthographic size of 50 gives 9.6 pixels a unit, so the tag then reaches only 4.8 from
        // the centre, as it does with the parent scaled to a tenth.
        apply(camera, parent);
        HoverFrame(ui, point);

        Assert.True(HitNames(ui, point).Count == 0, change);
    }
}
