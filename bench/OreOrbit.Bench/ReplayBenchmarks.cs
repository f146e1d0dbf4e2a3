using BenchmarkDotNet.Attributes;
using OreOrbit.Bench.LateGame;
using OreOrbit.Game;

namespace OreOrbit.Bench;

/// <summary>The replay of the time away through the station, as the game runs it after loading, on a late game.</summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ReplayBenchmarks
{
    private LateGameState _state = null!;

    [Params(2, 24)]
    public int Hours { get; set; }

    [GlobalSetup]
    public void Setup() => _state = LateGameState.Build();

    [GlobalCleanup]
    public void Cleanup() => _state.Dispose();

    [Benchmark]
    public void Replay() => _state.Station.AdvanceTime(TimeSpan.FromHours(Hours));
}
