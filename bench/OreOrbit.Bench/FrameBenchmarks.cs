using BenchmarkDotNet.Attributes;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Game;

namespace OreOrbit.Bench;

/// <summary>
/// One frame of the whole world scene as the game builds it, on the headless host: every planet active with its
/// shuttle flying (the registry's debug start), the station spinning, labels floating. Measured in steady state,
/// after the first deliveries.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private HeadlessHost? _host;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        GameWorld? world = null;
        var settings = new GameSceneSettings { Debug = true, Tutorial = false }; // a late game: the tutorial is long over
        _host = new HeadlessHost(scene => world = GameSceneBuilder.Build(scene, settings), clearState: GameStatics.Clear);
        EVMLight.debugMode = false;
        while (!world!.Persistence.IsLoaded)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        _host.AdvanceSeconds(30, FrameTime);
    }

    [Benchmark]
    public void WorldFrame() => _host!.Scene.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
