using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Services;

namespace OreOrbit.Engine.Hosting;

/// <summary>
/// Runs a scene without a window, for tests and benchmarks: a fresh temporary data folder (or a given
/// one), a manual wall clock, a seeded random source and the headless render backend. Frames are
/// stepped by hand; the wall clock moves with them. Disposing destroys the scene, ends the run (every
/// service back as a fresh process has it) and deletes the data folder if the host made it.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameDelta = 1f / 30f;
    public const int DefaultSeed = 12345;
    public static readonly DateTimeOffset DefaultStartTime = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    private readonly RunContext _run;
    private readonly LogCapture _log;
    private readonly Action? _clearState;
    private bool _ownsFolder;
    private bool _disposed;

    /// <summary>
    /// Starts a host and builds its scene with <paramref name="build"/> (inside one build scope, so
    /// everything wakes after the whole scene is wired). Without <paramref name="dataFolder"/> a fresh
    /// temporary folder is made and deleted again on dispose; a given folder is never deleted.
    /// <paramref name="clearState"/> clears what the application keeps for a run (<see cref="RunSettings.ClearState"/>);
    /// <paramref name="ads"/> is the run's rewarded-ads SDK (<see cref="RunSettings.Ads"/>).
    /// </summary>
    public HeadlessHost(Action<Scene>? build = null, string? dataFolder = null, DateTimeOffset? startTime = null, int seed = DefaultSeed,
        Action? clearState = null, IRewardedAds? ads = null)
        : this(build, dataFolder, new ManualClock(startTime ?? DefaultStartTime), seed, clearState, ads)
    {
    }

    private HeadlessHost(Action<Scene>? build, string? dataFolder, ManualClock clock, int seed, Action? clearState, IRewardedAds? ads)
    {
        _ownsFolder = dataFolder is null;
        _clearState = clearState;
        Clock = clock;
        Random = new SystemRandomSource(seed);
        _run = new RunContext(new RunSettings(dataFolder ?? Path.Combine(Path.GetTempPath(), $"ore-orbit-host-{Guid.NewGuid():N}"))
        {
            Clock = clock,
            Random = Random,
            ClearState = clearState,
            Ads = ads,
        });
        DataPath = _run.DataPath;
        _log = Log.Capture();

        Scene = RunContext.CreateScene(Renderer);
        try
        {
            if (build is not null)
                using (Scene.BeginBuild())
                    build(Scene);
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    public Scene Scene { get; }
    public ManualClock Clock { get; }
    public IRandomSource Random { get; }
    public HeadlessRenderBackend Renderer { get; } = new();

    /// <summary>The data folder this host runs on.</summary>
    public string DataPath { get; }

    /// <summary>Every line logged since the host started.</summary>
    public IReadOnlyList<LogLine> LogLines => _log.Lines;

    /// <summary>Error lines logged since the host started (a failing callback is logged, not thrown).</summary>
    public IEnumerable<string> Errors => _log.Messages(LogLevel.Error);

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="delta"/> seconds each.</summary>
    public void Step(int frames = 1, float delta = DefaultFrameDelta)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(TimeSpan.FromSeconds(delta));
            Scene.Step(delta);
        }
    }

    /// <summary>
    /// Plays <paramref name="seconds"/> of frame time in frames of <paramref name="frameDelta"/>
    /// (capped at <see cref="Time.MaximumDeltaTime"/>); the last frame is shorter when they do not divide.
    /// </summary>
    public void AdvanceSeconds(double seconds, float frameDelta = DefaultFrameDelta)
    {
        if (!double.IsFinite(seconds)) throw new ArgumentOutOfRangeException(nameof(seconds), "The time to play must be a finite number of seconds.");
        if (!(frameDelta > 0f)) throw new ArgumentOutOfRangeException(nameof(frameDelta), "A frame must last some time.");
        frameDelta = MathF.Min(frameDelta, Time.MaximumDeltaTime);
        // Slivers left by float rounding are not worth a frame of their own.
        for (double left = seconds; left > 1e-6; left -= frameDelta)
            Step(1, (float)Math.Min(frameDelta, left));
    }

    /// <summary>Runs the callbacks other threads have handed to the main thread.</summary>
    public void DrainMainThread() => Scene.MainThread.Drain();

    /// <summary>The application goes to the background (true) or comes back (false).</summary>
    public void Pause(bool paused) => Scene.NotifyPause(paused);

    /// <summary>The window closes: the quit notification, then the preferences are written, as the desktop host does.</summary>
    public void Quit() => RunContext.Quit(Scene);

    /// <summary>
    /// Stops this host (without a quit notification; call <see cref="Quit"/> first for a clean close)
    /// and starts another on the same data folder, its clock <paramref name="away"/> later. The new host
    /// takes over deleting a folder this one made.
    /// </summary>
    public HeadlessHost Restart(Action<Scene>? build = null, TimeSpan? away = null, int seed = DefaultSeed)
    {
        bool owned = _ownsFolder;
        _ownsFolder = false;
        var resumeAt = Clock.Now + (away ?? TimeSpan.Zero);
        Dispose();
        var next = new HeadlessHost(build, DataPath, new ManualClock(resumeAt), seed, _clearState, null);
        next._ownsFolder = owned;
        return next;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Scene.Dispose();
        _log.Dispose();
        _run.Dispose();
        if (_ownsFolder) DeleteFolder();
    }

    private void DeleteFolder()
    {
        try
        {
            Directory.Delete(DataPath, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Temporary data folder '{DataPath}' could not be deleted: {e.Message}");
        }
    }
}
