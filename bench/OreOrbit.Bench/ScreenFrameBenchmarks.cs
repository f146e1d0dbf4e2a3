using BenchmarkDotNet.Attributes;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Game;

namespace OreOrbit.Bench;

/// <summary>
/// One frame of the whole game scene on the headless host with the bars shown and the stock panel open, beside the
/// same world with its screens switched off, measured in the same run: what the screens add to a frame.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ScreenFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private HeadlessHost? _host;
    private GameWorld? _world;

    [Params(false, true)]
    public bool Screens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        var settings = new GameSceneSettings { Debug = true, Tutorial = false }; // a late game: the tutorial is long over
        _host = new HeadlessHost(scene => _world = GameSceneBuilder.Build(scene, settings), clearState: GameStatics.Clear);
        EVMLight.debugMode = false;
        while (!_world!.Persistence.IsLoaded)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        var screens = _world.Screens;
        if (Screens) screens.BottomBar.OpenGeneral();
        else
        {
            screens.ScreenCanvas.GameObject.SetActive(false);
            screens.Popups.Transform.Parent!.GameObject.SetActive(false);
        }
        _host.AdvanceSeconds(30, FrameTime);
    }

    [Benchmark]
    public void Frame() => _host!.Scene.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
