using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

/// <summary>
/// A canvas in a still world draws again the calls of its last walk, as a still overlay canvas does. Whatever changes
/// after that, among them what moves the canvas without a UI change (its camera, a plain transform above it), the next
/// frame must draw exactly what a world built in the changed state from the start draws.
/// </summary>
[Collection(nameof(CanvasPictureTests))]
public class WorldCanvasPictureTests
{
    private static readonly Sprite Tag = DrawingTests.Frame;

    /// <summary>
    /// A camera over a small system: a planet (a plain transform) carrying a canvas with a price tag, and a root
    /// canvas with a floating label, as the game's world labels are.
    /// </summary>
    private sealed class World
    {
        public required UITestScene UI { get; init; }
        public required Camera Camera { get; init; }
        public required Transform System { get; init; }
        public required Transform Planet { get; init; }
        public required Canvas PlanetCanvas { get; init; }
        public required Canvas Labels { get; init; }
        public required RectTransform Price { get; init; }
        public required Text Cost { get; init; }
        public required Text Delivery { get; init; }
    }

    private static World Build(UITestScene ui)
    {
        var camera = new GameObject("Camera").AddComponent<Camera>(c => c.OrthographicSize = 5f);
        var system = new GameObject("System").Transform;
        system.LocalPosition = new Vector3(-1f, 0.5f, 0f);
        var planet = new GameObject("Planet").Transform;
        planet.SetParent(system);
        planet.LocalPosition = new Vector3(2f, 1f, 0f);

        var planetCanvas = WorldCanvas("PlanetCanvas", planet, camera);
        var price = ui.Box("Price", planetCanvas.Transform, new Vector2(0, -80), new Vector2(64, 22), withImage: false);
        price.GameObject.AddComponent<Image>(i => { i.Sprite = Tag; i.Type = ImageType.Sliced; });
        var cost = ui.Box("Cost", price, Vector2.Zero, new Vector2(60, 20), withImage: false)
            .GameObject.AddComponent<Text>(t => { t.FontSize = 13; t.Value = "120"; });

        var labels = WorldCanvas("Labels", null, camera);
        var delivery = ui.Box("Delivery", labels.Transform, new Vector2(40, 150), new Vector2(120, 44), withImage: false)
            .GameObject.AddComponent<Text>(t => { t.FontSize = 36; t.Value = "+12"; });
        return new World
        {
            UI = ui,
            Camera = camera,
            System = system,
            Planet = planet,
            PlanetCanvas = planetCanvas,
            Labels = labels,
            Price = price,
            Cost = cost,
            Delivery = delivery,
        };
    }

    private static Canvas WorldCanvas(string name, Transform? parent, Camera camera)
    {
        var rt = RectTransform.Create(name, parent);
        rt.SizeDelta = new Vector2(400, 400);
        rt.LocalScale = new Vector3(0.01f, 0.01f, 1f);
        return rt.GameObject.AddComponent<Canvas>(c =>
        {
            c.Mode = CanvasMode.World;
            c.Camera = camera;
        });
    }

    private static readonly Dictionary<string, Action<World>> ChangeTable = new()
    {
        { "camera panned", w => w.Camera.Transform.LocalPosition = new Vector3(0.5f, -0.25f, 0f) },
        { "camera zoomed", w => w.Camera.OrthographicSize = 4f },
        { "camera's narrowest view", w => w.Camera.MinimumAspect = 0.75f },
        { "window resized", w => w.UI.Scene.Input.SetScreenSize(400, 700) },
        { "cost text", w => w.Cost.Value = "125" },
        { "cost colour", w => w.Cost.Color = new Color(1f, 0.8f, 0f, 1f) },
        { "delivery text", w => w.Delivery.Value = "+13" },
        { "price tag placed again", w => w.Price.LocalPosition = new Vector3(10f, -90f, 0f) },
        { "planet moved", w => w.Planet.LocalPosition = new Vector3(2.5f, 1f, 0f) },
        { "planet turned", w => w.Planet.LocalRotation = 20f },
        { "planet scaled", w => w.Planet.LocalScale = new Vector3(1.5f, 1.5f, 1f) },
        { "system moved", w => w.System.LocalPosition = new Vector3(0f, 0f, 0f) },
        { "canvas moved to another parent", w => w.PlanetCanvas.Transform.SetParent(w.System) },
        { "price tag hidden", w => w.Price.GameObject.SetActive(false) },
        { "planet hidden", w => w.Planet.GameObject.SetActive(false) },
        { "labels switched off", w => w.Labels.Enabled = false },
    };

    public static TheoryData<string> Changes => new(ChangeTable.Keys);

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_to_a_still_world_draws_as_a_world_built_changed(string change) =>
        CanvasPictureTests.AssertChangeDrawsAsBuilt(change, Build, w => [w.PlanetCanvas, w.Labels], ChangeTable[change]);

    [Fact]
    public void A_still_world_keeps_its_pictures_and_draws_them_unchanged() =>
        CanvasPictureTests.AssertStillSceneReplays(Build, w => [w.PlanetCanvas, w.Labels]);
}
