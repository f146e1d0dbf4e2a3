using OreOrbit.Engine.Core;
using OreOrbit.Engine.Debugging;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Routines;
using OreOrbit.Engine.Services;
using OreOrbit.Engine.Storage;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;
using EngineAudio = OreOrbit.Engine.Audio.Audio;

namespace OreOrbit.Engine.Hosting;

/// <summary>
/// One run of the engine, from start to quit. Starting sets up the run's services: the data folder and its log,
/// the wall clock and random source, the preferences, the stand-in SDKs and the network switch, and audio. Ending
/// (disposing) puts every service a run may have touched back as a fresh process has it (those, and the fonts,
/// localisation and debug console that the game loads and registers during the run), so the next run starts clean.
/// The desktop and the headless host both run through it.
/// </summary>
public sealed class RunContext : IDisposable
{
    private readonly Action? _clearState;
    private bool _disposed;

    /// <summary>
    /// Starts a run on <see cref="RunSettings.DataFolder"/>. A folder that cannot be made or a log that cannot be
    /// opened there throws (<see cref="IOException"/>, <see cref="UnauthorizedAccessException"/>,
    /// <see cref="ArgumentException"/>), with no service changed.
    /// </summary>
    public RunContext(RunSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        _clearState = settings.ClearState;
        try
        {
            DataPath = DataFolder.Use(settings.DataFolder);
            Log.OpenFileIn(DataPath);
        }
        catch
        {
            Log.CloseFile();
            DataFolder.Reset();
            throw;
        }
        WallClock.Source = settings.Clock;
        GameRandom.Source = settings.Random;
        EngineAudio.Backend = settings.Audio;
        Network.Offline = settings.Offline;
        RewardedAds.Sdk = settings.Ads ?? new PlaceholderRewardedAds();
        Analytics.Sdk = new AnalyticsSdk(DataPath);
        Preferences.Open(DataPath);
    }

    /// <summary>The data folder this run keeps its saves, preferences, log and analytics in.</summary>
    public string DataPath { get; }

    /// <summary>
    /// A scene drawing with <paramref name="renderer"/>, with the engine's systems attached from its first frame
    /// (input, coroutines, the scheduler, tweens, rendering and the UI).
    /// </summary>
    public static Scene CreateScene(IRenderBackend renderer)
    {
        var scene = new Scene();
        scene.Renderer = renderer;
        scene.GetSystem<InputSystem>();
        scene.GetSystem<CoroutineRunner>();
        scene.GetSystem<Scheduler>();
        scene.GetSystem<TweenEngine>();
        scene.GetSystem<UISystem>();
        return scene;
    }

    /// <summary>The application closes: the quit notification, then the preferences are written.</summary>
    public static void Quit(Scene scene)
    {
        scene.NotifyQuit();
        Preferences.Save();
    }

    /// <summary>Ends the run: the log file closes and every service is put back as a fresh process has it.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        Reset(_clearState);
    }

    /// <summary>
    /// Puts every service a run may touch back as a fresh process has it, then runs <paramref name="clearState"/>
    /// for what the application keeps itself. Ending a run does this; tests do it between tests.
    /// </summary>
    public static void Reset(Action? clearState = null)
    {
        Log.CloseFile();
        DataFolder.Reset();
        Preferences.Reset();
        WallClock.Source = TimeProvider.System;
        GameRandom.Source = new SystemRandomSource();
        EngineAudio.Backend = null;
        Network.Offline = false;
        RewardedAds.Sdk = new PlaceholderRewardedAds();
        Analytics.Sdk = new AnalyticsSdk(null);
        FontRegistry.Clear();
        OverlayPainter.Font = default;
        AdPlaceholderLook.Current = AdPlaceholderLook.Plain;
        LocalizationSystem.Reset();
        DebugConsole.Reset();
        clearState?.Invoke();
    }
}
