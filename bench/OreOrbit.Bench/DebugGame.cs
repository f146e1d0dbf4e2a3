using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Game;

namespace OreOrbit.Bench;

/// <summary>The whole game scene on the headless host with the registry's debug start (every planet active, a rich wallet), loaded.</summary>
public sealed class DebugGame : IDisposable
{
    private GameWorld? _world;

    /// <summary>The game on <paramref name="contentFolder"/>, the shipped content when none is given.</summary>
    public DebugGame(string? contentFolder = null)
    {
        // The game logs as it plays; printing that would outweigh what is measured.
        Log.ConsoleEnabled = false;
        // A late game: the tutorial is long over.
        var settings = new GameSceneSettings { Debug = true, ContentFolder = contentFolder ?? GameSceneSettings.DefaultContentFolder, Tutorial = false };
        Host = new HeadlessHost(scene => _world = GameSceneBuilder.Build(scene, settings), clearState: GameStatics.Clear);
        EVMLight.debugMode = false;
        while (!World.Persistence.IsLoaded)
        {
            Host.Step();
            Thread.Sleep(1);
        }
    }

    public HeadlessHost Host { get; }
    public GameWorld World => _world!;

    /// <summary>The screen and popup canvases off, for the world alone.</summary>
    public void SwitchScreensOff()
    {
        World.Screens.ScreenCanvas.GameObject.SetActive(false);
        World.Screens.Popups.Transform.Parent!.GameObject.SetActive(false);
    }

    public void Dispose() => Host.Dispose();
}
