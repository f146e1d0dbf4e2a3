/*
 * Fills the tech panel's body with a scrolling list, giving each tier a numbered heading and a
 * grid of cards, and makes one popup for the whole tree. Build drives it all: TechTiers.Of groups
 * the techs, Card makes a button for each and Popup makes the dialog. The buttons leave through
 * panel.techButtons, the popup as the return value. Nothing is kept between calls, and no card's
 * locked, bought or buyable look is chosen here.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The tech panel's tree, scrolling in the panel's body: the techs tier by tier (a tier needs only techs above it),
/// one card each in rows of three, and the tech popup the cards open.
/// </summary>
internal static class TechPanelBuilder
{
    /// <summary>
    /// Three cards of 300 need 900 units plus two gaps of ui.Style.Spacing, so a change here or to
    /// CardSize must still fit the list's width.
    /// </summary>
    private const int CardsPerRow = 3;
    private static readonly Vector2 CardSize = new(300f, 270f);

    /// <summary>
    /// Call it once for a panel, since the buttons are appended to techButtons without clearing it.
    /// The panel needs its ownRect and a child named Body; an empty tech list gives no tiers but
    /// still a popup.
    /// </summary>
    public static TechInfoPopup Build(UIFactory ui, TechPanel panel, IReadOnlyList<TechElement> techs, SpriteLibrary sprites, PopupLayer layer)
    {
        // The kit's frame holds a panel's content in its "Body".
        var body = (RectTransform)panel.ownRect!.Find("Body")!;
        var list = ui.List(body, "TechTree");
        ((RectTransform)list.Transform).Fill();
        var tiers = TechTiers.Of(techs);
        for (int i = 0; i < tiers.Count; i++)
        {
            var header = ui.Label(list.Content!, $"Tier {i + 1}", GameTexts.Key("PROGRESSION_TIER"), TextRole.Heading, Alignment.MiddleCenter);
            header.SetArguments(i + 1);
            ((RectTransform)header.Transform).Prefer(height: 64f);
            var grid = ui.Box(list.Content!, $"Tier {i + 1} techs");
            grid.GameObject.AddComponent<GridLayoutGroup>(g =>
            {
                g.CellSize = CardSize;
                g.Spacing = new Vector2(ui.Style.Spacing, ui.Style.Spacing);
                g.Constraint = GridConstraint.FixedColumnCount;
                g.ConstraintCount = CardsPerRow;
                g.ChildAlignment = Alignment.UpperCenter;
            });
            foreach (var tech in tiers[i]) panel.techButtons.Add(Card(ui, grid, tech, sprites));
        }
        return Popup(ui, layer, sprites);
    }

    // A card: the picture in its frame, the name, the price; over them the veil, the lock, the check and the gold frame.
    private static TechButton Card(UIFactory ui, RectTransform grid, TechElement tech, SpriteLibrary sprites)
    {
        // Declared before the button because the click handler captures the variable, while the
        // TechButton itself needs the finished button. It is assigned before the method returns,
        // so a later tap finds it set.
        TechButton? node = null;
        var button = ui.IconButton(grid, tech.name, ui.Style.CardSprite, () => node!.OnButtonClicked());
        var card = button.GetComponent<Image>()!;
        card.Type = ImageType.Sliced;
        card.PreserveAspect = false;
        var rt = button.RectTransform();

        var frame = ui.Inset(rt, "IconFrame");
        // Hangs 16 units below the card's top edge and ends at 136, just above the name, which
        // starts at 140.
        frame.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(120f, 120f), new Vector2(0f, -16f)).Pivot = new Vector2(0.5f, 1f);
        var icon = ui.Icon(frame.RectTransform, "Icon", sprites.Get(tech.icon), 100f);
        icon.RectTransform.Center(new Vector2(100f, 100f));
        var name = ui.Label(rt, "Name", tech.techName, TextRole.Body, Alignment.MiddleCenter);
        name.Text!.FontSize = 30f;
        name.Text.MinFontSize = 20f;
        ((RectTransform)name.Transform).Fill(14f, 14f, 140f, 52f);
        var price = ui.Row(rt, "Price", Alignment.MiddleCenter, 8f).DockBottom(40f, 12f, 14f);
        ui.Icon(price, "Coin", sprites.Get("icon_money"), 34f);
        var cost = ui.Text(price, "Cost", TextRole.Number, "", Alignment.MiddleCenter, wrap: false);
        cost.FontSize = 34f;

        // The grey veil dims the picture only, so the name and the price stay readable.
        var veil = ui.Image(frame.RectTransform, "Veil", ui.Style.InsetSprite, color: new Color(0.03f, 0.04f, 0.1f, 0.66f));
        veil.RectTransform.Fill();
        var locked = ui.Icon(frame.RectTransform, "Lock", sprites.Get("icon_lock"), 70f);
        locked.RectTransform.Center(new Vector2(70f, 70f));
        var bought = ui.Icon(rt, "Bought", sprites.Get("icon_check"), 48f);
        // Covers 10 to 58 units above the bottom edge, the same place as the price row, so the two
        // would overlap if shown together.
        bought.RectTransform.Pin(new Vector2(0.5f, 0f), new Vector2(48f, 48f), new Vector2(0f, 10f)).Pivot = new Vector2(0.5f, 0f);
        var buyable = ui.Image(rt, "Buyable", sprites.Get("rarity_legendary"));
        // The negative inset lets the frame stand 4 units outside the card on each side, 308 by
        // 278 in all.
        buyable.RectTransform.Fill(-4f);

        // Added last because it takes references to the parts made above. The veil, lock, check
        // and gold frame are still active at this point.
        node = rt.GameObject.AddComponent<TechButton>(b =>
        {
            b.ownTech = tech;
            b.icon = icon;
            b.iconContainer = frame;
            b.greyedLockedImage = veil;
            b.labelCost = cost;
            b.ownButton = button;
            b.priceRow = price.GameObject;
            b.boughtMark = bought.GameObject;
            b.lockedMark = locked.GameObject;
            b.buyableMark = buyable.GameObject;
            b.priceColor = ui.Style.NumberColor;
            b.shortPriceColor = ui.Style.NegativeColor;
            b.sprites = sprites;
        });
        return node;
    }

    /// <summary>
    /// Stacks parts of 260, 200, 60 and ButtonHeight with three gaps of 22, which is 586 units plus
    /// the button in a popup 1040 high. The icon gets no sprite and the button no click action
    /// here; TechInfoPopup receives both objects.
    /// </summary>
    private static TechInfoPopup Popup(UIFactory ui, PopupLayer layer, SpriteLibrary sprites)
    {
        var (popup, frame) = PopupsBuilder.Popup<TechInfoPopup>(ui, layer, "TechPopup", "PANEL_TECH", new Vector2(880f, 1040f), closable: true);
        var column = ui.Column(frame.Body, "Column", Alignment.MiddleCenter, 22f).Fill();
        var picture = ui.Box(column, "Picture").Prefer(height: 260f);
        var container = ui.Inset(picture, "IconFrame");
        container.RectTransform.Center(new Vector2(260f, 260f));
        var icon = ui.Icon(container.RectTransform, "Icon", null, 220f);
        icon.RectTransform.Center(new Vector2(220f, 220f));
        var description = ui.Label(column, "Description", GameTexts.Key("PANEL_TECH"), TextRole.Body, Alignment.MiddleCenter);
        ((RectTransform)description.Transform).Prefer(height: 200f);
        var requires = ui.Label(column, "Requires", GameTexts.Key("PROGRESSION_REQUIRES"), TextRole.Caption, Alignment.MiddleCenter);
        ((RectTransform)requires.Transform).Prefer(height: 60f);
        var buy = ui.Button(column, "BuyButton", GameTexts.Key("UNLOCK"), ButtonKind.Confirm, null);
        buy.RectTransform().Prefer(height: ui.Style.ButtonHeight);
        popup.titleLabel = frame.Title;
        popup.descriptionLabel = description;
        popup.requirementLabel = requires;
        popup.buttonLabel = buy.GetComponentInChildren<LocalizedLabel>();
        popup.imageIcon = icon;
        popup.unlockButton = buy;
        popup.sprites = sprites;
        return popup;
    }
}
