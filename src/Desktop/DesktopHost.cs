using OreOrbit.Engine.Audio;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Debugging;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Services;
using OreOrbit.Engine.Storage;
using OreOrbit.Game;
using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>
/// Owns the window and runs the frame loop: polls input, feeds audio, steps the scene, and tells the scene
/// when the window is minimised or loses focus, comes back, or closes.
/// </summary>
public sealed class DesktopHost(DesktopOptions options)
{
    private const int DefaultWidth = 540;
    private const int DefaultHeight = 960;
    private const int TargetFps = 60;

    public int Run()
    {
        RunContext run;
        try
        {
            run = new RunContext(new RunSettings(options.DataDir ?? DataFolder.DefaultPath())
            {
                // The stand-in SDKs fail as the command line asks, so every error path is reachable by hand.
                Offline = options.Offline,
                Ads = new PlaceholderRewardedAds { FailAds = options.AdsFail },
                ClearState = GameStatics.Clear,
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The data folder cannot be used ({e.Message}): {options.DataDir ?? DataFolder.DefaultPath()}");
            return 1;
        }
        using (run)
        {
            Log.Info($"Data folder: {run.DataPath}");
            return RunWindow();
        }
    }

    private int RunWindow()
    {
        // Raylib crashes instead of failing when there is no display to open a window on.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("No display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set).");
            return 1;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(DefaultWidth, DefaultHeight, "Ore Orbit");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return 1;
        }
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        Raylib.SetTargetFPS(TargetFps);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to quitting

        var renderer = new RaylibRenderBackend();
        var audio = new RaylibAudioBackend();
        Audio.Backend = audio;
        var scene = RunContext.CreateScene(renderer);
        try
        {
            var input = new RaylibPointerInput(scene.Input);
            scene.Input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var settings = new GameSceneSettings();
            try
            {
                GameSceneBuilder.Build(scene, settings);
            }
            catch (ContentException e)
            {
                Log.Error($"The game data is broken and the game cannot start: {e.Message}");
                return 1;
            }
            GameFont.Load(scene, renderer, settings.ContentFolder);
            RunFrames(scene, input);

            RunContext.Quit(scene);
            return options.ScreenshotPath is { } shot && !renderer.TakeScreenshot(shot) ? 1 : 0;
        }
        finally
        {
            scene.Dispose();
            Audio.Backend = null;
            audio.Dispose();
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    private void RunFrames(Scene scene, RaylibPointerInput input)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        scene.Input.SetScreenSize(width, height);
        bool paused = false;
        int frames = 0;

        while (!Raylib.WindowShouldClose())
        {
            int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
            if ((w != width || h != height) && w > 0 && h > 0)
            {
                (width, height) = (w, h);
                scene.Input.SetScreenSize(w, h);
            }

            bool away = IsAway(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
            if (away != paused)
            {
                paused = away;
                // A press held while the window lost focus never gets its release: end it as cancelled.
                if (paused) scene.Input.CancelAll();
                scene.NotifyPause(paused);
            }

            input.Poll();
            if (Raylib.IsKeyPressed(KeyboardKey.F1)) DebugConsole.Toggle();
            Audio.Update();
            scene.Step(Raylib.GetFrameTime());

            if (options.SmokeFrames is { } limit && ++frames >= limit) break;
        }
    }

    /// <summary>The player is away while the window is minimised or another window has the focus.</summary>
    public static bool IsAway(bool minimised, bool focused) => minimised || !focused;
}
