using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// The stock panel's body: three pages of goods (ores, refined goods, items), a row per good that grows with the
/// stock, and the sell bar that takes their place once a good is chosen.
/// </summary>
internal static class StockPanelBuilder
{
    private const float AmountWidth = 220f;
    private const float ValueWidth = 240f;
    private const float HeaderHeight = 56f;
    private const float CoinSize = 48f;

    public static void Fill(UIFactory ui, SpriteLibrary sprites, GeneralPanel panel, RectTransform body)
    {
        var grids = ui.Box(body, "Goods").Fill();
        panel.tabSelector = PanelsBuilder.Tabs(ui, grids, "TAB_ORES", "TAB_REFINED", "TAB_ITEMS");
        panel.oreItems = Page(ui, sprites, panel.tabSelector.tabs[0], "ECO_STOCK_EMPTY_ORES");
        panel.refinedItems = Page(ui, sprites, panel.tabSelector.tabs[1], "ECO_STOCK_EMPTY_REFINED");
        panel.itemsItems = Page(ui, sprites, panel.tabSelector.tabs[2], "ECO_STOCK_EMPTY_ITEMS");
        panel.ContainerSelecteResource = grids.GameObject;

        var selling = ui.Box(body, "Selling").Fill();
        panel.sellBottomBar = SellBar(ui, sprites, selling, panel.SetGrids);
        panel.ContainerSelected = selling.GameObject;
    }

    // Column captions over a list of goods, and a note for when the stock holds none of them.
    private static RowPool<SellItem> Page(UIFactory ui, SpriteLibrary sprites, Tab tab, string emptyKey)
    {
        var page = (RectTransform)tab.content!.Transform;
        var header = ui.Row(page, "Columns", Alignment.MiddleRight).DockTop(HeaderHeight);
        header.GameObject.GetComponent<HorizontalLayoutGroup>()!.Padding = new Padding(ui.Style.Padding, ui.Style.Padding);
        Caption(ui, header, "HeldColumn", "ECO_STOCK_HELD_COLUMN", AmountWidth);
        Caption(ui, header, "ValueColumn", "ECO_STOCK_VALUE_COLUMN", ValueWidth);

        var list = ui.List(page, "List");
        ((RectTransform)list.Transform).Fill(0f, 0f, HeaderHeight, 0f);
        var empty = ui.Label(page, "Empty", GameTexts.Key(emptyKey), TextRole.Body, Alignment.MiddleCenter);
        ((RectTransform)empty.Transform).Fill(80f, 80f, HeaderHeight + 80f, 80f);
        return new RowPool<SellItem>(n => Row(ui, sprites, list.Content!, n)) { EmptyNote = empty.GameObject };
    }

    private static void Caption(UIFactory ui, RectTransform header, string name, string key, float width) =>
        ((RectTransform)ui.Label(header, name, GameTexts.Key(key), TextRole.Caption, Alignment.MiddleRight, wrap: false).Transform).Prefer(width);

    // A good: its picture and name, the whole units the station holds, and what one is worth.
    private static SellItem Row(UIFactory ui, SpriteLibrary sprites, RectTransform list, int n)
    {
        var row = ui.ListRow(list, "Row" + n);
        var button = ui.Pressable(row.GameObject.GetComponent<Image>()!);
        var icon = ui.Icon(row, "Icon", null);
        var name = ui.Text(row, "Name", TextRole.Body);
        name.RectTransform.Prefer(flexibleWidth: 1f);
        var amount = ui.Text(row, "Amount", TextRole.Number, "0", Alignment.MiddleRight);
        amount.RectTransform.Prefer(AmountWidth);
        var value = ui.Box(row, "Value").Prefer(ValueWidth);
        ui.Icon(value, "Coin", sprites.Get("icon_money"), CoinSize).RectTransform.Pin(new Vector2(1f, 0.5f), new Vector2(CoinSize, CoinSize)).Pivot = new Vector2(1f, 0.5f);
        var worth = ui.Text(value, "Amount", TextRole.Number, "0", Alignment.MiddleRight);
        worth.RectTransform.Fill(0f, CoinSize + 10f, 0f, 0f);
        return row.GameObject.AddComponent<SellItem>(s =>
        {
            s.labelItemName = name;
            s.labelItemAmount = amount;
            s.labelItemValue = worth;
            s.ownButton = button;
            s.ownImage = icon;
            s.sprites = sprites;
        });
    }

    /// <summary>
    /// The sell bar: the good for sale with its stock and price, the amount the slider picks, what it sells for and
    /// the sell button; an arrow goes back to the goods.
    /// </summary>
    private static SellBottomBar SellBar(UIFactory ui, SpriteLibrary sprites, RectTransform parent, Action back)
    {
        var style = ui.Style;
        var bar = ui.Column(parent, "SellBar", Alignment.MiddleCenter, 34f).Fill();

        var good = ui.Row(bar, "Good", Alignment.MiddleLeft, 26f).Prefer(height: 210f);
        var arrow = ui.IconButton(good, "Back", sprites.Get("icon_arrow"), back, 96f);
        arrow.RectTransform().Prefer(96f, 96f);
        // The arrow picture points down; turned a quarter clockwise it points back.
        arrow.Transform.LocalRotation = -90f;
        var icon = ui.Icon(good, "Icon", null, 170f);
        var facts = ui.Column(good, "Facts", Alignment.MiddleLeft, 6f).Prefer(flexibleWidth: 1f);
        var name = ui.Text(facts, "Name", TextRole.Heading);
        name.RectTransform.Prefer(height: 64f);
        var stock = ui.Label(facts, "InStock", GameTexts.Key("ECO_SELL_IN_STOCK"), TextRole.Caption, wrap: false);
        ((RectTransform)stock.Transform).Prefer(height: 44f);
        var unit = ui.Label(facts, "UnitValue", GameTexts.Key("ECO_SELL_UNIT_VALUE"), TextRole.Caption, wrap: false);
        ((RectTransform)unit.Transform).Prefer(height: 44f);

        var amount = Line(ui, bar, "Amount", "ECO_SELL_AMOUNT", null);
        var slider = ui.Slider(bar, "SellSlider");
        slider.RectTransform().Prefer(height: style.BarHeight * 1.6f);
        // A new game's bar offers the whole stock; later the slider stays where the player left it.
        slider.Value = 1f;
        var value = Line(ui, bar, "Value", "ECO_SELL_VALUE", sprites.Get("icon_money"));

        var sell = ui.Button(bar, "SellButton", GameTexts.Key("ECO_SELL"), ButtonKind.Confirm, null, sprites.Get("icon_sell"));
        sell.RectTransform().Prefer(height: style.ButtonHeight);
        var component = bar.GameObject.AddComponent<SellBottomBar>(s =>
        {
            s.slider = slider;
            s.sellButton = sell;
            s.labelAmout = amount;
            s.labelValue = value;
            s.icon = icon;
            s.labelName = name;
            s.labelStock = stock;
            s.labelUnitValue = unit;
            s.sprites = sprites;
        });
        sell.OnClick.AddListener(component.SellResource);
        return component;
    }

    // A caption on the left and a number on the right, with a picture before the number when given.
    private static Text Line(UIFactory ui, RectTransform column, string name, string key, Sprite? picture)
    {
        var line = ui.Box(column, name).Prefer(height: 76f);
        ((RectTransform)ui.Label(line, "Caption", GameTexts.Key(key), TextRole.Body, wrap: false).Transform).Fill(right: 420f);
        var number = ui.Text(line, "Number", TextRole.Number, "0", Alignment.MiddleRight);
        ui.Resize(number, ui.Style.TitleSize);
        float right = 0f;
        if (picture is not null)
        {
            ui.Icon(line, "Icon", picture, 64f).RectTransform.Pin(new Vector2(1f, 0.5f), new Vector2(64f, 64f)).Pivot = new Vector2(1f, 0.5f);
            right = 76f;
        }
        number.RectTransform.Fill(left: 320f, right: right);
        return number;
    }
}
