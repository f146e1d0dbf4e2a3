using System.Globalization;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Storage;
using OreOrbit.Game;

// The real game without a window, on the data folder given as the first argument, with the desktop's run
// services: one copy per data folder, the quit signals and the log of uncaught errors. The child-process
// tests start it; it also writes the save fixtures of the tests (see tests/Game.Tests/Persistence/Fixtures).
//
//   --play SECONDS       play this long (a little money, a tech bought twice, a recipe, more offline time), then quit
//   --wait-for-signal    print "ready" once loaded, then run until a quit signal, then quit
//   --fail               stop with an error once loaded (as a crash of the main loop would)
//   --fail-on-worker     an uncaught error on another thread once loaded
//   --scramble           the save is scrambled
if (args.Length < 1)
{
    Console.Error.WriteLine("usage: OreOrbit.HeadlessGame <data-folder> [--play SECONDS | --wait-for-signal | --fail | --fail-on-worker] [--scramble]");
    return 2;
}
string folder = Path.GetFullPath(args[0]);
Directory.CreateDirectory(folder);
using var instance = SingleInstanceLock.TryAcquire(folder);
if (instance is null)
{
    Log.Error($"Ore Orbit is already running on the data folder '{folder}'; this copy exits without touching the save.");
    return SingleInstanceLock.AlreadyRunningExitCode;
}
Log.ReportUnhandledErrors();
using var signals = QuitSignals.Listen();

var settings = new GameSceneSettings { UseEncryption = args.Contains("--scramble") };
GameWorld world = null!;
using var host = new HeadlessHost(scene => world = GameSceneBuilder.Build(scene, settings), folder, new DateTimeOffset(2026, 3, 2, 9, 0, 0, TimeSpan.Zero), clearState: GameStatics.Clear);
try
{
    LocalizationSystem.WaitForTables(TimeSpan.FromSeconds(30), host.DrainMainThread);
    while (!world.Persistence.IsLoaded) host.Step();

    if (args.Contains("--fail")) throw new InvalidOperationException("the main loop failed on purpose");
    if (args.Contains("--fail-on-worker"))
    {
        new Thread(() => throw new InvalidOperationException("a worker failed on purpose")).Start();
        Thread.Sleep(Timeout.Infinite);
    }
    int at = Array.IndexOf(args, "--play");
    if (at >= 0) Play(double.Parse(args[at + 1], CultureInfo.InvariantCulture));
    if (args.Contains("--wait-for-signal"))
    {
        Console.Out.WriteLine("ready");
        while (!signals.Requested)
        {
            host.Step();
            Thread.Sleep(5);
        }
    }

    host.Quit();
    Log.Info("Ore Orbit closed.");
    return 0;
}
catch (Exception e)
{
    // Logged here, while the log file is still open.
    Log.Error($"Ore Orbit stopped: {e}");
    return 1;
}

void Play(double seconds)
{
    var registry = world.Registry;
    registry.playerData!.AddMoney(50_000, false);
    var tech = world.Content.Techs.OrderBy(t => t.cost).First();
    registry.techTreeManager!.UnlockTech(tech);
    registry.techTreeManager.UnlockTech(tech);
    world.Station.RefineResource(world.Content.Refined.OrderBy(r => r.baseValue).First(), 0, null);
    registry.timeManager!.AddHoursToTimeLimit(2);
    Preferences.SetInt("MUSIC", 1);
    Preferences.SetInt("SOUND", 0);
    Preferences.SetInt("AccessCount", 3);
    host.AdvanceSeconds(seconds);
}
