/*
 * Exercises the loot box popup in a running game: spinning, collecting, closing early and having
 * no box to spend. Open starts a game, sets the box count and opens the popup by its button; Only
 * narrows the manager's pool to one entry so that the draw is certain. A tap on the spin button
 * rolls at once, the reel then runs for some seconds, and a press on the same button afterwards
 * pays the prize and takes one box.
 */
using Kivora;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

public class LootBoxPopupTests
{
    private static LootBoxPanell Popup(GameHost game) => game.World.Screens.Progression.LootBox;
    private static LootboxManager Manager(GameHost game) => Popup(game)._lootboxManager!;
    private static string ButtonText(LootBoxPanell popup) => popup.SpintButtonLabel!.Text!.Value;

    /// <summary>
    /// The box count goes in before the tap, so the popup opens with it. The game comes back
    /// running with the sheet open, and the caller has to dispose it.
    /// </summary>
    private static GameHost Open(int boxes, Action<LootboxManager>? prizes = null)
    {
        var game = new GameHost().Start();
        prizes?.Invoke(game.World.Screens.Progression.LootBox._lootboxManager!);
        game.Registry.playerData!.PlayerLootbox = boxes;
        game.TapOn("LootboxButton");
        game.Settle();
        Assert.True(Popup(game).sheet!.IsOpen);
        return game;
    }

    /// <summary>
    /// First throws when the pool has no such entry, so a changed prize list fails here. The
    /// power-up argument matters only for POWERUP, where it selects the entry by its award.
    /// </summary>
    private static GameLootBoxItem Only(GameHost game, LootBoxType type, PowerUpType powerUp = PowerUpType.TIME1H)
    {
        var entry = Manager(game).lootboxItems.First(i => i.Type == type && (type != LootBoxType.POWERUP || i.lootBoxAward.PowerUpType == powerUp));
        Manager(game).lootboxItems = [entry];
        return entry;
    }

    [Theory]
    [InlineData(LootBoxType.MONEY_2)]
    [InlineData(LootBoxType.EON_2)]
    [InlineData(LootBoxType.POWERUP)]
    public void A_spin_stops_on_the_drawn_prize_and_a_double_tap_on_collect_pays_it_once(LootBoxType kind)
    {
        GameLootBoxItem? prize = null;
        using var game = Open(2);
        var entry = Only(game, kind, PowerUpType.TIME2H);
        // The pool was swapped after the popup had opened, so the popup is set up again before the
        // spin.
        Popup(game).InitSetup();
        var wallet = game.Registry.playerData!;
        long money = wallet.playerMoney, eons = wallet.playerEons;
        int warps = wallet.powerupsQuantity[PowerUpType.TIME2H];
        Manager(game).onLootboxRolled.AddListener(item => prize = item);
        var popup = Popup(game);
        Assert.Equal("Spin", ButtonText(popup));

        game.TapOn("SpinButton");
        // The tap itself settles the prize; the reel only acts out a result already drawn.
        Assert.Same(entry, prize);
        Assert.Equal("Collect", ButtonText(popup));
        // Nothing is spent by the spin, and the claim waits for the reel.
        Assert.Equal(2, wallet.playerLootbox);
        Assert.False(popup.SpinButton!.Interactable);
        game.AdvanceSeconds(6);

        var reel = popup.reel!;
        // Single demands exactly one card at 0, and it must be the card that carried the prize in.
        // The card's third child holds the name.
        var middle = reel.itemParents.Single(c => c.RectTransform.AnchoredPosition.X == 0f);
        Assert.Same(reel.lastTeleported, middle);
        Assert.Equal(entry.displayName, middle.Transform.GetChild(2).GameObject.GetComponent<Text>()!.Value);
        Assert.Equal(entry.displayName, popup.GetComponentInChildren<LootboxRevealer_Instant>()!.itemNameText!.Value);
        // The reel lines up on its cards' pitch.
        Assert.All(reel.itemParents, c => Assert.Equal(0f, c.RectTransform.AnchoredPosition.X % c.RectTransform.Rect.Width));
        Assert.True(popup.SpinButton.Interactable);

        // The second press lands before the popup has gone.
        game.Tap((RectTransform)popup.SpinButton.Transform);
        popup.SpinButton.Press();

        Assert.Equal(1, wallet.playerLootbox);
        // MONEY_2 pays the entry's own amount, EON_2 pays 12 and a power-up counts one. The
        // balances of the other kinds must stay put, and a double payment would show as twice the
        // gain.
        Assert.Equal(kind == LootBoxType.MONEY_2 ? money + entry.lootBoxAward.amount : money, wallet.playerMoney);
        Assert.Equal(kind == LootBoxType.EON_2 ? eons + 12 : eons, wallet.playerEons);
        Assert.Equal(kind == LootBoxType.POWERUP ? warps + 1 : warps, wallet.powerupsQuantity[PowerUpType.TIME2H]);
        Assert.False(popup.sheet!.IsOpen);
        Assert.Equal("Spin", ButtonText(popup));
    }

    [Fact]
    public void Closing_before_collecting_drops_the_prize_and_the_next_opening_spins_afresh()
    {
        using var game = Open(2);
        var popup = Popup(game);
        game.TapOn("SpinButton");
        game.AdvanceSeconds(1);
        game.PressBack();
        game.Settle();
        Assert.False(popup.sheet!.IsOpen);

        game.TapOn("LootboxButton");
        game.Settle();
        Assert.Equal("Spin", ButtonText(popup));
        Assert.True(popup.SpinButton!.Interactable);
        Assert.False(popup.reel!.IsSpinning);
        // Waiting past the time a spin takes shows that the abandoned one does not come back to
        // turn the button to Collect.
        game.AdvanceSeconds(6);
        Assert.Equal("Spin", ButtonText(popup));
        Assert.Equal(2, game.Registry.playerData!.playerLootbox);
    }

    [Fact]
    public void Without_a_box_the_spin_waits_and_a_box_gained_while_open_frees_it()
    {
        using var game = Open(0);
        var popup = Popup(game);
        Assert.False(popup.SpinButton!.Interactable);
        Assert.Equal("Loot boxes: 0", popup.boxCountLabel!.Text!.Value);

        // The popup is already open and is not reopened: the button and the count must react to
        // the change itself.
        game.Registry.playerData!.PlayerLootbox = 1;

        Assert.True(popup.SpinButton.Interactable);
        Assert.Equal("Loot boxes: 1", popup.boxCountLabel.Text.Value);
    }

    [Fact]
    public void However_often_it_opens_one_roll_reaches_the_popup_once_and_a_draw_of_nothing_changes_nothing()
    {
        using var game = Open(1);
        var popup = Popup(game);
        int listeners = Manager(game).onLootboxRolled.ListenerCount;
        // A listener added on each opening would handle a single roll several times.
        for (int i = 0; i < 10; i++) popup.ShowPanel();
        Assert.Equal(listeners, Manager(game).onLootboxRolled.ListenerCount);

        // An empty pool draws nothing, so the button must neither turn to Collect nor lock as it
        // does after a real draw.
        Manager(game).lootboxItems = [];
        game.TapOn("SpinButton");
        Assert.Equal("Spin", ButtonText(popup));
        Assert.True(popup.SpinButton!.Interactable);
        Assert.False(popup.reel!.IsSpinning);
    }

    [Fact]
    public void A_prize_kind_without_an_amount_rule_is_left_out_with_a_warning_and_the_popup_still_opens()
    {
        using var game = new GameHost();
        {
            // Added before Start, because the entry has to be in the pool when start-up checks it.
            Manager(game).lootboxItems.Insert(0, new GameLootBoxItem(LootBoxType.LAST_RESOURCE) { name = "Mystery" });
            game.Start();
            Assert.DoesNotContain(Manager(game).lootboxItems, i => i.Type == LootBoxType.LAST_RESOURCE);
            Assert.Contains(game.Host.LogLines, l => l.Level == LogLevel.Warning && l.Message.Contains("'Mystery'", StringComparison.Ordinal));

            game.Registry.playerData!.PlayerLootbox = 1;
            game.TapOn("LootboxButton");
            game.Settle();
            Assert.True(Popup(game).sheet!.IsOpen);
        }
    }
}
