/*
 * Checks the price label beside a planet. SetUIPosition looks up the camera, measures the planet's
 * renderer and moves uiElement to the chosen side, while SetCost writes the amount in short form.
 * PriceLabel wires up the references, and tests change side, offset or planet before the call,
 * because placement happens in the call and not on each frame.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

public class LabelTests
{
    private static PlanetUIPositioner PriceLabel(WorldFixture world, GameObject planet)
    {
        var label = RectTransform.Create("PriceLabel", world.WorldCanvas);
        // The expected distances contain no factor of 3, so the label's own scale must not stretch
        // the gap.
        label.LocalScale = new Vector3(3f, 3f, 1f);
        var cost = RectTransform.Create("Cost", label).GameObject.AddComponent<Text>();
        return label.GameObject.AddComponent<PlanetUIPositioner>(p =>
        {
            p.uiElement = label;
            p.costLabel = cost;
            p.planet = planet;
        });
    }

    /// <summary>
    /// The offset is half the planet's size on that axis plus the gap, for the right side 3 / 2 + 1
    /// = 2.5. The last row is a value outside the enum, which puts the label on the planet's
    /// centre.
    /// </summary>
    [Theory]
    [InlineData(PlanetUIPositioner.PositionType.Below, 0f, -2f)] // half of 2 units high, then the gap of 1
    [InlineData(PlanetUIPositioner.PositionType.Above, 0f, 2f)]
    [InlineData(PlanetUIPositioner.PositionType.Right, 2.5f, 0f)] // half of 3 units wide, then the gap
    [InlineData(PlanetUIPositioner.PositionType.Left, -2.5f, 0f)]
    [InlineData((PlanetUIPositioner.PositionType)9, 0f, 0f)]
    public void The_price_label_sits_beside_the_planet_by_its_renderer_size_plus_the_gap(PlanetUIPositioner.PositionType side, float dx, float dy)
    {
        using var world = new WorldFixture();
        // Off the origin, so a position that wrongly took in the camera's own would miss the
        // expected point.
        world.Camera.Transform.Position = new Vector3(1f, -1f, -10f);
        var planet = WorldFixture.SpriteObject("Rime", new Vector3(2f, 3f, 0f), WorldFixture.Sprite(3f, 2f));
        var label = PriceLabel(world, planet);
        label.positionType = side;

        label.SetUIPosition();

        var at = label.uiElement!.Position;
        Assert.Equal(2f + dx, at.X, 3);
        Assert.Equal(3f + dy, at.Y, 3);
        Assert.Same(world.Camera, label.mainCamera);

        // Placed once: a camera pan afterwards leaves it beside the planet.
        world.Camera.Transform.Position += new Vector3(4f, 4f, 0f);
        world.Step(2);
        Assert.Equal(2f + dx, label.uiElement.Position.X, 3);
    }

    [Fact]
    public void A_planet_without_a_renderer_counts_as_one_unit_across()
    {
        using var world = new WorldFixture();
        var planet = new GameObject("Bare");
        planet.Transform.Position = new Vector3(0f, 1f, 0f);
        var label = PriceLabel(world, planet);
        label.positionType = PlanetUIPositioner.PositionType.Below;
        label.offset = 0.25f;

        label.SetUIPosition();

        // Half of the assumed 1 unit plus the 0.25 offset is 0.75, which leaves y at 0.25.
        Assert.Equal(1f - 0.75f, label.uiElement!.Position.Y, 3);
    }

    [Fact]
    public void Without_a_camera_or_a_planet_the_label_stays_where_it_is()
    {
        using var world = new WorldFixture();
        // First case: the camera is there and the planet is missing.
        var label = PriceLabel(world, planet: null!);
        var before = label.uiElement!.Position;
        label.SetUIPosition();
        Assert.Equal(before, label.uiElement.Position);

        label.planet = new GameObject("Planet");
        // Second case, the other way round: a planet is set, but a disabled camera does not count
        // as one.
        world.Camera.Enabled = false;
        label.SetUIPosition();
        // Still null although the camera was enabled during the first call.
        Assert.Null(label.mainCamera);
        Assert.Equal(before, label.uiElement.Position);
    }

    /// <summary>
    /// Thousands are divided down to k and millions to M, while 400 is under a thousand and stays
    /// whole.
    /// </summary>
    [Theory]
    [InlineData(25000L, "25k <sprite=0>")]
    [InlineData(400L, "400 <sprite=0>")]
    [InlineData(2_800_000L, "2.8M <sprite=0>")]
    public void The_price_shows_in_short_form_before_the_inline_coin(long cost, string text)
    {
        using var world = new WorldFixture();
        var label = PriceLabel(world, new GameObject("Planet"));
        label.SetCost(cost);
        Assert.Equal(text, label.costLabel!.Value);
    }
}
