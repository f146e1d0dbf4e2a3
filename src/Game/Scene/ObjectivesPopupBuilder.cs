/*
 * Assembles the objectives popup and the round button that opens it, and ties both to one
 * ObjectivesPanel. Build first gets the panel and its frame from PopupsBuilder.Popup, because the
 * rows and the opener store references in that panel or point back to it. Row then makes a card
 * and returns its ObjectiveSlot with labels, slider, claim button and owner set. Opener puts the
 * button on the screen and gives the panel the count badge. Titles, amounts and counts start
 * empty; this code lays out and connects but fills in no objective.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The objectives popup with its five rows, and the round button under the top bar's right end that opens it,
/// badged with the number of objectives ready to claim.
/// </summary>
internal static class ObjectivesPopupBuilder
{
    /// <summary>
    /// The slots are built once, and the popup's height follows from this count: 5 cards of 220
    /// give 1100, and four spacings, the header and 2.2 paddings come on top.
    /// </summary>
    private const int Rows = 5;
    private const float RowHeight = 220f;
    private const float PrizeWidth = 170f;

    public static ObjectivesPanel Build(UIFactory ui, PopupLayer layer, RectTransform screen, SpriteLibrary sprites)
    {
        // Tall enough for the five rows under the frame's title and within its padding.
        float height = Rows * RowHeight + (Rows - 1) * ui.Style.Spacing + ui.Style.HeaderHeight + 2.2f * ui.Style.Padding;
        var (popup, frame) = PopupsBuilder.Popup<ObjectivesPanel>(ui, layer, "ObjectivesPopup", "PROGRESSION_OBJECTIVES", new Vector2(960f, height), closable: true);
        var column = ui.Column(frame.Body, "Rows", Alignment.UpperCenter, ui.Style.Spacing).Fill();
        // Slots go in from top to bottom, so an index in popup.slots is also the card's place in
        // the column.
        for (int i = 0; i < Rows; i++) popup.slots.Add(Row(ui, column, $"Objective {i + 1}", popup, sprites));
        Opener(ui, screen, popup, sprites);
        return popup;
    }

    // A card: the prize in a well on the left; the title over the progress bar, or over the claim button once complete.
    private static ObjectiveSlot Row(UIFactory ui, RectTransform column, string name, ObjectivesPanel popup, SpriteLibrary sprites)
    {
        var row = ui.Card(column, name).RectTransform.Prefer(height: RowHeight);
        var prize = ui.Inset(row, "Prize").RectTransform.DockLeft(PrizeWidth, 18f, 18f, 18f);
        var icon = ui.Icon(prize, "Icon", null, 96f);
        icon.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(96f, 96f), new Vector2(0f, -14f)).Pivot = new Vector2(0.5f, 1f);
        var amount = ui.Text(prize, "Amount", TextRole.Number, "", Alignment.MiddleCenter, wrap: false);
        amount.RectTransform.DockBottom(52f, 10f, 8f);

        float left = PrizeWidth + 40f;
        var title = ui.Text(row, "Title", TextRole.Body, "", Alignment.MiddleLeft, wrap: true);
        title.FontSize = 36f;
        title.MinFontSize = 24f;
        // The bottom inset of 104 clears the progress area, which ends 20 + 76 = 96 above the
        // card's edge, and leaves a gap of 8.
        title.RectTransform.Fill(left, 26f, 16f, 104f);

        var bottom = ui.Box(row, "Progress area");
        // The box stretches with the card, so its insets are given as a shift and a negative
        // width. With left = 210 the width is the card's less 236 and the centre moves right by
        // 92, which puts the edges 118 + 92 = 210 from the left and 118 - 92 = 26 from the right.
        bottom.Set(Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2((left - 26f) / 2f, 20f), new Vector2(-(left + 26f), 76f));
        var fill = ui.Bar(bottom, "Progress");
        // Bar hands back the moving fill, while the count and the slider belong on the track
        // around it, so the code steps up to the parent.
        var track = (RectTransform)fill.Transform.Parent!;
        track.Fill(0f, 0f, 12f, 12f);
        var info = ui.Text(track, "Count", TextRole.Number, "", Alignment.MiddleCenter, wrap: false);
        info.FontSize = 32f;
        info.RectTransform.Fill(10f, 10f, 0f, 2f);
        var slider = track.GameObject.AddComponent<BaseSlider>(s =>
        {
            s.slicedImage = fill;
            s.infoLabel = info;
        });
        // Fills the same area as the progress bar, so the two overlap and one has to be hidden
        // while the other is in use. No click handler is given here; the slot receives the button.
        var claim = ui.Button(bottom, "ClaimButton", GameTexts.Key("PROGRESSION_CLAIM"), ButtonKind.Confirm, null);
        claim.RectTransform().Fill();

        return row.GameObject.AddComponent<ObjectiveSlot>(s =>
        {
            s.titleLabel = title;
            s.prizeLabel = amount;
            s.claimButton = claim;
            s.progressSlider = slider;
            s.prizeIcon = icon;
            s.moneySprite = sprites.Get("icon_money");
            s.eonsSprite = sprites.Get("icon_eon");
            s.sprites = sprites;
            s.owner = popup;
        });
    }

    // A round button on the right under the settings gear, with a red count badge.
    private static void Opener(UIFactory ui, RectTransform screen, ObjectivesPanel popup, SpriteLibrary sprites)
    {
        const float size = 128f, below = 24f;
        var button = BarsBuilder.SideButton(ui, screen, "ObjectivesButton", sprites.Get("icon_objectives"), null);
        // Anchored to the top right corner. The drop of 28 + 128 + 24 = 180 below the top bar
        // leaves room for one button of the same size and a gap of 24, so a change of size moves
        // this button too.
        button.RectTransform().Set(Vector2.One, Vector2.One, Vector2.One, new Vector2(-20f, -(BarsBuilder.TopBarHeight + 28f + size + below)), new Vector2(size, size));
        button.OnClick.AddListener(popup.ShowPanel);
        var badge = ui.Image(button.Transform, "Badge", sprites.Get("ui_round"), color: ui.Style.NegativeColor).RectTransform;
        // With its pivot in its own top right corner, the offset of 6 makes the badge stick out
        // past the button by 6 upwards and to the right.
        badge.Pin(new Vector2(1f, 1f), new Vector2(54f, 54f), new Vector2(6f, 6f)).Pivot = new Vector2(1f, 1f);
        var count = ui.Text(badge, "Count", TextRole.Number, "", Alignment.MiddleCenter, wrap: false);
        count.FontSize = 34f;
        count.RectTransform.Fill(2f);
        // Starts hidden, so no empty red dot shows before the panel has a count to put in it.
        badge.GameObject.SetActive(false);
        popup.claimBadge = badge.GameObject;
        popup.claimBadgeLabel = count;
    }
}
