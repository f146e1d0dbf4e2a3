using BenchmarkDotNet.Attributes;
using OreOrbit.Engine.Core;
using OreOrbit.Game;

namespace OreOrbit.Bench;

/// <summary>Saving and loading the late-game record through the real file handler, plain and scrambled; each must stay under 5 ms.</summary>
[MemoryDiagnoser]
public class SaveLoadBenchmarks
{
    private string folder = "";
    private FileDataHandler handler = null!;
    private GameData lateGame = null!;

    [Params(false, true)]
    public bool Scrambled;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        var content = BenchContent.Load();
        folder = Directory.CreateTempSubdirectory("ore-orbit-bench-").FullName;
        handler = new FileDataHandler(folder, "save.json", Scrambled, DataPersistenceManager.DefaultEncryptionCodeWord, SaveCatalogue.From(content));
        lateGame = LateGameSave.Build(content);
        handler.Save(lateGame);
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(folder, recursive: true);

    [Benchmark]
    public bool Save() => handler.Save(lateGame);

    [Benchmark]
    public GameData? Load() => handler.Load();
}
