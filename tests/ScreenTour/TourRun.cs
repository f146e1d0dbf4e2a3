using System.Diagnostics;
using OreOrbit.Desktop;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Storage;
using OreOrbit.Game;
using OreOrbit.Testing;
using Raylib_cs;

namespace OreOrbit.ScreenTour;

/// <summary>
/// Plays one group of stops in one language on a fresh game: a temporary data folder whose preferences hold the
/// language, a wall clock that stands still but for the frames, a fixed random seed and frames of a fixed length,
/// so every run draws the same pictures. Each stop's picture is saved as OUT/language/stop.png.
/// </summary>
internal static class TourRun
{
    public const float FrameSeconds = 1f / 60f;
    public const int Seed = 20260302;
    public static readonly DateTimeOffset StartTime = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);
    private static readonly TimeSpan LoadLimit = TimeSpan.FromSeconds(20);

    /// <summary>Plays the group; the relative paths of the pictures it saved are added to <paramref name="saved"/>. False when a stop failed.</summary>
    public static bool Play(TourGroup group, string language, TourOptions options, FrameTimes times, List<string> saved)
    {
        string data = Path.Combine(Path.GetTempPath(), $"ore-orbit-tour-{Guid.NewGuid():N}");
        var clock = new ManualClock(group.StartsAt?.Invoke() ?? StartTime);
        try
        {
            ChooseLanguage(data, language);
            group.Prepare?.Invoke(data);
            // The tutorial would cover every other screen's pictures; only its own group asks for it.
            var desktop = new DesktopOptions { DataDir = data, WindowSize = options.WindowSize, Tutorial = false };
            using var session = DesktopSession.Start(group.Options?.Invoke(desktop) ?? desktop, clock, new SystemRandomSource(Seed));
            if (session is null) return false;
            // Frames as fast as they draw: the game's time is fixed anyway, and the frame times then show the work alone.
            Raylib.SetTargetFPS(0);

            var watch = new Stopwatch();
            var mouse = new SyntheticInput(session.Scene.Input, () =>
            {
                clock.Advance(TimeSpan.FromSeconds(FrameSeconds));
                watch.Restart();
                session.Frame(FrameSeconds);
                times.Record(watch.Elapsed);
            });
            var driver = new TourDriver(session.Scene, session.World, mouse);
            if (!WaitForLoad(session, driver)) return false;

            foreach (var stop in group.Stops)
            {
                times.BeginStop(language, group.Name, stop.Name);
                try
                {
                    stop.Reach(driver);
                    driver.Wait(stop.WaitFrames);
                    // One more frame, drawn off-screen too, so it can be saved as shown.
                    session.Renderer.CaptureNextFrame();
                    driver.Wait(1);
                }
                catch (TourException e)
                {
                    Log.Error($"Stop \"{stop.Name}\" ({language}) cannot be reached: {e.Message}");
                    return false;
                }
                finally
                {
                    times.EndStop();
                }
                string picture = Path.Combine(language, stop.Name + ".png");
                if (!session.Renderer.TakeScreenshot(Path.Combine(options.OutputFolder, picture))) return false;
                saved.Add(picture);
            }
            return true;
        }
        finally
        {
            DeleteFolder(data);
        }
    }

    private static void ChooseLanguage(string data, string language)
    {
        Directory.CreateDirectory(data);
        var store = new PreferenceStore(data);
        store.SetString(DataPersistenceManager.SelectedLanguageKey, language);
        store.Save();
    }

    /// <summary>Frames until the save is loaded and the game has settled, the frames not counted for any stop.</summary>
    private static bool WaitForLoad(DesktopSession session, TourDriver driver)
    {
        var limit = Stopwatch.StartNew();
        while (!session.World.Persistence.IsLoaded)
        {
            if (limit.Elapsed > LoadLimit)
            {
                Log.Error("The game did not finish loading.");
                return false;
            }
            driver.Wait(1);
        }
        driver.Wait(TourStop.DefaultWaitFrames);
        return true;
    }

    private static void DeleteFolder(string path)
    {
        try
        {
            if (Directory.Exists(path)) Directory.Delete(path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Temporary data folder '{path}' could not be deleted: {e.Message}");
        }
    }
}
