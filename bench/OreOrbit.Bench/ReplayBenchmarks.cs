using BenchmarkDotNet.Attributes;
using OreOrbit.Bench.LateGame;
using OreOrbit.Game;

namespace OreOrbit.Bench;

/// <summary>
/// The replay of the time away through the station, as the game runs it after loading, on a late game. The scene
/// ticks a frame after every replay, as the game does, so what the replay leaves behind is paid for here too; the
/// frame alone is the baseline. Runs the full job, so many calls in a row show whether memory stays flat.
/// </summary>
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private LateGameState _state = null!;

    [Params(2, 24)]
    public int Hours { get; set; }

    [GlobalSetup]
    public void Setup() => _state = LateGameState.Build();

    [GlobalCleanup]
    public void Cleanup() => _state.Dispose();

    [Benchmark(Baseline = true)]
    public void Frame() => _state.Scene.Step(FrameTime);

    [Benchmark]
    public void ReplayThenFrame()
    {
        _state.Station.AdvanceTime(TimeSpan.FromHours(Hours));
        _state.Scene.Step(FrameTime);
    }
}
