using BenchmarkDotNet.Attributes;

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
    private DebugGame? _game;

    [GlobalSetup]
    public void Setup()
    {
        _game = new DebugGame();
        _game.Host.AdvanceSeconds(30, FrameTime);
    }

    [Benchmark]
    public void WorldFrame() => _game!.Host.Scene.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();
}
