namespace OreOrbit.ScreenTour;

/// <summary>
/// One picture of the tour: its name (the picture's file name), how the player gets there from the stop before it
/// (input first; a direct call only where no input reaches the state), and the frames to let pass before the picture,
/// so slides and fades have finished.
/// </summary>
public sealed record TourStop(string Name, Action<TourDriver> Reach, int WaitFrames = TourStop.DefaultWaitFrames)
{
    /// <summary>Half a second at 60 frames a second: long enough for the game's transitions.</summary>
    public const int DefaultWaitFrames = 30;
}

