using OreOrbit.Engine.Audio;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Services;
using OreOrbit.Engine.Storage;
using OreOrbit.Game;
using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>
/// The game in its window: the run (data folder and its log, the stand-in services, the preferences), the window,
/// the scene built with the Raylib backend and the game's font. It runs one frame at a time for whoever plays it (the
/// desktop host for a person, the screen tour for a script) and tells the scene when the window is minimised or
/// loses focus and when it comes back. Disposing closes it all again and ends the run.
/// </summary>
public sealed class DesktopSession : IDisposable
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    private const int TargetFps = 60;
    private const int StatsWarmupFrames = 60;

    private readonly RunContext _run;
    private readonly RaylibAudioBackend _audio;
    private readonly DesktopOptions _options;
    private int _width;
    private int _height;
    private bool _paused;
    private bool _disposed;

    private DesktopSession(RunContext run, DesktopOptions options, FrameStats? stats, Scene scene, GameWorld world, RaylibRenderBackend renderer, RaylibAudioBackend audio)
    {
        _run = run;
        _options = options;
        Stats = stats;
        Scene = scene;
        World = world;
        Renderer = renderer;
        _audio = audio;
        _width = Raylib.GetScreenWidth();
        _height = Raylib.GetScreenHeight();
        scene.Input.SetScreenSize(_width, _height);
    }

    public Scene Scene { get; }
    public GameWorld World { get; }
    public RaylibRenderBackend Renderer { get; }

    /// <summary>Start-up moments and frame costs, when the command line asks for them (for the bare Raylib benchmark).</summary>
    public FrameStats? Stats { get; }

    // Held from the start until the session is disposed.
    private static SingleInstanceLock? _instance;

    /// <summary>Whether the last <see cref="Start"/> found another copy of the game on the data folder.</summary>
    public static bool AnotherCopyRuns { get; private set; }

    /// <summary>The player closed the window.</summary>
    public static bool WindowClosed => Raylib.WindowShouldClose();

    /// <summary>
    /// Opens the game; none when it cannot start (no usable data folder, no display, broken content), with the reason
    /// logged. A script that must draw the same pictures every run gives its own wall clock and random source.
    /// </summary>
    public static DesktopSession? Start(DesktopOptions options, TimeProvider? clock = null, IRandomSource? random = null)
    {
        // Made first, so start-up is measured from as early as the program can.
        var stats = options.FrameStatsPath is null ? null : new FrameStats(StatsWarmupFrames);
        RunContext run;
        try
        {
            string dataDir = DataFolder.Use(options.DataDir ?? DataFolder.DefaultPath());
            // Before anything reads or writes the folder: a second copy leaves it all to the first.
            _instance = SingleInstanceLock.TryAcquire(dataDir);
            AnotherCopyRuns = _instance is null;
            if (_instance is null)
            {
                Log.Error($"Ore Orbit is already running on the data folder '{dataDir}'; this copy exits without touching the save.");
                return null;
            }
            run = new RunContext(new RunSettings(dataDir)
            {
                // The stand-in SDKs fail as the command line asks, so every error path is reachable by hand.
                Offline = options.Offline,
                Ads = new PlaceholderRewardedAds { FailAds = options.AdsFail, FailShows = options.AdsFailShow },
                ClearState = GameStatics.Clear,
                Clock = clock ?? TimeProvider.System,
                Random = random ?? new SystemRandomSource(),
            });
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The data folder cannot be used ({e.Message}): {options.DataDir ?? DataFolder.DefaultPath()}");
            ReleaseFolder();
            return null;
        }
        Log.Info($"Data folder: {run.DataPath}");
        DesktopSession? session = null;
        try
        {
            session = OpenWindow(run, options, stats);
            return session;
        }
        catch (Exception e)
        {
            // Here, while the log file is still open.
            Log.Error($"Ore Orbit stopped: {e}");
            return null;
        }
        finally
        {
            if (session is null) End(run);
        }
    }

    private static DesktopSession? OpenWindow(RunContext run, DesktopOptions options, FrameStats? stats)
    {
        // Raylib crashes instead of failing when there is no display to open a window on.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
        {
            Log.Error("No display to open the window on (neither DISPLAY nor WAYLAND_DISPLAY is set).");
            return null;
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        var (width, height) = options.WindowSize ?? (DefaultWidth, DefaultHeight);
        Raylib.InitWindow(width, height, "Ore Orbit");
        if (!Raylib.IsWindowReady())
        {
            Log.Error("The window could not be opened.");
            return null;
        }
        Raylib.SetWindowMinSize(DefaultWidth / 3, DefaultHeight / 3);
        Raylib.SetTargetFPS(TargetFps);
        Raylib.SetExitKey(KeyboardKey.Null); // Escape belongs to the game, not to quitting

        stats?.Mark("window");
        var renderer = new RaylibRenderBackend { SwapStarting = stats is null ? null : stats.SwapStarting };
        if (options.RecordDrawsPath is { } draws)
        {
            renderer.Recorder = new DrawListRecorder(draws);
            renderer.Recorder.Window(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        }
        var audio = new RaylibAudioBackend();
        Audio.Backend = audio;
        var scene = RunContext.CreateScene(renderer);
        try
        {
            scene.Input.SetScreenSize(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            var settings = new GameSceneSettings { Tutorial = options.Tutorial };
            var world = GameSceneBuilder.Build(scene, settings);
            stats?.Mark("scene");
            GameFont.Load(scene, renderer, settings.ContentFolder);
            stats?.Mark("font");
            return new DesktopSession(run, options, stats, scene, world, renderer, audio);
        }
        catch (ContentException e)
        {
            Log.Error($"The game data is broken and the game cannot start: {e.Message}");
            Close(scene, audio, renderer);
            return null;
        }
        catch
        {
            Close(scene, audio, renderer);
            throw;
        }
    }

    /// <summary>One frame of <paramref name="deltaSeconds"/>: follows the window's size and focus, then steps and draws the scene.</summary>
    public void Frame(float deltaSeconds)
    {
        int w = Raylib.GetScreenWidth(), h = Raylib.GetScreenHeight();
        if ((w != _width || h != _height) && w > 0 && h > 0)
        {
            (_width, _height) = (w, h);
            Scene.Input.SetScreenSize(w, h);
        }

        bool away = IsAway(Raylib.IsWindowMinimized(), Raylib.IsWindowFocused());
        if (away != _paused)
        {
            _paused = away;
            // A press held while the window lost focus never gets its release: end it as cancelled.
            if (_paused) Scene.Input.CancelAll();
            Scene.NotifyPause(_paused);
        }

        Audio.Update();
        Scene.Step(deltaSeconds);
    }

    /// <summary>The window closes: the quit notification, then the preferences are written (and the benchmark's records).</summary>
    public void Quit()
    {
        RunContext.Quit(Scene);
        if (_options.FrameStatsPath is { } statsPath) Stats?.Write(statsPath);
        Renderer.Recorder?.Save();
    }

    /// <summary>The player is away while the window is minimised or another window has the focus.</summary>
    public static bool IsAway(bool minimised, bool focused) => minimised || !focused;

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Close(Scene, _audio, Renderer);
        End(_run);
    }

    /// <summary>Ends the run (the log file closes with it), then lets go of the data folder for another copy.</summary>
    private static void End(RunContext run)
    {
        run.Dispose();
        ReleaseFolder();
    }

    private static void ReleaseFolder()
    {
        _instance?.Dispose();
        _instance = null;
    }

    private static void Close(Scene scene, RaylibAudioBackend audio, RaylibRenderBackend renderer)
    {
        scene.Dispose();
        Audio.Backend = null;
        audio.Dispose();
        renderer.Dispose();
        Raylib.CloseWindow();
    }
}
