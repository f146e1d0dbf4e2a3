using OreOrbit.Engine.Audio;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Debugging;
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
    private const int StatsWarmupFrames = 60;

    // Made first, so start-up is measured from as early as the program can.
    private readonly FrameStats? _stats = options.FrameStatsPath is null ? null : new FrameStats(StatsWarmupFrames);

    public int Run()
    {
        string dataDir;
        try
        {
            dataDir = DataFolder.Use(options.DataDir ?? DataFolder.DefaultPath());
            Log.OpenFileIn(dataDir);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The data folder cannot be used ({e.Message}): {options.DataDir ?? DataFolder.DefaultPath()}");
            return 1;
        }
        try
        {
            Log.Info($"Data folder: {dataDir}");
            ConfigureServices(dataDir);
            Preferences.Open(dataDir);
            return RunWindow();
        }
        finally
        {
            Log.CloseFile();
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

        _stats?.Mark("window");
        var renderer = new RaylibRenderBackend { SwapStarting = _stats is null ? null : _stats.SwapStarting };
        if (options.RecordDrawsPath is { } draws)
        {
            renderer.Recorder = new DrawListRecorder(draws);
            renderer.Recorder.Window(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        var audio = new RaylibAudioBackend();
        Audio.Backend = audio;
        var scene = new Scene { Renderer = renderer };
        try
        {
            var input = new RaylibPointerInput(scene.Input);
            scene.Input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var settings = new GameSceneSettings();
            try
            {
                GameSceneBuilder.Build(scene, settings);
                _stats?.Mark("scene");
            }
            catch (ContentException e)
            {
                Log.Error($"The game data is broken and the game cannot start: {e.Message}");
                return 1;
            }
            GameFont.Load(scene, renderer, settings.ContentFolder);
            _stats?.Mark("font");
            RunFrames(scene, input, renderer);

            scene.NotifyQuit();
            Preferences.Save();
            if (options.FrameStatsPath is { } statsPath) _stats?.Write(statsPath);
            renderer.Recorder?.Save();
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

    private void RunFrames(Scene scene, RaylibPointerInput input, RaylibRenderBackend renderer)
    {
        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        scene.Input.SetScreenSize(width, height);
        bool paused = false;
        int frames = 0;

        while (!Raylib.WindowShouldClose())
        {
            _stats?.BeginFrame();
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
            // Only a frame that may be the one saved is drawn off-screen: the last of a smoke run, or each one of an open-ended run.
            bool last = options.SmokeFrames is { } limit && frames + 1 >= limit;
            if (options.ScreenshotPath is not null && (last || options.SmokeFrames is null)) renderer.CaptureNextFrame();
            scene.Step(Raylib.GetFrameTime());
            _stats?.EndFrame();

            frames++;
            if (last) break;
        }
    }

    /// <summary>Points the stand-in SDKs at the data folder and at the failures the command line asks for.</summary>
    private void ConfigureServices(string dataDir)
    {
        Network.Offline = options.Offline;
        RewardedAds.Sdk = new PlaceholderRewardedAds { FailAds = options.AdsFail };
        Analytics.Sdk = new AnalyticsSdk(dataDir);
    }

    /// <summary>The player is away while the window is minimised or another window has the focus.</summary>
    public static bool IsAway(bool minimised, bool focused) => minimised || !focused;
}
