using OreOrbit.Game;

namespace OreOrbit.ScreenTour;

/// <summary>
/// The settings screen from the gear at the top right: the language list open, then the screen in each of the nine
/// languages as the player picks them from the list, the music switched off, and the help view.
/// </summary>
public static class SettingsStops
{
    public static TourGroup Group { get; } = new("settings",
    [
        new("settings", t => t.TapOn("Settings"), WaitFrames: 45),
        new("settings-language-list", t => t.TapOn("LanguageList")),
        .. SettingsController.LanguageCodes.Select((code, index) => new TourStop($"settings-in-{code}", t =>
        {
            if (index > 0) t.TapOn("LanguageList");
            t.Wait(10);
            t.TapOn($"Option {index}");
        })),
        new("settings-music-off", t => t.TapOn("MusicSwitch")),
        new("settings-help", t => t.TapOn("Help")),
        new("settings-back", t => t.TapOn("Back")),
    ]);
}
