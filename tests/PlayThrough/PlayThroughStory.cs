using OreOrbit.Engine.Core;
using OreOrbit.Game;

namespace OreOrbit.PlayThrough;

/// <summary>
/// The whole game by hand, as a player meets it: a new game and its tutorial, then each thing the game lets a player
/// do, closed; a return two hours later with the welcome back and the side bar's offers; and a return the next day
/// when no advert loads. Every step is input (taps, the wheel, Escape, the debug console's buttons for the time
/// skips) and frames; the game is read only to aim and to know when to go on. Prices and amounts come from the
/// game's content, never from here.
/// </summary>
public static class PlayThroughStory
{
    /// <summary>Where the tutorial's message stays put: a tap on it reads on and hits nothing else.</summary>
    private const string TutorialBox = "TutorialBox";
    // Frames for a tutorial message to type (1.2 s) and for its arrow to come (a second after the step or the hit).
    private const int MessageTyped = 100;
    private const int ArrowMoved = 75;
    private const string RefineryTech = "orbital_refinery";

    /// <summary>The language the player picks in the settings: German, or English when the game already speaks German.</summary>
    public static string LanguageChosen(string current) => current == "de" ? "en" : "de";

    public static IReadOnlyList<PlayStep> FirstVisit { get; } =
    [
        new("new-game", t => WaitForStep(t, 0)),
        new("planet-upgraded", t =>
        {
            ReadOn(t, 1);
            FollowArrow(t, 1);
            FollowArrow(t, 2);
        }),
        // The shuttle brings the first load by itself; the player watches until the next message comes.
        new("first-delivery", t => WaitForStep(t, 3)),
        new("first-sale", t =>
        {
            FollowArrow(t, 3);
            FollowArrow(t, 3);
            FollowArrow(t, 4);
        }),
        new("saved-up", t =>
        {
            ReadOn(t, 4);
            // The next step sells the refinery research: the player mines and sells until the money covers it.
            EarnAtLeast(t, t.Registry.techTreeManager!.allTechElements.First(e => e.name == RefineryTech).cost);
            WaitForStep(t, 5);
        }),
        new("refinery-bought", t =>
        {
            FollowArrow(t, 5);
            FollowArrow(t, 5);
            FollowArrow(t, 6);
        }),
        new("refining-slot", t =>
        {
            FollowArrow(t, 6);
            FollowArrow(t, 6);
            FollowArrow(t, 7);
        }),
        new("tutorial-finished", t =>
        {
            ReadOn(t, 8);
            t.WaitUntil(() => Tutorial(t).tutoriaIsFinished, "the end of the tutorial");
            t.Settle();
        }),
        new("product-sold", t =>
        {
            CloseEverything(t);
            var station = t.World.Station;
            if (!station.spaceStationContainer.StationRefinedDepo!.runtimeDepoData.Values.Any(v => v >= 1f)) t.PressDebugOption("OneHour");
            t.WaitUntil(() => station.spaceStationContainer.StationRefinedDepo!.runtimeDepoData.Values.Any(v => v >= 1f), "a refined good");
            SellEverything(t, "Tab 1");
        }),
        new("planet-bought", t =>
        {
            var planet = NextPlanetForSale(t) ?? throw new PlayThroughException("No planet is for sale.");
            EarnAtLeast(t, planet.planetContainer.planet!.UnlockPrice);
            CloseEverything(t);
            t.Tap(planet.GameObject);
            t.Settle();
        }),
        new("tech-bought", t =>
        {
            var tech = NextTech(t) ?? throw new PlayThroughException("No tech is left to buy.");
            EarnAtLeast(t, tech.cost);
            CloseEverything(t);
            t.TapOn("Tech");
            t.Settle();
            t.ScrollTo("TechTree", tech.name);
            t.TapOn(tech.name);
            t.Settle();
            t.TapOn("BuyButton");
            t.Settle();
        }),
        new("objectives-claimed", t =>
        {
            CloseEverything(t);
            t.TapOn("ObjectivesButton");
            t.Settle();
            if (!t.IsShown("ClaimButton")) throw new PlayThroughException("No objective is complete.");
            // Each claim brings the next objective in; the ones already complete show their claim at once.
            for (int claims = 0; claims < 20 && t.IsShown("ClaimButton"); claims++)
            {
                t.TapOn("ClaimButton");
                t.Settle();
            }
        }),
        new("calendar-claimed", t =>
        {
            CloseEverything(t);
            t.TapOn("Calendar");
            t.Settle();
            t.TapIn("CalendarPopup", "Claim");
            t.Settle();
        }),
        new("power-up-bought", t =>
        {
            var powerUp = PowerUpToBuy(t) ?? throw new PlayThroughException("The eons buy no power-up.");
            CloseEverything(t);
            t.TapOn("PowerUps");
            t.Settle();
            string card = "PowerUpCard_" + powerUp._type;
            t.ScrollTo("PowerUpList", card);
            t.TapIn(card, "BuyButton");
            t.Settle();
        }),
        new("power-up-used", t =>
        {
            var type = BoughtPowerUp(t);
            string card = "PowerUpCard_" + type;
            t.ScrollTo("PowerUpList", card);
            t.TapIn(card, "ActivateButton");
            t.Settle();
        }),
        new("language-changed", t =>
        {
            CloseEverything(t);
            string code = LanguageChosen(Engine.Localization.LocalizationSystem.SelectedLocale?.Code ?? "en");
            t.TapOn("Settings");
            t.Settle();
            t.TapOn("LanguageList");
            t.Wait(10);
            t.TapOn($"Option {SettingsController.GetLanguageIndex(code)}");
            t.Settle();
        }),
        new("before-quitting", CloseEverything),
    ];

    public static IReadOnlyList<PlayStep> TwoHoursLater { get; } =
    [
        new("welcome-back", WelcomedBack),
        new("eons-offer-watched", t =>
        {
            t.TapIn("IntroPopup", "Continue");
            t.Settle();
            long before = t.Wallet.playerEons;
            WatchOffer(t, "EonsOffer");
            t.WaitUntil(() => t.Wallet.playerEons > before, "the eons of the advert");
            t.Settle();
        }),
        new("money-offer-watched", t =>
        {
            long before = t.Wallet.playerMoney;
            WatchOffer(t, "MoneyOffer");
            t.WaitUntil(() => t.Wallet.playerMoney > before, "the money of the advert");
            t.Settle();
        }),
        new("lootbox-offer-watched", t =>
        {
            int before = t.Wallet.playerLootbox;
            WatchOffer(t, "LootboxOffer");
            t.WaitUntil(() => t.Wallet.playerLootbox > before, "the loot box of the advert");
            t.Settle();
        }),
        new("lootbox-spun", t =>
        {
            CloseEverything(t);
            t.TapOn("LootboxButton");
            t.Settle();
            t.TapOn("SpinButton");
            // The reel spins for three seconds, then runs on to the prize.
            t.Wait(5 * 60);
        }),
        new("lootbox-claimed", t =>
        {
            t.TapOn("SpinButton");
            t.Settle();
        }),
    ];

    public static IReadOnlyList<PlayStep> NextDayWithoutAdverts { get; } =
    [
        new("ad-failed", t =>
        {
            WelcomedBack(t);
            t.TapIn("IntroPopup", "Continue");
            t.Settle();
            t.WaitUntil(() => t.IsShown("EonsOffer"), "the eons offer");
            t.TapOn("EonsOffer");
            t.Settle();
            t.TapIn("WatchAdPopup", "WatchAd");
            t.WaitUntil(() => t.World.Screens.AdError.sheet?.IsOpen == true, "the advert's error");
            t.Settle();
        }),
    ];

    private static void WelcomedBack(PlayDriver t)
    {
        t.WaitUntil(() => t.World.Screens.WelcomeBack.sheet?.IsOpen == true, "the welcome back");
        t.Settle();
    }

    private static TutorialManager Tutorial(PlayDriver t) => t.World.Tutorial ?? throw new PlayThroughException("The game has no tutorial.");

    private static void WaitForStep(PlayDriver t, int step)
    {
        t.WaitUntil(() => Tutorial(t).currentStepCount >= step, $"tutorial step {step}");
        if (Tutorial(t).currentStepCount != step)
            throw new PlayThroughException($"The tutorial went past step {step} to step {Tutorial(t).currentStepCount}.");
        t.Wait(MessageTyped);
    }

    /// <summary>A tap on the message once it has typed: a plain step goes on, a closing step's message goes.</summary>
    private static void ReadOn(PlayDriver t, int next)
    {
        t.Wait(MessageTyped);
        t.TapOn(TutorialBox);
        WaitForStep(t, next);
    }

    /// <summary>Waits for the arrow, taps what it points at and expects the tutorial on <paramref name="next"/> after it.</summary>
    private static void FollowArrow(PlayDriver t, int next)
    {
        var arrow = Tutorial(t).arrowPointer ?? throw new PlayThroughException("The tutorial has no arrow.");
        t.WaitUntil(() => arrow.GameObject.ActiveInHierarchy && arrow.currentHiglihted is not null, "the tutorial's arrow");
        t.Wait(ArrowMoved);
        t.Tap(arrow.currentHiglihted!);
        t.Wait(ArrowMoved);
        if (Tutorial(t).currentStepCount != next)
            throw new PlayThroughException($"The tutorial is on step {Tutorial(t).currentStepCount}, not on step {next}.");
    }

    /// <summary>Escape until no panel or popup is open, as a phone's back button closes them one by one.</summary>
    private static void CloseEverything(PlayDriver t)
    {
        var screens = t.World.Screens;
        for (int presses = 0; presses < 8 && (screens.Popups.IsAnyOpen || screens.Panels.Any(p => p.isOpen) || screens.PlanetPanel.isOpen); presses++)
        {
            t.Back();
            t.Wait(30);
        }
        t.Settle();
    }

    /// <summary>Skips an hour at a time with the debug console and sells all ore, until the wallet holds <paramref name="amount"/>.</summary>
    private static void EarnAtLeast(PlayDriver t, long amount)
    {
        for (int hours = 0; t.Wallet.playerMoney < amount; hours++)
        {
            if (hours >= 48) throw new PlayThroughException($"Two days of mining did not earn {amount}.");
            t.PressDebugOption("OneHour");
            SellEverything(t, "Tab 0");
        }
    }

    /// <summary>Every good of a page of the stock panel sold in full through the sell bar.</summary>
    private static void SellEverything(PlayDriver t, string page)
    {
        if (!t.World.Screens.StockPanel.isOpen)
        {
            CloseEverything(t);
            t.TapOn("Stock");
            t.Settle();
        }
        if (t.IsShown("SellButton")) t.TapIn("SellBar", "Back");
        t.TapIn("StockPanel", page);
        t.Wait(10);
        for (int row = 0; t.IsShown($"Row{row}"); row++)
        {
            t.TapOn($"Row{row}");
            t.Wait(10);
            t.TapOn("SellButton");
            t.Wait(10);
            t.TapIn("SellBar", "Back");
            t.Wait(10);
        }
    }

    private static void WatchOffer(PlayDriver t, string offer)
    {
        CloseEverything(t);
        var ads = t.Registry.AdMobManager!;
        t.WaitUntil(() => ads.loadedAds.Count == Enum.GetValues<AdMobManager.AdmobobRewardType>().Length, "the adverts to load");
        t.TapOn(offer);
        t.Settle();
        t.TapIn("WatchAdPopup", "WatchAd");
    }

    public static PlanetController? NextPlanetForSale(PlayDriver t) =>
        t.World.Planets.FirstOrDefault(p => p.planetContainer.status == PLANET_STATUS.UNLOCKED);

    /// <summary>The cheapest tech not bought yet whose prerequisites are.</summary>
    public static TechElement? NextTech(PlayDriver t)
    {
        var tree = t.Registry.techTreeManager!;
        return tree.allTechElements
            .Where(e => !tree.TechIsUnlocked(e) && e.requiredElements.All(tree.unlockedTechElements.Contains))
            .OrderBy(e => e.cost)
            .FirstOrDefault();
    }

    /// <summary>The cheapest power-up the eons buy that runs by itself (the planet boost asks for a planet, the idle time for an advert).</summary>
    public static PowerUp? PowerUpToBuy(PlayDriver t) =>
        t.World.Content.PowerUps.Select(p => p.PowerUp)
            .Where(p => p._type is not (PowerUpType.MINING_X10_PLANET or PowerUpType.ADD_IDLE_TIME) && p.GemCost <= t.Wallet.playerEons)
            .OrderBy(p => p.GemCost)
            .FirstOrDefault();

    private static PowerUpType BoughtPowerUp(PlayDriver t) =>
        t.Wallet.powerupsQuantity.FirstOrDefault(p => p.Value > 0).Key;
}
