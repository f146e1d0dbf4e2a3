/*
 * Covers the objectives popup: what its rows show, how a claim pays and refills the page, and what
 * loading does with entries it cannot use. Most tests start a full game and read the popup's
 * slots, which follow the manager's active objectives in order; some hand a row an Objective built
 * on the spot through Set. The last test works below the screen, loading saved data through
 * ProgressionFixture. Only the claim test uses the temporary folder, which Dispose removes.
 */
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Game.Tests.Progression;

namespace OreOrbit.Game.Tests;

public sealed class ObjectiveScreenTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), $"ore-orbit-objectives-{Guid.NewGuid():N}");

    public void Dispose()
    {
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
    }

    private static ObjectivesPanel Popup(GameHost game) => game.World.Screens.Progression.Objectives;

    /// <summary>
    /// Raises the event after the unlock, so whoever listens finds the refinery already unlocked in
    /// the tree.
    /// </summary>
    private static void UnlockRefinery(GameHost game)
    {
        var tree = game.Registry.techTreeManager!;
        tree.UnlockTech(tree.allTechElements.Single(t => t.name == "orbital_refinery"));
        EVMLight.Invoke(GameEvent.TECH_UNLOCKED);
    }

    [Fact]
    public void Claiming_a_completed_objective_in_the_popup_pays_it_and_the_next_takes_the_freed_place_also_after_a_restart()
    {
        var templates = new List<ObjectiveTemplate>();
        using (var game = new GameHost(dataFolder: _folder).Start())
        {
            templates = game.World.Content.Objectives.Objectives;
            var popup = Popup(game);
            Assert.False(popup.claimBadge!.ActiveSelf);

            // The fourth objective wants the refinery; its prize is eons.
            UnlockRefinery(game);
            // The fourth objective sits at index 3. Once completed, it swaps its progress bar for
            // the claim button and counts on the badge.
            var row = popup.slots[3];
            Assert.True(row.ClaimButtonShown);
            Assert.True(row.claimButton!.GameObject.ActiveSelf);
            Assert.False(row.progressSlider!.GameObject.ActiveSelf);
            Assert.True(popup.claimBadge.ActiveSelf);
            Assert.Equal("1", popup.claimBadgeLabel!.Value);

            game.TapOn("ObjectivesButton");
            game.Settle();
            Assert.True(popup.sheet!.IsOpen);
            long eons = game.Registry.playerData!.playerEons;
            game.Tap((Engine.UI.RectTransform)row.claimButton.Transform);

            Assert.Equal(eons + templates[3].prizeAmount, game.Registry.playerData.playerEons);
            var page = game.Registry.objectiveManager!.activeObjectives;
            // Template 3 is gone, template 4 has moved up into its place and template 5 fills the
            // end. The slots must then hold the same objectives in the same order.
            Assert.Equal([templates[0].type, templates[1].type, templates[2].type, templates[4].type, templates[5].type], page.Select(o => o.objectiveType));
            Assert.Equal(page.Select(o => (object)o), popup.slots.Select(s => (object?)s.ownObjective));
            Assert.False(popup.slots[3].ClaimButtonShown);
            Assert.Equal("Use a power-up", popup.slots[4].titleLabel!.Value);
            Assert.False(popup.claimBadge.ActiveSelf);
            Assert.True(popup.sheet.IsOpen);

            // A second press on the row, now showing the next objective, claims nothing.
            game.Tap((Engine.UI.RectTransform)row.claimButton.Transform);
            Assert.Equal(5, page.Count);
            game.Host.Quit();
        }

        using var restarted = new GameHost(dataFolder: _folder).Start();
        // Templates 0 to 5 have been handed out, so 6 is the next to take. A save that lost this
        // number would offer old objectives again.
        Assert.Equal(6, restarted.Registry.objectiveManager!.currentObjectiveIndex);
        Assert.Equal("Use a power-up", Popup(restarted).slots[4].titleLabel!.Value);
    }

    [Fact]
    public void A_row_shows_the_title_with_its_target_the_prize_and_the_progress_as_it_comes()
    {
        using var game = new GameHost().Start();
        var row = Popup(game).slots[0];
        var collect = row.ownObjective!;
        Assert.Equal(ObjectiveType.RESOURCE, collect.objectiveType);
        Assert.Equal("Collect 200 Ferrite", row.titleLabel!.Value);
        Assert.Equal("x200", row.prizeLabel!.Value);
        Assert.Same(row.moneySprite, row.prizeIcon!.Sprite);

        game.Registry.objectiveManager!.AddToActiveResources(collect.baseRes!, 47.9f);
        // The bar cuts the fraction off: 47.9 shows as 47, and the fill is 47 / 200 = 0.235, not
        // 0.2395.
        Assert.Equal("47/200", row.progressSlider!.infoLabel!.Value);
        Assert.Equal(47f / 200f, row.progressSlider.slicedImage!.FillAmount, 4);

        // Targets in the bar are short, in the title plain.
        collect.targetAmount = 1500;
        collect.currentAmount = 1234f;
        // The row is set again to take up the values just written. In the bar 1234 shortens to
        // 1.23k and 1500 to 1.5k.
        row.Set(collect);
        Assert.Equal("1.23k/1.5k", row.progressSlider.infoLabel.Value);
        Assert.Equal("Collect 1500 Ferrite", row.titleLabel.Value);

        // A power-up prize is one, whatever its amount, with the power-up's own picture.
        var powerUpRow = Popup(game).slots[4];
        Assert.Equal("Collect 200 Cuprite", powerUpRow.titleLabel!.Value);
        var warp = new Objective(new ObjectiveTemplate(ObjectiveType.POWERUP, null, 1, null)
        { prizeType = ObjectiveTemplate.PrizeType.PowerUp, prizeAmount = 40, prizePowerUp = PowerUpType.TIME2H }, null);
        powerUpRow.Set(warp);
        Assert.Equal("x1", powerUpRow.prizeLabel!.Value);
        Assert.Equal("powerup_time2h", powerUpRow.prizeIcon!.Sprite!.Name);
        Assert.Equal("Use a power-up", powerUpRow.titleLabel.Value);
    }

    [Fact]
    public void Titles_follow_the_language()
    {
        using var game = new GameHost().Start();
        var rows = Popup(game).slots;
        // No row is set again after this; the titles, down to the resource and technology names
        // inside them, must follow the locale on their own.
        LocalizationSystem.SelectedLocale = Locales.German;
        Assert.Equal(["Sammle 200 Ferrit", "Besitze 2 Planeten", "Verdiene 500 Credits"], rows.Take(3).Select(r => r.titleLabel!.Value));
        Assert.Equal("Schalte die Technologie Orbitalraffinerie frei", rows[3].titleLabel!.Value);
    }

    [Fact]
    public void What_a_row_cannot_resolve_shows_empty_and_a_target_of_nothing_shows_a_full_bar()
    {
        using var game = new GameHost().Start();
        var row = Popup(game).slots[0];
        // A TECH objective without its technology cannot form a title; the row must show an empty
        // one rather than throw.
        var missingTech = new Objective(new ObjectiveTemplate(ObjectiveType.TECH, null, 1, null), null);
        row.Set(missingTech);
        Assert.Equal("", row.titleLabel!.Value);

        // The kind and the prize are numbers the row does not know, which leaves title and prize
        // empty and the icon without a sprite. A target of 0 gives nothing to divide by, so the
        // bar counts as full and reads 0/0.
        var unknown = new Objective(new ObjectiveTemplate((ObjectiveType)42, null, 0, null) { prizeType = (ObjectiveTemplate.PrizeType)9 }, null);
        row.Set(unknown);
        Assert.Equal("", row.titleLabel.Value);
        Assert.Equal("", row.prizeLabel!.Value);
        Assert.Null(row.prizeIcon!.Sprite);
        Assert.Equal(1f, row.progressSlider!.slicedImage!.FillAmount);
        Assert.Equal("0/0", row.progressSlider.infoLabel!.Value);

        // A power-up the registry has no picture for keeps the picture shown before.
        row.Set(new Objective(new ObjectiveTemplate(ObjectiveType.POWERUP, null, 1, null) { prizeType = ObjectiveTemplate.PrizeType.Eons }, null));
        // The row was first given an Eons prize, so that there is a known picture to keep. With
        // the entry removed only the picture stays behind; the amount label is still set to x1.
        game.Registry.iconForPowerup.Remove(PowerUpType.TIME24H);
        row.Set(new Objective(new ObjectiveTemplate(ObjectiveType.POWERUP, null, 1, null)
        { prizeType = ObjectiveTemplate.PrizeType.PowerUp, prizePowerUp = PowerUpType.TIME24H }, null));
        Assert.Same(row.eonsSprite, row.prizeIcon.Sprite);
        Assert.Equal("x1", row.prizeLabel.Value);
    }

    [Fact]
    public void Saved_objectives_of_an_unknown_kind_or_prize_are_dropped_with_a_warning_and_the_page_fills_up()
    {
        using var game = new ProgressionFixture(ProgressionFixture.Template(ObjectiveType.MAKE_MONEY, target: 100),
            ProgressionFixture.Template(ObjectiveType.MAKE_MONEY, target: 200));
        var keep = new Objective(ProgressionFixture.Template(ObjectiveType.MAKE_MONEY, target: 900), null);
        // The constructor gets a valid template and the bad value is written in afterwards, here
        // as the kind and below as the prize.
        var badKind = new Objective(ProgressionFixture.Template(ObjectiveType.MAKE_MONEY), null) { objectiveType = (ObjectiveType)17 };
        var badPrize = new Objective(ProgressionFixture.Template(ObjectiveType.MAKE_MONEY), null) { prizeType = (ObjectiveTemplate.PrizeType)5 };
        // Templates before index 1 count as handed out, so once the two bad entries are dropped
        // the page refills with the target of 200 and not the one of 100. The kept 900 stays in
        // front.
        game.Load(new GameData { activeObjectives = [badKind, keep, badPrize], currentObjectiveIndex = 1 });

        Assert.Equal([900, 200], game.Objectives.activeObjectives.Select(o => o.targetAmount));
        Assert.Equal(2, game.Lines(LogLevel.Warning).Count(l => l.StartsWith("Saved objective dropped", StringComparison.Ordinal)));
    }
}
