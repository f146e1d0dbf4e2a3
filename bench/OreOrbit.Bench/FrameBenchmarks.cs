using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using OreOrbit.Bench.World;

namespace OreOrbit.Bench;

/// <summary>
/// One frame of the whole world scene as the game builds it, on the headless host, at growing planet counts:
/// every planet active with its shuttle flying (the registry's debug start), the station spinning, labels
/// floating. Ten planets is the designed game; the rest spread outside its view. Measured in steady state, after
/// the first deliveries. The world changes as it plays (the shuttles of far planets come into view as they reach
/// the station), so every run measures the same stretch of play: a fixed number of frames, whatever their speed.
/// </summary>
[MemoryDiagnoser]
[WarmupCount(10)]
[IterationCount(30)]
[InvocationCount(64)]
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
        WarmUpTheCompiler();
        _content = ScaledContent.Create(Planets);
        _game = new DebugGame(_content.Folder);
        _game.Host.AdvanceSeconds(10, FrameTime);
    }

    // The few frames measured would otherwise start in unoptimised code: a small world played for a while first
    // has the runtime compile the frame's code fully, and is thrown away.
    private static void WarmUpTheCompiler()
    {
        using var content = ScaledContent.Create(10);
        using var game = new DebugGame(content.Folder);
        var played = Stopwatch.StartNew();
        while (played.Elapsed < TimeSpan.FromSeconds(3)) game.Host.Scene.Step(FrameTime);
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
