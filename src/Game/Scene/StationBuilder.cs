/*
 * Builds the station as one object with a picture, controller and tap collider, and hangs the ring
 * under it as a child. Either picture may be missing: the station then keeps scale 1, or goes
 * without its ring.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Physics2D;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>The station at the centre of the world: its controller, its spinning picture with the docking ring and a collider for taps.</summary>
internal static class StationBuilder
{
    public const string ObjectName = "SpaceStation";

    public static SpaceStationController Build(Transform parent, SpriteLibrary sprites)
    {
        var station = new GameObject(ObjectName, parent);
        var picture = sprites.Get("station");
        if (picture is not null)
        {
            // Scales by width: a picture 4 wide for a station size of 6 gives 1.5.
            float scale = WorldLayout.StationSize / picture.WorldSize.X;
            station.Transform.LocalScale = new Vector3(scale, scale, 1f);
        }
        station.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = picture;
            r.SortingLayer = SortingLayers.Planets;
            r.SortingOrder = 5;
        });
        var controller = station.AddComponent<SpaceStationController>(s => s.spinDuration = WorldLayout.StationSpin);
        // Measured before scaling: a width of 4 gives 1.8, which the station's 1.5 turns into 2.7.
        station.AddComponent<CircleCollider2D>(c => c.Radius = (picture?.WorldSize.X ?? 1f) * 0.45f);

        if (sprites.Get("station_ring") is { } ring)
        {
            var halo = new GameObject("Ring", station.Transform);
            // Makes the ring 1.25 times the picture's width; the parent's scale then applies to
            // both.
            float scale = 1.25f * (picture?.WorldSize.X ?? ring.WorldSize.X) / ring.WorldSize.X;
            halo.Transform.LocalScale = new Vector3(scale, scale, 1f);
            halo.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = ring;
                r.Color = new Color(0.6f, 0.95f, 1f, 0.7f);
                r.SortingLayer = SortingLayers.Planets;
                r.SortingOrder = 4;
            });
        }
        return controller;
    }
}
