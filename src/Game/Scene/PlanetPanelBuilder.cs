/*
 * Lays out the planet panel from fixed bands: column captions on top, upgrade buttons at the
 * bottom and the ore list in the space between. Build takes the frame from PanelsBuilder.Panel and
 * stores each part in the PlanetInfoPanel, which gets a row pool for the ores and a button, price
 * and level for each upgrade. Ores supplies the pool with a factory, Ore, that makes one row on
 * request. InfoBox stands apart from the panel: it makes the hidden boost hint on the canvas and
 * returns it for the caller to show.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The planet panel: the planet's ores in rows that grow with its ore list, and its three upgrade buttons. Also the
/// hint that asks the player to choose a planet for the ten-times mining boost.
/// </summary>
internal static class PlanetPanelBuilder
{
    private const float Height = 960f;
    private const float HeaderHeight = 50f;
    /// <summary>
    /// Sets both the height of the upgrade band and the space the ore list leaves free above the
    /// panel's bottom, so the two can't drift apart.
    /// </summary>
    private const float UpgradeHeight = 300f;
    /// <summary>
    /// Shared by the captions and the number cells of the rows. Both are right-aligned, so the
    /// equal width is what keeps a caption over its numbers.
    /// </summary>
    private const float NumberWidth = 200f;

    public static PlanetInfoPanel Build(UIFactory ui, RectTransform root, SpriteLibrary sprites)
    {
        var (panel, frame) = PanelsBuilder.Panel<PlanetInfoPanel>(ui, root, "PlanetPanel", "ECO_PLANET_TITLE", BasePanel.BottomUIPanel.PLANET, Height);
        var body = frame.Body;
        // The frame's own title serves as the planet name label, so no second one is made in the
        // body.
        panel.labelPlanetName = frame.Title;
        panel.resInfoUI = Ores(ui, sprites, body);
        var upgrades = ui.Row(body, "Upgrades", Alignment.MiddleCenter).DockBottom(UpgradeHeight);
        // Relies on ui.Row having added a HorizontalLayoutGroup; without one this throws. The
        // forced expansion, with the equal flexible width of the buttons, spreads the three over
        // the whole row.
        upgrades.GameObject.GetComponent<HorizontalLayoutGroup>()!.ChildForceExpandWidth = true;
        (panel.buttonExtraction, panel.extractionlButtonText, panel.textLevelExtraction) =
            Upgrade(ui, upgrades, "UpgradeExtraction", sprites.Get("icon_pickaxe"), "ECO_PLANET_EXTRACTION", sprites);
        (panel.buttonSpeed, panel.speedButtonText, panel.textLevelSpeed) =
            Upgrade(ui, upgrades, "UpgradeSpeed", sprites.Get("icon_speed"), "ECO_PLANET_SPEED", sprites);
        (panel.buttonCargo, panel.cargoButtonText, panel.textLevelCargo) =
            Upgrade(ui, upgrades, "UpgradeCargo", sprites.Get("icon_cargo"), "ECO_PLANET_CARGO", sprites);
        return panel;
    }

    /// <summary>A banner under the top bar, shown while a planet is chosen for the boost; taps go through it to the world.</summary>
    public static GameObject InfoBox(UIFactory ui, RectTransform canvas, SpriteLibrary sprites)
    {
        var box = ui.Image(canvas, "InfoBox", sprites.Get("ui_tooltip")).RectTransform;
        // Between the side bar on the left and the settings gear on the right.
        box.Pin(new Vector2(0.5f, 1f), new Vector2(740f, 160f), new Vector2(0f, -(BarsBuilder.TopBarHeight + 24f)));
        // The pivot at the top edge makes the offset above count from the banner's top, so it
        // hangs 24 below the top bar however tall it is.
        box.Pivot = new Vector2(0.5f, 1f);
        var icon = ui.Icon(box, "Icon", sprites.Get("powerup_mining_x10"), 100f).RectTransform;
        icon.Pin(new Vector2(0f, 0.5f), new Vector2(100f, 100f), new Vector2(28f, 0f)).Pivot = new Vector2(0f, 0.5f);
        // The icon takes 28 to 128 from the left, so the hint's left inset of 146 leaves a gap of
        // 18.
        var hint = ui.Label(box, "Hint", GameTexts.Key("ECO_CHOOSE_PLANET"), TextRole.Body, Alignment.MiddleCenter);
        ((RectTransform)hint.Transform).Fill(146f, 28f, 12f, 12f);
        // Starts inactive; whoever holds the returned object switches it on while a planet is
        // being chosen.
        box.GameObject.SetActive(false);
        return box.GameObject;
    }

    // Column captions over the list of the planet's ores.
    private static RowPool<ResourceInfo> Ores(UIFactory ui, SpriteLibrary sprites, RectTransform body)
    {
        var header = ui.Row(body, "Columns", Alignment.MiddleRight).DockTop(HeaderHeight);
        header.GameObject.GetComponent<HorizontalLayoutGroup>()!.Padding = new Padding(ui.Style.Padding, ui.Style.Padding);
        // Rate comes before amount here and in Ore; swap them in both places or the captions stand
        // over the wrong numbers.
        Caption(ui, header, "RateColumn", "ECO_PLANET_RATE_COLUMN");
        Caption(ui, header, "AmountColumn", "ECO_PLANET_STOCK_COLUMN");
        var list = ui.List(body, "Ores");
        ((RectTransform)list.Transform).Fill(0f, 0f, HeaderHeight, UpgradeHeight + ui.Style.Spacing);
        // The pool gets a way to make rows and not a fixed set, so the number of ores need not be
        // known here. The n it passes ends up in the row's name.
        return new RowPool<ResourceInfo>(n => Ore(ui, sprites, list.Content!, n));
    }

    private static void Caption(UIFactory ui, RectTransform header, string name, string key) =>
        ((RectTransform)ui.Label(header, name, GameTexts.Key(key), TextRole.Caption, Alignment.MiddleRight, wrap: false).Transform).Prefer(NumberWidth);

    private static ResourceInfo Ore(UIFactory ui, SpriteLibrary sprites, RectTransform list, int n)
    {
        var row = ui.ListRow(list, "Ore" + n);
        var icon = ui.Icon(row, "Icon", null);
        var name = ui.Text(row, "Name", TextRole.Body);
        // The name takes the width the icon and the two number cells leave, which pushes the
        // numbers to the right edge under their captions.
        name.RectTransform.Prefer(flexibleWidth: 1f);
        var rate = ui.Text(row, "Rate", TextRole.Number, "", Alignment.MiddleRight);
        rate.Color = ui.Style.PositiveColor;
        rate.RectTransform.Prefer(NumberWidth);
        var amount = ui.Text(row, "Amount", TextRole.Number, "0", Alignment.MiddleRight);
        amount.RectTransform.Prefer(NumberWidth);
        return row.GameObject.AddComponent<ResourceInfo>(r =>
        {
            r.labelName = name;
            r.labelPerSeconds = rate;
            r.labelAmount = amount;
            r.icon = icon;
            r.sprites = sprites;
        });
    }

    // An upgrade: its picture and name, the level it is at, and the price of the next one.
    private static (FadeButton Button, Text Price, LocalizedLabel Level) Upgrade(UIFactory ui, RectTransform row, string name, Sprite? picture,
        string caption, SpriteLibrary sprites)
    {
        // This button is put together from an image, so touch blocking, the fade behaviour and the
        // sounds are each added by hand. The image has to block touches for the button to receive
        // them.
        var face = ui.Image(row, name, ui.Style.ButtonSprite(ButtonKind.Primary), blocksTouches: true);
        var rt = face.RectTransform.Prefer(flexibleWidth: 1f);
        // The panel's own disabled colour greys it; no second tint of the toolkit's on top.
        var button = face.GameObject.AddComponent<FadeButton>(b => b.DisabledColor = Color.White);
        // Hands over the sound check from BarsBuilder, so these buttons follow the same setting as
        // the bars.
        face.GameObject.AddComponent<ButtonSounds>(s => s.SoundEnabled = BarsBuilder.SoundEnabled);

        var level = ui.Label(rt, "Level", GameTexts.Key("ECO_PLANET_LEVEL"), TextRole.Button, Alignment.MiddleRight, wrap: false);
        ((RectTransform)level.Transform).DockTop(50f, 14f, 22f);
        // Hung from its top edge at 50 and 96 high, the picture ends at 146, just above the
        // caption that starts at 150.
        ui.Icon(rt, "Icon", picture, 96f).RectTransform.Pin(new Vector2(0.5f, 1f), new Vector2(96f, 96f), new Vector2(0f, -50f)).Pivot = new Vector2(0.5f, 1f);
        var title = ui.Label(rt, "Caption", GameTexts.Key(caption), TextRole.Button, Alignment.MiddleCenter, wrap: false);
        ((RectTransform)title.Transform).DockTop(56f, 150f, 14f);

        var price = ui.Box(rt, "Price").DockBottom(64f, 22f, 14f);
        ui.Icon(price, "Coin", sprites.Get("icon_money"), 52f).RectTransform.Pin(new Vector2(0f, 0.5f), new Vector2(52f, 52f), new Vector2(8f, 0f)).Pivot = new Vector2(0f, 0.5f);
        var amount = ui.Text(price, "Amount", TextRole.Button, "0", Alignment.MiddleCenter);
        // The coin covers 8 to 60 from the left; the inset of 64 keeps the price clear of it, and
        // the text centres in what is left.
        amount.RectTransform.Fill(64f, 8f, 0f, 0f);
        // The caption is not returned because its text stays fixed, while the panel updates the
        // other three. No click handler is attached here.
        return (button, amount, level);
    }
}
