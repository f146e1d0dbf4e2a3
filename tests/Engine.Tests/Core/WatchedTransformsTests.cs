/*
 * Checks that the position table a scene keeps for watched transforms agrees with the transforms
 * themselves. Each test takes the table from the scene, watches a transform to get a slot, changes
 * the transform or its parent, and then compares what the slot answers with the expected position.
 * Versions are compared as well, to see that a change is noticed at all. One test runs whole
 * frames with a sprite renderer on the watched transform, so that drawing and the table both have
 * to hear of the same move.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Tests.Core;

public class WatchedTransformsTests
{
    public static TheoryData<string> Changes => new() { "own position", "own rotation", "parent position", "parent rotation", "parent scale", "reparent" };

    /// <summary>
    /// The names must match those in Changes exactly: there is no default case, so an unknown one
    /// changes nothing and the version check after the call fails.
    /// </summary>
    private static void Apply(string change, Transform watched, Transform parent, Transform other)
    {
        switch (change)
        {
            case "own position": watched.LocalPosition = new Vector3(-2f, 5f, 0f); break;
            // Turning a transform about itself leaves its position where it was, yet the test
            // still expects a new version.
            case "own rotation": watched.LocalRotation = 30f; break;
            case "parent position": parent.LocalPosition = new Vector3(7f, -1f, 0f); break;
            case "parent rotation": parent.LocalRotation = 90f; break;
            case "parent scale": parent.LocalScale = new Vector3(3f, 2f, 1f); break;
            case "reparent": watched.SetParent(other); break;
        }
    }

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_position_is_answered_fresh_after_any_change_and_from_the_table_otherwise(string change)
    {
        using var scene = new Scene();
        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(0f, 40f, 0f);
        var parent = new GameObject("parent").Transform;
        // The child sits at a local offset of (2, 0) from this parent, so turning or scaling the
        // parent really moves it: a scale of 3 in x takes it from x = 3 to x = 7.
        parent.LocalPosition = new Vector3(1f, 1f, 0f);
        var watched = new GameObject("watched", parent).Transform;
        watched.LocalPosition = new Vector3(2f, 0f, 0f);
        var table = scene.GetSystem<WatchedTransforms>();
        int slot = table.Watch(watched);

        Assert.Equal(watched.Position, table.PositionOf(slot));
        int version = table.VersionOf(slot);
        // Two reads without a change between them must agree, or the NotEqual below would prove
        // nothing.
        Assert.Equal(version, table.VersionOf(slot));

        Apply(change, watched, parent, other);
        Assert.NotEqual(version, table.VersionOf(slot));
        Assert.Equal(watched.Position, table.PositionOf(slot));

        // Read meanwhile by someone else, the transform still tells of the next change.
        version = table.VersionOf(slot);
        _ = watched.Position;
        // The parent is read anew because the reparent case has replaced it; moving the old one
        // would no longer reach the watched transform.
        watched.Parent!.LocalPosition += new Vector3(0f, 3f, 0f);
        Assert.NotEqual(version, table.VersionOf(slot));
        Assert.Equal(watched.Position, table.PositionOf(slot));
    }

    [Fact]
    public void Watchers_of_one_transform_share_its_slot_until_the_last_leaves()
    {
        using var scene = new Scene();
        var table = scene.GetSystem<WatchedTransforms>();
        var first = new GameObject("first").Transform;
        var second = new GameObject("second").Transform;

        int a = table.Watch(first);
        Assert.Equal(a, table.Watch(first));
        // Watch was called twice for this transform, so one Unwatch leaves a watcher and the slot
        // must go on following it.
        table.Unwatch(a);
        first.LocalPosition = new Vector3(4f, 0f, 0f);
        Assert.Equal(first.Position, table.PositionOf(a));

        table.Unwatch(a);
        int b = table.Watch(second);
        Assert.Equal(a, b);
        second.LocalPosition = new Vector3(0f, 9f, 0f);
        Assert.Equal(second.Position, table.PositionOf(b));
        // The freed transform tells the table nothing more.
        first.LocalPosition = Vector3.Zero;
        Assert.Equal(second.Position, table.PositionOf(b));
    }

    [Fact]
    public void A_transform_with_a_sprite_on_it_is_told_to_both_its_watchers()
    {
        using var scene = new Scene();
        var backend = new HeadlessRenderBackend(1000, 1000);
        scene.Renderer = backend;
        scene.Input.SetScreenSize(1000, 1000);
        new GameObject("cam").AddComponent<Camera>(c => c.OrthographicSize = 5f);
        var sprite = new Sprite("s", new TextureHandle(1, 100, 100), new Rect(0, 0, 100, 100), new Vector2(0.5f, 0.5f));
        var renderer = new GameObject("ship").AddComponent<SpriteRenderer>(r => r.Sprite = sprite);
        var table = scene.GetSystem<WatchedTransforms>();
        int slot = table.Watch(renderer.Transform);

        foreach (var at in new[] { new Vector3(2f, 0f, 0f), new Vector3(40f, 0f, 0f), new Vector3(-1f, 1f, 0f) })
        {
            renderer.Transform.Position = at;
            scene.Step(0.016f);
            Assert.Equal(at, table.PositionOf(slot));
            // The points lie 2, 40 and about 1.41 from the origin, so the expected quad counts are
            // 1, 0 and 1: the sprite leaves the view and comes back.
            Assert.Equal(Vector3.Distance(at, Vector3.Zero) < 5f ? 1 : 0, backend.DrawnQuads.Count);
        }
    }
}
