/*
 * Checks the orthographic camera's conversions between world and screen, its visible rectangle,
 * and which camera counts as the main one. The tests set the screen size on the scene's input,
 * from which the camera takes its pixel dimensions, then compare the conversions with the
 * rectangle so that the two cannot drift apart. The main camera is looked up statically, so those
 * tests depend on which scene is current and on the order in which cameras were created.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Tests.Rendering;

public class CameraTests
{
    [Theory]
    [InlineData(540, 960, 5f, 0f, 0f)]
    [InlineData(1920, 1080, 10f, 3f, -7f)]
    [InlineData(1000, 2000, 50f, -20f, 4f)]
    public void Conversions_round_trip_and_match_the_visible_rectangle(int width, int height, float size, float x, float y)
    {
        using var scene = new Scene();
        scene.Input.SetScreenSize(width, height);
        var camera = new GameObject("cam").AddComponent<Camera>(c => c.OrthographicSize = size);
        camera.Transform.Position = new Vector3(x, y, -10f);

        // The centre of the view is the screen centre, and the top edge lies one orthographic size above it.
        Assert.Equal(new Vector3(width / 2f, height / 2f, 10f), camera.WorldToScreenPoint(new Vector3(x, y, 0f)));
        Assert.Equal(height, camera.WorldToScreenPoint(new Vector3(x, y + size, 0f)).Y, 3);
        // The half width is the half height times the aspect: 1920 × 1080 at size 10 reaches 17.78
        // units right of the centre, which is pixel 1920.
        Assert.Equal(width, camera.WorldToScreenPoint(new Vector3(x + size * width / height, y, 0f)).X, 2);

        var view = camera.VisibleWorldRect;
        // Screen y grows upward, so pixel (0, 0) is the lower left corner. A screen depth of zero
        // gives the camera's own z, -10.
        Assert.Equal(new Vector3(view.XMin, view.YMin, -10f), camera.ScreenToWorldPoint(Vector3.Zero));

        foreach (var world in new[] { new Vector3(1.5f, -2.25f, 0f), new Vector3(-33f, 12f, 0f) })
        {
            // The screen point's z carries the distance from the camera, 10 for world z 0, and
            // this is what lets z survive the way back.
            var back = camera.ScreenToWorldPoint(camera.WorldToScreenPoint(world));
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
            Assert.Equal(world.Z, back.Z, 3);
        }
    }

    [Fact]
    public void Follows_screen_size_changes_and_zoom()
    {
        using var scene = new Scene();
        scene.Input.SetScreenSize(1000, 2000);
        var camera = new GameObject("cam").AddComponent<Camera>(c => c.OrthographicSize = 10f);
        Assert.Equal(100f, camera.PixelsPerUnit);
        Assert.Equal(0.5f, camera.Aspect);

        scene.Input.SetScreenSize(2000, 1000);
        camera.OrthographicSize = 5f;
        // The scale is the screen height over twice the orthographic size: 2000 / 20 before and
        // 1000 / 10 now, so halving both leaves it at 100.
        Assert.Equal(100f, camera.PixelsPerUnit);
        Assert.Equal(new Rect(-10f, -5f, 20f, 10f), camera.VisibleWorldRect);
    }

    [Theory]
    [InlineData(540, 960, 10f, 5.625f)]    // the designed shape: as designed
    [InlineData(1280, 720, 10f, 17.78f)]   // wider: the same height, more sideways
    [InlineData(400, 1000, 14.06f, 5.625f)] // narrower: the designed width, more height
    public void A_minimum_aspect_keeps_the_designed_view_in_any_window_shape(int width, int height, float halfHeight, float halfWidth)
    {
        using var scene = new Scene();
        scene.Input.SetScreenSize(width, height);
        var camera = new GameObject("cam").AddComponent<Camera>(c =>
        {
            c.OrthographicSize = 10f;
            c.MinimumAspect = 9f / 16f;
        });

        // At 400 × 1000 the aspect is 0.4, below the minimum 0.5625, so the half height grows to
        // 10 × 0.5625 / 0.4 = 14.06 and the half width stays 5.625. At or above the minimum the
        // half height remains 10.
        var view = camera.VisibleWorldRect;
        Assert.Equal(halfHeight, view.Height / 2f, 2);
        Assert.Equal(halfWidth, view.Width / 2f, 2);
        // Conversions agree with what is drawn: the screen's corner is the view's corner.
        var corner = camera.ScreenToWorldPoint(new Vector3(width, height, 0f));
        Assert.Equal(view.XMax, corner.X, 3);
        Assert.Equal(view.YMax, corner.Y, 3);
    }

    [Fact]
    public void Main_is_the_first_enabled_camera()
    {
        using var scene = new Scene();
        Assert.Null(Camera.Main);
        var first = new GameObject("a").AddComponent<Camera>();
        var second = new GameObject("b").AddComponent<Camera>();
        Assert.Same(first, Camera.Main);

        first.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
        EngineObject.Destroy(second.GameObject);
        scene.FlushDestroyed();
        Assert.Null(Camera.Main);
    }

    [Fact]
    public void The_main_camera_belongs_to_the_current_scene_even_when_an_older_scene_was_left_running()
    {
        // Left undisposed on purpose, so two scenes with an enabled camera each exist at once and
        // the older camera would win a search by age alone.
        var old = new Scene();
        new GameObject("old cam").AddComponent<Camera>();
        try
        {
            using var scene = new Scene();
            var camera = new GameObject("cam").AddComponent<Camera>();
            var sprite = new Sprite("s", new TextureHandle(1, 8, 8), new Rect(0, 0, 8, 8), new Vector2(0.5f, 0.5f));
            new GameObject("planet").AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
            var backend = new HeadlessRenderBackend();
            scene.Renderer = backend;

            scene.Step(0.016f);

            Assert.Same(camera, Camera.Main);
            // The one sprite sits at the origin, in view of the new camera, so a single quad shows
            // that the step drew this scene.
            Assert.Equal(1, backend.QuadsDrawn);
        }
        finally
        {
            // Runs after the inner scene's disposal, and also when an assertion fails, so the old
            // scene does not leak into later tests.
            old.Dispose();
        }
    }
}
