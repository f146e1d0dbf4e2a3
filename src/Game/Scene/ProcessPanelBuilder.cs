/*
 * Builds the process panel's widgets and hands them to the components that run it. Fill makes the
 * two tabs and gives the panel one card pool per tab. The pools hold factories, so a card, and
 * later each ingredient chip in it, is made when its pool calls for one. A card stacks a working
 * face and a selling face in the same rectangle, with the selling one switched off at first. Wire
 * is a separate step that takes prices and a tech from the content and touches no widgets.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The process panel's body: a page of slot cards for refining and one for crafting, each list growing with the
/// slots bought. A card holds two faces, the bought slot's and the one that sells the next slot.
/// </summary>
internal static class ProcessPanelBuilder
{
    private const float CardHeight = 300f;
    private const float IconSize = 150f;
    private const float Margin = 24f;
    private const float TextLeft = Margin + IconSize + 22f;
    private const float FinishWidth = 220f;
    private const float FinishHeight = 130f;
    private const float IngredientWidth = 176f;
    private const float IngredientHeight = 80f;

    public static void Fill(UIFactory ui, SpriteLibrary sprites, ProcessInfoPanel panel, RectTransform body)
    {
        // The order of the keys fixes the indexes below: tabs[0] becomes the refining page and
        // tabs[1] the crafting page, so swapping the keys means swapping the indexes too.
        panel.tabSelector = PanelsBuilder.Tabs(ui, body, "TAB_REFINING", "TAB_CRAFTING");
        // The crafting page opens with the crafting tech.
        var crafting = panel.tabSelector.tabs[1].tabText.ownButton!;
        // The component gets just its button here. ScreensBuilder.Build looks it up under the
        // panel later and gives it the tech.
        crafting.GameObject.AddComponent<ObjectsButtonEnabled>(o => o.ownButton = crafting);
        panel.refineProcessSlots = Cards(ui, sprites, panel, panel.tabSelector.tabs[0], PlayerData.ResourceType.Refine);
        panel.craftProcessSlots = Cards(ui, sprites, panel, panel.tabSelector.tabs[1], PlayerData.ResourceType.Craft);
    }

    /// <summary>The designer values from the content: the slots' prices and the tech a tap on the station waits for.</summary>
    public static void Wire(ProcessInfoPanel panel, GameContent content, TechElement? refineTech)
    {
        // The spread builds new collections, so a later change to the content's price lists does
        // not reach the panel.
        panel.refinePrices = [.. content.RefiningSlotPrices];
        panel.craftPrices = [.. content.CraftingSlotPrices];
        panel.refineTech = refineTech;
    }

    private static RowPool<ProcessInfo> Cards(UIFactory ui, SpriteLibrary sprites, ProcessInfoPanel panel, Tab tab, PlayerData.ResourceType type)
    {
        var list = ui.List(tab.content!.Transform, "Cards");
        ((RectTransform)list.Transform).Fill();
        string name = type == PlayerData.ResourceType.Refine ? "RefineCard" : "CraftCard";
        // The pool passes a number n, which serves to end the object's name, as in RefineCard2.
        // The type is captured, so a card made long after Fill still belongs to its own page.
        return new RowPool<ProcessInfo>(n => Card(ui, sprites, panel, list.Content!, type, name + n));
    }

    private static ProcessInfo Card(UIFactory ui, SpriteLibrary sprites, ProcessInfoPanel panel, RectTransform list, PlayerData.ResourceType type, string name)
    {
        bool refining = type == PlayerData.ResourceType.Refine;
        var picture = ui.Card(list, name);
        var card = picture.RectTransform.Prefer(height: CardHeight);
        var cardButton = ui.Pressable(picture);

        var normal = ui.Box(card, "Normal").Fill();
        var icon = ui.Icon(normal, "Icon", null, IconSize).RectTransform;
        icon.Pin(new Vector2(0f, 1f), new Vector2(IconSize, IconSize), new Vector2(Margin, -Margin)).Pivot = new Vector2(0f, 1f);
        var title = ui.Text(normal, "Name", TextRole.Heading);
        // The right inset is 220 + 2 * 24 = 268, the finish button with a margin on either side.
        // Band turns the insets 196 and 268 into an x offset of -36 and a width of the card's less
        // 464, which puts the left edge back at 196.
        Band(title.RectTransform, TextLeft, FinishWidth + 2f * Margin, 22f, 60f);
        var state = ui.Label(normal, "State", GameTexts.Key("ECO_PROCESS_CHOOSE"), TextRole.Caption, wrap: false);
        // The bands are stacked by hand: name 22 to 82, state 84 to 124, bar from 134, ingredients
        // 190 to 270 of the card's 300. Making one taller pushes nothing down, so those under it
        // must be moved as well.
        Band((RectTransform)state.Transform, TextLeft, FinishWidth + 2f * Margin, 84f, 40f);
        var fill = ui.Bar(normal, "Progress");
        // Bar returns the fill, so the track is reached as its parent. The track takes the band
        // and carries the slider component, which is given the fill; placing the fill instead
        // would leave the track where it was.
        var track = (RectTransform)fill.Transform.Parent!;
        Band(track, TextLeft, FinishWidth + 2f * Margin, 134f, ui.Style.BarHeight);
        var slider = track.GameObject.AddComponent<BaseSlider>(s => s.slicedImage = fill);
        var ingredients = ui.Row(normal, "Ingredients", Alignment.MiddleLeft);
        // The ingredients share the row's width, so a recipe of two shows their names whole.
        ingredients.GameObject.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        // The finish button ends 24 + 130 = 154 below the card's top, so this row can run on to
        // the plain margin.
        Band(ingredients, TextLeft, Margin, 190f, IngredientHeight);
        var (finish, eons) = FinishButton(ui, sprites, normal);

        var (unlock, unlockButton, cost) = UnlockFace(ui, sprites, card, refining);
        return card.GameObject.AddComponent<ProcessInfo>(p =>
        {
            p.normal = normal.GameObject;
            p.unlock = unlock;
            p.unlockButton = unlockButton;
            p.cardButton = cardButton;
            p.FinishEonsButton = finish;
            p.eonsButtonLabel = eons;
            p.labelName = title;
            p.costLabel = cost;
            p.slider = slider;
            p.labelAmount = state;
            p.icon = icon.GameObject.GetComponent<Image>();
            p.emptyIcon = sprites.Get(refining ? "tech_refine" : "tech_craft");
            p.ownType = type;
            p.infoRequiredList = new RowPool<RequiredAmountUI>(n => Ingredient(ui, sprites, ingredients, n));
            p.sprites = sprites;
            p.panel = panel;
        });
    }

    // The finish button: its caption over the eons it costs now.
    private static (Button Button, Text Eons) FinishButton(UIFactory ui, SpriteLibrary sprites, RectTransform face)
    {
        var picture = ui.Image(face, "Finish", ui.Style.ButtonSprite(ButtonKind.Premium), blocksTouches: true);
        var rt = picture.RectTransform.Pin(Vector2.One, new Vector2(FinishWidth, FinishHeight), new Vector2(-Margin, -Margin));
        rt.Pivot = Vector2.One;
        var button = ui.Pressable(picture);
        ((RectTransform)ui.Label(rt, "Caption", GameTexts.Key("ECO_PROCESS_FINISH"), TextRole.Button, Alignment.MiddleCenter, wrap: false).Transform)
            .DockTop(50f, 14f, 16f);
        var eon = ui.Icon(rt, "Eon", sprites.Get("icon_eon"), 48f).RectTransform;
        // Picture and number are set side by side by hand: 48 wide around -30 covers -54 to -6,
        // and the number's 90 around 44 covers -1 to 89, inside the button's half width of 110.
        eon.Pin(new Vector2(0.5f, 0f), new Vector2(48f, 48f), new Vector2(-30f, 22f)).Pivot = new Vector2(0.5f, 0f);
        var eons = ui.Text(rt, "Eons", TextRole.Button, "", Alignment.MiddleLeft);
        eons.RectTransform.Pin(new Vector2(0.5f, 0f), new Vector2(90f, 52f), new Vector2(44f, 20f)).Pivot = new Vector2(0.5f, 0f);
        return (button, eons);
    }

    // The face that sells the next slot: the whole card is its button, the price sits on the right.
    private static (GameObject Face, Button Button, Text Cost) UnlockFace(UIFactory ui, SpriteLibrary sprites, RectTransform card, bool refining)
    {
        // With no sprite and a clear colour this draws nothing, but it gives the button a touch
        // area as large as the card.
        var face = ui.Image(card, "Unlock", null, blocksTouches: true, color: Color.Clear);
        var rt = face.RectTransform.Fill();
        var button = ui.Pressable(face);
        var lockIcon = ui.Icon(rt, "Lock", sprites.Get("icon_lock"), 120f).RectTransform;
        lockIcon.Pin(new Vector2(0f, 0.5f), new Vector2(120f, 120f), new Vector2(Margin + 15f, 0f)).Pivot = new Vector2(0f, 0.5f);
        var title = ui.Label(rt, "Title", GameTexts.Key(refining ? "ECO_PROCESS_NEW_REFINE" : "ECO_PROCESS_NEW_CRAFT"), TextRole.Heading);
        // The inset of 330 keeps the texts off the price, which takes 280 + 24 = 304 from the
        // right edge.
        Band((RectTransform)title.Transform, TextLeft, 330f, 70f, 70f);
        var hint = ui.Label(rt, "Hint", GameTexts.Key(refining ? "ECO_PROCESS_NEW_REFINE_HINT" : "ECO_PROCESS_NEW_CRAFT_HINT"), TextRole.Caption);
        Band((RectTransform)hint.Transform, TextLeft, 330f, 146f, 90f);

        var price = ui.Image(rt, "Price", ui.Style.ButtonSprite(ButtonKind.Confirm)).RectTransform;
        price.Pin(new Vector2(1f, 0.5f), new Vector2(280f, 110f), new Vector2(-Margin, 0f)).Pivot = new Vector2(1f, 0.5f);
        ui.Icon(price, "Coin", sprites.Get("icon_money"), 56f).RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(56f, 56f), new Vector2(20f, 0f)).Pivot = new Vector2(0f, 0.5f);
        var cost = ui.Text(price, "Cost", TextRole.Button, "", Alignment.MiddleCenter);
        cost.RectTransform.Fill(84f, 16f, 8f, 12f);
        // A new card starts on its normal face. Both faces fill the card, so they would overlap if
        // this one were active too.
        face.GameObject.SetActive(false);
        return (face.GameObject, button, cost);
    }

    // One ingredient: its picture, its name, and what the station holds against what a unit needs.
    private static RequiredAmountUI Ingredient(UIFactory ui, SpriteLibrary sprites, RectTransform row, int n)
    {
        var chip = ui.Box(row, "Ingredient" + n).Prefer(IngredientWidth, IngredientHeight);
        var icon = ui.Icon(chip, "Icon", null, 56f);
        icon.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(56f, 56f)).Pivot = new Vector2(0f, 0.5f);
        var name = ui.Text(chip, "Name", TextRole.Caption, "", Alignment.LowerLeft, wrap: false);
        // The name fills the upper 40 of the chip's 80 and the count the lower 40, and their
        // alignments bring them together at the middle. Both start at 64, which is 8 past the
        // icon.
        name.RectTransform.Fill(64f, 0f, 0f, IngredientHeight * 0.5f);
        var count = ui.Text(chip, "Count", TextRole.Number, "", Alignment.UpperLeft);
        ui.Resize(count, 40f);
        count.RectTransform.Fill(64f, 0f, IngredientHeight * 0.5f, 0f);
        return chip.GameObject.AddComponent<RequiredAmountUI>(r =>
        {
            r.icon = icon;
            r.label = count;
            r.resourceName = name;
            r.enoughColor = ui.Style.PositiveColor;
            r.missingColor = ui.Style.NegativeColor;
            r.sprites = sprites;
        });
    }

    // A band across the top of the parent, <paramref name="top"/> below its top edge, between two insets.
    private static void Band(RectTransform rt, float left, float right, float top, float height) =>
        rt.Set(new Vector2(0f, 1f), Vector2.One, new Vector2(0.5f, 1f), new Vector2((left - right) / 2f, -top), new Vector2(-(left + right), height));
}
