using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Physics2D;

/// <summary>What a point raycast found: the collider (none for a miss) and the point tested.</summary>
public readonly record struct RaycastHit2D(Collider2D? Collider, Vector2 Point)
{
    public bool Hit => Collider is not null;
    public GameObject? GameObject => Collider?.GameObject;
}
