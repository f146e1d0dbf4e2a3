/*
 * Tests Transform's world values, which are cached, against an independent calculation from local
 * values. Expected and ExpectedRotation walk up the parents and never read a world property, so a
 * stale cache cannot hide in both sides of a comparison. The tests change positions, rotations,
 * scales and parents, then compare through AssertNear or with a set precision. Further tests cover
 * world setters, a zero scale and the order of children.
 */
using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tests.Core;

public class TransformTests
{
    /// <summary>The world point of a local point, worked out from the local values alone, level by level.</summary>
    private static Vector3 Expected(Transform t, Vector3 local)
    {
        float r = t.LocalRotation * (MathF.PI / 180f);
        var s = t.LocalScale;
        // The order is scale, rotate, move, then on to the parent. With scale 2, rotation 90 and
        // position (3, 0), the local point (1, 0) becomes (2, 0), then (0, 2), then (3, 2).
        // Another order would give a different point.
        var p = new Vector2(local.X * s.X, local.Y * s.Y);
        p = new Vector2(p.X * MathF.Cos(r) - p.Y * MathF.Sin(r), p.X * MathF.Sin(r) + p.Y * MathF.Cos(r));
        // Rotation turns about the Z axis, so Z is only scaled and shifted.
        var inParent = new Vector3(p.X + t.LocalPosition.X, p.Y + t.LocalPosition.Y, local.Z * s.Z + t.LocalPosition.Z);
        return t.Parent is null ? inParent : Expected(t.Parent, inParent);
    }

    /// <summary>
    /// World rotation is the plain sum of the angles up the chain; scale plays no part, not even a
    /// negative one.
    /// </summary>
    private static float ExpectedRotation(Transform t) => t.LocalRotation + (t.Parent is null ? 0f : ExpectedRotation(t.Parent));

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        // Both sides reach their result through different float arithmetic, so a distance below a
        // thousandth counts as equal.
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Each name selects a case in the switch of the test below. A name without a case would change
    /// nothing and fail the NotEqual check there.
    /// </summary>
    public static TheoryData<string> ParentChanges => new() { "position", "rotation", "scale", "world position", "reparent" };

    [Theory]
    [MemberData(nameof(ParentChanges))]
    public void A_changed_ancestor_moves_every_descendant_read_before_and_after(string change)
    {
        using var scene = new Scene();
        var other = new GameObject("other").Transform;
        other.LocalPosition = new Vector3(-4f, 7f, 1f);
        other.LocalRotation = 45f;
        var root = new GameObject("root").Transform;
        var parent = new GameObject("parent", root).Transform;
        parent.LocalPosition = new Vector3(1f, 2f, 0f);
        var child = new GameObject("child", parent).Transform;
        child.LocalPosition = new Vector3(3f, 0f, 0f);
        var grandchild = new GameObject("grandchild", child).Transform;
        grandchild.LocalPosition = new Vector3(0f, 1f, 0f);
        grandchild.LocalRotation = 10f;

        // Read first, so every world value is cached before the change.
        var before = grandchild.Position;
        AssertNear(Expected(grandchild, Vector3.Zero), before);

        switch (change)
        {
            case "position": parent.LocalPosition = new Vector3(-5f, 4f, 2f); break;
            case "rotation": parent.LocalRotation = 90f; break;
            // The negative Y also covers a mirrored parent.
            case "scale": parent.LocalScale = new Vector3(2f, -3f, 1f); break;
            case "world position": parent.Position = new Vector3(9f, 9f, 0f); break;
            case "reparent": parent.SetParent(other); break;
        }

        // The cached value from before the change would still equal before, so this catches a
        // change that did not reach the grandchild.
        Assert.NotEqual(before, grandchild.Position);
        foreach (var t in new[] { parent, child, grandchild })
        {
            AssertNear(Expected(t, Vector3.Zero), t.Position);
            Assert.Equal(ExpectedRotation(t), t.Rotation, 3);
            // A point away from the origin depends on the node's own rotation and scale too, which
            // Position alone would not show.
            AssertNear(Expected(t, new Vector3(1f, -2f, 0.5f)), t.TransformPoint(new Vector3(1f, -2f, 0.5f)));
        }
        Assert.Equal(parent.LossyScale * child.LocalScale * grandchild.LocalScale, grandchild.LossyScale);
    }

    [Fact]
    public void Cached_world_values_follow_any_sequence_of_changes()
    {
        using var scene = new Scene();
        // The fixed seed makes a failing sequence repeatable.
        var random = new Random(7);
        var nodes = new List<Transform> { new GameObject("n0").Transform };
        // Each parent is picked from the nodes already made, so the starting tree has no cycles
        // and n0 is its root.
        for (int i = 1; i < 12; i++) nodes.Add(new GameObject($"n{i}", nodes[random.Next(i)]).Transform);

        for (int step = 0; step < 400; step++)
        {
            var t = nodes[random.Next(nodes.Count)];
            float a = (float)random.NextDouble() * 4f - 2f, b = (float)random.NextDouble() * 4f - 2f;
            switch (random.Next(6))
            {
                case 0: t.LocalPosition = new Vector3(a, b, a * b); break;
                case 1: t.LocalRotation = a * 90f; break;
                // Factors lie between 0.5 and 2.5. Zero is kept out because a world position
                // cannot be reached under a parent flattened to nothing.
                case 2: t.LocalScale = new Vector3(0.5f + MathF.Abs(a), 0.5f + MathF.Abs(b), 1f); break;
                case 3: t.Position = new Vector3(b, a, 0f); break;
                case 4:
                    var parent = nodes[random.Next(nodes.Count)];
                    bool cycle = false;
                    // Walks from the chosen parent up to its root. Meeting t, even as the chosen
                    // parent itself, means t would become its own ancestor, so that step is
                    // skipped.
                    for (var p = parent; p is not null; p = p.Parent) cycle |= p == t;
                    if (!cycle) t.SetParent(parent, keepWorldPosition: random.Next(2) == 0);
                    break;
                case 5: t.SetParent(null); break;
            }
            // Only some nodes are read between changes, so stale caches would survive to a later read.
            var probe = nodes[random.Next(nodes.Count)];
            AssertNear(Expected(probe, Vector3.Zero), probe.Position);
        }
        // Reaches the nodes that the random probes may have missed, and checks rotation as well.
        foreach (var t in nodes)
        {
            AssertNear(Expected(t, Vector3.Zero), t.Position);
            Assert.Equal(ExpectedRotation(t), t.Rotation, 3);
        }
    }

    [Fact]
    public void Setting_a_world_position_under_a_rotated_scaled_parent_lands_there()
    {
        using var scene = new Scene();
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(2f, 3f, 0f);
        parent.LocalRotation = 30f;
        parent.LocalScale = new Vector3(2f, 0.5f, 1f);
        var child = new GameObject("child", parent).Transform;

        child.Position = new Vector3(-1f, 6f, 0f);

        AssertNear(new Vector3(-1f, 6f, 0f), child.Position);
        // Maps the stored local position through the parent, so the setter is checked even if the
        // child's Position merely returned a cached copy of what was set.
        AssertNear(new Vector3(-1f, 6f, 0f), parent.TransformPoint(child.LocalPosition));
    }

    [Fact]
    public void A_parent_flattened_to_zero_scale_maps_that_axis_to_zero_instead_of_failing()
    {
        using var scene = new Scene();
        var parent = new GameObject("parent").Transform;
        parent.LocalPosition = new Vector3(1f, 1f, 0f);
        parent.LocalScale = new Vector3(0f, 2f, 1f);

        // X has scale 0 and cannot be divided back, so it becomes 0. Y gives (5 - 1) / 2 = 2 and Z
        // gives 3 / 1 = 3.
        var local = parent.InverseTransformPoint(new Vector3(5f, 5f, 3f));

        Assert.Equal(new Vector3(0f, 2f, 3f), local);
        // On the way back Y returns to 2 * 2 + 1 = 5, while X lands on the parent's own 1 because
        // its distance was lost.
        Assert.Equal(new Vector3(1f, 5f, 3f), parent.TransformPoint(local));
    }

    [Fact]
    public void Moving_and_turning_at_once_lands_where_the_two_setters_do_and_moves_the_children()
    {
        using var scene = new Scene();
        // Builds the same small tree for each name, so the two ways of moving start from equal
        // states. The child sits one unit off the centre so that turning moves it as well.
        Transform Under(string name)
        {
            var parent = new GameObject($"{name} parent").Transform;
            parent.LocalPosition = new Vector3(2f, -1f, 0f);
            parent.LocalRotation = 30f;
            parent.LocalScale = new Vector3(2f, 0.5f, 1f);
            var t = new GameObject(name, parent).Transform;
            new GameObject($"{name} child", t).Transform.LocalPosition = new Vector3(1f, 0f, 0f);
            return t;
        }
        var apart = Under("apart");
        var together = Under("together");
        // Reading this now fills the child's world value before the move, and the last assertion
        // shows it was refreshed.
        var childBefore = together.GetChild(0).Position;

        apart.Position = new Vector3(5f, 3f, 0f);
        apart.Rotation = 100f;
        together.SetPositionAndRotation(new Vector3(5f, 3f, 0f), 100f);

        Assert.True(Vector3.Distance(apart.Position, together.Position) < 1e-4f);
        Assert.Equal(apart.Rotation, together.Rotation, 3);
        Assert.True(Vector3.Distance(apart.GetChild(0).Position, together.GetChild(0).Position) < 1e-4f);
        Assert.NotEqual(childBefore, together.GetChild(0).Position);
    }

    [Fact]
    public void Children_keep_their_order_through_reparenting_sibling_moves_and_destruction()
    {
        using var scene = new Scene();
        var parent = new GameObject("parent").Transform;
        var other = new GameObject("other").Transform;
        var kids = Enumerable.Range(0, 6).Select(i => new GameObject($"k{i}", parent).Transform).ToArray();
        string Order(Transform t) => string.Join(",", t.Children.Select(c => c.GameObject.Name));
        // Taken before the changes and counted after them: the list must follow the parent, going
        // from six children to four.
        var view = parent.Children;

        // From k0 to k5 the order becomes k4,k0,k1,k2,k3,k5, then k4,k0,k2,k3,k5,k1 once k1 goes
        // last. Without k2 and k3, k4,k0,k5,k1 remains.
        kids[4].SetSiblingIndex(0);
        kids[1].SetAsLastSibling();
        kids[2].SetParent(other);
        EngineObject.Destroy(kids[3].GameObject);
        // Carries out the pending destruction now, so k3 is gone from its parent before the
        // checks.
        scene.FlushDestroyed();

        Assert.Equal("k4,k0,k5,k1", Order(parent));
        Assert.Equal("k2", Order(other));
        Assert.Equal(4, view.Count);
        Assert.Equal(kids[5], parent.GetChild(2));
        Assert.Equal(3, kids[1].SiblingIndex);
        Assert.Equal(kids[0], parent.Find("k0"));
        Assert.Null(parent.Find("k2"));
        Assert.Throws<ArgumentOutOfRangeException>(() => parent.GetChild(4));
        Assert.Empty(kids[0].Children);

        // A moved parent still moves every child it holds now.
        parent.Position = new Vector3(10f, 0f, 0f);
        Assert.All(parent.Children, c => Assert.Equal(10f, c.Position.X, 3));
        // k2 now belongs to the other parent, so this move must leave it where it was.
        Assert.Equal(0f, kids[2].Position.X, 3);
    }
}
