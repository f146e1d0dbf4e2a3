using BenchmarkDotNet.Attributes;
using OreOrbit.Bench.World;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Game;

namespace OreOrbit.Bench;

/// <summary>
/// One frame of the whole world scene as the game builds it, on the headless host, at growing planet counts:
/// every planet active with its shuttle flying (the registry's debug start), the station spinning, labels
/// floating. Ten planets is the designed game; the rest spread outside its view. Measured in steady state, after
/// the first deliveries.
/// </summary>
[MemoryDiagnoser]
public class FrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private ScaledContent? _content;
    private HeadlessHost? _host;

    [Params(10, 100, 1_000, 10_000)]
    public int Planets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        _content = ScaledContent.Create(Planets);
        GameWorld? world = null;
        var settings = new GameSceneSettings { Debug = true, ContentFolder = _content.Folder, Tutorial = false }; // a late game: the tutorial is long over
        _host = new HeadlessHost(scene => world = GameSceneBuilder.Build(scene, settings), clearState: GameStatics.Clear);
        EVMLight.debugMode = false;
        while (!world!.Persistence.IsLoaded)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        _host.AdvanceSeconds(10, FrameTime);
    }

    [Benchmark]
    public void WorldFrame() => _host!.Scene.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup()
    {
        _host?.Dispose();
        _content?.Dispose();
    }
}
