using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests;

public class TutorialContentTests
{
    [Fact]
    public void Objects_are_found_by_their_path_even_when_made_later_and_a_missing_anchor_is_a_content_error()
    {
        using var game = new GameHost();
        var scene = game.Scene;
        Assert.Same(game.World.Screens.BottomBarButtons[2].GameObject, TutorialTarget.Find(scene, "BottomBar/Tech")!.Found);
        Assert.Same(game.World.Planets[0].GameObject, TutorialTarget.Find(scene, "Cinder")!.Found);
        Assert.Same(game.World.Planets[0].GameObject, TutorialTarget.Find(scene, "World/Cinder")!.Found);
        Assert.Null(TutorialTarget.Find(scene, "Nowhere/Tech"));

        // A name below the anchor that is not there yet is looked for again when asked, and then found.
        var later = TutorialTarget.Find(scene, "TopBar/Later")!;
        Assert.Null(later.Found);
        var made = new GameObject("Later", new GameObject("Row", game.World.Screens.TopBar.Transform).Transform);
        Assert.Same(made, later.Found);

        var step = new TutorialStep { description = GameTexts.Key("TUTORIAL_WELCOME"), higlightElement = true };
        var setup = new TutorialSetup(0.5f, [new TutorialStepSetup(new TutorialStep { description = step.description }, []), new TutorialStepSetup(step, ["Cinder", "Nowhere/Row0"])]);
        var error = Assert.Throws<ContentException>(() => TutorialBuilder.Build(scene, game.World.Screens.Factory, game.World.Sprites, setup));
        Assert.Equal(("content/data/tutorial.json", "steps[1]", "objectToHilight[1]"), (error.File, error.Entry, error.Field));
        Assert.Contains("no object named \"Nowhere\"", error.Message);
    }

    [Fact]
    public void A_new_player_follows_the_real_tutorial_to_its_end_by_input_alone()
    {
        using var t = new TutorialGame().Start();
        var steps = t.Tutorial.tutorialSteps;
        Assert.NotEmpty(steps);
        Assert.Equal(0, t.Step);
        for (int i = 0; i < steps.Count; i++)
        {
            var step = steps[i];
            Assert.Equal(i, t.Step);
            t.FinishTyping();
            Assert.Equal(TutorialGame.English(step.description.Key), t.Message);
            if (step.higlightElement)
            {
                // A step that asks the player to buy something waits until they have saved up for it.
                long price = step.objectToHilight.Max(target => target.Found?.GetComponent<ProcessInfo>()?.CostInCoins ?? 0);
                for (int round = 0; round < 120 && t.Registry.playerData!.playerMoney < price; round++)
                {
                    t.Game.AdvanceSeconds(10);
                    SellEverything(t);
                }
                foreach (var target in step.objectToHilight)
                {
                    t.WaitForArrow();
                    Assert.Same(target.Found, t.Tutorial.arrowPointer!.currentHiglihted);
                    t.TapOn(target.Found!);
                }
            }
            else if (step.CloseAfterThisMessage)
            {
                // Read, the message goes; then the player mines and sells until the step's money is there.
                t.TapAnywhere();
                Assert.False(t.BoxShown);
                for (int round = 0; round < 60 && t.Step == i; round++)
                {
                    t.Game.AdvanceSeconds(10);
                    SellEverything(t);
                }
            }
            else if (step.requireEvent)
            {
                // The game makes these events happen by itself while the player watches.
                for (int s = 0; s < 120 && t.Step == i; s++) t.Game.AdvanceSeconds(1);
            }
            else
            {
                t.TapAnywhere();
            }
        }
        Assert.True(t.Tutorial.tutoriaIsFinished);
        Assert.False(t.BoxShown || t.BlockerShown || t.ArrowShown);
        Assert.Empty(t.Game.Errors);
    }

    // The stock tab, back from the sell bar to the goods, the first good and the sell button, as a player taps them.
    private static void SellEverything(TutorialGame t)
    {
        if (!t.Game.World.Screens.StockPanel.isOpen)
        {
            t.TapOn(t.Tab(0));
            t.Game.Settle();
        }
        if (Find(t, "SellBar/Back") is { ActiveInHierarchy: true } back) t.TapOn(back);
        t.TapOn(Find(t, "StockPanel/Row0")!);
        t.TapOn(Find(t, "SellBar/SellButton")!);
    }

    private static GameObject? Find(TutorialGame t, string path) => TutorialTarget.Find(t.Game.Scene, path)?.Found;
}
