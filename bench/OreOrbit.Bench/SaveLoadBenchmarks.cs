using BenchmarkDotNet.Attributes;
using OreOrbit.Bench.LateGame;
using OreOrbit.Game;

namespace OreOrbit.Bench;

/// <summary>
/// Saving and loading the late game through the real file handler, plain and scrambled; each must stay under 5 ms.
/// Saving includes every participant copying its state into the record.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class SaveLoadBenchmarks
{
    private LateGameState _state = null!;
    private FileDataHandler _handler = null!;
    private string _folder = "";

    [Params(false, true)]
    public bool Scrambled { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _state = LateGameState.Build();
        _folder = Directory.CreateTempSubdirectory("ore-orbit-bench-").FullName;
        _handler = new FileDataHandler(_folder, "save.json", Scrambled, DataPersistenceManager.DefaultEncryptionCodeWord, SaveCatalogue.From(_state.Content));
        _handler.Save(_state.Save());
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _state.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public bool Save() => _handler.Save(_state.Save());

    [Benchmark]
    public GameData? Load() => _handler.Load();
}
