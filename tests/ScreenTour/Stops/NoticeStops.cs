using OreOrbit.Game;

namespace OreOrbit.ScreenTour;

/// <summary>The banner that tells the player what the game could not do for them: a failed save, a save set aside.</summary>
public static class NoticeStops
{
    public static TourGroup Group { get; } = new("notice",
    [
        new("notice-save-failed", t => t.World.Notice.Show(DataPersistenceManager.SaveFailedNotice)),
        new("notice-save-set-aside", t => t.World.Notice.Show(DataPersistenceManager.SetAsideNotice)),
    ]);
}
