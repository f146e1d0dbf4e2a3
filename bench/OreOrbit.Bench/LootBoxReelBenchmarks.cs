using BenchmarkDotNet.Attributes;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Game;

namespace OreOrbit.Bench;

/// <summary>
/// One frame of the whole game scene on the headless host with the loot-box popup open: its reel spinning (a new spin
/// starts whenever one ends) beside the same popup at rest, measured in the same run: what the reel adds to a frame.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class LootBoxReelBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private HeadlessHost? _host;
    private LootBoxPanell? _popup;

    [Params(false, true)]
    public bool Spinning { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        GameWorld? world = null;
        var settings = new GameSceneSettings();
        _host = new HeadlessHost(scene => world = GameSceneBuilder.Build(scene, settings), clearState: GameStatics.Clear);
        EVMLight.debugMode = false;
        while (!world!.Persistence.IsLoaded)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        world.Registry.playerData!.PlayerLootbox = 1;
        _popup = world.Screens.Progression.LootBox;
        _popup.ShowPanel();
        _host.AdvanceSeconds(1, FrameTime);
    }

    [Benchmark]
    public void Frame()
    {
        if (Spinning && !_popup!.reel!.IsSpinning) _popup.SpinAndGet();
        _host!.Scene.Step(FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();
}
