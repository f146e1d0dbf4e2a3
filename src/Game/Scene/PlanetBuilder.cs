using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Physics2D;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Tweening;

namespace OreOrbit.Game;

/// <summary>The objects of one planet as the builder made them.</summary>
internal sealed record PlanetObjects(PlanetController Controller, ShuttleController Shuttle);

/// <summary>
/// One planet of the content: its controller with the designers' record, its round, turning surface with glow and
/// shadow, a collider for taps, and its shuttle with a flickering flame. The surface's turn and scroll only show
/// through its material, so they rest while the planet is out of view and catch up when it comes back.
/// </summary>
internal static class PlanetBuilder
{
    public const string SurfaceShader = "planet_surface.fs";

    public static PlanetObjects Build(PlanetSetup setup, int index, Transform parent, SpriteLibrary sprites, string shaderFolder, Template priceLabel)
    {
        float size = WorldLayout.PlanetSize(index);
        var position = WorldLayout.PlanetPosition(setup);
        var planet = new GameObject(setup.Planet.name, parent);
        planet.Transform.Position = position;

        var surfaceSprite = sprites.Get(setup.Planet.icon);
        var material = new Material(Path.Combine(shaderFolder, SurfaceShader));
        material.SetFloat("_TintR", setup.Tint.R);
        material.SetFloat("_TintG", setup.Tint.G);
        material.SetFloat("_TintB", setup.Tint.B);
        // Every planet shares the shader, whose uniforms keep the last value set: each material sets all of them.
        material.SetFloat(SurfaceStripOffset.OffsetProperty, 0f);
        material.SetFloat(PlanetRotation.TimeOffsetProperty, 0f);
        if (surfaceSprite is not null)
            planet.Transform.LocalScale = new Vector3(size / surfaceSprite.WorldSize.X, size / surfaceSprite.WorldSize.Y, 1f);
        var surface = planet.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = surfaceSprite;
            r.Material = material;
            r.SortingLayer = SortingLayers.Planets;
            r.SortingOrder = 1;
        });
        planet.AddComponent<CircleCollider2D>(c =>
        {
            var scale = planet.Transform.LocalScale;
            c.Radius = size / 2f / MathF.Max(scale.X, scale.Y);
        });
        planet.AddComponent<PlanetRotation>(r =>
        {
            r.planetMaterial = material;
            r.scrollSpeed = WorldLayout.SurfaceDrift;
            r.UpdateGate = surface.VisibilityGate;
        });

        // The strip the surface scroll moves; it is not drawn itself, the material shows its travel.
        var strip = new GameObject("SurfaceStrip", planet.Transform);
        strip.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = surfaceSprite;
            r.Enabled = false;
        });
        var parallax = planet.AddComponent<ParallaxEffect>(p =>
        {
            p.backgroundSprite = strip;
            // One full turn per revolution of the planet's definition.
            float width = surfaceSprite?.WorldSize.X * planet.Transform.LocalScale.X ?? 1f;
            p.parallaxSpeed = setup.Planet.revolutionSpeed > 0f ? width / setup.Planet.revolutionSpeed : 0f;
            p.UpdateGate = surface.VisibilityGate;
        });
        planet.AddComponent<SurfaceStripOffset>(o =>
        {
            o.surface = parallax;
            o.planetMaterial = material;
            o.UpdateGate = surface.VisibilityGate;
        });

        Decoration(planet, surface, sprites.Get("planet_glow"), size * WorldLayout.GlowScale, 0, setup.Tint.WithAlpha(1f), WorldLayout.GlowAlpha);
        Decoration(planet, surface, sprites.Get("planet_shadow"), size, 2, Color.White, 1f);

        var (shuttle, reach, flicker) = Shuttle(setup, parent, sprites, position);
        var controller = planet.AddComponent<PlanetController>(c =>
        {
            c.planetContainer = new PlanetContainer { planet = setup.Planet, status = setup.StartStatus };
            c.infoLabel = priceLabel;
            c.planetSpriteRenderer = surface;
            c.planetParallax = parallax;
        });
        var flight = shuttle.AddComponent<ShuttleController>(s =>
        {
            s.planet = controller;
            s.reach = reach;
        });
        flicker?.SetUpdateGate(flight.Sight);
        controller.ownShuttle = flight;
        return new PlanetObjects(controller, flight);
    }

    private static void Decoration(GameObject planet, SpriteRenderer surface, Sprite? sprite, float size, int order, Color color, float alpha)
    {
        if (sprite is null) return;
        var go = new GameObject(sprite.Name, planet.Transform);
        go.Transform.Position = planet.Transform.Position;
        var parentScale = planet.Transform.LossyScale;
        go.Transform.LocalScale = new Vector3(size / sprite.WorldSize.X / parentScale.X, size / sprite.WorldSize.Y / parentScale.Y, 1f);
        var renderer = go.AddComponent<SpriteRenderer>(r =>
        {
            r.Sprite = sprite;
            r.Color = color.WithAlpha(alpha);
            r.SortingLayer = SortingLayers.Planets;
            r.SortingOrder = order;
        });
        go.AddComponent<FollowSpriteAlpha>(f =>
        {
            f.source = surface;
            f.target = renderer;
            f.baseAlpha = alpha;
        });
    }

    /// <summary>
    /// The shuttle points along its +x; its picture, drawn nose up, is turned to match. Also how far from the
    /// shuttle's centre its pictures can reach, and its flame's flicker.
    /// </summary>
    private static (GameObject Shuttle, float Reach, Tween? Flicker) Shuttle(PlanetSetup setup, Transform parent, SpriteLibrary sprites, Vector3 planetPosition)
    {
        var shuttle = new GameObject($"{setup.Planet.name} Shuttle", parent);
        shuttle.Transform.Position = planetPosition * 0.5f;
        var body = new GameObject("Body", shuttle.Transform);
        body.Transform.LocalRotation = -90f;
        // With no pictures nothing can be seen of it, wherever it is.
        float reach = 0f;
        Tween? flicker = null;
        if (sprites.Get("shuttle") is { } hull)
        {
            float scale = WorldLayout.ShuttleSize / hull.WorldSize.Y;
            // A picture's whole diagonal bounds it from its pivot, wherever the pivot and however it is turned.
            reach = hull.WorldSize.Length() * scale;
            body.Transform.LocalScale = new Vector3(scale, scale, 1f);
            body.AddComponent<SpriteRenderer>(r =>
            {
                r.Sprite = hull;
                r.SortingLayer = SortingLayers.Ships;
                r.SortingOrder = 1;
            });
            if (sprites.Get("shuttle_flame") is { } flame)
            {
                var fire = new GameObject("Flame", body.Transform);
                fire.Transform.LocalPosition = new Vector3(0f, -hull.WorldSize.Y * 0.36f, 0f);
                fire.Transform.LocalScale = new Vector3(0.8f, 0.8f, 1f);
                float tallestFlicker = 1f + WorldLayout.FlameFlicker * 3f;
                reach = MathF.Max(reach, scale * (hull.WorldSize.Y * 0.36f + flame.WorldSize.Length() * 0.8f * tallestFlicker));
                fire.AddComponent<SpriteRenderer>(r =>
                {
                    r.Sprite = flame;
                    r.SortingLayer = SortingLayers.Ships;
                    r.SortingOrder = 0;
                });
                flicker = Tween.To(() => fire.Transform.LocalScale, v => fire.Transform.LocalScale = v,
                        new Vector3(0.8f, 0.8f * tallestFlicker, 1f), 0.18f)
                    .SetTarget(fire.Transform)
                    .SetEase(Ease.InOutSine)
                    .SetLoops(-1, LoopType.Yoyo);
            }
        }
        return (shuttle, reach, flicker);
    }
}
