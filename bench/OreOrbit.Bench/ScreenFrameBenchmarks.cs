using BenchmarkDotNet.Attributes;

namespace OreOrbit.Bench;

/// <summary>
/// One frame of the whole game scene on the headless host with the bars shown and the stock panel open, beside the
/// same world with its screens switched off, measured in the same run: what the screens add to a frame.
/// </summary>
[ShortRunJob]
[MemoryDiagnoser]
public class ScreenFrameBenchmarks
{
    private const float FrameTime = 1f / 60f;
    private DebugGame? _game;

    [Params(false, true)]
    public bool Screens { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _game = new DebugGame();
        if (Screens) _game.World.Screens.BottomBar.OpenGeneral();
        else _game.SwitchScreensOff();
        _game.Host.AdvanceSeconds(30, FrameTime);
    }

    [Benchmark]
    public void Frame() => _game!.Host.Scene.Step(FrameTime);

    [GlobalCleanup]
    public void Cleanup() => _game?.Dispose();
}
