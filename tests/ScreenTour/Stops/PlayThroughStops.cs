using OreOrbit.Engine.Core;
using OreOrbit.PlayThrough;

namespace OreOrbit.ScreenTour;

/// <summary>
/// The play-through in the real window, a picture after each of its steps: a new game to the language change, a
/// return two hours later (the welcome back, the side bar's adverts, the loot box) and one the next day when no
/// advert loads (--ads-fail). The three groups play on one data folder, each starting where the one before closed.
/// </summary>
public static class PlayThroughStops
{
    private static readonly string DataFolder = Path.Combine(Path.GetTempPath(), $"ore-orbit-tour-play-through-{Environment.ProcessId}");
    private static DateTimeOffset _closedAt = TourRun.StartTime;

    public static IReadOnlyList<TourGroup> Groups { get; } =
    [
        new("play-through", Stops(PlayThroughStory.FirstVisit, first: 1), Options: o => o with { DataDir = DataFolder, Tutorial = true },
            Prepare: StartAfresh),
        new("play-through-return", Stops(PlayThroughStory.TwoHoursLater, first: PlayThroughStory.FirstVisit.Count + 1),
            Options: o => o with { DataDir = DataFolder, Tutorial = true }, StartsAt: () => _closedAt + TimeSpan.FromHours(2)),
        new("play-through-no-adverts", Stops(PlayThroughStory.NextDayWithoutAdverts, first: PlayThroughStory.FirstVisit.Count + PlayThroughStory.TwoHoursLater.Count + 1),
            Options: o => o with { DataDir = DataFolder, Tutorial = true, AdsFail = true }, StartsAt: () => _closedAt + TimeSpan.FromDays(1)),
    ];

    /// <summary>One stop a step, numbered across the groups; the last one notes when the window closes.</summary>
    private static TourStop[] Stops(IReadOnlyList<PlayStep> steps, int first) =>
        steps.Select((step, i) => new TourStop($"play-{first + i:00}-{step.Name}", t =>
        {
            try
            {
                step.Play(new PlayDriver(t.Scene, t.World, t.Mouse));
            }
            catch (PlayThroughException e)
            {
                throw new TourException(e.Message);
            }
            if (i == steps.Count - 1) _closedAt = WallClock.UtcNow;
        })).ToArray();

    /// <summary>A new game: the shared folder emptied, with the preferences the tour wrote for this language.</summary>
    private static void StartAfresh(string tourFolder)
    {
        if (Directory.Exists(DataFolder)) Directory.Delete(DataFolder, recursive: true);
        Directory.CreateDirectory(DataFolder);
        foreach (string file in Directory.GetFiles(tourFolder))
            File.Copy(file, Path.Combine(DataFolder, Path.GetFileName(file)));
    }
}
