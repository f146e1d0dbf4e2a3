using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Physics2D;

/// <summary>A 2D shape on an object that point raycasts can hit; its offset and size follow the transform.</summary>
public abstract class Collider2D : Component
{
    internal static readonly List<Collider2D> EnabledColliders = new();

    /// <summary>Centre of the shape in the object's local space.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>Whether the world point lies inside the shape (edges included).</summary>
    public abstract bool OverlapPoint(Vector2 worldPoint);

    protected internal override void OnEnable() => EnabledColliders.Add(this);
    protected internal override void OnDisable() => EnabledColliders.Remove(this);

    /// <summary>Sorting of the object's sprite renderer; "Default", order 0 without one.</summary>
    internal (int Layer, int Order) SortingKey
    {
        get
        {
            var renderer = GameObject.GetComponent<SpriteRenderer>();
            return renderer is null ? (SortingLayers.IndexOf(SortingLayers.Default), 0) : (renderer.SortingLayerIndex, renderer.SortingOrder);
        }
    }
}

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

/// <summary>A rectangle in the object's local space, so it rotates and scales with the object.</summary>
public sealed class BoxCollider2D : Collider2D
{
    public Vector2 Size { get; set; } = Vector2.One;

    public override bool OverlapPoint(Vector2 worldPoint)
    {
        var scale = Transform.LossyScale;
        if (scale.X == 0f || scale.Y == 0f) return false;
        var local = Transform.InverseTransformPoint(new Vector3(worldPoint, 0f));
        return MathF.Abs(local.X - Offset.X) <= Size.X * 0.5f && MathF.Abs(local.Y - Offset.Y) <= Size.Y * 0.5f;
    }
}
