using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// The parallax layers behind the world: each a grid of one tiling sprite, large enough to cover the view wherever
/// the camera pans within the world, moving by its own share of the camera's movement.
/// </summary>
internal static class BackgroundBuilder
{
    private sealed record Layer(string Sprite, float Factor, float TileSize, Color Color, bool Sparse = false);

    // Farthest first; the farther a layer, the more of the camera's movement it keeps.
    private static readonly Layer[] Layers =
    [
        new("bg_space_far", 0.95f, 12f, Color.White),
        new("bg_nebula", 0.85f, 16f, new Color(0.75f, 0.85f, 1f, 0.55f), Sparse: true),
        new("bg_stars_mid", 0.7f, 9f, new Color(1f, 1f, 1f, 0.8f)),
        new("bg_stars_near", 0.5f, 11f, Color.White),
    ];

    public static void Build(Transform parent, SpriteLibrary sprites, Vector3 cameraPosition)
    {
        for (int order = 0; order < Layers.Length; order++)
        {
            var layer = Layers[order];
            var root = new GameObject(layer.Sprite, parent);
            root.Transform.Position = new Vector3(cameraPosition.X, cameraPosition.Y, 0f);
            root.AddComponent<ParallaxBackground>(p => p.parallaxFactor = layer.Factor);
            var sprite = sprites.Get(layer.Sprite);
            if (sprite is null) continue;

            // The layer travels (1 - factor) of the pan relative to the camera, so it must reach that far past the view.
            float reach = (1f - layer.Factor) * WorldLayout.WorldRadius + WorldLayout.ViewRadius;
            int half = (int)MathF.Ceiling(reach / layer.TileSize);
            var scale = new Vector3(layer.TileSize / sprite.WorldSize.X, layer.TileSize / sprite.WorldSize.Y, 1f);
            for (int y = -half; y <= half; y++)
                for (int x = -half; x <= half; x++)
                {
                    // A nebula on every tile would be a fog; on a scattered few it is a cloud.
                    if (layer.Sparse && (x * 7 + y * 3 & 3) != 0) continue;
                    var tile = new GameObject($"{layer.Sprite} {x},{y}", root.Transform);
                    tile.Transform.LocalPosition = new Vector3(x * layer.TileSize, y * layer.TileSize, 0f);
                    tile.Transform.LocalScale = scale;
                    if (layer.Sparse) tile.Transform.LocalRotation = (x * 53 + y * 97) % 360;
                    tile.AddComponent<SpriteRenderer>(r =>
                    {
                        r.Sprite = sprite;
                        r.Color = layer.Color;
                        r.SortingLayer = SortingLayers.Background;
                        r.SortingOrder = order;
                    });
                }
        }
    }
}
