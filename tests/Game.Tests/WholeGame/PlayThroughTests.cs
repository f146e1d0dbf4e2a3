/*
 * Plays one saved game across three visits, each a new GameHost over the same data folder, so
 * state passes between visits only through the files there. Each visit pairs a list of story steps
 * with a list of named checks. Play takes a Snapshot before a step, lets a PlayDriver perform it
 * through synthetic input, and then runs the check against that snapshot. The checks read both the
 * live game and the save, which Saved has the game write and then loads again.
 */
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Services;
using OreOrbit.Engine.Storage;
using OreOrbit.PlayThrough;

namespace OreOrbit.Game.Tests;

/// <summary>
/// The whole game played by hand on the real scene, from a new game through the tutorial and everything a player can
/// do, to a return two hours later and one the next day when no advert loads. After every step of the story the
/// wallet, the stocks, the planets, the slots, the techs, the objectives and the file the game saved are checked.
/// </summary>
public sealed class PlayThroughTests : IDisposable
{
    /// <summary>
    /// A fresh folder for each run, so the first visit is sure to find no save. It outlives the
    /// hosts inside the test and goes only in Dispose.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("oreorbit-play-through-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    // The day the ads fail, the game logs each failed load as an error; the last step checks what the player sees.
    [Fact]
    [ExpectsErrors]
    public void A_new_game_played_by_hand_holds_together_through_two_returns()
    {
        // These two carry the first visit over to the second: the clock sets its start time, and
        // the save tells what must not have been lost.
        DateTimeOffset quitAt;
        GameData atQuit;
        using (var game = new GameHost(dataFolder: _folder, ads: new PlaceholderRewardedAds(), tutorial: true).Start())
        {
            Play(game, PlayThroughStory.FirstVisit, FirstVisitChecks(game));
            game.Host.Quit();
            quitAt = game.Host.Clock.Now;
            // Must run inside the using block, since Saved still needs the live host to write and
            // locate the file.
            atQuit = Saved(game);
            Assert.True(SavedTime.TryParse(atQuit.LastAccessTime, out var lastAccess));
            // One second is allowed between the time written in the save and the clock read after
            // quitting.
            Assert.Equal(quitAt, lastAccess, TimeSpan.FromSeconds(1));
            Assert.Empty(game.Errors);
        }

        var away = TimeSpan.FromHours(2);
        // The clock is set rather than waited for: starting two hours after the quit is what makes
        // the game see time away.
        using (var game = new GameHost(dataFolder: _folder, startTime: quitAt + away, ads: new PlaceholderRewardedAds(), tutorial: true).Start())
        {
            Play(game, PlayThroughStory.TwoHoursLater, ReturnChecks(game, atQuit, away));
            game.Host.Quit();
            Assert.Empty(game.Errors);
            quitAt = game.Host.Clock.Now;
        }

        using (var game = new GameHost(dataFolder: _folder, startTime: quitAt + TimeSpan.FromDays(1), ads: new PlaceholderRewardedAds { FailAds = true }, tutorial: true).Start())
        {
            Play(game, PlayThroughStory.NextDayWithoutAdverts, AdFailChecks(game));
            // Each error must be the failed load, so any other error fails the test. An empty list
            // would pass here; that the player was told is checked by the step itself.
            Assert.All(game.Errors, line => Assert.Contains("No fill", line));
        }
    }

    /// <summary>What a step is checked against: the game as the step found it.</summary>
    private sealed record Before(long Money, long Eons, int Lootboxes, float Ore, float Refined, int Planets, int Techs, int Objective,
        Dictionary<PowerUpType, int> PowerUps, List<Objective> Objectives, int CalendarDay, string Stock);

    private static Before Snapshot(GameHost game)
    {
        var wallet = game.Registry.playerData!;
        // The power-ups and the objectives are copied into new collections, because the game
        // changes its own during a step and a shared one would be compared with itself.
        return new(wallet.playerMoney, wallet.playerEons, wallet.playerLootbox, StationOre(game), StationRefined(game),
            ActivePlanets(game), game.Registry.techTreeManager!.unlockedTechElements.Count, game.Registry.objectiveManager!.currentObjectiveIndex,
            new(wallet.powerupsQuantity), [.. game.Registry.objectiveManager.activeObjectives], game.World.Screens.Calendar.consecutiveDays,
            StockCaption(game));
    }

    /// <summary>
    /// Play turns this iterator into a list before the first step, so the code outside the lambdas
    /// runs on the new game, while each lambda runs after its own step. State that changes must
    /// therefore be read inside the lambdas. The three locals left empty at the start are shared by
    /// them: one step's check fills them and the next one's uses them.
    /// </summary>
    private static IEnumerable<(string, Action<Before>)> FirstVisitChecks(GameHost game)
    {
        var wallet = game.Registry.playerData!;
        var tutorial = game.World.Tutorial!;
        var tree = game.Registry.techTreeManager!;
        var cinder = game.World.Planets[0].planetContainer;
        var refinery = tree.allTechElements.First(e => e.name == "orbital_refinery");
        PlanetController? planetForSale = null;
        TechElement? techToBuy = null;
        PowerUpType boughtType = default;

        yield return ("new-game", _ =>
        {
            Assert.Equal(0, tutorial.currentStepCount);
            Assert.Equal(1, ActivePlanets(game));
            Assert.Equal((0L, 0), (wallet.playerEons, tree.unlockedTechElements.Count));
            Assert.Empty(RefineSlots(game));
            var saved = Saved(game);
            Assert.Equal(wallet.playerMoney, saved.playerMoney);
            Assert.Equal(0, saved.tutorialStep);
        }
        );
        yield return ("planet-upgraded", before =>
        {
            Assert.Equal(2, tutorial.currentStepCount);
            Assert.Equal(2, cinder.levelExtraction);
            Assert.True(wallet.playerMoney < before.Money, "The upgrade was paid for.");
            var saved = Saved(game);
            Assert.Equal(2, saved.planets.Single(p => p.planet!.name == cinder.planet!.name).levelExtraction);
            Assert.Equal(wallet.playerMoney, saved.playerMoney);
        }
        );
        yield return ("first-delivery", before =>
        {
            Assert.True(StationOre(game) > before.Ore, "The shuttle brought ore to the station.");
            // The saved stock is compared with the live stock from before the step, so the
            // delivery has to be in the file and not only on screen.
            Assert.True(SavedOre(Saved(game)) > before.Ore);
        }
        );
        yield return ("first-sale", before =>
        {
            Assert.True(wallet.playerMoney > before.Money, "The sale brought money.");
            Assert.True(StationOre(game) < before.Ore, "The sale took ore out of the station.");
            Assert.Equal(4, tutorial.currentStepCount);
            Assert.Equal(wallet.playerMoney, Saved(game).playerMoney);
        }
        );
        yield return ("saved-up", _ =>
        {
            Assert.Equal(5, tutorial.currentStepCount);
            Assert.True(wallet.playerMoney >= refinery.cost, $"{wallet.playerMoney} does not pay for the refinery at {refinery.cost}.");
            Assert.Equal(wallet.playerMoney, Saved(game).playerMoney);
        }
        );
        yield return ("refinery-bought", before =>
        {
            Assert.True(tree.TechIsUnlocked(refinery));
            // Exact, unlike the other purchases: nothing else may change the wallet during this
            // step.
            Assert.Equal(before.Money - refinery.cost, wallet.playerMoney);
            var saved = Saved(game);
            Assert.Contains(saved.unlockedTechElements, e => e.name == refinery.name);
            Assert.Equal(wallet.playerMoney, saved.playerMoney);
        }
        );
        yield return ("refining-slot", before =>
        {
            // Assert.Single both demands exactly one slot and returns it, so the refinery must
            // have opened one and no more.
            var slot = Assert.Single(RefineSlots(game));
            Assert.NotNull(slot.processData);
            Assert.True(wallet.playerMoney < before.Money, "The slot was paid for.");
            var saved = Assert.Single(Saved(game).spaceStation.activeRefineProcesses.Values);
            // The GUID ties the saved process to the product that the live slot is making.
            Assert.Equal(slot.processData!.resourceGUID, saved.GuidProcess);
        }
        );
        yield return ("tutorial-finished", _ =>
        {
            Assert.True(tutorial.tutoriaIsFinished);
            Assert.True(Saved(game).tutorialIsFinished);
        }
        );
        yield return ("product-sold", before =>
        {
            // Less than one unit may remain, as the stock is a float and can hold a fraction.
            Assert.True(StationRefined(game) < 1f, "Every refined good was sold.");
            Assert.True(wallet.playerMoney > before.Money);
            var saved = Saved(game);
            Assert.Equal(wallet.playerMoney, saved.playerMoney);
            Assert.True(saved.spaceStation.StationRefinedDepo!.depoGUIDData!.Values.All(v => v < 1f));
            // Chosen now, while it is still for sale; after the next step it would be active, and
            // the question would give another planet.
            planetForSale = PlayThroughStory.NextPlanetForSale(Driver(game));
        }
        );
        yield return ("planet-bought", before =>
        {
            Assert.NotNull(planetForSale);
            Assert.Equal(PLANET_STATUS.ACTIVE, planetForSale.planetContainer.status);
            Assert.Equal(before.Planets + 1, ActivePlanets(game));
            var saved = Saved(game);
            Assert.Equal(PLANET_STATUS.ACTIVE, saved.planets.Single(p => p.planet!.name == planetForSale.planetContainer.planet!.name).status);
            Assert.Equal(wallet.playerMoney, saved.playerMoney);
            // Chosen from the state the next step starts with, for the same reason as the planet
            // above.
            techToBuy = PlayThroughStory.NextTech(Driver(game));
        }
        );
        yield return ("tech-bought", before =>
        {
            Assert.NotNull(techToBuy);
            Assert.True(tree.TechIsUnlocked(techToBuy));
            Assert.Equal(before.Techs + 1, tree.unlockedTechElements.Count);
            Assert.Contains(Saved(game).unlockedTechElements, e => e.name == techToBuy.name);
        }
        );
        yield return ("objectives-claimed", before =>
        {
            var manager = game.Registry.objectiveManager!;
            var done = before.Objectives.Where(o => o.completed).ToList();
            Assert.NotEmpty(done);
            // At least one new objective for each claim: with the index at 3 and two claimed, it
            // must reach 5 or more.
            Assert.True(manager.currentObjectiveIndex >= before.Objective + done.Count, "Each claim brought in the next objective.");
            long eonPrizes = done.Where(o => o.prizeType == ObjectiveTemplate.PrizeType.Eons).Sum(o => (long)o.prizeAmount);
            Assert.True(wallet.playerEons >= before.Eons + eonPrizes, "The eon prizes were paid.");
            // Only objectives that were on the list before the step must be gone; a newly drawn
            // one may already be complete.
            Assert.DoesNotContain(manager.activeObjectives, o => o.completed && before.Objectives.Contains(o));
            var saved = Saved(game);
            Assert.Equal(manager.currentObjectiveIndex, saved.currentObjectiveIndex);
            Assert.Equal(wallet.playerEons, saved.playerEons);
        }
        );
        yield return ("calendar-claimed", before =>
        {
            var calendar = game.World.Screens.Calendar;
            // Indexed by the day counted before the claim, as claiming may move the count on.
            var reward = calendar.dailyReward[before.CalendarDay];
            Assert.True(calendar.awardTakenForToday);
            // The amount is compared only for an eon reward; for another kind the taken flag and
            // the saved fields are what is checked.
            if (reward.RewardType == RewardType.EON) Assert.Equal(before.Eons + reward.amount, wallet.playerEons);
            var saved = Saved(game);
            Assert.Equal(calendar.lastAward, saved.lastAward);
            Assert.Equal(wallet.playerEons, saved.playerEons);
            // Throws when nothing is affordable, so the failure appears here and not as a default
            // type in the next step's check.
            boughtType = PlayThroughStory.PowerUpToBuy(Driver(game))?._type ?? throw new Xunit.Sdk.XunitException("The eons buy no power-up.");
        }
        );
        yield return ("power-up-bought", before =>
        {
            int cost = game.World.Content.PowerUps.Single(p => p.PowerUp._type == boughtType).PowerUp.GemCost;
            Assert.Equal(before.Eons - cost, wallet.playerEons);
            // A type the player has never owned may have no entry, which counts as 0, so the first
            // purchase must give 1.
            Assert.Equal(before.PowerUps.GetValueOrDefault(boughtType) + 1, wallet.powerupsQuantity[boughtType]);
            var saved = Saved(game);
            Assert.Equal(wallet.powerupsQuantity[boughtType], saved.powerupsQuantity[boughtType]);
            Assert.Equal(wallet.playerEons, saved.playerEons);
        }
        );
        yield return ("power-up-used", before =>
        {
            Assert.Equal(before.PowerUps[boughtType] - 1, wallet.powerupsQuantity[boughtType]);
            Assert.Equal(wallet.powerupsQuantity[boughtType], Saved(game).powerupsQuantity[boughtType]);
        }
        );
        yield return ("language-changed", before =>
        {
            string chosen = PlayThroughStory.LanguageChosen("en");
            Assert.Equal(chosen, LocalizationSystem.SelectedLocale?.Code);
            // The stock panel's caption stands for the visible text: a locale that changed without
            // redrawing the screen would fail here.
            Assert.NotEqual(before.Stock, StockCaption(game));
            // Opens a new store on the data folder, so the value has to have reached the disk and
            // not just the game's memory.
            Assert.Equal(chosen, new PreferenceStore(game.Host.DataPath).GetString(DataPersistenceManager.SelectedLanguageKey, ""));
        }
        );
        yield return ("before-quitting", _ =>
        {
            Assert.False(game.World.Screens.Popups.IsAnyOpen);
            Assert.DoesNotContain(game.World.Screens.Panels, p => p.isOpen);
        }
        );
    }

    /// <summary>
    /// Lists the checks for the return after time away, against the save from the quit rather than
    /// a snapshot where the absence itself is judged.
    /// </summary>
    private static IEnumerable<(string, Action<Before>)> ReturnChecks(GameHost game, GameData atQuit, TimeSpan away)
    {
        var wallet = game.Registry.playerData!;
        var time = game.Registry.timeManager!;
        int lootboxesBefore = 0;

        yield return ("welcome-back", _ =>
        {
            var popup = game.World.Screens.WelcomeBack;
            // The popup shows the shorter of the time away and the limit: two hours away under a
            // limit of one would show 01:00:00.
            var shown = away < time.GetTimeLimit ? away : time.GetTimeLimit;
            Assert.Equal(GameUtils.GetFormattedTimer((int)shown.TotalSeconds), popup.timerLabel!.Value);
            Assert.EndsWith(": " + GameUtils.GetFormattedTimer((int)time.GetTimeLimit.TotalSeconds), popup.maxTimeLabel!.Text!.Value);
            // The replay of the time away has run: more ore in the station than at the quit, and nothing earned lost.
            Assert.True(StationOre(game) > SavedOre(atQuit), "The time away brought ore.");
            Assert.True(StationRefined(game) > atQuit.spaceStation.StationRefinedDepo!.depoGUIDData!.Values.Sum(), "The refining slot ran while away.");
            // Equal and not greater: the replay brings goods, while money changes only once the
            // player acts.
            Assert.Equal(atQuit.playerMoney, wallet.playerMoney);
            Assert.Equal(atQuit.unlockedTechElements.Count, game.Registry.techTreeManager!.unlockedTechElements.Count);
            Assert.Equal(atQuit.planets.Count(p => p.status == PLANET_STATUS.ACTIVE), ActivePlanets(game));
            Assert.Equal(PlayThroughStory.LanguageChosen("en"), LocalizationSystem.SelectedLocale?.Code);
        }
        );
        yield return ("eons-offer-watched", before =>
        {
            Assert.True(wallet.playerEons > before.Eons);
            Assert.Equal(wallet.playerEons, Saved(game).playerEons);
        }
        );
        yield return ("money-offer-watched", before =>
        {
            Assert.True(wallet.playerMoney > before.Money);
            Assert.Equal(wallet.playerMoney, Saved(game).playerMoney);
        }
        );
        yield return ("lootbox-offer-watched", before =>
        {
            Assert.Equal(before.Lootboxes + 1, wallet.playerLootbox);
            Assert.Equal(wallet.playerLootbox, Saved(game).playerLootbox);
            // Kept here because the spin lies between this step and the claim, whose own snapshot
            // is taken after it.
            lootboxesBefore = wallet.playerLootbox;
        }
        );
        yield return ("lootbox-spun", _ => Assert.True(game.World.Screens.Progression.LootBox.sheet?.IsOpen));
        yield return ("lootbox-claimed", before =>
        {
            // Measured from before the spin, so one box is gone over spin and claim together,
            // whichever of them takes it.
            Assert.Equal(lootboxesBefore - 1, wallet.playerLootbox);
            // The prize may be money, eons or a power-up, so a rise in any of them is enough. A
            // power-up not held before counts from 0.
            bool prize = wallet.playerMoney > before.Money || wallet.playerEons > before.Eons
                || wallet.powerupsQuantity.Any(p => p.Value > before.PowerUps.GetValueOrDefault(p.Key));
            Assert.True(prize, "The loot box paid a prize.");
            Assert.Equal(wallet.playerLootbox, Saved(game).playerLootbox);
        }
        );
    }

    private static IEnumerable<(string, Action<Before>)> AdFailChecks(GameHost game)
    {
        yield return ("ad-failed", before =>
        {
            // The error sheet must be open and the eons unchanged, in the wallet and in the file:
            // a failed advert pays nothing.
            Assert.True(game.World.Screens.AdError.sheet?.IsOpen);
            Assert.Equal(before.Eons, game.Registry.playerData!.playerEons);
            Assert.Equal(before.Eons, Saved(game).playerEons);
        }
        );
    }

    /// <summary>Plays the steps in order, each followed by its checks; the story's steps and the checks must match one for one.</summary>
    private static void Play(GameHost game, IReadOnlyList<PlayStep> steps, IEnumerable<(string Name, Action<Before> Check)> checks)
    {
        // Runs the iterator once to its end. Enumerating it a second time would create new lambdas
        // with their own shared locals, and values passed between steps would be lost.
        var list = checks.ToList();
        // Compares names and order before anything is played, so a step without a check, or a
        // check without a step, stops the test at once.
        Assert.Equal(steps.Select(s => s.Name), list.Select(c => c.Name));
        var driver = Driver(game);
        for (int i = 0; i < steps.Count; i++)
        {
            // Taken anew for each step, so a check measures that step alone and not what earlier
            // ones changed.
            var before = Snapshot(game);
            try
            {
                steps[i].Play(driver);
                list[i].Check(before);
            }
            catch (Exception e)
            {
                // Wraps the failure with the step's name and keeps the full text of the exception,
                // as one test holds the whole story.
                throw new Xunit.Sdk.XunitException($"Step \"{steps[i].Name}\" failed: {e}");
            }
        }
    }

    /// <summary>
    /// Builds a new driver on each call, over the same scene and input. Its callback advances the
    /// game by one frame, so synthetic input can be played out while the driver works.
    /// </summary>
    private static PlayDriver Driver(GameHost game) => new(game.Scene, game.World, new SyntheticInput(game.Scene.Input, () => game.Step()));

    /// <summary>The save as the game writes it when it goes to the background, read back by the game's own reader.</summary>
    private static GameData Saved(GameHost game)
    {
        // Going to the background makes the game save, and it is resumed at once so play can go
        // on. Each call therefore rewrites the file from the current state.
        game.Host.Pause(true);
        game.Host.Pause(false);
        var file = new FileDataHandler(game.Host.DataPath, GameSceneSettings.DefaultSaveFileName, false,
            DataPersistenceManager.DefaultEncryptionCodeWord, SaveCatalogue.From(game.World.Content));
        // An unreadable or missing save ends the test here, so callers can use the result without
        // a null check.
        return file.Load() ?? throw new Xunit.Sdk.XunitException("The save cannot be read back.");
    }

    private static float StationOre(GameHost game) => game.World.Content.Ores.Sum(game.World.Station.spaceStationContainer.GetResourceQuantity);
    private static float StationRefined(GameHost game) => game.World.Content.Refined.Sum(game.World.Station.spaceStationContainer.GetResourceQuantity);
    /// <summary>
    /// Sums the raw depot as the file holds it, keyed by GUID, to compare with the live total from
    /// StationOre.
    /// </summary>
    private static float SavedOre(GameData saved) => saved.spaceStation.StationRawDepo!.depoGUIDData!.Values.Sum();
    private static int ActivePlanets(GameHost game) => game.World.Planets.Count(p => p.planetContainer.status == PLANET_STATUS.ACTIVE);
    private static List<BaseProcess<BaseResourceData>> RefineSlots(GameHost game) =>
        [.. game.World.Station.spaceStationContainer.activeRefineProcesses.Values];
    /// <summary>
    /// Gives an empty string when the element has no text, so a snapshot can still be taken.
    /// </summary>
    private static string StockCaption(GameHost game) => game.Named("Stock").GameObject.GetComponentInChildren<Engine.UI.Text>()?.Value ?? "";
}
