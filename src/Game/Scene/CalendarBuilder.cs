/*
 * Assembles the daily reward popup once and hands back its CalendarManager with the parts it works
 * with already assigned. Build stacks a subtitle, a grid of day tiles, a strip for today's reward
 * and a button row in one column, and Tile makes each grid cell with its own CalendarSlot. Rewards
 * are not decided here: pictures and amounts start empty, and the manager and slots receive the
 * references needed to fill them.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The daily calendar's popup: three weeks of day tiles, today's reward named under them, and the two claim buttons.</summary>
internal static class CalendarBuilder
{
    private const int Columns = 7;
    /// <summary>
    /// Seven tiles and six gaps take 7 * 120 + 6 * 12 = 912 units, which must stay inside the
    /// popup's width of 980.
    /// </summary>
    private static readonly Vector2 TileSize = new(120f, 168f);
    private const float TileSpacing = 12f;
    /// <summary>The tint of a day gone by: the tile stays readable under it.</summary>
    private static readonly Color PastColor = new(0.5f, 0.95f, 0.6f, 1f);

    public static CalendarManager Build(UIFactory ui, PopupLayer layer, SpriteLibrary sprites)
    {
        var (calendar, frame) = PopupsBuilder.Popup<CalendarManager>(ui, layer, "CalendarPopup", "DAILY_REWARD", new Vector2(980f, 1110f), closable: true);
        var column = ui.Column(frame.Body, "Column", Alignment.UpperCenter, 22f).Fill();
        ((RectTransform)ui.Label(column, "Subtitle", GameTexts.Key("CALENDAR_SUBTITLE"), TextRole.Body, Alignment.MiddleCenter).Transform).Prefer(height: 70f);

        // Rounds up so that a part-filled last week still gets its row: 21 days give 27 / 7 = 3
        // rows, 22 would give 4.
        int rows = (CalendarManager.Days + Columns - 1) / Columns;
        // The column needs the grid's height up front; three rows take 3 * 168 + 2 * 12 = 528,
        // with no gap after the last.
        var grid = ui.Box(column, "Days").Prefer(height: rows * TileSize.Y + (rows - 1) * TileSpacing);
        grid.GameObject.AddComponent<GridLayoutGroup>(g =>
        {
            g.CellSize = TileSize;
            g.Spacing = new Vector2(TileSpacing, TileSpacing);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = Columns;
            g.ChildAlignment = Alignment.MiddleCenter;
        });
        // Days count from 1 and are appended in order, so the slot of day d follows that of day d
        // - 1 in both list and grid.
        for (int day = 1; day <= CalendarManager.Days; day++) calendar._calendarSlots.Add(Tile(ui, grid, sprites, day));

        var today = ui.Inset(column, "Today").RectTransform.Prefer(height: 150f);
        calendar.todayIcon = ui.Icon(today, "Icon", null, 100f);
        // With its pivot on the left edge the picture covers 30 to 130, which is why both texts
        // beside it start at 150.
        calendar.todayIcon.RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(30f, 0f)).Pivot = new Vector2(0f, 0.5f);
        var caption = ui.Label(today, "Caption", GameTexts.Key("CALENDAR_TODAY"), TextRole.Caption, Alignment.MiddleLeft, wrap: false);
        ((RectTransform)caption.Transform).Fill(150f, 30f, 18f, 82f);
        calendar.todayLabel = ui.Label(today, "Reward", GameTexts.Key("CALENDAR_REWARD_EONS"), TextRole.Heading, Alignment.MiddleLeft, wrap: false);
        ((RectTransform)calendar.todayLabel.Transform).Fill(150f, 30f, 62f, 20f);

        var buttons = ui.Row(column, "Buttons", Alignment.MiddleCenter, 24f).Prefer(height: ui.Style.ButtonHeight);
        buttons.GameObject.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        calendar.GetAwardButton = ui.Button(buttons, "Claim", GameTexts.Key("CALENDAR_CLAIM"), ButtonKind.Confirm, null);
        calendar.DoubleUpButton = ui.Button(buttons, "DoubleUp", GameTexts.Key("CALENDAR_DOUBLE"), ButtonKind.Premium, null, sprites.Get("icon_ad"));
        // Equal flexible widths let the two buttons share the row evenly, whatever the length of
        // their captions.
        foreach (var button in new[] { calendar.GetAwardButton, calendar.DoubleUpButton }) button.RectTransform().Prefer(flexibleWidth: 1f);
        return calendar;
    }

    // A card with the day on top, the reward's picture and its amount below; today's wears a gold frame.
    private static CalendarSlot Tile(UIFactory ui, RectTransform grid, SpriteLibrary sprites, int day)
    {
        var background = ui.Card(grid, $"Day {day}");
        var rt = background.RectTransform;
        var highlight = ui.Image(rt, "Today", sprites.Get("rarity_legendary"));
        // The negative inset pushes the frame 10 units past the card on each side, still within
        // the 12-unit gap between tiles.
        highlight.RectTransform.Fill(-10f);
        highlight.GameObject.SetActive(false);
        var label = ui.Label(rt, "Day", GameTexts.Key("CALENDAR_DAY"), TextRole.Caption, Alignment.MiddleCenter, wrap: false);
        ((RectTransform)label.Transform).DockTop(44f, 8f, 6f);
        var icon = ui.Icon(rt, "Reward", null, 72f);
        icon.RectTransform.Center(new Vector2(72f, 72f), new Vector2(0f, 4f));
        var amount = ui.Text(rt, "Amount", TextRole.Number, "", Alignment.MiddleCenter, wrap: false);
        ui.Resize(amount, 36f);
        amount.RectTransform.DockBottom(42f, 8f, 6f);
        // The tick sits on the picture's lower corner, like a stamp.
        var tick = ui.Icon(rt, "Claimed", sprites.Get("icon_check"), 50f);
        // Centred 34 to the right, the 50-wide tick ends at 59, just inside the tile's half width
        // of 60.
        tick.RectTransform.Center(new Vector2(50f, 50f), new Vector2(34f, -18f));
        tick.GameObject.SetActive(false);
        return rt.GameObject.AddComponent<CalendarSlot>(s =>
        {
            s.backgroundImage = background;
            s.activeImage = highlight;
            s._pastColor = PastColor;
            s.LabelDay = label;
            s.rewardIcon = icon;
            s.labelAmount = amount;
            s.pastMark = tick;
            // Both reward pictures go to the slot because the icon was made without one.
            s.eons = sprites.Get("icon_eon");
            s.lootbox = sprites.Get("icon_lootbox");
            s.sprites = sprites;
        });
    }
}
