using OreOrbit.Engine.Debugging;
using OreOrbit.Game;

namespace OreOrbit.ScreenTour;

/// <summary>
/// A new game's tutorial played through by a player who reads each message and taps what the arrow points at:
/// one picture per step, once its message is typed and its arrow is up, and one after the end.
/// </summary>
public static class TutorialStops
{
    // A message types in 1.2 s and the arrow comes a second after its step begins or after a hit.
    private const int StepShown = 100;
    private const int ArrowMoved = 75;

    public static TourGroup Group { get; } = new("tutorial",
    [
        new("tutorial-01-welcome", t => Expect(t, 0), StepShown),
        new("tutorial-02-tap-planet", t => ReadOn(t, 1), StepShown),
        new("tutorial-03-upgrade", t => TapWhereTheArrowPoints(t, 1), ArrowMoved),
        new("tutorial-04-watch-shuttle", t => TapWhereTheArrowPoints(t, 2), StepShown),
        // The shuttle brings a load by itself; the player watches until the next message comes.
        new("tutorial-05-sell", t => WatchUntil(t, 3), StepShown),
        new("tutorial-06-pick-ore", t => TapWhereTheArrowPoints(t, 3), ArrowMoved),
        new("tutorial-07-sell-button", t => TapWhereTheArrowPoints(t, 3), ArrowMoved),
        new("tutorial-08-save-up", t => TapWhereTheArrowPoints(t, 4), StepShown),
        new("tutorial-09-saving", t => ReadOn(t, 4)),
        new("tutorial-10-research", t => EarnTheMoney(t, 5), StepShown),
        new("tutorial-11-refinery", t => TapWhereTheArrowPoints(t, 5), ArrowMoved),
        new("tutorial-12-unlock", t => TapWhereTheArrowPoints(t, 5), ArrowMoved),
        new("tutorial-13-production", t => TapWhereTheArrowPoints(t, 6), StepShown),
        new("tutorial-14-slot", t => TapWhereTheArrowPoints(t, 6), ArrowMoved),
        new("tutorial-15-recipe", t => TapWhereTheArrowPoints(t, 6), ArrowMoved),
        new("tutorial-16-done", t => TapWhereTheArrowPoints(t, 7), StepShown),
        new("tutorial-17-finished", t => ReadOn(t, 8)),
    ], Options: options => options with { Tutorial = true });

    private static TutorialManager Tutorial(TourDriver t) => t.World.Tutorial ?? throw new TourException("The game has no tutorial.");

    // A plain step goes on at a tap anywhere, and a closing step's message goes: a tap on the message, which hides
    // nothing the player wants to tap.
    private static void ReadOn(TourDriver t, int step)
    {
        t.Mouse.Tap(t.ScreenOf(t.Find("TutorialBox")));
        Expect(t, step);
    }

    private static void TapWhereTheArrowPoints(TourDriver t, int step)
    {
        var target = Tutorial(t).arrowPointer?.currentHiglihted ?? throw new TourException("The arrow points at nothing.");
        t.Mouse.Tap(t.ScreenOf(target));
        Expect(t, step);
    }

    private static void WatchUntil(TourDriver t, int step)
    {
        for (int second = 0; second < 60 && Tutorial(t).currentStepCount < step; second++) t.Wait(60);
        Expect(t, step);
    }

    // An hour of mining, as a player waits through it (the debug console's time skip, F1), then the ore is sold.
    private static void EarnTheMoney(TourDriver t, int step)
    {
        DebugConsole.Invoke("OneHour");
        if (!t.World.Screens.StockPanel.isOpen)
        {
            t.TapOn("Stock");
            t.Wait(40);
        }
        // Back to the goods and the ore picked again, so the sell bar counts the ore the hour brought.
        if (IsShown(t, "SellButton")) t.Mouse.Tap(t.ScreenOf(TutorialTarget.Find(t.Scene, "SellBar/Back")?.Found ?? throw new TourException("The sell bar has no way back.")));
        t.TapOn("Row0");
        t.TapOn("SellButton");
        Expect(t, step);
    }

    private static bool IsShown(TourDriver t, string name) =>
        t.Scene.FindObjectsOfType<OreOrbit.Engine.Core.Component>().Any(c => c.GameObject.Name == name);

    private static void Expect(TourDriver t, int step)
    {
        if (Tutorial(t).currentStepCount != step)
            throw new TourException($"The tutorial is on step {Tutorial(t).currentStepCount}, not on step {step}.");
    }
}
