using OreOrbit.Game;

namespace OreOrbit.Tools.PlayerBot;

/// <summary>
/// What a player's finger can do, and nothing more: every action goes through the operation the screen's
/// button or tap calls, so the bot cannot buy, sell or claim anything a player could not.
/// </summary>
public sealed class PlayerHands(GameWorld world)
{
    private GameReference Registry => world.Registry;
    private GameScreens Screens => world.Screens;

    /// <summary>Taps the good's stock row, sets the sell slider to <paramref name="amount"/> and presses sell.</summary>
    public void Sell(BaseResourceData good, int amount)
    {
        var station = world.Station;
        int held = station.GetCurrentAmountForResourceRounded(good);
        if (held <= 0 || amount <= 0) return;
        Registry.selectedResource = good;
        EVMLight.Invoke(GameEvent.SELL_ITEM);
        var bar = Screens.StockPanel.sellBottomBar!;
        // Half a unit over the wanted share, so the bar's rounding down lands on the amount itself.
        bar.slider!.NormalizedValue = Math.Min(1f, (amount + 0.5f) / held);
        bar.UpdateLabels();
        bar.sellButton!.Press();
    }

    /// <summary>A tap on the planet in the world: buys a buyable planet, hands a chosen boost to it, opens its panel.</summary>
    public void TapPlanet(PlanetController planet)
    {
        Registry.tappedGameObject = planet.GameObject;
        EVMLight.Invoke(GameEvent.GAMEOBJECTS_TAPPED);
    }

    public void Upgrade(PlanetController planet, Upgrade upgrade)
    {
        TapPlanet(planet);
        var panel = Screens.PlanetPanel;
        var button = upgrade switch
        {
            PlayerBot.Upgrade.Extraction => panel.buttonExtraction,
            PlayerBot.Upgrade.Speed => panel.buttonSpeed,
            _ => panel.buttonCargo,
        };
        button!.Press();
        panel.HidePanel();
    }

    /// <summary>Presses the unlock card of the next slot of that kind; a bought slot opens the recipe chooser.</summary>
    public ProcessInfo? BuySlot(PlayerData.ResourceType kind)
    {
        var offer = SlotCards(kind).FirstOrDefault(c => c.GameObject.ActiveSelf && c.unlock is { ActiveSelf: true });
        if (offer?.unlockButton is null) return null;
        int slot = offer.processSlot;
        offer.unlockButton.Press();
        return SlotCards(kind).FirstOrDefault(c => c.ownProcess is not null && c.processSlot == slot) ?? (offer.unlock is { ActiveSelf: false } ? offer : null);
    }

    /// <summary>Opens the chooser from the slot's card and picks the good's card (a locked good is paid for there).</summary>
    public void ChooseRecipe(ProcessInfo card, BaseResourceData good)
    {
        card.OnProcessClick();
        var chooser = Screens.RecipeChooser;
        var choice = chooser.pooledSlots.Rows.FirstOrDefault(r => r.GameObject.ActiveSelf && r.ownResource == good);
        if (choice is not null) chooser.SelectProcess(choice);
        chooser.HidePanel();
    }

    /// <summary>The card showing the bought slot <paramref name="slot"/> of that kind.</summary>
    public ProcessInfo? SlotCard(PlayerData.ResourceType kind, int slot) =>
        SlotCards(kind).FirstOrDefault(c => c.GameObject.ActiveSelf && c.unlock is { ActiveSelf: false } && c.processSlot == slot);

    /// <summary>The tech popup's buy: only a tech whose prerequisites are met and whose price the wallet covers.</summary>
    public bool BuyTech(TechElement tech)
    {
        var tree = Registry.techTreeManager!;
        var wallet = Registry.playerData!;
        if (tree.TechIsUnlocked(tech) || !tech.CanBeUnlocked(tree.unlockedTechElements, wallet.playerMoney)) return false;
        if (!wallet.CheckAndWithdrawMoney(tech.cost)) return false;
        tree.UnlockTech(tech);
        EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
        return true;
    }

    /// <summary>Presses the claim of every completed objective on the page; returns the objectives claimed.</summary>
    public List<Objective> ClaimCompletedObjectives()
    {
        var queue = Registry.objectiveManager!;
        var claimed = queue.activeObjectives.Where(o => o.completed).ToList();
        foreach (var objective in claimed) queue.ClaimObjective(objective);
        return claimed;
    }

    /// <summary>Presses the buy button of the cheapest power-up card the eons cover; false when none is covered.</summary>
    public bool BuyCheapestPowerUp()
    {
        var card = PowerUpCards().Where(c => c.powerUp.GemCost <= Registry.playerData!.GetEonsAmount).MinBy(c => c.powerUp.GemCost);
        if (card?.buyButton is null) return false;
        card.powerUp.SetupQuantity();
        card.CheckChanges();
        card.buyButton.Press();
        return true;
    }

    /// <summary>Presses the use button of the power-up's card; the planet boost then goes to the tapped planet.</summary>
    public void UsePowerUp(PowerUpType type, PlanetController? boosted)
    {
        var card = PowerUpCards().FirstOrDefault(c => c.powerUp._type == type);
        if (card?.activateButton is null) return;
        card.powerUp.SetupQuantity();
        card.CheckChanges();
        card.activateButton.Press();
        if (type == PowerUpType.MINING_X10_PLANET && boosted is not null) TapPlanet(boosted);
        Screens.PlanetPanel.HidePanel();
    }

    /// <summary>The calendar's claim button, without the advert.</summary>
    public void ClaimCalendar()
    {
        var calendar = Screens.Calendar;
        if (!calendar.awardTakenForToday) calendar.GetAwardButton?.Press();
    }

    private List<PowerupUI> PowerUpCards() => Screens.PowerUpPanel.GameObject.GetComponentsInChildren<PowerupUI>(includeInactive: true);

    /// <summary>The cards of a kind, on their page of the process panel: the page's tab is tapped first.</summary>
    private IReadOnlyList<ProcessInfo> SlotCards(PlayerData.ResourceType kind)
    {
        var panel = Screens.ProcessPanel;
        bool refining = kind == PlayerData.ResourceType.Refine;
        panel.tabSelector.tabs[refining ? 0 : 1].tabText.ownButton?.Press();
        return refining ? panel.refineProcessSlots.Rows : panel.craftProcessSlots.Rows;
    }
}
