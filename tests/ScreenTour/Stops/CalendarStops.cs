using OreOrbit.Game;

namespace OreOrbit.ScreenTour;

/// <summary>The daily calendar five days into a streak, claimed doubled through the stand-in's advert.</summary>
public static class CalendarStops
{
    public static TourGroup Group { get; } = new("calendar",
    [
        new("calendar-streak", t =>
        {
            // The save is from yesterday: the welcome back comes first.
            t.Mouse.Back();
            t.Wait(40);
            t.TapOn("Calendar");
        }, WaitFrames: 45),
        new("calendar-advert", t => t.TapOn("DoubleUp"), WaitFrames: 120),
        new("calendar-claimed", t => t.Wait(5 * 60), WaitFrames: 60),
    ], Prepare: YesterdaysSave);

    /// <summary>A game last saved yesterday evening on day five of its streak: today is day six.</summary>
    private static void YesterdaysSave(string dataFolder)
    {
        var content = GameContent.Load(GameSceneSettings.DefaultContentFolder);
        var record = new GameData
        {
            firstAccess = false,
            consecutiveDays = 4,
            LastAccessTime = SavedTime.Format(TourRun.StartTime - TimeSpan.FromHours(14)),
        };
        var file = new FileDataHandler(dataFolder, GameSceneSettings.DefaultSaveFileName, false,
            DataPersistenceManager.DefaultEncryptionCodeWord, SaveCatalogue.From(content));
        if (!file.Save(record)) throw new TourException("The calendar's save could not be written.");
    }
}
