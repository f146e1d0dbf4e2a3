using BenchmarkDotNet.Attributes;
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
    private DebugGame? _game;

    [Params(false, true)]
    public bool ProcessPanel { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new DebugGame();
        FillEverySlot(_game.World);
        if (ProcessPanel) _game.World.Screens.BottomBar.OpenProcess();
        else _game.SwitchScreensOff();
        _game.Host.AdvanceSeconds(30, FrameTime);
    }

    [Benchmark]
    public void Frame() => _game!.Host.Scene.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();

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
