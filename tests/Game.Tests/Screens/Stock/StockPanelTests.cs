/*
 * Plays the stock screen in a running game by synthetic taps and checks what the player sees, what
 * the wallet receives and what the station keeps. Each test starts its own GameHost, puts any
 * starting stock or tech in place, and then calls OpenStock, because a page reads the stock when
 * it is shown. From there a tap on a row opens the sell bar for that good, and a tap on the bar's
 * button sells. The expected balances build on the 800 credits a new game holds.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

public class StockPanelTests
{
    private static RectTransform Rect(Component component) => (RectTransform)component.Transform;

    /// <summary>
    /// Opens the panel through the first bottom bar button and settles the game, so the rows are in
    /// place before a test taps them.
    /// </summary>
    private static GeneralPanel OpenStock(GameHost game)
    {
        game.Tap(Rect(game.World.Screens.BottomBarButtons[0]));
        game.Settle();
        return game.World.Screens.StockPanel;
    }

    /// <summary>
    /// Adds the difference between the wanted and the held quantity: with 10 held, asking for 77
    /// adds 67, and a lower target adds a negative amount. A test that changes the stock under an
    /// open page publishes RESOURCES_ON_SHIP_CHANGED itself.
    /// </summary>
    private static void SetStock(GameHost game, BaseResourceData good, float quantity)
    {
        var station = game.World.Station.spaceStationContainer;
        station.AddBaseResourceToDepo(good, quantity - station.GetResourceQuantity(good));
    }

    private static long Money(GameHost game) => game.Registry.playerData!.playerMoney;

    [Fact]
    public void Selling_by_taps_credits_the_wallet_empties_the_row_plays_the_coins_and_is_saved()
    {
        using var game = new GameHost().Start();
        var coins = new CountingBursts();
        // Put into the registry before the sale, so that the sale's coins reach this counter.
        game.Registry.UIParticleController = coins;
        int sold = 0;
        EVMLight.SubscribeTo(GameEvent.RESOURCE_SOLD, () => { sold++; });
        var ferrite = game.World.Content.Ores[0];
        var panel = OpenStock(game);

        var row = panel.oreItems.Rows[0];
        Assert.Equal("Row0", row.Name);
        Assert.Same(ferrite, row.ownResource);
        // The row shows the value of one unit, 10, while the bar further down shows the whole
        // amount's value, 10 x 10 = 100.
        Assert.Equal("10", row.labelItemAmount!.Value);
        Assert.Equal("10", row.labelItemValue!.Value);

        game.Tap(Rect(row));
        var bar = panel.sellBottomBar!;
        Assert.True(panel.ContainerSelected!.ActiveSelf);
        Assert.False(panel.ContainerSelecteResource!.ActiveSelf);
        Assert.Same(ferrite, bar.selectedResource);
        Assert.Equal("10", bar.labelAmout!.Value);
        Assert.Equal("100", bar.labelValue!.Value);

        game.Tap(Rect(bar.sellButton!));
        Assert.Equal(900, Money(game));
        Assert.Equal(0f, game.World.Station.GetCurrentAmountForResource(ferrite));
        Assert.Equal(1, sold);
        Assert.Equal(1, coins.CoinBursts);
        Assert.Equal("900", game.World.Screens.TopBar.labelCoins!.Value);
        Assert.Equal("0", bar.labelAmout.Value);

        // Back to the goods: the row shows the empty stock.
        game.Tap(Named.In(bar, "Back"));
        Assert.True(panel.ContainerSelecteResource.ActiveSelf);
        Assert.Equal("0", row.labelItemAmount.Value);

        // Nothing left to sell: a sale of 0 still goes through and is announced, but pays nothing and plays no coins.
        game.Tap(Rect(row));
        game.Tap(Rect(bar.sellButton!));
        Assert.Equal(2, sold);
        Assert.Equal(1, coins.CoinBursts);

        Assert.Equal(900, SavedGame.Save(game).GetProperty("playerMoney").GetInt64());
        Assert.Empty(game.Errors);
    }

    /// <summary>
    /// The stock is rounded down first, then multiplied by the share, then rounded down again: 7.9
    /// held at 0.5 gives 7 x 0.5 = 3.5, so 3 are offered. Rounding only at the end would also offer
    /// 3 (from 3.95); the logged 3.5 tells the two apart.
    /// </summary>
    public static TheoryData<float, float, float, string> Shares => new()
    {
        // slider share, held stock, amount offered, the log line's p x s
        { 1f, 7.9f, 7f, "7" },
        { 0.5f, 7.9f, 3f, "3.5" },
        { 0f, 7.9f, 0f, "0" },
        { 0.5f, 0.9f, 0f, "0" },
    };

    [Theory]
    [MemberData(nameof(Shares))]
    public void The_slider_offers_its_share_of_the_whole_units_in_stock_rounded_down(float share, float held, float offered, string logged)
    {
        using var game = new GameHost().Start();
        var cuprite = game.World.Content.Ores[1];
        SetStock(game, cuprite, held);
        var panel = OpenStock(game);
        game.Tap(Rect(panel.oreItems.Rows.Single(r => r.ownResource == cuprite)));
        var bar = panel.sellBottomBar!;

        // A tap on the slider's track at the share; the handle's travel stops short of the ends, so a tap at an end is 0 or 1.
        var track = Rect(bar.slider!).Rect;
        // The end shares are tapped 2 units inside the track so that the tap still lands on it; a
        // share in between maps straight onto the track's width.
        float x = share switch { 0f => track.XMin + 2f, 1f => track.XMax - 2f, _ => track.XMin + track.Width * share };
        var at = Rect(bar.slider!).TransformPoint(new System.Numerics.Vector3(x, track.Center.Y, 0f));
        game.Tap(new System.Numerics.Vector2(at.X, at.Y));

        Assert.Equal(share, bar.slider!.NormalizedValue, 3);
        Assert.Equal(offered, bar.amountToSell);
        Assert.Equal(GameUtils.FormatNumber(offered), bar.labelAmout!.Value);
        Assert.Contains(game.Host.LogLines, l => l.Message == "Aggiornamento: " + logged);
        game.Tap(Rect(bar.sellButton!));
        // The cast applies before the multiplication, so whole units are paid at 15 each: 3
        // offered out of 7.9 gives 800 + 45 = 845, and 4.9 stay in the station.
        Assert.Equal(800 + (long)offered * 15, Money(game));
        Assert.Equal(held - offered, game.World.Station.GetCurrentAmountForResource(cuprite), 4);
    }

    [Fact]
    public void Rows_show_the_base_value_while_the_bar_sells_at_the_value_with_techs()
    {
        using var game = new GameHost().Start();
        var techs = game.Registry.techTreeManager!;
        // Unlocked directly, without paying, so the balance stays at 800 and the sale of 10
        // ferrite at 12 each brings it to 920.
        techs.UnlockTech(techs.allTechElements.Single(t => t.name == "ore_grading"));
        var ferrite = game.World.Content.Ores[0];
        var panel = OpenStock(game);
        var row = panel.oreItems.Rows[0];
        Assert.Equal("10", row.labelItemValue!.Value);

        game.Tap(Rect(row));
        var bar = panel.sellBottomBar!;
        Assert.Equal("120", bar.labelValue!.Value);
        game.Tap(Rect(bar.sellButton!));
        Assert.Equal(920, Money(game));
    }

    [Fact]
    public void Every_good_in_stock_gets_a_row_and_the_open_page_follows_the_stock()
    {
        using var game = new GameHost().Start();
        var refined = game.World.Content.Refined;
        // The last refined good is left out so that its row can appear later, and i + 1 keeps the
        // other quantities above zero.
        for (int i = 0; i < refined.Count - 1; i++) SetStock(game, refined[i], i + 1);
        var panel = OpenStock(game);
        game.Tap(Rect(panel.tabSelector.tabs[1].tabText.ownButton!));

        var shown = panel.refinedItems.Rows.Where(r => r.GameObject.ActiveSelf).ToList();
        Assert.Equal(refined.Count - 1, shown.Count);
        Assert.Equal(refined.Take(refined.Count - 1), shown.Select(r => r.ownResource));
        Assert.Equal(Enumerable.Range(0, shown.Count).Select(n => "Row" + n), shown.Select(r => r.Name));

        // A change announced while the page is open shows at once; a good new to the stock gets its row.
        SetStock(game, refined[0], 1234);
        SetStock(game, refined[^1], 5);
        EVMLight.Invoke(GameEvent.RESOURCES_ON_SHIP_CHANGED);
        Assert.Equal("1.23k", shown[0].labelItemAmount!.Value);
        Assert.Equal(refined.Count, panel.refinedItems.Rows.Count(r => r.GameObject.ActiveSelf));
        Assert.Same(refined[^1], panel.refinedItems.Rows[^1].ownResource);

        // The ore page was not open while its stock changed: it catches up when it is shown.
        SetStock(game, game.World.Content.Ores[0], 77);
        EVMLight.Invoke(GameEvent.RESOURCES_ON_SHIP_CHANGED);
        Assert.Equal("10", panel.oreItems.Rows[0].labelItemAmount!.Value);
        game.Tap(Rect(panel.tabSelector.tabs[0].tabText.ownButton!));
        Assert.Equal("77", panel.oreItems.Rows[0].labelItemAmount!.Value);

        // An empty stock shows its note instead of rows.
        Assert.True(panel.itemsItems.EmptyNote!.ActiveSelf);
        Assert.False(panel.refinedItems.EmptyNote!.ActiveSelf);
    }

    [Fact]
    public void A_sale_worth_more_than_a_32_bit_credit_is_paid_in_full()
    {
        using var game = new GameHost().Start();
        var cruiser = game.World.Content.Items[^1];
        SetStock(game, cruiser, 100_000_000f);
        var panel = OpenStock(game);
        game.Tap(Rect(panel.tabSelector.tabs[2].tabText.ownButton!));
        game.Tap(Rect(panel.itemsItems.Rows[0]));
        game.Tap(Rect(panel.sellBottomBar!.sellButton!));

        long credit = (long)(100_000_000f * cruiser.ActualValue());
        // Guards the test itself: a credit of 2,147,483,647 or less would fit in 32 bits and the
        // balance check would prove nothing.
        Assert.True(credit > int.MaxValue);
        Assert.Equal(800 + credit, Money(game));
        Assert.Equal(0f, game.World.Station.GetCurrentAmountForResource(cruiser));
    }

    /// <summary>
    /// Takes the place of the particle controller: it counts coin bursts without playing them, and
    /// eon bursts go uncounted.
    /// </summary>
    private sealed class CountingBursts : UIParticleController
    {
        public int CoinBursts { get; private set; }
        public override void PlayCoinParticle() => CoinBursts++;
        public override void PlayEonsParticle() { }
    }
}
