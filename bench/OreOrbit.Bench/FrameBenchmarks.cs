using BenchmarkDotNet.Attributes;
using OreOrbit.Bench.World;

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
    private DebugGame? _game;

    [Params(10, 100, 1_000, 10_000)]
    public int Planets { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _content = ScaledContent.Create(Planets);
        _game = new DebugGame(_content.Folder);
        _game.Host.AdvanceSeconds(10, FrameTime);
    }

    [Benchmark]
    public void WorldFrame() => _game!.Host.Scene.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup()
    {
        _game?.Dispose();
        _content?.Dispose();
    }
}
