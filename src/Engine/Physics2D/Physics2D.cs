using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Physics2D;

/// <summary>
/// Point queries against the active, enabled colliders of the current scene. When several contain the point, the
/// topmost wins: the one whose object's sprite renderer draws last (higher sorting layer, then higher order in
/// layer; an object without a renderer counts as "Default", order 0), then the one created last.
/// </summary>
public static class Physics2D
{
    public static RaycastHit2D Raycast(Vector2 worldPoint) => new(OverlapPoint(worldPoint), worldPoint);

    public static Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        if (!Scene.HasCurrent) return null;
        var scene = Scene.Current;
        Collider2D? best = null;
        (int Layer, int Order) bestKey = default;
        foreach (var c in Collider2D.EnabledColliders)
        {
            if (c.GameObject.Scene != scene || !c.IsActiveAndEnabled || !c.OverlapPoint(worldPoint)) continue;
            var key = c.SortingKey;
            if (best is null || IsAbove(key, c.CreationIndex, bestKey, best.CreationIndex))
            {
                best = c;
                bestKey = key;
            }
        }
        return best;
    }

    private static bool IsAbove((int Layer, int Order) a, int aCreation, (int Layer, int Order) b, int bCreation)
    {
        if (a.Layer != b.Layer) return a.Layer > b.Layer;
        if (a.Order != b.Order) return a.Order > b.Order;
        return aCreation > bCreation;
    }
}
