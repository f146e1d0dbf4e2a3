using OreOrbit.Desktop;

namespace OreOrbit.ScreenTour;

/// <summary>
/// Stops that follow one another from a fresh start of the game, such as the world's or one screen's. A group may
/// start the game with command-line options of its own (offline, failing ads), and may <c>Prepare</c> its data
/// folder first (a save from an earlier day, say), and may start its clock at a time of its own (a return later on).
/// </summary>
public sealed record TourGroup(string Name, IReadOnlyList<TourStop> Stops, Func<DesktopOptions, DesktopOptions>? Options = null,
    Action<string>? Prepare = null, Func<DateTimeOffset>? StartsAt = null);
