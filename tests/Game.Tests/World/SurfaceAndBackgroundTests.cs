/*
 * Checks the moving scenery: surface strips, background layers, material offsets and decorations
 * that copy a sprite's alpha. A ParallaxEffect stays idle until StartSpinning, which settles the
 * width and makes a second strip; from then on both strips travel and wrap. SurfaceStripOffset
 * reads that travel from the effect and writes it to the planet's material as a share of the
 * width. The tests step the world with even or uneven frame times and compare the result with
 * values worked out from speed, width and time.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game.Tests;

public class SurfaceAndBackgroundTests
{
    /// <summary>
    /// Builds a planet with one strip as its child and leaves the effect unstarted. The planet is
    /// not scaled, so the strip's world width is its 2 unit sprite times 1.5, or 3. A width of 0
    /// asks the effect to measure that itself.
    /// </summary>
    private static (ParallaxEffect Effect, GameObject Strip) Surface(WorldFixture world, float width, Vector3 at)
    {
        var planet = new GameObject("Planet");
        planet.Transform.Position = new Vector3(3f, 1f, 0f);
        var strip = WorldFixture.SpriteObject("Surface", at, WorldFixture.Sprite(2f, 1f), planet.Transform);
        strip.Transform.LocalScale = new Vector3(1.5f, 1f, 1f);
        var effect = planet.AddComponent<ParallaxEffect>(p =>
        {
            p.backgroundSprite = strip;
            p.width = width;
            p.parallaxSpeed = 1.3f;
        });
        return (effect, strip);
    }

    [Theory]
    [InlineData(0f, 3f)] // measured: 2 units of sprite at x scale 1.5
    [InlineData(2.5f, 2.5f)] // a designer width wins even where it differs from the sprite
    public void StartSpinning_measures_the_width_only_when_none_is_set_and_makes_one_copy_a_width_to_the_right(float designed, float expected)
    {
        using var world = new WorldFixture();
        var (effect, strip) = Surface(world, designed, new Vector3(3f, 1f, 0.5f));

        world.Step(5);
        Assert.Equal(new Vector3(3f, 1f, 0.5f), strip.Transform.Position); // idle until started

        effect.StartSpinning();
        Assert.True(effect.started);
        Assert.Equal(expected, effect.width, 4);
        Assert.Equal(expected, effect.moveDistance, 4);
        var copy = effect.duplicateBackground!;
        // With the same parent and the same local scale the copy is drawn as wide as the strip, so
        // the two can meet edge to edge.
        Assert.Same(strip.Transform.Parent, copy.Transform.Parent);
        Assert.Equal(strip.Transform.LocalScale, copy.Transform.LocalScale);
        // The start x is 3, so the copy stands at 6 for the measured width and at 5.5 for the
        // designer's 2.5.
        Assert.Equal(3f + expected, copy.Transform.Position.X, 4);
        Assert.Equal(strip.GetComponent<SpriteRenderer>()!.Sprite, copy.GetComponent<SpriteRenderer>()!.Sprite);

        // A later sprite change does not re-measure.
        strip.Transform.LocalScale = new Vector3(4f, 1f, 1f);
        world.Step(3);
        Assert.Equal(expected, effect.width, 4);
    }

    [Fact]
    public void Both_strips_stay_between_one_width_left_and_two_widths_right_of_the_start_at_the_start_height()
    {
        using var world = new WorldFixture();
        var (effect, strip) = Surface(world, 0f, new Vector3(3f, 1f, 0.5f));
        effect.StartSpinning();
        var copy = effect.duplicateBackground!;
        // The measured width is 3, so the strips may move between x 0 and x 9.
        float start = 3f, width = effect.width;

        // Uneven frames make the strips cross the wrap point by different amounts. The four add up
        // to about 0.577 seconds, so 900 steps give about 130 seconds or 169 units at speed 1.3,
        // which is some 56 widths.
        float[] deltas = [1f / 30f, 0.2f, 1f / 3f, 0.01f];
        for (int i = 0; i < 900; i++)
        {
            world.Scene.Step(deltas[i % deltas.Length]);
            foreach (var t in new[] { strip.Transform, copy.Transform })
            {
                // The small margin is for float rounding, which builds up over the many moves.
                Assert.InRange(t.Position.X, start - width - 1e-3f, start + 2 * width + 1e-3f);
                Assert.Equal(1f, t.Position.Y, 5);
                Assert.Equal(0.5f, t.Position.Z, 5);
            }
        }
        // The strips keep exactly one width apart, so no gap opens.
        Assert.Equal(width, MathF.Abs(strip.Transform.Position.X - copy.Transform.Position.X), 2);
    }

    [Fact]
    public void A_surface_without_a_strip_warns_and_stays_idle()
    {
        using var world = new WorldFixture();
        var effect = new GameObject("Planet").AddComponent<ParallaxEffect>();
        // No strip was set, so this call warns and leaves the effect unstarted; the frames after
        // it must not warn again.
        effect.StartSpinning();
        world.Step(2);
        Assert.False(effect.started);
        Assert.Single(world.Log.Messages(LogLevel.Warning));
    }

    /// <summary>
    /// The layer moves by the pan times the factor on each axis: in the last row -4 * 0.25 = -1 and
    /// 6 * 0.25 = 1.5. A factor of 0 leaves it fixed in the world.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0.5f, 0f, 0f)]
    [InlineData(10f, 0f, 0.5f, 5f, 0f)]
    [InlineData(-4f, 6f, 0.25f, -1f, 1.5f)]
    public void A_background_layer_keeps_its_factor_of_the_camera_movement(float panX, float panY, float factor, float movedX, float movedY)
    {
        using var world = new WorldFixture();
        var layer = new GameObject("Stars");
        layer.Transform.Position = new Vector3(1f, 2f, 3f);
        layer.AddComponent<ParallaxBackground>(p => p.parallaxFactor = factor);
        // One frame with the camera still at its starting place, before any pan.
        world.Step(1);

        // The pan arrives in two frames, as a drag would.
        world.Camera.Transform.Position += new Vector3(panX / 2f, panY / 2f, 0f);
        world.Step(1);
        world.Camera.Transform.Position += new Vector3(panX / 2f, panY / 2f, 0f);
        // The second of these frames has no pan, so it must add no movement.
        world.Step(2);

        Assert.Equal(1f + movedX, layer.Transform.Position.X, 4);
        Assert.Equal(2f + movedY, layer.Transform.Position.Y, 4);
        Assert.Equal(3f, layer.Transform.Position.Z);
    }

    [Fact]
    public void Planet_rotation_feeds_game_time_times_speed_into_the_material()
    {
        using var world = new WorldFixture();
        var material = new Material();
        new GameObject("Planet").AddComponent<PlanetRotation>(r =>
        {
            r.planetMaterial = material;
            r.scrollSpeed = 0.25f;
        });

        // 30 frames of 0.1 seconds make 3 seconds, which at speed 0.25 gives an offset of 0.75.
        world.Step(30, 0.1f);

        Assert.Equal(3f * 0.25f, material.GetFloat("_TimeOffset"), 3);
    }

    [Fact]
    public void The_planet_material_shows_the_strip_travel_as_a_wrapped_offset_once_scrolling_started()
    {
        using var world = new WorldFixture();
        // The width is set to 2, not measured as 3, and the shares below are divided by it.
        var (effect, _) = Surface(world, 2f, new Vector3(3f, 1f, 0f));
        var material = new Material();
        effect.GameObject.AddComponent<SurfaceStripOffset>(o =>
        {
            o.surface = effect;
            o.planetMaterial = material;
        });

        world.Step(3);
        // The property must be missing before the start, not merely zero, so the material is left
        // untouched until there is travel to show.
        Assert.False(material.HasFloat(SurfaceStripOffset.OffsetProperty));

        effect.StartSpinning();
        world.Step(10, 0.1f); // 1.3 units of a 2-unit strip
        // One second at speed 1.3 over a width of 2 is 1.3 / 2 = 0.65. After another second it is
        // 2.6 / 2 = 1.3, of which only the 0.3 past the whole width is kept.
        Assert.Equal(0.65f, material.GetFloat(SurfaceStripOffset.OffsetProperty), 3);
        world.Step(10, 0.1f); // 2.6 units: wrapped once
        Assert.Equal(0.3f, material.GetFloat(SurfaceStripOffset.OffsetProperty), 3);
    }

    [Fact]
    public void A_surface_resting_out_of_view_shows_the_travel_of_one_never_out_of_view_the_frame_it_comes_back()
    {
        // Builds a planet whose effect and offset can both be tied to the visibility of the
        // planet's own sprite. With rests false they have no gate and update on each frame, which
        // gives the other planet something to be compared with.
        using var world = new WorldFixture();
        (ParallaxEffect Effect, Material Material) Planet(Vector3 at, bool rests)
        {
            var planet = new GameObject("Planet");
            planet.Transform.Position = at;
            var surface = planet.AddComponent<SpriteRenderer>(r => r.Sprite = WorldFixture.Sprite(1f, 1f));
            var strip = WorldFixture.SpriteObject("Strip", at, WorldFixture.Sprite(2f, 1f), planet.Transform);
            // The strip is not drawn here; its position still shows whether the effect has moved
            // it.
            strip.GetComponent<SpriteRenderer>()!.Enabled = false;
            var effect = planet.AddComponent<ParallaxEffect>(p =>
            {
                p.backgroundSprite = strip;
                p.parallaxSpeed = 1.3f;
                if (rests) p.UpdateGate = surface.VisibilityGate;
            });
            var material = new Material();
            // Hung on the gate before the effect it reads, so it is the first to wake.
            planet.AddComponent<SurfaceStripOffset>(o =>
            {
                o.surface = effect;
                o.planetMaterial = material;
                if (rests) o.UpdateGate = surface.VisibilityGate;
            });
            return (effect, material);
        }
        // 50 units away from the camera, while the watched planet stands at the origin.
        var resting = Planet(new Vector3(50f, 0f, 0f), rests: true);
        var watched = Planet(Vector3.Zero, rests: false);
        resting.Effect.StartSpinning();
        watched.Effect.StartSpinning();

        // The first frame's draw is the first to see it out of view.
        world.Scene.Step(0.1f);
        float restingAt = resting.Effect.backgroundSprite!.Transform.Position.X;
        float[] deltas = [1f / 30f, 0.2f, 1f / 3f, 0.01f];
        for (int i = 0; i < 200; i++) world.Scene.Step(deltas[i % deltas.Length]);
        // Exactly equal after 200 frames, or about 29 seconds, so the gated effect did not move
        // the strip at all while out of view.
        Assert.Equal(restingAt, resting.Effect.backgroundSprite.Transform.Position.X);

        // This takes the watched planet out of view, but it has no gate and keeps updating.
        world.Camera.Transform.Position = new Vector3(50f, 0f, 0f);
        world.Scene.Step(0.05f);
        // One frame of 0.05 seconds must bring in the whole time spent resting, not just its own
        // share, or the surface would visibly jump later.
        Assert.Equal(watched.Material.GetFloat(SurfaceStripOffset.OffsetProperty), resting.Material.GetFloat(SurfaceStripOffset.OffsetProperty), 4);
    }

    [Fact]
    public void A_decoration_fades_with_the_sprite_it_decorates()
    {
        using var world = new WorldFixture();
        var planet = WorldFixture.SpriteObject("Planet", Vector3.Zero, WorldFixture.Sprite(1f, 1f));
        var glow = WorldFixture.SpriteObject("Glow", Vector3.Zero, WorldFixture.Sprite(1f, 1f), planet.Transform);
        glow.AddComponent<FollowSpriteAlpha>(f =>
        {
            f.source = planet.GetComponent<SpriteRenderer>();
            f.target = glow.GetComponent<SpriteRenderer>();
            f.baseAlpha = 0.8f;
        });

        // The glow's alpha is the source's alpha times baseAlpha: 0.1 * 0.8 = 0.08.
        planet.GetComponent<SpriteRenderer>()!.Color = new Color(1f, 1f, 1f, 0.1f);
        world.Step(1);
        Assert.Equal(0.08f, glow.GetComponent<SpriteRenderer>()!.Color.A, 4);

        planet.GetComponent<SpriteRenderer>()!.Color = Color.White;
        world.Step(1);
        // Back at 0.8 because the product starts from baseAlpha. Scaling the glow's current alpha
        // would have kept it at 0.08.
        Assert.Equal(0.8f, glow.GetComponent<SpriteRenderer>()!.Color.A, 4);
    }

    [Fact]
    public void A_switched_off_decoration_keeps_its_alpha_and_catches_up_when_switched_on()
    {
        using var world = new WorldFixture();
        var planet = WorldFixture.SpriteObject("Planet", Vector3.Zero, WorldFixture.Sprite(1f, 1f));
        var glow = WorldFixture.SpriteObject("Glow", Vector3.Zero, WorldFixture.Sprite(1f, 1f), planet.Transform);
        var follow = glow.AddComponent<FollowSpriteAlpha>(f =>
        {
            f.source = planet.GetComponent<SpriteRenderer>();
            f.target = glow.GetComponent<SpriteRenderer>();
            f.baseAlpha = 0.5f;
        });
        var planetSprite = planet.GetComponent<SpriteRenderer>()!;
        var glowSprite = glow.GetComponent<SpriteRenderer>()!;
        world.Step(1);
        Assert.Equal(0.5f, glowSprite.Color.A, 4);

        // Only the component is switched off, so the glow is still there but no longer follows the
        // planet's 0.2.
        follow.Enabled = false;
        planetSprite.Color = new Color(1f, 1f, 1f, 0.2f);
        world.Step(1);
        Assert.Equal(0.5f, glowSprite.Color.A, 4);

        follow.Enabled = true;
        world.Step(1);
        // Caught up within one frame: 0.2 * 0.5 = 0.1.
        Assert.Equal(0.1f, glowSprite.Color.A, 4);
        glow.SetActive(false);
        planetSprite.Color = Color.White;
        glow.SetActive(true);
        // No frame has run since SetActive(true), so the alpha must be brought up to date by the
        // activation itself; otherwise the glow could be drawn once with the old 0.1.
        Assert.Equal(0.5f, glowSprite.Color.A, 4);
    }
}
