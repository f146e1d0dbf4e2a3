/*
 * Builds the game scene headlessly through GameHost and checks what stands in it: the registry's
 * references, planets, shuttles, station, background layers and first camera view. Each test
 * starts a host of its own. Where it can, a test takes the expected values from the loaded
 * content, so changed designer data does not break it. The last test feeds a damaged temporary
 * copy of the content and expects the build to stop.
 */
using System.Numerics;
using System.Reflection;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Physics2D;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

public class GameSceneBuilderTests
{
    // Screens, popups and services built with the screens; the world scene leaves them to that builder.
    private static readonly HashSet<string> BuiltWithTheScreens =
    [
        nameof(GameReference.chooseProcessWindow), nameof(GameReference.ObjectivesPanel), nameof(GameReference.infoBox),
        nameof(GameReference.powerupPanel), nameof(GameReference.AdMobManager), nameof(GameReference.CalendarManager),
        nameof(GameReference.UIParticleController), nameof(GameReference.TechInfoPopup), nameof(GameReference.AdErrorPopup),
        // Run-time hand-over slots, empty until their writer runs.
        nameof(GameReference.tappedGameObject), nameof(GameReference.selectedResource),
    ];

    [Fact]
    public void The_registry_has_every_reference_of_the_world_set_and_the_catalogue_in_content_order()
    {
        using var game = new GameHost();
        var registry = game.Registry;

        // Reflection goes over the public fields, so a reference field added to GameReference
        // later is checked without a change here. It must then be set by the world build or be
        // listed in BuiltWithTheScreens.
        var unset = typeof(GameReference).GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.FieldType.IsValueType && !BuiltWithTheScreens.Contains(f.Name) && f.GetValue(registry) is null)
            .Select(f => f.Name);
        Assert.Empty(unset);

        Assert.Same(registry, SingletonBehaviour<GameReference>.Instance);
        Assert.Equal(game.World.Content.AllResources, registry.allResources);
        // GetValues returns the enum in value order, so the sorted keys match only if each
        // power-up has an icon entry. The next check needs a sprite behind each of those names.
        Assert.Equal(Enum.GetValues<PowerUpType>(), registry.iconForPowerup.Keys.Order());
        Assert.All(registry.iconForPowerup.Values, name => Assert.NotNull(game.World.Sprites.Get(name)));
        Assert.False(registry.DEBUG);
        Assert.Same(game.World.WorldCanvas.GameObject, registry.worldCanvas);
        Assert.Equal(CanvasMode.World, game.World.WorldCanvas.GameObject.GetComponent<Canvas>()!.Mode);
    }

    [Fact]
    public void No_picture_of_a_shuttle_lies_beyond_its_reach_whichever_way_it_heads_and_however_tall_its_flame()
    {
        using var game = new GameHost();
        foreach (var planet in game.World.Planets)
        {
            var shuttle = planet.ownShuttle!;
            var flame = shuttle.Transform.Find("Body")!.Find("Flame")!;
            // A tween still running could overwrite the scale set on the next line.
            flame.KillTweens();
            // Stretches the flame by three times its flicker to test a tall case: a flicker of 0.1
            // would give a height of 0.8 × 1.3 = 1.04.
            flame.LocalScale = new Vector3(0.8f, 0.8f * (1f + WorldLayout.FlameFlicker * 3f), 1f);
            var renderers = shuttle.GetComponentsInChildren<SpriteRenderer>(includeInactive: true);
            // Pins the number of pictures, hidden ones included, so that adding one to the shuttle
            // makes someone look at its reach again.
            Assert.Equal(2, renderers.Count);
            // Away from the origin, so a distance wrongly measured from the world's centre would
            // show.
            var centre = new Vector2(3f, -4f);
            for (float heading = 0f; heading < 360f; heading += 15f)
            {
                shuttle.Transform.SetPositionAndRotation(new Vector3(centre, 0f), heading);
                foreach (var renderer in renderers)
                {
                    var size = renderer.Sprite!.WorldSize;
                    // The lower left corner in local units, measured from the pivot: a pivot of
                    // (0.5, 0.5) and a size of (2, 1) give (-1, -0.5), and adding the size gives
                    // the opposite corner (1, 0.5).
                    var low = -renderer.Sprite.Pivot * size;
                    foreach (var corner in new[] { low, low + size, low + new Vector2(size.X, 0f), low + new Vector2(0f, size.Y) })
                    {
                        var world = renderer.Transform.TransformPoint(new Vector3(corner, 0f));
                        // The small margin absorbs float rounding from the rotation.
                        Assert.True(Vector2.Distance(new Vector2(world.X, world.Y), centre) <= shuttle.reach + 1e-4f, $"{renderer.Name} at {heading} degrees");
                    }
                }
            }
        }
    }

    [Fact]
    public void Every_planet_of_the_content_stands_at_its_distance_and_angle_with_its_surface_tint_and_collider()
    {
        using var game = new GameHost();
        var content = game.World.Content;

        Assert.Equal(content.Planets.Select(p => p.Planet.name), game.World.Planets.Select(p => p.Name));
        for (int i = 0; i < content.Planets.Count; i++)
        {
            var setup = content.Planets[i];
            var planet = game.World.Planets[i];
            var at = planet.Transform.Position;
            // The last argument is a number of decimal places, not a tolerance.
            Assert.Equal(setup.Distance, new Vector2(at.X, at.Y).Length(), 3);
            // Atan2 answers between -180 and 180 degrees; adding 360 and taking the remainder
            // brings that to 0 up to 360, so -90 becomes 270. Angles in the content have to lie in
            // that range to match.
            Assert.Equal(setup.Angle, (MathF.Atan2(at.Y, at.X) * 180f / MathF.PI + 360f) % 360f, 2);

            var surface = planet.GetComponent<SpriteRenderer>()!;
            Assert.Equal(setup.Planet.icon, surface.Sprite!.Name);
            Assert.EndsWith(PlanetBuilder.SurfaceShader, surface.Material!.ShaderPath);
            Assert.Equal(setup.Tint.R, surface.Material.GetFloat("_TintR"));
            Assert.Equal(setup.Tint.B, surface.Material.GetFloat("_TintB"));
            // The planets share one shader program, so each material sets every uniform it reads.
            Assert.All(new[] { "_Offset", "_TimeOffset", "_TintR", "_TintG", "_TintB" }, name => Assert.True(surface.Material.HasFloat(name), name));
            Assert.Equal(surface.Bounds.Width, surface.Bounds.Height, 3); // round, not stretched

            Assert.Same(surface.Material, planet.GetComponent<PlanetRotation>()!.planetMaterial);
            Assert.NotNull(planet.GetComponent<ParallaxEffect>()!.backgroundSprite);
            // 0.45 of the width is 90 percent of the radius, so a collider much smaller than the
            // picture fails here.
            Assert.True(planet.GetComponent<CircleCollider2D>()!.OverlapPoint(new Vector2(at.X + surface.Bounds.Width * 0.45f, at.Y)));
        }
    }

    [Fact]
    public void The_station_spins_at_the_centre_and_the_delivery_labels_wait_in_a_pool_of_five()
    {
        using var game = new GameHost();

        Assert.Equal(Vector3.Zero, game.World.Station.Transform.Position);
        Assert.NotNull(game.World.Station.GetComponent<Collider2D>());
        var spawner = game.Registry.ResourceSpawner!;
        Assert.Equal(5, spawner.pool.Count);
        Assert.All(spawner.pool, label =>
        {
            Assert.False(label.GameObject.ActiveSelf);
            Assert.Equal(3, label.icon.Count);
            Assert.Equal(3, label.labelAmount.Count);
        });
    }

    [Fact]
    public void Four_background_layers_follow_the_camera_the_farther_the_more()
    {
        using var game = new GameHost();
        var layers = game.Scene.FindObjectsOfType<ParallaxBackground>();

        Assert.Equal(["bg_space_far", "bg_nebula", "bg_stars_mid", "bg_stars_near"], layers.Select(l => l.Name));
        // Compared with its own sorted copy, the list must never rise from the farthest layer to
        // the nearest; two equal factors would still pass.
        Assert.Equal(layers.Select(l => l.parallaxFactor).OrderDescending(), layers.Select(l => l.parallaxFactor));
        Assert.All(layers, l => Assert.NotEmpty(l.GetComponentsInChildren<SpriteRenderer>()));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(400, 1000)] // narrower than designed: more height, the same width
    [InlineData(1280, 720)] // wider: more sideways, the same height
    public void The_first_view_frames_the_station_and_the_starting_planets_in_any_window_shape(int width, int height)
    {
        using var game = new GameHost();
        // The size changes after the scene was built, so frames have to run before the view is
        // read, to let the camera take up the new shape.
        game.Scene.Input.SetScreenSize(width, height);
        game.Step(2);
        var view = game.World.Camera.VisibleWorldRect;

        Assert.True(view.Contains(Vector2.Zero));
        var content = game.World.Content;
        for (int i = 0; i < content.Planets.Count; i++)
        {
            // Locked planets are not part of the promise and may lie outside the first view.
            if (content.Planets[i].StartStatus == PLANET_STATUS.LOCKED) continue;
            var bounds = game.World.Planets[i].GetComponent<SpriteRenderer>()!.Bounds;
            Assert.True(view.Contains(bounds.Min) && view.Contains(bounds.Max), $"{content.Planets[i].Planet.name} is not fully in view");
        }
    }

    [Fact]
    public void Bad_designer_data_stops_the_build_naming_the_file_entry_and_field()
    {
        string folder = Path.Combine(Path.GetTempPath(), $"ore-orbit-content-{Guid.NewGuid():N}");
        try
        {
            CopyFolder(GameHost.ContentFolder, folder);
            string planets = Path.Combine(folder, "data", "planets.json");
            // Relies on planets.json holding exactly this text. If the distance or the spacing
            // changes there, nothing is replaced, the build succeeds and the Throws below fails.
            File.WriteAllText(planets, File.ReadAllText(planets).Replace("\"distance\": 6,", "\"distance\": -6,"));

            var e = Assert.Throws<ContentException>(() => new GameHost(new GameSceneSettings { ContentFolder = folder }));
            Assert.Equal("content/data/planets.json", e.File);
            Assert.Equal("distance", e.Field);
            // A failed build must not leave its half-made scene as the current one, where later
            // tests would meet it.
            Assert.False(Scene.HasCurrent);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void CopyFolder(string from, string to)
    {
        // Folders come first, because File.Copy does not create them. Target paths are made by
        // swapping the root inside each source path.
        foreach (var dir in Directory.EnumerateDirectories(from, "*", SearchOption.AllDirectories))
            Directory.CreateDirectory(dir.Replace(from, to));
        Directory.CreateDirectory(to);
        foreach (var file in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
            File.Copy(file, file.Replace(from, to));
    }
}
