using BenchmarkDotNet.Attributes;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Game;

namespace OreOrbit.Bench;

/// <summary>
/// One frame of the debug game with every refining and crafting slot the content sells bought and running the
/// dearest recipe of its kind, its ingredients plentiful: with the process panel open (every card's bar filling),
/// beside the same game with its screens switched off, measured in the same run.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ProcessPanelFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private const float Plenty = 1e9f;
    private HeadlessHost? _host;
    private GameWorld? _world;

    [Params(false, true)]
    public bool ProcessPanel;

    [GlobalSetup]
    public void Setup()
    {
        Log.ConsoleEnabled = false;
        var settings = new GameSceneSettings { Debug = true };
        _host = new HeadlessHost(scene => _world = GameSceneBuilder.Build(scene, settings), clearState: GameStatics.Clear);
        EVMLight.debugMode = false;
        while (!_world!.Persistence.IsLoaded)
        {
            _host.Step();
            Thread.Sleep(1);
        }
        FillEverySlot(_world);
        var screens = _world.Screens;
        if (ProcessPanel) screens.BottomBar.OpenProcess();
        else
        {
            screens.ScreenCanvas.GameObject.SetActive(false);
            screens.Popups.Transform.Parent!.GameObject.SetActive(false);
        }
        _host.AdvanceSeconds(30, FrameTime);
    }

    [Benchmark]
    public void Frame() => _host!.Scene.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _host?.Dispose();

    // Every slot of both lists on its kind's dearest recipe, with a station full of what those need; the panel
    // binds its cards as it does after a load.
    private static void FillEverySlot(GameWorld world)
    {
        var station = world.Station;
        var refined = world.Content.Refined.OrderBy(r => r.baseValue).Last();
        var item = world.Content.Items.OrderBy(r => r.baseValue).Last();
        foreach (var ingredient in refined.GetDataListRequired().Keys.Concat(item.GetDataListRequired()!.Keys))
            station.spaceStationContainer.AddBaseResourceToDepo(ingredient, Plenty);
        for (int slot = 0; slot < world.Content.RefiningSlotPrices.Count; slot++) station.RefineResource(refined, slot, null);
        for (int slot = 0; slot < world.Content.CraftingSlotPrices.Count; slot++) station.CraftItem(item, slot, null);
        world.Screens.ProcessPanel.SetData();
    }
}
