/*
 * Makes the UI that is drawn in world space: a canvas, and two templates whose callbacks build a
 * fresh label under the parent they are given. BuildCanvas has to run before BuildSpawner, which
 * hangs its container under that canvas and hands the delivery template to the ResourceSpawner.
 * PriceLabel stands apart and needs only the sprites. Sizes are in UI units, which the canvas
 * scale turns into world units, and the images and texts are no raycast targets, so they take no
 * touches.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>The UI layer that lives in the world: planet price labels and the pool of floating delivery labels.</summary>
internal static class WorldCanvasBuilder
{
    private static readonly Color LabelText = new(1f, 0.93f, 0.7f);
    private static readonly Color AmountText = new(0.85f, 1f, 0.95f);

    /// <summary>
    /// CanvasSize is 2 × 32 / 0.01 = 6400 UI units, which the scale of 0.01 brings back to 64 world
    /// units, the full width of the world.
    /// </summary>
    public static RectTransform BuildCanvas(Transform? parent, Camera camera)
    {
        var canvas = RectTransform.Create("WorldCanvas", parent);
        canvas.SizeDelta = new Vector2(WorldLayout.CanvasSize, WorldLayout.CanvasSize);
        canvas.LocalScale = new Vector3(WorldLayout.CanvasScale, WorldLayout.CanvasScale, 1f);
        canvas.GameObject.AddComponent<Canvas>(c =>
        {
            c.Mode = CanvasMode.World;
            c.Camera = camera;
        });
        return canvas;
    }

    /// <summary>The price label a buyable planet shows below itself (the planet controller places and scales it).</summary>
    public static Template PriceLabel(SpriteLibrary sprites) => new("PriceLabel", parent =>
    {
        var label = RectTransform.Create("PriceLabel", parent);
        label.SizeDelta = new Vector2(64f, 22f);
        label.GameObject.AddComponent<Image>(i =>
        {
            i.Sprite = sprites.Get("price_tag");
            i.Type = ImageType.Sliced;
            i.RaycastTarget = false;
        });
        var cost = RectTransform.Create("Cost", label);
        cost.Stretch();
        var text = cost.GameObject.AddComponent<Text>(t =>
        {
            t.FontSize = 13f;
            t.Alignment = Alignment.MiddleCenter;
            t.Wrap = false;
            t.Color = LabelText;
            t.RaycastTarget = false;
            // The coin is optional: when the library returns null nothing is added and the label
            // is still built.
            if (sprites.Get("icon_money") is { } coin) t.InlineSprites.Add(coin);
        });
        label.GameObject.AddComponent<PlanetUIPositioner>(p =>
        {
            p.uiElement = label;
            p.costLabel = text;
        });
        return label.GameObject;
    });

    /// <summary>The delivery labels' spawner, with its container above the station.</summary>
    public static ResourceSpawner BuildSpawner(RectTransform canvas, SpriteLibrary sprites)
    {
        var container = RectTransform.Create("DeliveryLabels", canvas);
        container.SizeDelta = WorldLayout.SpawnArea;
        // At the canvas scale this is 2.3 world units above the canvas centre, and the area is 0.6
        // high, so it begins at about 2.0, clear of half the StationSize of 2.9.
        container.AnchoredPosition = WorldLayout.SpawnCentre;
        return container.GameObject.AddComponent<ResourceSpawner>(s =>
        {
            s.spawnItemTemplate = DeliveryLabel(sprites);
            s.spawnContainer = container;
        });
    }

    private static Template DeliveryLabel(SpriteLibrary sprites) => new("DeliveryLabel", parent =>
    {
        const float slotWidth = 124f, height = 44f;
        var label = RectTransform.Create("DeliveryLabel", parent);
        label.SizeDelta = new Vector2(slotWidth * WorldLayout.DeliverySlots, height);
        // Added before the loop, which fills its two lists side by side: icon[i] and
        // labelAmount[i] belong to the same slot and must keep the same order.
        var item = label.GameObject.AddComponent<SpawnItem>(s => s.sprites = sprites);
        label.GameObject.AddComponent<HorizontalLayoutGroup>(l =>
        {
            l.Spacing = 6f;
            l.ChildAlignment = Alignment.MiddleCenter;
        });
        for (int i = 0; i < WorldLayout.DeliverySlots; i++)
        {
            var icon = RectTransform.Create($"Icon{i}", label);
            icon.SizeDelta = new Vector2(height, height);
            item.icon.Add(icon.GameObject.AddComponent<Image>(im =>
            {
                im.PreserveAspect = true;
                im.RaycastTarget = false;
            }));
            var amount = RectTransform.Create($"Amount{i}", label);
            // A slot of 124 is the icon's 44, a gap of 6 and the remaining 74 for the amount; the
            // 6 matches the layout group's spacing.
            amount.SizeDelta = new Vector2(slotWidth - height - 6f, height);
            item.labelAmount.Add(amount.GameObject.AddComponent<Text>(t =>
            {
                t.FontSize = 36f;
                t.Alignment = Alignment.MiddleLeft;
                t.Wrap = false;
                t.Color = AmountText;
                t.RaycastTarget = false;
            }));
        }
        return label.GameObject;
    });
}
