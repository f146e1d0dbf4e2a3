/*
 * Builds the frame of the screen in three public build methods, one for each bar. Each lays out
 * its objects under the given canvas, puts a controller on the bar's root object, hands that
 * controller the labels or buttons it works with, and returns a record holding the controller and
 * the parts a caller may need. Counter, TabButton and SideButton make the repeated pieces. The
 * methods share constants but no state; the side bar uses the top bar's height to start below it.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The three bars that frame the screen: counters along the top, the panel tabs along the bottom, offers down the left.</summary>
internal static class BarsBuilder
{
    /// <summary>
    /// Also sets where the side bar begins, so changing it moves the side buttons too.
    /// </summary>
    public const float TopBarHeight = 150f;
    /// <summary>As high as the open panels rest above the bottom edge (their anchored y).</summary>
    public const float BottomBarHeight = 150f;
    /// <summary>The widest the bars' contents spread on a wide screen; the bars themselves reach the window's edges.</summary>
    public const float ContentWidth = 1040f;
    /// <summary>
    /// The side bar's width and height are computed from this, as is the icon inside each button.
    /// </summary>
    private const float SideButtonSize = 128f;

    /// <summary>
    /// Carries the money and eon pictures as well as the controller; the lootbox picture is dropped
    /// when the bar is built.
    /// </summary>
    public sealed record TopBar(TopBarController Controller, RectTransform MoneyIcon, RectTransform EonIcon);

    public static TopBar BuildTopBar(UIFactory ui, Transform canvas, SpriteLibrary sprites)
    {
        var bar = ui.Image(canvas, "TopBar", sprites.Get("ui_topbar"), blocksTouches: true).RectTransform.DockTop(TopBarHeight);
        // The three counters take 420 + 290 + 230 = 940 and the two gaps 56, so 996 of the 1040 is
        // used; widening a counter by more than 44 overflows the row.
        var row = ui.Row(bar, "Counters", Alignment.MiddleCenter, 28f).Center(new Vector2(ContentWidth, 96f), new Vector2(0f, 6f));
        var (coins, coinIcon) = Counter(ui, row, "Money", sprites.Get("icon_money"), 420f);
        var (eons, eonIcon) = Counter(ui, row, "Eons", sprites.Get("icon_eon"), 290f);
        var (boxes, _) = Counter(ui, row, "Lootboxes", sprites.Get("icon_lootbox"), 230f);
        var controller = bar.GameObject.AddComponent<TopBarController>(t =>
        {
            t.labelCoins = coins;
            t.labelEONS = eons;
            t.labelLootbox = boxes;
        });
        return new TopBar(controller, coinIcon, eonIcon);
    }

    // A number in a sunken pill with its picture overlapping the pill's left end.
    private static (Text Label, RectTransform Icon) Counter(UIFactory ui, RectTransform row, string name, Sprite? icon, float width)
    {
        var counter = ui.Box(row, name).Prefer(width, 96f);
        // The pill starts 36 in while the picture reaches to 92, which gives an overlap of 56.
        ui.Inset(counter, "Pill").RectTransform.Fill(36f, 0f, 14f, 14f);
        var picture = ui.Icon(counter, "Icon", icon, 92f).RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(92f, 92f));
        // With the pivot on its left edge the picture spans 0 to 92 inside the counter; a centred
        // pivot would push half of it out past the left end.
        picture.Pivot = new Vector2(0f, 0.5f);
        var label = ui.Text(counter, "Amount", TextRole.Number, "0", Alignment.MiddleCenter);
        // Starting at 100 keeps the number 8 clear of the picture.
        label.RectTransform.Fill(100f, 20f, 14f, 16f);
        return (label, picture);
    }

    /// <summary>
    /// Buttons are in creation order: Stock, Process, Tech, PowerUps.
    /// </summary>
    public sealed record BottomBar(BottombarController Controller, IReadOnlyList<Button> Buttons);

    public static BottomBar BuildBottomBar(UIFactory ui, Transform canvas, SpriteLibrary sprites, TechElement? refineTech)
    {
        var bar = ui.Image(canvas, "BottomBar", sprites.Get("ui_bottombar"), blocksTouches: true).RectTransform.DockBottom(BottomBarHeight);
        // The row is 134 high and sits 4 below the bar's centre, leaving 4 free beneath it and 12
        // above.
        var row = ui.Row(bar, "Tabs", Alignment.MiddleCenter, 12f).Center(new Vector2(ContentWidth, BottomBarHeight - 16f), new Vector2(0f, -4f));
        // Works with the flexible width given to each tab: 1040 less three gaps of 12 leaves 1004,
        // or about 251 for each of the four tabs. The row must have a horizontal layout group, or
        // this line throws.
        row.GameObject.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        // Must exist before the tabs, since their click handlers are methods of this very
        // controller.
        var controller = bar.GameObject.AddComponent<BottombarController>(b => b.refineTech = refineTech);
        var buttons = new[]
        {
            TabButton(ui, row, "Stock", sprites.Get("tab_station"), "PANEL_STOCK", controller.OpenGeneral),
            TabButton(ui, row, "Process", sprites.Get("tab_process"), "PANEL_PROCESS", controller.OpenProcess),
            TabButton(ui, row, "Tech", sprites.Get("tab_tech"), "PANEL_TECH", controller.OpenTech),
            TabButton(ui, row, "PowerUps", sprites.Get("tab_powerups"), "PANEL_POWERUPS", controller.OpenPowerUps),
        };
        // Picks the Process tab by position, so reordering the array above means changing this
        // index too.
        controller.refineButton = buttons[1];
        return new BottomBar(controller, buttons);
    }

    // A tab of the bottom bar: its picture over its name.
    private static Button TabButton(UIFactory ui, RectTransform row, string name, Sprite? icon, string caption, Action onClick)
    {
        // No picture is passed here because the visible icon is added as a child below.
        var button = ui.IconButton(row, name, null, onClick);
        var rt = button.RectTransform();
        rt.Prefer(flexibleWidth: 1f);
        // The button's own picture is a clear hit area; the icon and the caption show it.
        button.GetComponent<Image>()!.Color = Color.Clear;
        var picture = ui.Icon(rt, "Icon", icon, 84f);
        // Any feedback the button draws on its target would be invisible on the clear hit area, so
        // it goes to the icon.
        button.TargetGraphic = picture;
        // In a tab of the row's full 134 height, the icon covers 4 to 88 from the top and the
        // caption the last 36, so 10 stays free between them.
        picture.RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(84f, 84f), new Vector2(0f, -4f));
        picture.RectTransform.Pivot = new Vector2(0.5f, 1f);
        ((RectTransform)ui.Label(rt, "Caption", GameTexts.Key(caption), TextRole.Caption, Alignment.MiddleCenter, wrap: false).Transform)
            .DockBottom(36f, 4f, 4f);
        return button;
    }

    public sealed record SideBar(SideBarController Controller, FadingButton Calendar, FadingButton Eons, FadingButton Money, FadingButton Lootbox);

    public static SideBar BuildSideBar(UIFactory ui, Transform canvas, SpriteLibrary sprites)
    {
        var column = ui.Column(canvas, "SideBar", Alignment.UpperCenter, 24f);
        // Hangs from the canvas's top left corner, 20 in and 150 + 28 = 178 down. The height is
        // four buttons of 128 plus three gaps of 24, 584 in all, so a fifth button needs a larger
        // factor and one more gap.
        column.Set(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(20f, -(TopBarHeight + 28f)), new Vector2(SideButtonSize, 4f * SideButtonSize + 72f));
        // Without a badge, because the calendar is not an ad offer.
        var calendar = SideButton(ui, column, "Calendar", sprites.Get("icon_calendar"), null);
        var eons = SideButton(ui, column, "EonsOffer", sprites.Get("icon_eon"), sprites.Get("icon_ad"));
        var money = SideButton(ui, column, "MoneyOffer", sprites.Get("icon_money"), sprites.Get("icon_ad"));
        var lootbox = SideButton(ui, column, "LootboxOffer", sprites.Get("icon_lootbox"), sprites.Get("icon_ad"));
        // What is not offered leaves no hole: the buttons below move up.
        foreach (var button in (FadingButton[])[calendar, eons, money, lootbox]) button.CollapsesWhenHidden = true;
        // The calendar button goes straight to the controller, while each ad offer keeps its
        // button in its own settings object.
        var controller = column.GameObject.AddComponent<SideBarController>(s =>
        {
            s.calendar = calendar;
            s.getEonsSettings.button = eons;
            s.getMoneySettings.button = money;
            s.getLootboxSettings.button = lootbox;
        });
        // Narrower on screens wider than a phone's.
        column.GameObject.AddComponent<AspectRatioScaler>(a => a.rectTransform = column);
        return new SideBar(controller, calendar, eons, money, lootbox);
    }

    /// <summary>A round button with its picture and, for an ad offer, a small play badge in the corner.</summary>
    public static FadingButton SideButton(UIFactory ui, RectTransform column, string name, Sprite? icon, Sprite? badge)
    {
        var rt = ui.Image(column, name, ui.Style.InsetSprite, blocksTouches: true).RectTransform.Prefer(SideButtonSize, SideButtonSize);
        var button = rt.GameObject.AddComponent<FadingButton>(b => b.FadeDuration = 0.25f);
        // Passed as a method, not as a value, so the sound setting can be read when it is needed
        // instead of being fixed at build time.
        rt.GameObject.AddComponent<ButtonSounds>(s => s.SoundEnabled = SoundEnabled);
        ui.Icon(rt, "Icon", icon, SideButtonSize - 28f).RectTransform.Center(new Vector2(SideButtonSize - 28f, SideButtonSize - 28f));
        if (badge is not null)
        {
            // Pinned by its own bottom right corner and shifted by 8 each way, so the badge sticks
            // out a little past the button's edge.
            var mark = ui.Icon(rt, "Ad", badge, 54f).RectTransform.Pin(new Vector2(1f, 0f), new Vector2(54f, 54f), new Vector2(8f, -8f));
            mark.Pivot = new Vector2(1f, 0f);
        }
        return button;
    }

    /// <summary>
    /// Reads the registry at each call; while there is no registry, sound counts as on.
    /// </summary>
    public static bool SoundEnabled() => SingletonBehaviour<GameReference>.Instance?.soundEnabled ?? true;
}
