/*
 * Follows the page of up to five active objectives: filling it from the templates, restoring it
 * from saved data, claiming and saving. Each test calls Start, which replaces the fixture and
 * loads it, then compares the page with the position of the next unused template, the panel rows
 * or the wallet. Numbered templates carry targets of 1000, 2000 and so on, which PageTargets turns
 * back into template numbers, so an expected page reads as a list of indexes.
 */
using OreOrbit.Engine.Core;
using static OreOrbit.Game.Tests.Progression.ProgressionFixture;

namespace OreOrbit.Game.Tests.Progression;

public sealed class ObjectiveQueueTests : IDisposable
{
    private const string AllLoaded = "Tutti gli obiettivi sono stati caricati.";
    private const string NoSlot = "Nessun ObjectiveSlot trovato per l'obiettivo completato. Controlla la sincronizzazione della UI.";

    private ProgressionFixture game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Templates 0..n-1: money objectives whose target is their number times 1000, so each is told apart.</summary>
    private static ObjectiveTemplate[] Numbered(int n) =>
        Enumerable.Range(0, n).Select(i => Template(ObjectiveType.MAKE_MONEY, target: (i + 1) * 1000)).ToArray();

    private void Start(ObjectiveTemplate[] templates, GameData? data = null)
    {
        // The old fixture goes first, so two of them are never alive at once even when one test
        // starts several games.
        game.Dispose();
        game = new ProgressionFixture(templates);
        game.Load(data);
    }

    /// <summary>
    /// Undoes the numbering: target 3000 gives 3000 / 1000 - 1 = 2, the third template.
    /// </summary>
    private int[] PageTargets() => game.Objectives.activeObjectives.Select(o => o.targetAmount / 1000 - 1).ToArray();

    private static void Complete(Objective objective) => objective.CheckResourceAmount(RegistryFixture.Ore("any"), 0f);

    [Fact]
    public void A_new_game_takes_the_first_templates_and_hides_the_rows_left_over()
    {
        Start(Numbered(3));
        Assert.Equal([0, 1, 2], PageTargets());
        Assert.Equal(3, game.Objectives.currentObjectiveIndex);
        // The panel has five rows, so three objectives leave two to hide.
        Assert.Equal([true, true, true, false, false], game.Panel.slots.Select(s => s.GameObject.ActiveSelf));
        Assert.Same(game.Objectives.activeObjectives[2], game.Panel.slots[2].ownObjective);

        Start(Numbered(8));
        Assert.Equal([0, 1, 2, 3, 4], PageTargets());
        Assert.Equal(5, game.Objectives.currentObjectiveIndex);
    }

    [ExpectsErrors]
    [Fact]
    public void Without_templates_the_queue_logs_an_error_and_stays_empty()
    {
        Start([]);
        Assert.Empty(game.Objectives.activeObjectives);
        Assert.Contains("L'asset degli obiettivi non è stato assegnato o è vuoto!", game.Lines(LogLevel.Error));
    }

    [Fact]
    public void Claims_go_in_queue_order_and_shrink_the_page_once_every_template_is_used()
    {
        Start(Numbered(6));
        var first = game.Objectives.activeObjectives[0];
        game.Objectives.ClaimObjective(first);
        // Template 5 joins at the end and the others move up. The wallet then holds its starting
        // 800 plus the prize.
        Assert.Equal([1, 2, 3, 4, 5], PageTargets());
        Assert.Equal(first.prizeAmount + 800, game.Wallet.playerMoney);

        // Index 2 of the page is now template 3. No template is left to replace it, so the page
        // drops to four and the last row is hidden.
        game.Objectives.ClaimObjective(game.Objectives.activeObjectives[2]);
        Assert.Equal([1, 2, 4, 5], PageTargets());
        Assert.Equal(1, game.Count(AllLoaded));
        Assert.Equal([true, true, true, true, false], game.Panel.slots.Select(s => s.GameObject.ActiveSelf));
    }

    /// <summary>
    /// Three saved objectives with position 7 take templates 7 and 8 and end at 9. A full page
    /// leaves position 12 alone, although only ten templates exist. Position 9 of 10 has a single
    /// template left to give, so that page stops at three.
    /// </summary>
    [Theory]
    [InlineData(3, 7, 10, new[] { 0, 1, 2, 7, 8 }, 9)]
    [InlineData(5, 12, 10, new[] { 0, 1, 2, 3, 4 }, 12)]
    [InlineData(2, 9, 10, new[] { 0, 1, 9 }, 10)]
    public void A_saved_page_is_topped_up_from_its_saved_position(int saved, int index, int templates, int[] expected, int indexAfter)
    {
        var data = new GameData { currentObjectiveIndex = index };
        var list = Numbered(templates);
        for (int i = 0; i < saved; i++) data.activeObjectives.Add(new Objective(list[i], null));

        Start(list, data);

        Assert.Equal(expected, PageTargets());
        Assert.Equal(indexAfter, game.Objectives.currentObjectiveIndex);
        // The manager goes on using the saved list itself, not a copy.
        Assert.Same(data.activeObjectives, game.Objectives.activeObjectives);
        Assert.All(game.Objectives.activeObjectives, o => Assert.Same(game.Objectives, o.managerRef));
    }

    [Fact]
    public void A_saved_page_that_is_empty_starts_again_from_the_first_templates()
    {
        // The position is past the last template, yet an empty page makes the queue start over at
        // 0 and end at 5.
        Start(Numbered(7), new GameData { currentObjectiveIndex = 7 });
        Assert.Equal([0, 1, 2, 3, 4], PageTargets());
        Assert.Equal(5, game.Objectives.currentObjectiveIndex);
    }

    [Fact]
    public void Restored_objectives_keep_their_state_and_a_tech_met_before_loading_completes_while_loading()
    {
        var drills = Tech("drills");
        var list = new[] { Template(ObjectiveType.MAKE_MONEY, target: 100), Template(ObjectiveType.TECH, tech: drills) };
        var data = new GameData { currentObjectiveIndex = 2, unlockedTechElements = [drills] };
        // Already completed at 120 of 100: loading must neither cap the amount nor report the
        // completion again, so the one analytics event below belongs to the tech objective.
        var done = new Objective(list[0], null) { completed = true, currentAmount = 120f };
        data.activeObjectives.AddRange([done, new Objective(list[1], null)]);

        Start(list, data);

        Assert.Equal(120f, done.currentAmount);
        Assert.True(game.Objectives.activeObjectives[1].completed);
        Assert.Single(game.Analytics.Events, e => e.Name == "OBJECTIVE_COMPLETED");
        // The tech objective completes before a row shows it, which logs the missing slot once.
        // Its row still ends up with a claim button.
        Assert.Equal(1, game.Count(NoSlot));
        Assert.Equal([true, true], game.Panel.slots.Take(2).Select(s => s.ClaimButtonShown));
    }

    [Fact]
    public void A_power_up_prize_is_stocked_and_announced_after_the_page_moved_on()
    {
        Start([Template(ObjectiveType.POWERUP, prize: ObjectiveTemplate.PrizeType.PowerUp, powerUp: PowerUpType.MINING_X10_PLANET), .. Numbered(5)]);
        var claimed = game.Objectives.activeObjectives[0];
        Complete(claimed);
        int[]? pageWhenPaid = null;
        // Captures the page at the moment of the event, when the claimed objective is already gone
        // and template 4 has joined. It stays null if the event never comes.
        EVMLight.SubscribeTo(GameEvent.POWERUPS_CHANGED, () => { pageWhenPaid = PageTargets(); });

        game.Objectives.ClaimObjective(claimed);

        Assert.Equal(1, game.Wallet.powerupsQuantity[PowerUpType.MINING_X10_PLANET]);
        Assert.Equal([0, 1, 2, 3, 4], pageWhenPaid!);
    }

    [Fact]
    public void Eons_and_money_prizes_are_paid_and_a_power_up_missing_from_the_stock_gets_its_entry()
    {
        var data = new GameData();
        // With this key gone, the claim has to add the entry itself to reach a count of 1.
        data.powerupsQuantity.Remove(PowerUpType.TIME2H);
        Start([
            Template(ObjectiveType.POWERUP, prize: ObjectiveTemplate.PrizeType.Eons, amount: 12),
            Template(ObjectiveType.POWERUP, prize: ObjectiveTemplate.PrizeType.PowerUp, powerUp: PowerUpType.TIME2H),
        ], data);
        // A copy is needed because claiming removes from the list, and changing a list while
        // enumerating it throws.
        foreach (var objective in game.Objectives.activeObjectives.ToArray()) game.Objectives.ClaimObjective(objective);

        Assert.Equal(12, game.Wallet.playerEons);
        Assert.Equal(1, game.Wallet.powerupsQuantity[PowerUpType.TIME2H]);
    }

    [ExpectsErrors]
    [Fact]
    public void A_claim_that_cannot_be_paid_or_names_no_objective_of_the_page_changes_nothing()
    {
        Start(Numbered(6));
        var unknown = game.Objectives.activeObjectives[0];
        // No prize kind matches 7, so the claim must stop before the page or the position changes.
        unknown.prizeType = (ObjectiveTemplate.PrizeType)7;
        game.Objectives.ClaimObjective(unknown);
        Assert.Same(unknown, game.Objectives.activeObjectives[0]);
        Assert.Equal(5, game.Objectives.currentObjectiveIndex);

        var paid = game.Objectives.activeObjectives[1];
        game.Objectives.ClaimObjective(paid);
        // The second claim names an objective that has left the page, so it must neither pay again
        // nor take another template.
        game.Objectives.ClaimObjective(paid);
        Assert.Equal(800 + paid.prizeAmount, game.Wallet.playerMoney);
        Assert.Equal(6, game.Objectives.currentObjectiveIndex);
    }

    [Fact]
    public void The_page_and_position_are_saved_into_the_record()
    {
        Start(Numbered(6));
        game.Objectives.ClaimObjective(game.Objectives.activeObjectives[0]);
        game.Save();
        Assert.Equal(6, game.Data.currentObjectiveIndex);
        Assert.Equal([1, 2, 3, 4, 5], game.Data.activeObjectives.Select(o => o.targetAmount / 1000 - 1));
    }
}
