namespace OreOrbit.ScreenTour;

/// <summary>Every group of the tour, in the order it is played. A new group of stops lives in its own file under Stops/.</summary>
public static class TourStops
{
    public static IReadOnlyList<TourGroup> All { get; } =
    [
        WorldStops.Group,
        ScreenStops.Panels,
        ScreenStops.Popups,
        TutorialStops.Group,
        NoticeStops.Group,
        AdsStops.Group,
        AdsStops.Failing,
        AdsStops.Offline,
        CalendarStops.Group,
        SettingsStops.Group,
        StockStops.Group,
        PlanetStops.Group,
        ProcessStops.Group,
        TechStops.Group,
        ObjectiveStops.Group,
        PowerUpStops.Group,
        LootBoxStops.Group,
        .. PlayThroughStops.Groups,
    ];
}
