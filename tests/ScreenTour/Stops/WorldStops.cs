namespace OreOrbit.ScreenTour;

/// <summary>The world as a player first moves it: the start, a pan, the wheel in and out, and a tap on a planet.</summary>
public static class WorldStops
{
    public static TourGroup Group { get; } = new("world",
    [
        new("world-start", _ => { }),
        // A drag to the left and a little down, let go while moving: the world follows the finger and glides on a little.
        new("world-panned", t => t.Mouse.Drag(t.At(0.75f, 0.5f), t.At(0.5f, 0.45f), moveFrames: 30), WaitFrames: 90),
        new("world-zoomed-in", t =>
        {
            for (int notch = 0; notch < 3; notch++) t.Mouse.Wheel(t.ScreenOf(t.Find("Cinder")), 1f);
        }),
        new("world-zoomed-out", t =>
        {
            for (int notch = 0; notch < 12; notch++) t.Mouse.Wheel(t.At(0.5f, 0.5f), -1f);
        }),
        new("world-planet-tapped", t => t.TapOn("Cinder"), WaitFrames: 45),
    ]);
}
