using System.Numerics;

namespace OreOrbit.Engine.Physics2D;

/// <summary>A circle; the radius grows with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider2D : Collider2D
{
    public float Radius { get; set; } = 0.5f;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var scale = Transform.LossyScale;
        float radius = Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var c = Transform.TransformPoint(new Vector3(Offset, 0f));
        return Vector2.DistanceSquared(new Vector2(c.X, c.Y), worldPoint) <= radius * radius;
    }
}
