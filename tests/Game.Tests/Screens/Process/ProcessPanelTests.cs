/*
 * Plays the process panel of a real game with simulated taps and checks the cards against three
 * other places that must agree with them: the player's wallet, the station's slots and the save
 * file. Tests first buy the two process techs, since the station does not open the panel without
 * them, then add the money they need and act through the shared ProcessScreens steps. A restart is
 * made by ending one game and starting another on the same data folder. Balances are read just
 * before a step, so that the difference is the cost of that step alone.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;
using static OreOrbit.Game.Tests.ProcessScreens;

namespace OreOrbit.Game.Tests;

/// <summary>
/// xUnit makes a new instance for each test and disposes it afterwards, so the folder is shared by
/// the games of one test and by no other test.
/// </summary>
public sealed class ProcessPanelTests : IDisposable
{
    /// <summary>
    /// The random part of the name keeps tests apart when they run at the same time; only the path
    /// is built here, not the folder.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ore-orbit-process-{Guid.NewGuid():N}");

    public void Dispose()
    {
        // Directory.Delete throws on a missing folder, hence the check. The games declared with
        // using inside a test are disposed before this runs.
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    /// <summary>
    /// Calling this twice in a test continues from whatever the first game saved in the folder.
    /// </summary>
    private GameHost Game() => new GameHost(dataFolder: _folder).Start();

    // A later start greets the player back first.
    private GameHost Restarted()
    {
        // The back key closes the greeting, and the settling time lets it leave the screen before
        // the test taps what lies behind it.
        var game = Game();
        game.PressBack();
        game.Settle();
        return game;
    }

    private static void TapStation(GameHost game)
    {
        // The station is an object of the world, not a UI element, so its position goes through
        // the camera first; the depth is dropped because a tap needs only x and y.
        var p = game.World.Camera.WorldToScreenPoint(game.World.Station.Transform.Position);
        game.Tap(new Vector2(p.X, p.Y));
        game.Settle();
    }

    [Fact]
    public void A_new_game_offers_the_first_slot_of_each_list_and_the_station_opens_the_panel_once_refining_is_bought()
    {
        using var game = Game();
        // The same tap is made before and after the techs are bought, so the techs are the only
        // difference between a closed and an open panel.
        TapStation(game);
        Assert.False(Panel(game).isOpen);

        BuyProcessTechs(game);
        TapStation(game);
        Assert.True(Panel(game).isOpen);
        foreach (var list in new[] { PlayerData.ResourceType.Refine, PlayerData.ResourceType.Craft })
        {
            // Assert.Single also fails on an empty list, so exactly one card must be on show in
            // each list.
            var card = Assert.Single(Shown(game, list));
            Assert.True(IsUnlockCard(card));
            Assert.Equal(0, card.processSlot);
            var prices = list == PlayerData.ResourceType.Refine ? game.World.Content.RefiningSlotPrices : game.World.Content.CraftingSlotPrices;
            Assert.Equal(prices[0], card.cost);
            Assert.Equal(GameUtils.FormatNumber(prices[0]), card.costLabel!.Value);
        }
        Assert.Equal("RefineCard0", Shown(game)[0].Name);
        Assert.Equal("CraftCard0", Shown(game, PlayerData.ResourceType.Craft)[0].Name);
    }

    [Fact]
    public void Buying_a_slot_and_choosing_a_recipe_by_taps_makes_the_product_and_is_saved()
    {
        using var game = Game();
        BuyProcessTechs(game);
        game.Registry.playerData!.AddMoney(10_000, false);
        var ferrite = game.World.Content.Ores[0];
        var ingot = Refined(game)[0];
        var panel = Open(game);
        var card = Shown(game)[0];
        // Read after the gift of money and before the tap, so the fall in the balance is the
        // slot's price and nothing else.
        long money = Money(game);

        TapCard(game, card);
        Assert.Equal(money - game.World.Content.RefiningSlotPrices[0], Money(game));
        Assert.False(IsUnlockCard(card));
        Assert.Null(card.ownProcess);
        Assert.Equal("Tap to choose a recipe", card.labelAmount!.Text!.Value);
        // The next card of the list is the unlock card at once, before a recipe is chosen.
        Assert.Equal(2, Shown(game).Count);
        Assert.True(IsUnlockCard(Shown(game)[1]));
        Assert.Equal(1, Shown(game)[1].processSlot);
        Assert.True(game.World.Screens.Popups.IsAnyOpen);
        // The chooser must remember the card that opened it, as that card's slot is where the
        // chosen recipe goes.
        Assert.Same(card, Chooser(game).owner);

        Choose(game, ingot);
        Assert.False(game.World.Screens.Popups.IsAnyOpen);
        var process = game.World.Station.GetRefineProcessSlot(0)!;
        Assert.Same(process, card.ownProcess);
        Assert.Same(ingot, process.processData);
        Assert.True(process.isActive);
        // Starting takes the ore of a unit at once, not at its end: the recipe needs 3 and 7
        // remain. The row below shows the same as stock over need, "7/3".
        Assert.Equal(7f, game.World.Station.GetCurrentAmountForResource(ferrite));
        Assert.Equal("Iron Ingot", card.labelName!.Value);
        var row = card.infoRequiredList.Rows[0];
        Assert.Same(ferrite, row.ownResouce);
        Assert.Equal("7/3", row.label!.Value);

        // The bar fills over the unit's time; the unit lands in the stock when it is done.
        float fill = card.slider!.slicedImage!.FillAmount;
        game.AdvanceSeconds(2);
        Assert.True(card.slider.slicedImage.FillAmount > fill);
        // With the 2 seconds already played, this goes past the end of the first unit. The check
        // asks for at least 1, so it does not depend on what the next unit has done by then.
        game.AdvanceSeconds(ingot.timeRequired);
        Assert.True(game.World.Station.GetCurrentAmountForResource(ingot) >= 1f);

        var station = SavedGame.Save(game).GetProperty("spaceStation");
        var slots = station.GetProperty("activeRefineProcesses");
        // Keys and values are parallel arrays: key 0 is the slot number, and the value at the same
        // position holds the recipe's id.
        Assert.Equal([0], slots.GetProperty("keys").EnumerateArray().Select(k => k.GetInt32()));
        Assert.Equal(ingot.resourceGUID, slots.GetProperty("values")[0].GetProperty("GuidProcess").GetString());
        // The list of bought slots without a recipe is left out of the save when there is none,
        // rather than written as an empty array.
        Assert.False(station.TryGetProperty("emptyRefineSlots", out _));
        Assert.Empty(game.Errors);
    }

    [Fact]
    public void A_bought_slot_without_a_recipe_survives_a_restart_as_bought_and_empty_and_is_never_charged_again()
    {
        // The balance and the recipe's id are declared outside both games because the second run
        // is compared with what the first one left.
        long money;
        var ingot = (string?)null;
        using (var game = Game())
        {
            BuyProcessTechs(game);
            game.Registry.playerData!.AddMoney(20_000, false);
            Open(game);
            TapCard(game, Shown(game)[0]);
            // Buying opened the chooser; going back without choosing leaves slot 0 bought but
            // empty. Slot 1 is then bought and given a recipe, so the save holds one slot of each
            // kind.
            game.PressBack();
            TapCard(game, Shown(game)[1]);
            Choose(game, Refined(game)[0]);
            ingot = Refined(game)[0].resourceGUID;
            money = Money(game);
            var station = SavedGame.Save(game).GetProperty("spaceStation");
            Assert.Equal([0], station.GetProperty("emptyRefineSlots").EnumerateArray().Select(k => k.GetInt32()));
            game.Host.Quit();
        }

        using (var game = Restarted())
        {
            Assert.Equal(money, Money(game));
            Open(game);
            var cards = Shown(game);
            // Slot 0 is bought and empty, slot 1 refines, and slot 2 is the one for sale, priced
            // by its own number.
            Assert.Equal([0, 1, 2], cards.Select(c => c.processSlot));
            Assert.Null(cards[0].ownProcess);
            Assert.False(IsUnlockCard(cards[0]));
            Assert.Equal(ingot, cards[1].ownProcess!.GuidProcess);
            Assert.True(IsUnlockCard(cards[2]));
            Assert.Equal(game.World.Content.RefiningSlotPrices[2], cards[2].cost);

            // The empty slot is chosen for with a tap, free of charge.
            TapCard(game, cards[0]);
            Assert.Same(cards[0], Chooser(game).owner);
            Choose(game, Refined(game)[0]);
            Assert.Equal(money, Money(game));
            Assert.NotNull(game.World.Station.GetRefineProcessSlot(0));
            Assert.False(SavedGame.Save(game).GetProperty("spaceStation").TryGetProperty("emptyRefineSlots", out _));
        }
    }

    [Fact]
    public void Cards_follow_their_slots_by_number_and_a_full_list_offers_no_further_slot()
    {
        int prices;
        using (var game = Game())
        {
            BuyProcessTechs(game);
            var station = game.World.Station;
            var ingot = Refined(game)[0];
            // Slots numbered with gaps, as an older save may hold them; and more crafting slots than there are prices.
            station.RefineResource(ingot, 1, null);
            station.RefineResource(ingot, 3, null);
            prices = game.World.Content.CraftingSlotPrices.Count;
            // The loop fills slots 0 to prices + 1, two more than the price list can price.
            for (int slot = 0; slot < prices + 2; slot++) station.CraftItem(Items(game)[0], slot, null);
            SavedGame.Save(game);
            game.Host.Quit();
        }

        using (var game = Restarted())
        {
            var panel = Open(game);
            var refining = Shown(game);
            // The slot for sale is the one after the highest number in use, 3 + 1 = 4; the gaps at
            // 0 and 2 are not offered. Its price is looked up by that number, not by the card's
            // place in the list.
            Assert.Equal([1, 3, 4], refining.Select(c => c.processSlot));
            Assert.True(IsUnlockCard(refining[2]));
            Assert.Equal(game.World.Content.RefiningSlotPrices[4], refining[2].cost);

            // Slot 3's state change reaches the card that shows slot 3, the second card.
            var slot3 = game.World.Station.GetRefineProcessSlot(3)!;
            Assert.Same(slot3, refining[1].ownProcess);
            // The stock is emptied first, so that finishing the unit leaves the slot with nothing
            // to start the next one from.
            SetStock(game, game.World.Content.Ores[0], 0f);
            slot3.FinishProcess();
            Assert.Equal("Waiting for ingredients", refining[1].labelAmount!.Text!.Value);
            // Slot 1 took its ore when it started and is still on that unit, so its card must not
            // show the message meant for slot 3.
            Assert.NotEqual("Waiting for ingredients", refining[0].labelAmount!.Text!.Value);

            var crafting = Shown(game, PlayerData.ResourceType.Craft);
            Assert.Equal(Enumerable.Range(0, prices + 2), crafting.Select(c => c.processSlot));
            Assert.DoesNotContain(crafting, IsUnlockCard);
            // A full list still opens the chooser from any of its cards.
            game.Tap((RectTransform)panel.tabSelector.tabs[1].tabText.ownButton!.Transform);
            TapCard(game, crafting[0]);
            Assert.Same(crafting[0], Chooser(game).owner);
            Assert.True(game.World.Screens.Popups.IsAnyOpen);
        }
    }

    [Fact]
    public void A_press_buys_one_slot_however_often_the_card_was_made_the_unlock_card()
    {
        using var game = Game();
        BuyProcessTechs(game);
        game.Registry.playerData!.AddMoney(100_000, false);
        var panel = Open(game);
        // Each call sets up the unlock card again. If each also added a click listener, one tap
        // would run the purchase several times over.
        for (int i = 0; i < 3; i++) panel.AddNewLockedSlot(PlayerData.ResourceType.Refine);
        var card = Shown(game)[0];
        Assert.Equal(1, card.unlockButton!.OnClick.ListenerCount);
        long money = Money(game);

        // Two quick taps: the first buys, the second meets the chooser that the purchase opened.
        game.Tap((RectTransform)card.Transform);
        game.Tap((RectTransform)card.Transform);
        Assert.Equal(money - game.World.Content.RefiningSlotPrices[0], Money(game));
        Assert.Equal([0], game.World.Station.spaceStationContainer.BoughtSlots(PlayerData.ResourceType.Refine));
    }

    [Fact]
    public void The_finish_button_charges_the_eons_of_the_time_left_and_works_only_while_the_slot_runs()
    {
        using var game = Game();
        BuyProcessTechs(game);
        var wallet = game.Registry.playerData!;
        wallet.AddMoney(10_000, false);
        var ingot = Refined(game)[0];
        Open(game);
        var card = Shown(game)[0];
        TapCard(game, card);
        Choose(game, ingot);

        Assert.Equal("1", card.eonsButtonLabel!.Value);
        // The price is 1 eon and the wallet holds none yet, so the button is closed although the
        // slot runs.
        Assert.False(card.FinishEonsButton!.Interactable);
        wallet.AddEons(3);
        Assert.True(card.FinishEonsButton.Interactable);
        game.Tap((RectTransform)card.FinishEonsButton.Transform);
        // One eon was charged: 3 - 1 = 2.
        Assert.Equal(2, wallet.playerEons);
        Assert.Equal(1f, game.World.Station.GetCurrentAmountForResource(ingot));

        // Out of ore, the next unit waits, and so does the button.
        SetStock(game, game.World.Content.Ores[0], 0f);
        // Ends the unit that is already under way; with no ore left the next one cannot start, and
        // the slot turns inactive.
        card.ownProcess!.FinishProcess();
        Assert.False(card.ownProcess.isActive);
        Assert.False(card.FinishEonsButton.Interactable);
        Assert.Equal(0f, card.slider!.slicedImage!.FillAmount);
        var ore = card.infoRequiredList.Rows[0];
        Assert.Equal(("0/3", ore.missingColor), (ore.label!.Value, ore.label.Color));

        // The row turns green with the stock change that brings the ore; the slot then takes it and starts.
        SetStock(game, game.World.Content.Ores[0], 3f);
        Assert.Equal(("3/3", ore.enoughColor), (ore.label.Value, ore.label.Color));
        // The stock event only updates the row; the slot itself starts on the next frame, and
        // taking 3 of 3 brings the row back to "0/3".
        game.Step();
        Assert.True(card.ownProcess.isActive);
        Assert.True(card.FinishEonsButton.Interactable);
        Assert.Equal("0/3", ore.label.Value);
    }
}
