/*
 * Checks what point queries find among circle and box colliders, both through the static physics
 * class and on a collider directly. Each test creates its scene first, because neither the objects
 * nor the static queries are told which scene to use. It then places colliders and compares the
 * answer at chosen points.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Physics2D;
using OreOrbit.Engine.Rendering;
using Physics = OreOrbit.Engine.Physics2D.Physics2D;

namespace OreOrbit.Engine.Tests.Physics2D;

public class Physics2DTests
{
    [Theory]
    [InlineData(3.9f, 0f, true)]    // radius 0.5 × scale 2 around (3, 0)
    [InlineData(4.1f, 0f, false)]
    [InlineData(3f, 0.95f, true)]
    public void Circle_follows_position_offset_and_scale(float x, float y, bool hit)
    {
        using var scene = new Scene();
        var go = new GameObject("planet");
        go.Transform.Position = new Vector3(2f, 0f, 0f);
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        // The offset scales with the object, so the centre is at x = 2 + 0.5 × 2 = 3. A point 0.95
        // above it still hits although the y scale is 1, so the circle stays round at the larger
        // scale instead of flattening to 0.5.
        go.AddComponent<CircleCollider2D>(c => c.Offset = new Vector2(0.5f, 0f));

        Assert.Equal(hit, Physics.Raycast(new Vector2(x, y)).Hit);
    }

    [Fact]
    public void Box_rotates_and_scales_with_its_object()
    {
        using var scene = new Scene();
        var go = new GameObject("station");
        go.Transform.LocalRotation = 90f;
        go.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var box = go.AddComponent<BoxCollider2D>(b => b.Size = new Vector2(2f, 1f));
        // 4 wide, 1 high before the quarter turn: 1 wide and 4 high after it.
        Assert.True(box.OverlapPoint(new Vector2(0.4f, 1.9f)));
        // Both misses lie inside the unturned box, whose half width is 2, so they fail if the
        // rotation is ignored.
        Assert.False(box.OverlapPoint(new Vector2(0.6f, 0f)));
        Assert.False(box.OverlapPoint(new Vector2(1.9f, 0f)));
    }

    [Fact]
    public void Overlapping_colliders_report_the_topmost_and_skip_inactive_ones()
    {
        using var scene = new Scene();
        GameObject Add(string name, string? layer, int order)
        {
            var go = new GameObject(name);
            if (layer is not null) go.AddComponent<SpriteRenderer>(r => { r.SortingLayer = layer; r.SortingOrder = order; });
            go.AddComponent<CircleCollider2D>(c => c.Radius = 1f);
            return go;
        }
        // The layer decides before the order: the ship wins at -5 over a planet at 3. The object
        // without a renderer comes last. Each later step removes the current winner in a different
        // way.
        var bare = Add("bare", null, 0);
        var planet = Add("planet", SortingLayers.Planets, 0);
        var ship = Add("ship", SortingLayers.Ships, -5);
        var planetAbove = Add("planet2", SortingLayers.Planets, 3);

        Assert.Same(ship, Physics.Raycast(Vector2.Zero).GameObject);
        ship.SetActive(false);
        Assert.Same(planetAbove, Physics.Raycast(Vector2.Zero).GameObject);
        planetAbove.GetComponent<CircleCollider2D>()!.Enabled = false;
        Assert.Same(planet, Physics.OverlapPoint(Vector2.Zero)!.GameObject);
        EngineObject.Destroy(planet);
        scene.FlushDestroyed();
        Assert.Same(bare, Physics.OverlapPoint(Vector2.Zero)!.GameObject);
        Assert.False(Physics.Raycast(new Vector2(5f, 5f)).Hit);
    }
}
