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
