/*
 * Builds the recipe chooser's popup once and leaves its cards to a pool. Build puts a three-column
 * grid in the popup's body and gives the window the grid, its content and a card factory. The
 * factory makes empty cards: texts and pictures are left for SelectInfo, which receives the
 * references it needs.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The recipe chooser: a popup with a scrolling grid of cards, one per good the player can see, pooled as it grows.</summary>
internal static class RecipeChooserBuilder
{
    private static readonly Vector2 Size = new(980f, 1480f);
    /// <summary>
    /// Three cards take 870 of the popup's 980, so a wider card or a fourth column needs a wider
    /// popup.
    /// </summary>
    private static readonly Vector2 CardSize = new(290f, 410f);
    private const int Columns = 3;
    private const float IconSize = 130f;

    public static ChooseProcessWindow Build(UIFactory ui, PopupLayer layer, SpriteLibrary sprites)
    {
        var (window, frame) = PopupsBuilder.Popup<ChooseProcessWindow>(ui, layer, "RecipeChooser", "ECO_CHOOSER_REFINE", Size, closable: true);
        var grid = ui.Grid(frame.Body, "Recipes", CardSize, Columns);
        ((RectTransform)grid.Transform).Fill();
        var content = grid.Content!;
        window.scrollRect = grid;
        window.ownGrid = content;
        window.title = frame.Title;
        window.pooledSlots = new RowPool<SelectInfo>(n => Card(ui, sprites, window, content, n));
        return window;
    }

    // A good: its picture (with a lock while it is for sale), its name, and its price or its recipe.
    private static SelectInfo Card(UIFactory ui, SpriteLibrary sprites, ChooseProcessWindow window, RectTransform grid, int n)
    {
        var picture = ui.Card(grid, "RecipeCard" + n);
        var card = picture.RectTransform;
        ui.Pressable(picture);
        var icon = ui.Icon(card, "Icon", null, IconSize);
        icon.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(IconSize, IconSize), new Vector2(0f, -22f)).Pivot = new Vector2(0.5f, 1f);
        var badge = ui.Icon(card, "Lock", sprites.Get("icon_lock"), 60f).RectTransform;
        // Half the icon's size to the right puts the badge's centre on the icon's right edge. It
        // spans 90 to 150 below the card's top and the icon 22 to 152, so it covers the lower
        // right corner.
        badge.Pin(new Vector2(0.5f, 1f), new Vector2(60f, 60f), new Vector2(IconSize * 0.5f, -(IconSize - 40f))).Pivot = new Vector2(0.5f, 1f);
        var name = ui.Text(card, "Name", TextRole.Body, "", Alignment.MiddleCenter, wrap: true);
        name.RectTransform.DockTop(84f, IconSize + 32f, 14f);
        var amount = ui.Text(card, "Amount", TextRole.Caption, "", Alignment.UpperCenter, wrap: true);
        // The name ends at 162 + 84 = 246, and this text starts 10 below it and stops 16 above the
        // card's bottom.
        amount.RectTransform.Fill(14f, 14f, IconSize + 126f, 16f);
        return card.GameObject.AddComponent<SelectInfo>(s =>
        {
            s.labelName = name;
            s.labelAmount = amount;
            s.icon = icon;
            s.lockBadge = badge.GameObject;
            s.window = window;
            s.readyColor = ui.Style.PositiveColor;
            s.notReadyColor = ui.Style.NegativeColor;
            s.sprites = sprites;
        });
    }
}
