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
        new("tutorial-08-done", t => TapWhereTheArrowPoints(t, 4), StepShown),
        new("tutorial-09-finished", t => ReadOn(t, 5)),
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

    private static void Expect(TourDriver t, int step)
    {
        if (Tutorial(t).currentStepCount != step)
            throw new TourException($"The tutorial is on step {Tutorial(t).currentStepCount}, not on step {step}.");
    }
}
