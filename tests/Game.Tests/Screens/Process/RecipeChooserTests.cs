/*
 * Checks the window in which a bought slot gets its recipe: which goods it lists, what each card
 * says and costs, and what a choice does to the wallet, the goods' status and the station's slot.
 * Each test starts from WithChooserOpen, which buys slot 0 and leaves a known balance. A choice
 * then goes either through a tap on the card or straight into SelectProcess, where the test is
 * about the check behind the button. An unlocked good starts for free, while a locked one has to
 * be paid for first.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.UI;
using static OreOrbit.Game.Tests.ProcessScreens;

namespace OreOrbit.Game.Tests;

public class RecipeChooserTests
{
    // A new game with both techs, money for slots, and the chooser opened by buying the first refining slot.
    private static GameHost WithChooserOpen(long money, PlayerData.ResourceType list = PlayerData.ResourceType.Refine)
    {
        var game = new GameHost().Start();
        BuyProcessTechs(game);
        var wallet = game.Registry.playerData!;
        var prices = list == PlayerData.ResourceType.Craft ? game.World.Content.CraftingSlotPrices : game.World.Content.RefiningSlotPrices;
        // Tops the wallet up to the slot's price plus the wanted amount, whatever a new game
        // starts with. The purchase below takes the price again, so exactly the wanted amount is
        // left: with money 0 the wallet holds prices[0] before the tap and 0 after it.
        wallet.AddMoney(prices[0] + money - wallet.playerMoney, false);
        Open(game, list);
        // One tap does both steps: it buys the slot and opens the chooser for it.
        TapCard(game, Shown(game, list)[0]);
        return game;
    }

    /// <summary>
    /// The pool may keep rows that are switched off, so only the active ones count as cards on
    /// show.
    /// </summary>
    private static List<SelectInfo> Cards(GameHost game) => Chooser(game).pooledSlots.Rows.Where(c => c.GameObject.ActiveSelf).ToList();

    /// <summary>
    /// Single throws if the good has no card or has two, so a wrong list fails here and not in a
    /// later check.
    /// </summary>
    private static SelectInfo CardOf(GameHost game, BaseResourceData good) => Cards(game).Single(c => c.ownResource == good);

    [Fact]
    public void The_chooser_shows_every_visible_good_with_its_recipe_or_its_price_and_follows_the_money()
    {
        using var game = WithChooserOpen(money: 0);
        var refined = Refined(game);
        var cards = Cards(game);
        // A new game lists two goods: the first is unlocked, and the one after it is for sale.
        // Later goods stay hidden until that one is bought.
        Assert.Equal(refined.Take(2), cards.Select(c => c.ownResource));
        Assert.Equal(["RecipeCard0", "RecipeCard1"], cards.Select(c => c.Name));

        var ingot = cards[0];
        Assert.Equal(ResourceStatus.UNLOCKED, ingot.status);
        Assert.Equal("Ferrite: 3\n", ingot.labelAmount!.Value);
        Assert.Equal(ingot.readyColor, ingot.labelAmount.Color);

        var wire = cards[1];
        int price = Formulas.GetResourcePrice(refined[1]);
        Assert.Equal(ResourceStatus.LOCKED, wire.status);
        Assert.Equal(price, wire.ResPrice);
        Assert.Equal($"Unlock {price}", wire.labelAmount!.Value);
        Assert.Equal(wire.notReadyColor, wire.labelAmount.Color);
        Assert.False(wire.ownButton!.Interactable);
        Assert.True(wire.lockBadge!.ActiveSelf);

        // Money enough: the same card offers to buy, and takes the tap.
        game.Registry.playerData!.AddMoney(price, false);
        Assert.Equal($"Buy {price}", wire.labelAmount.Value);
        Assert.Equal(wire.readyColor, wire.labelAmount.Color);
        Assert.True(wire.ownButton.Interactable);

        // A new language re-reads the names and the price line.
        LocalizationSystem.SelectedLocale = Locales.German;
        Assert.Equal(refined[1].localizedName.GetLocalizedString(), wire.labelName!.Value);
        Assert.StartsWith("Kaufen ", wire.labelAmount.Value);
        Assert.Equal("Was soll dieser Platz veredeln?", Chooser(game).title!.Text!.Value);
    }

    [Fact]
    public void A_good_for_sale_is_paid_for_once_when_chosen_and_the_next_opening_shows_the_good_after_it()
    {
        using var game = WithChooserOpen(money: 50_000);
        var refined = Refined(game);
        var goods = game.Registry.resourceManager!;
        // Gets one entry for each announcement, so its length counts the choices made in this
        // test.
        var selected = new List<GameEvent>();
        EVMLight.SubscribeTo(GameEvent.NEW_REFINE_SELECTED, () => selected.Add(GameEvent.NEW_REFINE_SELECTED));
        int price = Formulas.GetResourcePrice(refined[1]);

        Choose(game, refined[1]);
        Assert.Equal(50_000 - price, Money(game));
        Assert.Equal(ResourceStatus.UNLOCKED, goods.ChecResourceStatus(refined[1]));
        // The purchase unlocks only the good chosen; the next one becomes visible but still has to
        // be bought.
        Assert.Equal(ResourceStatus.LOCKED, goods.ChecResourceStatus(refined[2]));
        Assert.Same(refined[1], game.World.Station.GetRefineProcessSlot(0)!.processData);
        Assert.Single(selected);

        // The next slot's chooser: one more card, and the good just bought is a recipe now, chosen for free.
        var second = Shown(game)[1];
        TapCard(game, second);
        Assert.Equal(refined.Take(3), Cards(game).Select(c => c.ownResource));
        Assert.Equal(ResourceStatus.UNLOCKED, CardOf(game, refined[1]).status);
        long before = Money(game);
        Choose(game, refined[1]);
        Assert.Equal(before, Money(game));
        Assert.Same(refined[1], game.World.Station.GetRefineProcessSlot(1)!.processData);

        // The same recipe again for a running slot changes nothing there, but still closes the chooser and is announced.
        var slot = game.World.Station.GetRefineProcessSlot(0)!;
        game.AdvanceSeconds(2);
        // Read after two seconds of work, so that a slot started afresh by the repeated choice
        // would show up as a lower time.
        float elapsed = slot.timeElapsed;
        TapCard(game, Shown(game)[0]);
        Choose(game, refined[1]);
        Assert.Equal(elapsed, slot.timeElapsed, 0);
        // One announcement each for the purchase, the second slot's choice and the repeated
        // choice.
        Assert.Equal(3, selected.Count);
        Assert.False(game.World.Screens.Popups.IsAnyOpen);
    }

    [Fact]
    public void An_unlocked_recipe_whose_ingredients_are_short_can_be_chosen_and_the_slot_waits_for_them()
    {
        // The card that showed the good for sale, out of reach and so closed to taps, shows it again once it is unlocked.
        using var game = WithChooserOpen(money: 0);
        var refined = Refined(game);
        Assert.False(CardOf(game, refined[1]).ownButton!.Interactable);
        game.PressBack();
        // Unlocked directly, without payment, so the balance stays 0 and the ingredients are all
        // that is missing.
        game.Registry.resourceManager!.UnlockResource(refined[1]);
        // The slot was bought in the setup, so this tap costs nothing and only opens the chooser
        // again.
        TapCard(game, Shown(game)[0]);

        var wire = CardOf(game, refined[1]);
        Assert.Equal(ResourceStatus.UNLOCKED, wire.status);
        // For an unlocked good the colour speaks of the ingredients and not of the button: the
        // card looks not ready and still takes the tap.
        Assert.Equal(wire.notReadyColor, wire.labelAmount!.Color);
        Assert.True(wire.ownButton!.Interactable);
        Choose(game, refined[1]);
        var slot = game.World.Station.GetRefineProcessSlot(0)!;
        Assert.Same(refined[1], slot.processData);
        // The slot keeps the recipe but does not run, as the ingredients for the first unit are
        // not there.
        Assert.False(slot.isActive);
        Assert.Equal(0, Money(game));
    }

    [Fact]
    public void A_choice_the_money_no_longer_covers_changes_nothing_and_leaves_the_chooser_open()
    {
        using var game = WithChooserOpen(money: 10_000);
        var refined = Refined(game);
        var wire = CardOf(game, refined[1]);
        Assert.True(wire.ownButton!.Interactable);
        // Spent elsewhere between the opening and the tap.
        game.Registry.playerData!.CheckAndWithdrawMoney(9_000);
        // Called directly instead of by a tap, so that the method's own check of the money is
        // tested whatever state the button is in. The 1,000 left of 10,000 do not cover the price.
        Chooser(game).SelectProcess(wire);
        Assert.Equal(1_000, Money(game));
        Assert.Equal(ResourceStatus.LOCKED, game.Registry.resourceManager!.ChecResourceStatus(refined[1]));
        Assert.Null(game.World.Station.GetRefineProcessSlot(0));
        Assert.True(game.World.Screens.Popups.IsAnyOpen);
    }

    [Fact]
    public void A_card_that_holds_no_good_shows_nothing_and_takes_no_tap()
    {
        using var game = WithChooserOpen(money: 0);
        // Only two rows hold goods at this point, so row 5 comes up without one.
        var spare = Chooser(game).pooledSlots.Show(5)!;
        game.Step();
        // A change of money refreshes the cards, and that must also work for a card with no good
        // behind it.
        game.Registry.playerData!.AddMoney(100, false);
        Assert.Null(spare.ownResource);
        Assert.Equal("", spare.labelAmount!.Value);
        Assert.Equal("", spare.labelName!.Value);
        Assert.False(spare.ownButton!.Interactable);
        Chooser(game).SelectProcess(spare);
        Assert.Null(game.World.Station.GetRefineProcessSlot(0));
    }

    [Fact]
    public void The_crafting_chooser_lists_the_items_and_starts_the_one_chosen_on_the_crafting_slot()
    {
        using var game = WithChooserOpen(money: 0, PlayerData.ResourceType.Craft);
        var items = Items(game);
        Assert.Equal(items.Take(2), Cards(game).Select(c => c.ownResource));
        Assert.Equal("What shall this slot build?", Chooser(game).title!.Text!.Value);
        Choose(game, items[0]);
        Assert.Same(items[0], game.World.Station.GetCraftProcessSlot(0)!.processData);
        // Both lists number their slots from 0, so this makes sure the choice did not land in the
        // refining slot of the same number.
        Assert.Null(game.World.Station.GetRefineProcessSlot(0));
    }
}
