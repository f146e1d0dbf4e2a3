/*
 * Checks how sprite renderers become drawn quads, covering order, culling, placement and shaders,
 * along with the materials and shader properties behind them. The drawing tests call World for a
 * scene with a camera and a headless backend, add objects, run scene.Step and then read
 * backend.DrawnQuads, which holds the quads of the latest frame only. Objects are created without
 * naming a scene, so the Scene has to exist before the first GameObject. Several tests wrap
 * stepping and reading in a local function, so each change gets a full frame before its result is
 * compared. The tests that touch only materials need no scene.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Tests.Rendering;

public class SpriteRendererTests
{
    /// <summary>
    /// The id also goes into the texture handle, which lets a test tell from a quad's Texture.Id
    /// which sprite it came from. A null pivot means the centre.
    /// </summary>
    private static Sprite MakeSprite(int id, int w = 100, int h = 100, Vector2? pivot = null) =>
        new($"s{id}", new TextureHandle(id, w, h), new Rect(0, 0, w, h), pivot ?? new Vector2(0.5f, 0.5f));

    /// <summary>
    /// The order of Add calls matters to the tests, since creation order settles ties between equal
    /// layers and orders.
    /// </summary>
    private static SpriteRenderer Add(int id, string layer, int order) =>
        new GameObject($"r{id}").AddComponent<SpriteRenderer>(r => { r.Sprite = MakeSprite(id); r.SortingLayer = layer; r.SortingOrder = order; });

    /// <summary>
    /// The size is half the view height: 5 gives 10 units over 1000 pixels, so one unit is 100
    /// pixels. The input gets the same screen size as the backend. The caller owns the returned
    /// scene and has to dispose it.
    /// </summary>
    private static (Scene, HeadlessRenderBackend) World(int width = 1000, int height = 1000, float size = 5f)
    {
        var scene = new Scene();
        var backend = new HeadlessRenderBackend(width, height);
        scene.Renderer = backend;
        scene.Input.SetScreenSize(width, height);
        new GameObject("cam").AddComponent<Camera>(c => c.OrthographicSize = size);
        return (scene, backend);
    }

    [Fact]
    public void Draws_by_layer_then_order_then_creation()
    {
        var (scene, backend) = World();
        using var _ = scene;

        Add(1, SortingLayers.Ships, 0);
        Add(2, SortingLayers.Background, 5);
        Add(3, SortingLayers.Planets, 2);
        Add(4, SortingLayers.Planets, -1);
        Add(5, SortingLayers.Planets, 2);
        var hidden = Add(6, SortingLayers.Foreground, 0);
        // Renderer 6 is disabled itself, while 7 below sits on an inactive object; neither may
        // reach the drawn list.
        hidden.Enabled = false;
        Add(7, SortingLayers.Default, 0).GameObject.SetActive(false);

        scene.Step(0.016f);

        // Background comes first despite its order of 5, because the layer outranks the order.
        // Within Planets, -1 precedes 2, and 3 precedes 5 because it was created earlier.
        Assert.Equal([2, 4, 3, 5, 1], backend.DrawnQuads.Select(q => q.Texture.Id));
        Assert.Equal(Color.Black, backend.ClearColor);
    }

    [Fact]
    public void Draw_order_holds_while_renderers_change_their_keys_and_come_and_go()
    {
        var (scene, backend) = World();
        using var _ = scene;
        int[] Drawn()
        {
            scene.Step(0.016f);
            return [.. backend.DrawnQuads.Select(q => q.Texture.Id)];
        }

        var a = Add(1, SortingLayers.Planets, 0);
        var b = Add(2, SortingLayers.Planets, 0);
        var c = Add(3, SortingLayers.Planets, 0);
        var d = Add(4, SortingLayers.Ships, 0);
        Assert.Equal([1, 2, 3, 4], Drawn());

        a.SortingOrder = 1;
        // Order 1 moves sprite 1 behind 2 and 3, but it stays ahead of 4, whose layer is later.
        Assert.Equal([2, 3, 1, 4], Drawn());

        d.SortingLayer = SortingLayers.Background;
        b.Enabled = false;
        Assert.Equal([4, 3, 1], Drawn());

        // Back on, it returns to its place by creation, not to the end.
        b.Enabled = true;
        a.SortingOrder = 0;
        Assert.Equal([4, 1, 2, 3], Drawn());

        // The order changes once while the renderer is listed and again while its object is
        // inactive. On return it has to sort by the latest value, 5, which puts sprite 3 last; a
        // stale -1 would put it ahead of 1.
        c.SortingOrder = -1;
        c.GameObject.SetActive(false);
        c.SortingOrder = 5;
        c.GameObject.SetActive(true);
        EngineObject.Destroy(a.GameObject);
        // Destruction takes effect at the end of the frame.
        Assert.Equal([4, 1, 2, 3], Drawn());
        Assert.Equal([4, 2, 3], Drawn());
    }

    [Fact]
    public void A_culled_sprite_is_drawn_again_when_the_camera_or_its_parent_brings_it_back()
    {
        // The view is 10 units wide around the origin.
        var (scene, backend) = World();
        using var _ = scene;
        var camera = scene.FindObjectOfType<Camera>()!;
        var parent = new GameObject("parent");
        // The sprite has no offset of its own, so below it moves only through its parent.
        var sprite = new GameObject("sprite", parent.Transform).AddComponent<SpriteRenderer>(r => r.Sprite = MakeSprite(1));
        int Drawn()
        {
            scene.Step(0.016f);
            return backend.DrawnQuads.Count;
        }

        Assert.Equal(1, Drawn());
        // The camera now sees x from 45 to 55, while the sprite covers -0.5 to 0.5.
        camera.Transform.Position = new Vector3(50f, 0f, 0f);
        Assert.Equal(0, Drawn());
        camera.Transform.Position = Vector3.Zero;
        Assert.Equal(1, Drawn());

        parent.Transform.Position = new Vector3(0f, 30f, 0f);
        Assert.Equal(0, Drawn());
        parent.Transform.LocalScale = new Vector3(1f, 10f, 1f);
        parent.Transform.Position = new Vector3(0f, 8f, 0f);
        // Ten units tall now, so it reaches down into the view from above it.
        Assert.Equal(1, Drawn());
        // The sprite is 100 px, or one unit, high, and the parent's scale makes that 10. Centred
        // on y 8 it covers 3 to 13, which overlaps the view's top edge at 5.
        Assert.Equal(new Rect(-0.5f, 3f, 1f, 10f), sprite.Bounds);

        // Only the sprite changes here. Ten pixels are 0.1 unit, scaled to 1, so it covers y 7.5
        // to 8.5 and lies wholly above the view.
        sprite.Sprite = MakeSprite(2, 100, 10);
        Assert.Equal(0, Drawn());
        Assert.Equal(new Rect(-0.5f, 7.5f, 1f, 1f), sprite.Bounds);
    }

    [Fact]
    public void Culling_follows_every_change_that_moves_a_sprite_in_or_out_of_view()
    {
        // The view is 10 units wide around the origin; two renderers share one object, so each one's changes reach both.
        var (scene, backend) = World();
        using var _ = scene;
        var top = new GameObject("top");
        var middle = new GameObject("middle", top.Transform);
        var holder = new GameObject("holder", middle.Transform);
        var first = holder.AddComponent<SpriteRenderer>(r => r.Sprite = MakeSprite(1));
        var second = holder.AddComponent<SpriteRenderer>(r => r.Sprite = MakeSprite(2));
        var away = new GameObject("away");
        away.Transform.Position = new Vector3(40f, 0f, 0f);
        string Drawn()
        {
            scene.Step(0.016f);
            return string.Join(",", backend.DrawnQuads.Select(q => q.Texture.Id));
        }

        // Each row acts on the state left by the rows before it, so rows cannot be reordered or
        // dropped on their own. Change only labels the failure message.
        var steps = new (string Change, Action Apply, string Drawn)[]
        {
            ("start", () => { }, "1,2"),
            ("grandparent moves out", () => top.Transform.Position = new Vector3(0f, 30f, 0f), ""),
            ("middle moves it back", () => middle.Transform.LocalPosition = new Vector3(0f, -30f, 0f), "1,2"),
            ("moved under a far parent", () => holder.Transform.SetParent(away.Transform), ""),
            ("back under the middle", () => holder.Transform.SetParent(middle.Transform), "1,2"),
            ("first off, then the object moves out and back", () =>
            {
                // With the middle at -30, a top at 60 puts the holder at y 30, out of view, and a
                // frame runs like that while the first renderer is off. Top at 30 brings it back
                // to y 0. The next row then checks that the first renderer returns at the current
                // place, not one remembered from before.
                first.Enabled = false;
                top.Transform.Position = new Vector3(0f, 60f, 0f);
                scene.Step(0.016f);
                top.Transform.Position = new Vector3(0f, 30f, 0f);
            }, "2"),
            ("first back on where it now is", () => first.Enabled = true, "1,2"),
            ("second loses its sprite", () => second.Sprite = null, "1"),
            ("and gets a large one again", () => second.Sprite = MakeSprite(3, 2000, 100), "1,3"),
            ("the large one is pushed out but still reaches in", () => middle.Transform.LocalPosition = new Vector3(12f, -30f, 0f), "3"),
        };
        // In the last row the 2000 px sprite is 20 units wide. Centred on x 12 it covers 2 to 22
        // and still overlaps the view's edge at 5, while sprite 1 covers 11.5 to 12.5 and drops
        // out.
        foreach (var (change, apply, drawn) in steps)
        {
            apply();
            string actual = Drawn();
            Assert.True(drawn == actual, $"{change}: {actual}");
        }
    }

    [Fact]
    public void Places_scales_flips_and_culls_through_the_camera()
    {
        // 1000 px for 10 world units: 100 px a unit; a 100 px sprite at 100 ppu is one unit wide.
        var (scene, backend) = World();
        using var _ = scene;
        var go = new GameObject("r");
        go.Transform.Position = new Vector3(1f, 2f, 0f);
        go.Transform.LocalScale = new Vector3(-2f, 3f, 1f);
        go.Transform.LocalRotation = 30f;
        var renderer = go.AddComponent<SpriteRenderer>(r => { r.Sprite = MakeSprite(1, pivot: new Vector2(0.25f, 0f)); r.FlipY = true; r.Color = new Color(1, 0, 0, 0.5f); });
        // At x 40 this one is outside the view, so the single quad asserted below also proves the
        // culling.
        new GameObject("far").AddComponent<SpriteRenderer>(r => r.Sprite = MakeSprite(2)).Transform.Position = new Vector3(40f, 0f, 0f);

        scene.Step(0.016f);

        var quad = Assert.Single(backend.DrawnQuads);
        // Negative x scale mirrors x; FlipY mirrors y; the pivot mirrors with them.
        Assert.Equal(new Rect(0, 0, -100, -100), quad.Source);
        // Mirroring turns a pivot coordinate p into 1 - p, so 0.25 becomes 0.75 and 0 becomes 1.
        Assert.Equal(new Vector2(0.75f, 1f), quad.Pivot);
        // World (1, 2) lands on pixel (500 + 100, 500 + 200) = (600, 700). The size is 200 by 300
        // px, and the corner lies pivot times size before that point: 0.75 * 200 = 150 and 1 * 300
        // = 300.
        Assert.Equal(new Rect(600f - 150f, 700f - 300f, 200f, 300f), quad.Destination);
        Assert.Equal(30f, quad.Rotation);
        Assert.Equal(new Color(1, 0, 0, 0.5f), quad.Tint);
        // The size stays positive although the x scale is -2; the mirroring shows only in the
        // source rectangle and the pivot.
        Assert.Equal(new Vector2(2f, 3f), renderer.WorldSize);
    }

    [Fact]
    public void Bounds_cover_the_rotated_scaled_sprite()
    {
        using var scene = new Scene();
        var go = new GameObject("r");
        go.Transform.Position = new Vector3(5f, 5f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 4f, 1f);
        var r = go.AddComponent<SpriteRenderer>(x => x.Sprite = MakeSprite(1));
        // No frame is stepped in this test, so Bounds has to be right as soon as the transform
        // changes.
        Assert.Equal(new Rect(4f, 3f, 2f, 4f), r.Bounds);

        go.Transform.LocalRotation = 90f;
        var b = r.Bounds;
        // A quarter turn about the centre (5, 5) makes the 2 by 4 box 4 by 2, with its corner at
        // (3, 4). Four decimals leave room for rounding in the rotation.
        Assert.Equal(3f, b.X, 4);
        Assert.Equal(4f, b.Y, 4);
        Assert.Equal(4f, b.Width, 4);
        Assert.Equal(2f, b.Height, 4);
    }

    [Fact]
    public void Shader_material_sets_its_floats_before_drawing_and_a_missing_shader_draws_plain()
    {
        var (scene, backend) = World();
        using var _ = scene;
        string shaderFile = Path.Combine(AppContext.BaseDirectory, "planet_surface_test.fs");
        File.WriteAllText(shaderFile, "#version 330\n");
        try
        {
            var material = new Material(shaderFile);
            var broken = new Material(Path.Combine(AppContext.BaseDirectory, "missing.fs"));
            new GameObject("a").AddComponent<SpriteRenderer>(r => { r.Sprite = MakeSprite(1); r.Material = material; });
            new GameObject("b").AddComponent<SpriteRenderer>(r => { r.Sprite = MakeSprite(2); r.Material = material; });
            new GameObject("c").AddComponent<SpriteRenderer>(r => { r.Sprite = MakeSprite(3); r.Material = broken; });
            // Set once on the shared material, after the renderers already hold it, and still
            // expected in the shader when they draw.
            material.SetFloat("_TimeOffset", 0.25f);
            using var log = Log.Capture();

            scene.Step(0.016f);
            // The second frame shows that results are remembered: after two frames there is still
            // one loaded shader and one warning for the missing file.
            scene.Step(0.016f);

            var quads = backend.DrawnQuads;
            Assert.True(quads[0].Shader.IsValid);
            Assert.Equal(quads[0].Shader, quads[1].Shader);
            Assert.False(quads[2].Shader.IsValid);
            Assert.Equal(0.25f, backend.ShaderFloat(quads[0].Shader, "_TimeOffset"));
            Assert.Single(backend.LoadedShaders);
            Assert.Single(log.Messages(LogLevel.Warning));
        }
        finally { File.Delete(shaderFile); }
    }

    [Fact]
    public void A_material_used_on_two_backends_in_turn_draws_with_each_ones_shader_loaded_once()
    {
        string shaderFile = Path.Combine(AppContext.BaseDirectory, "two_backends_test.fs");
        File.WriteAllText(shaderFile, "#version 330\n");
        try
        {
            var material = new Material(shaderFile);
            var first = new HeadlessRenderBackend();
            var second = new HeadlessRenderBackend();

            for (int i = 0; i < 3; i++)
            {
                // Alternating between backends would force a reload on every call if the material
                // remembered only the last backend it was used with.
                Assert.True(material.ShaderFor(first).IsValid);
                Assert.True(material.ShaderFor(second).IsValid);
            }

            Assert.Single(first.LoadedShaders);
            Assert.Single(second.LoadedShaders);
            // A material made without a shader file yields an invalid shader, just as one with a
            // missing file does.
            Assert.False(new Material().ShaderFor(first).IsValid);
        }
        finally { File.Delete(shaderFile); }
    }

    [Fact]
    public void A_material_property_is_one_whether_set_by_name_or_by_number_and_keeps_its_first_place()
    {
        var material = new Material();
        // Name and number address the same entry. _Tint is set first and later overwritten with 3,
        // so it keeps index 0, and _Offset keeps index 1 with its final value 4.
        material.SetFloat("_Tint", 1f);
        material.SetFloat(ShaderProperty.Id("_Offset"), 2f);
        material.SetFloat(ShaderProperty.Id("_Tint"), 3f);
        material.SetFloat("_Offset", 4f);

        Assert.Equal(ShaderProperty.Id("_Offset"), ShaderProperty.Id("_Offset"));
        Assert.Equal("_Offset", ShaderProperty.Name(ShaderProperty.Id("_Offset")));
        Assert.Equal([(ShaderProperty.Id("_Tint"), 3f), (ShaderProperty.Id("_Offset"), 4f)],
            Enumerable.Range(0, material.FloatCount).Select(material.FloatAt));
        // An unset float reads as 0, so only HasFloat can tell it from one that was set to 0.
        Assert.Equal(0f, material.GetFloat("_Missing"));
        Assert.False(material.HasFloat("_Missing"));
    }
}
