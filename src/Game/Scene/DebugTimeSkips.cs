using OreOrbit.Engine.Debugging;

namespace OreOrbit.Game;

/// <summary>
/// The debug console's time skips: each replays a fixed span at once, without the offline limit, and then
/// restarts the process slots' routines as the time warps do, so a waiting slot that the replay started is
/// neither charged again nor loses the progress the replay gave it.
/// </summary>
public static class DebugTimeSkips
{
    public static readonly IReadOnlyList<(string Name, int Seconds)> Skips =
    [
        ("OneHour", 3_600),
        ("TwoHour", 7_200),
        ("FourHour", 14_400),
        ("EightHour", 28_800),
        ("TwentyfourHour", 86_400),
    ];

    public static void Register(SpaceStationController station)
    {
        foreach (var (name, seconds) in Skips)
            DebugConsole.Register(name, () => station.AdvanceTime(seconds));
    }
}
