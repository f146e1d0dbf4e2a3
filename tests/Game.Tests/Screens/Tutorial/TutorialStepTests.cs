/*
 * Runs the tutorial inside a whole game and checks how it answers taps, events, money and time.
 * One theory draws short scripts from a table: a step list, what the player does, then the
 * expected step number and box state. The separate facts below it build their own step lists and
 * check the arrow, camera, box position, typed message and analytics along the way. In all of them
 * TutorialGame is given a function that makes the steps, Start sets the tutorial going, and the
 * test then plays the player. Order matters in these scripts, because a tap made while the message
 * still types does not end a plain step.
 */
using OreOrbit.Engine.Core;
using static OreOrbit.Game.Tests.TutorialGame;

namespace OreOrbit.Game.Tests;

/// <summary>
/// Two rules in the table are easy to break. A closing event step wants its event first and then at
/// least 1000 money: 999 keeps it at step 0, 800 raised to 1000 ends it, and 5000 without the event
/// does nothing. Such a step can also be ended by a planet purchase after its box was tapped, and
/// then neither its event nor its money may move the step that follows.
/// </summary>
public class TutorialStepTests
{
    /// <summary>
    /// Stands for whatever event a step waits for. The case that counts an event once gives its
    /// second step MONEY_ADDED instead, so a repeated Awaited can only advance the tutorial by
    /// being counted twice.
    /// </summary>
    private const GameEvent Awaited = GameEvent.TEST_TUTORIAL;

    /// <summary>
    /// One kind of step (or a short run of them) and what the player does; then the step the tutorial is on and
    /// whether its box shows.
    /// </summary>
    private static readonly Dictionary<string, (Func<TutorialGame, List<TutorialStep>> steps, Action<TutorialGame> play, int step, bool box)> Cases = new()
    {
        ["a plain step ignores a tap while it types"] = (_ => [Plain(), Plain()], t => t.TapAnywhere(), 0, true),
        ["a plain step goes on at the first tap once typed"] = (_ => [Plain(), Plain()], t => { t.FinishTyping(); t.TapAnywhere(); }, 1, true),
        ["a covered plain step goes on at a tap on the cover"] = (_ => [Plain(block: true), Plain()], t => { t.FinishTyping(); t.TapOn(t.Tab(0)); }, 1, true),
        ["taps beside the awaited object are ignored"] = (t => [Highlight(t.Tab(0), t.Tab(2)), Plain()],
            t => { t.FinishTyping(); t.TapAnywhere(); t.TapOn(t.Tab(2)); }, 0, true),
        ["three objects tapped in turn end the step"] = (t => [Highlight(t.Tab(0), t.Tab(2), t.Tab(3)), Plain()],
            t => { t.FinishTyping(); t.TapOn(t.Tab(0)); t.WaitForArrow(); t.TapOn(t.Tab(2)); t.WaitForArrow(); t.TapOn(t.Tab(3)); }, 1, true),
        ["the objects must be tapped in their order"] = (t => [Highlight(t.Tab(0), t.Tab(2)), Plain()],
            t => { t.FinishTyping(); t.TapOn(t.Tab(2)); t.TapOn(t.Tab(0)); }, 0, true),
        ["an event step ignores taps"] = (_ => [Await(Awaited), Plain()], t => { t.FinishTyping(); t.TapAnywhere(); t.TapAnywhere(); }, 0, true),
        ["an event step goes on at its event, typed or not"] = (_ => [Await(Awaited), Plain()], t => t.Publish(Awaited), 1, true),
        ["a close step hides its box at the first tap once typed"] = (_ => [Close(), Plain()], t => { t.FinishTyping(); t.TapAnywhere(); }, 0, false),
        ["a close step goes on when a planet is bought"] = (_ => [Close(), Plain()],
            t => { t.FinishTyping(); t.TapAnywhere(); t.Publish(GameEvent.NEW_PLANET_BOUGHT); }, 1, true),
        ["the tap that shows a close step does not hide it"] = (_ => [Plain(), Close(), Plain()], t => { t.FinishTyping(); t.TapAnywhere(); }, 1, true),
        ["a closing event step waits for the money after its event"] = (_ => [Await(Awaited, close: true), Plain()],
            t => { t.SetMoney(999); t.Publish(Awaited); t.Game.Step(3); }, 0, true),
        ["a closing event step goes on once the money reaches 1000"] = (_ => [Await(Awaited, close: true), Plain()],
            t => { t.SetMoney(800); t.Publish(Awaited); t.SetMoney(1000); }, 1, true),
        ["a closing event step goes on at once when the money is there"] = (_ => [Await(Awaited, close: true), Plain()],
            t => { t.SetMoney(5000); t.Publish(Awaited); }, 1, true),
        ["money before the event does not count"] = (_ => [Await(Awaited, close: true), Plain()], t => { t.SetMoney(5000); t.Game.Step(3); }, 0, true),
        // Everything a step set going ends with it: its event, its money wait and its arrow move nothing later.
        ["a step ended by a purchase no longer hears its event"] = (_ => [Await(Awaited, close: true), Plain(), Plain()],
            t => { t.FinishTyping(); t.TapAnywhere(); t.Publish(GameEvent.NEW_PLANET_BOUGHT); t.SetMoney(5000); t.Publish(Awaited); }, 1, true),
        ["a step ended by a purchase no longer waits for money"] = (_ => [Await(Awaited, close: true), Plain(), Plain()],
            t => { t.SetMoney(0); t.Publish(Awaited); t.FinishTyping(); t.TapAnywhere(); t.Publish(GameEvent.NEW_PLANET_BOUGHT); t.SetMoney(5000); }, 1, true),
        ["an event step's event counts once"] = (_ => [Await(Awaited), Await(GameEvent.MONEY_ADDED), Plain()],
            t => { t.Publish(Awaited); t.Publish(Awaited); }, 1, true),
        ["the last step's tap ends the tutorial and takes the box away"] = (_ => [Plain(block: true)], t => { t.FinishTyping(); t.TapAnywhere(); }, 1, false),
        ["the last step's event ends the tutorial and takes the box away"] = (_ => [Await(Awaited)], t => t.Publish(Awaited), 1, false),
    };

    /// <summary>
    /// Hands the theory the names alone, as the steps and play delegates stay in Cases and are
    /// looked up by name. A new case therefore needs only a new entry in the table, and a test
    /// report shows its sentence.
    /// </summary>
    public static IEnumerable<object[]> CaseNames => Cases.Keys.Select(name => new object[] { name });

    /// <summary>
    /// Plays one table entry from start to end. The step function receives the running game, which
    /// lets a case highlight tabs that exist only in that game.
    /// </summary>
    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Each_kind_of_step_answers_the_players_input(string name)
    {
        var (steps, play, step, box) = Cases[name];
        using var t = new TutorialGame(steps).Start();
        // Checked before playing, so that a hidden box at the end is known to come from the
        // player's actions and not from a box that never opened.
        Assert.True(t.BoxShown);
        play(t);
        Assert.Equal(step, t.Step);
        Assert.Equal(box, t.BoxShown);
        // The step number moves one past the last index when the tutorial ends. With one step and
        // an expected step of 1, 1 >= 1 means over; with two steps, 1 >= 2 is false and the
        // finished flag must still be unset.
        bool over = step >= t.Tutorial.tutorialSteps.Count;
        Assert.Equal(over, t.Tutorial.tutoriaIsFinished);
        if (over) Assert.False(t.BlockerShown || t.ArrowShown, "nothing of the tutorial may be left over the game");
        Assert.Empty(t.Game.Errors);
    }

    /// <summary>
    /// Follows one arrow through three targets of a single step, then makes sure that a move still
    /// pending when the step ends is not carried out.
    /// </summary>
    [Fact]
    public void The_arrow_follows_the_awaited_object_a_second_after_each_hit_and_is_gone_with_its_step()
    {
        // The lambda's t is the game passed to the step function; it hides the outer t, which has
        // no value yet at that point. The plain step in the middle has nothing to point at, so an
        // arrow seen during it could only be left over.
        using var t = new TutorialGame(t => [Highlight(t.Tab(0), t.Tab(2), t.Tab(3)), Plain(), Highlight(t.Tab(1))]).Start();
        var arrow = t.Tutorial.arrowPointer!;
        // The arrow is delayed at the start of a step too, so it must not be up yet.
        Assert.False(t.ArrowShown);
        t.WaitForArrow();
        Assert.True(t.ArrowShown);
        Assert.Same(t.Tab(0), arrow.currentHiglihted);
        AssertAbove(t.Tab(0));

        t.TapOn(t.Tab(0));
        // Half a second after the hit the arrow still marks the old target. The next advance
        // brings the total to 1.2 seconds, just past the one second delay, and only then may it
        // have moved.
        t.Game.AdvanceSeconds(0.5);
        Assert.Same(t.Tab(0), arrow.currentHiglihted);
        t.Game.AdvanceSeconds(0.7);
        Assert.Same(t.Tab(2), arrow.currentHiglihted);
        AssertAbove(t.Tab(2));
        // The bounce has to be running at the new place as well, not only where the arrow first
        // appeared.
        Assert.True(arrow.bounceTween is { IsActive: true });

        // Both taps come without a wait between them. A hit counts by the order of the objects and
        // not by where the arrow stands, so the third tab is accepted while the arrow is still on
        // the second.
        t.TapOn(t.Tab(2));
        t.TapOn(t.Tab(3));
        Assert.Equal(1, t.Step);
        Assert.False(t.ArrowShown);
        // The hit on the second object asked for the arrow on the third a second later; that step is over by then.
        t.WaitForArrow();
        Assert.False(t.ArrowShown);

        // Compares in screen coordinates, since the arrow and its target have different parents.
        // Screen Y grows upwards here, so a larger Y means higher.
        void AssertAbove(GameObject target)
        {
            // Read when the check runs and not earlier, because the arrow moves between the two
            // calls.
            var middle = ScreenInput.CentreOf(arrow.arrow!);
            var rect = (Engine.UI.RectTransform)target.Transform;
            var top = rect.Canvas!.LocalToScreen(rect, rect.Rect);
            // The arrow's middle is over the target's upper part: it points down onto it.
            Assert.InRange(middle.X, top.XMin, top.XMax);
            Assert.True(middle.Y > top.Center.Y, $"the arrow at {middle} does not stand over {target.Name} ({top})");
        }
    }

    /// <summary>
    /// The step is built from a path whose object does not exist yet. The step has to start anyway,
    /// show no arrow, and pick the object up once it appears.
    /// </summary>
    [Fact]
    public void A_step_waits_for_an_object_its_screen_makes_later_and_points_at_it_once_it_is_there()
    {
        using var t = new TutorialGame(t => [Highlight(TutorialTarget.Find(t.Game.Scene, "TopBar/Later")!), Plain()]).Start();
        t.FinishTyping();
        t.WaitForArrow();
        // Typing is over and the arrow's delay has passed, so the only thing still lacking is the
        // target.
        Assert.False(t.ArrowShown);

        // The name and parent must match the path "TopBar/Later" given to the step, or the object
        // would never be found.
        var later = Engine.UIKit.Placement.Center(Engine.UI.RectTransform.Create("Later", t.Game.World.Screens.TopBar.Transform), new(200f, 80f));
        t.WaitForArrow();
        Assert.True(t.ArrowShown);
        Assert.Same(later.GameObject, t.Tutorial.arrowPointer!.currentHiglihted);
        // A tap beside the late object is ignored just as with one that was there from the start;
        // only the hit on it ends the step.
        t.TapAnywhere();
        Assert.Equal(0, t.Step);
        t.TapOn(later.GameObject);
        Assert.Equal(1, t.Step);
    }

    /// <summary>
    /// Separates two states: ArrowShown stays true while the target is out of sight, but the
    /// picture is inactive in the hierarchy, so nothing is drawn over the closed panel.
    /// </summary>
    [Fact]
    public void The_arrow_keeps_out_of_sight_while_its_object_is_on_a_closed_panel()
    {
        using var t = new TutorialGame(t => [Highlight(t.Game.World.Screens.StockPanel.ownRect!.GameObject), Plain()]).Start();
        var picture = t.Tutorial.arrowPointer!.arrow!.GameObject;
        t.WaitForArrow();
        Assert.True(t.ArrowShown);
        Assert.False(picture.ActiveInHierarchy);

        // Opens the panel that holds the target. The tab is not the awaited object, so this tap
        // must not count as a hit, which the step number at the end confirms.
        t.TapOn(t.Tab(0));
        t.Game.Settle();
        Assert.True(picture.ActiveInHierarchy);
        // Closing the panel has to hide the picture again, so its visibility follows the panel
        // both ways and is not settled once.
        t.Game.PressBack();
        t.Game.Settle();
        Assert.False(picture.ActiveInHierarchy);
        Assert.Equal(0, t.Step);
    }

    /// <summary>
    /// Only the first object of a step may move the camera, and only if it lies in the world. The
    /// second step begins with a tab and the third with a planet, which covers both sides of the
    /// rule.
    /// </summary>
    [Fact]
    public void The_camera_glides_to_a_first_world_object_only()
    {
        using var t = new TutorialGame(t => [Plain(), Highlight(t.Tab(0), t.Planet(1)), Highlight(t.Planet(0), t.Planet(1))]).Start();
        var camera = t.Game.World.Camera.Transform;
        // Taken before any step that highlights something, as the position that must hold through
        // the whole tab-first step.
        var start = camera.Position;

        t.FinishTyping();
        t.TapAnywhere();
        t.WaitForArrow();
        Assert.Equal(start, camera.Position);
        t.TapOn(t.Tab(0));
        // The arrow now moves on to a planet, yet the camera stays, because that planet is second
        // in its step.
        t.WaitForArrow();
        Assert.Equal(start, camera.Position);
        t.TapOn(t.Planet(1));
        Assert.Equal(2, t.Step);

        t.WaitForArrow();
        // Kept for both comparisons below, so the second one shows that the camera stays at the
        // first planet after the arrow has gone on to the next.
        var planet = t.Planet(0).Transform.Position;
        Assert.Equal(planet.X, camera.Position.X, 2);
        Assert.Same(t.Planet(0), t.Tutorial.arrowPointer!.currentHiglihted);
        t.TapOn(t.Planet(0));
        t.WaitForArrow();
        Assert.Equal(planet.X, camera.Position.X, 2);
    }

    /// <summary>
    /// Checks the two box positions by anchor, pivot and offset, then by real screen edges, and
    /// last that an unknown position is refused.
    /// </summary>
    [Fact]
    public void The_box_stands_fifty_units_from_the_bottom_or_the_top_of_the_room_between_the_bars()
    {
        using var t = new TutorialGame(_ => [Plain(), new TutorialStep { description = GameTexts.Key("TUTORIAL_DONE"), position = Position.Side }]).Start();
        // Anchor and pivot both sit at the bottom centre, so an offset of 50 is the gap under the
        // box. For Side both move to the top centre and the offset turns to -50, which is the same
        // gap measured downwards.
        Assert.Equal((new(0.5f, 0f), new(0.5f, 0f), new(0f, 50f)), (t.Box.AnchorMin, t.Box.Pivot, t.Box.AnchoredPosition));
        t.FinishTyping();
        t.TapAnywhere();
        Assert.Equal((new(0.5f, 1f), new(0.5f, 1f), new(0f, -50f)), (t.Box.AnchorMin, t.Box.Pivot, t.Box.AnchoredPosition));

        var screens = t.Game.World.Screens;
        var box = ScreenRect(t.Box);
        // The offset alone would not show that the box clears the top bar, so the box's upper edge
        // is compared with the bar's lower edge on screen.
        Assert.True(box.YMax < ScreenRect((Engine.UI.RectTransform)screens.TopBar.Transform).YMin);
        // An enum cast accepts any integer, so a bad position is noticed only when its step is
        // shown. Loading a save at step 1 shows exactly that step and must throw.
        t.Tutorial.tutorialSteps[1].position = (Position)7;
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Tutorial.LoadData(new GameData { tutorialStep = 1 }));

        static Rect ScreenRect(Engine.UI.RectTransform rt) => rt.Canvas!.LocalToScreen(rt, rt.Rect);
    }

    /// <summary>
    /// Walks through plain, highlight, event and plain steps. The hint to tap may appear only where
    /// a tap anywhere goes on, which here means the first and the last step, and only after typing
    /// has ended.
    /// </summary>
    [Fact]
    public void A_message_types_out_in_its_time_then_asks_for_a_tap_where_any_tap_goes_on_and_follows_a_change_of_language()
    {
        using var t = new TutorialGame(t => [Plain("TUTORIAL_WELCOME"), Highlight(t.Tab(0)), Await(Awaited), Plain("TUTORIAL_DONE")]).Start();
        string welcome = English("TUTORIAL_WELCOME");
        string done = English("TUTORIAL_DONE");
        // The flag means that text is still being typed, not that the box is open: it drops after
        // FinishTyping although the message remains.
        Assert.True(t.Registry.TutorialIsShowing);
        Assert.True(t.Message.Length < welcome.Length);
        Assert.False(t.HintShown);
        t.FinishTyping();
        Assert.False(t.Registry.TutorialIsShowing);
        Assert.Equal(welcome, t.Message);
        Assert.True(t.HintShown);

        t.TapAnywhere();
        Assert.False(t.HintShown);
        t.FinishTyping();
        // Typing is complete here too, so the hint is missing because of the kind of step and not
        // because it is too early.
        Assert.False(t.HintShown);
        t.TapOn(t.Tab(0));
        t.FinishTyping();
        Assert.False(t.HintShown);
        t.Publish(Awaited);
        t.FinishTyping();
        Assert.True(t.HintShown);

        // Changes the language while a fully typed message is on show, which must be replaced
        // without starting the step again.
        Engine.Localization.LocalizationSystem.SelectedLocale = Engine.Localization.LocalizationSystem.AvailableLocales.Single(l => l.Code == "ja");
        Assert.Equal(new Engine.Localization.LocalizedString(GameTexts.Table, "TUTORIAL_DONE").GetLocalizedString(), t.Message);
        // Guards the check before it: if the table held the same text for both languages, equality
        // would prove nothing.
        Assert.NotEqual(done, t.Message);
    }

    /// <summary>
    /// The number sent is that of the step just finished, not of the one reached: after five taps
    /// the tutorial is on step 5, and 0 to 4 have been sent.
    /// </summary>
    [Fact]
    public void Each_finished_step_is_sent_to_analytics_with_its_number()
    {
        // Six steps for five taps leaves the last one open, so the end of the tutorial can be
        // checked separately.
        using var t = new TutorialGame(_ => [.. Enumerable.Range(0, 6).Select(_ => Plain())]).Start();
        for (int i = 0; i < 5; i++)
        {
            t.FinishTyping();
            t.TapAnywhere();
        }
        Assert.Equal(5, t.Step);
        Assert.Equal(["STEP=0", "STEP=1", "STEP=2", "STEP=3", "STEP=4"], t.Analytics.Events.Where(e => e.Name == "TUTORIAL").Select(e => e.Parameter));
        t.FinishTyping();
        t.TapAnywhere();
        Assert.Single(t.Game.Host.LogLines, l => l.Message == "All tutorial steps completed.");
    }
}
