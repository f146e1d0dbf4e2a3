using System.Diagnostics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Services;

namespace OreOrbit.Game.Tests;

/// <summary>
/// The real game scene on the headless host: built by the game's scene builder from the content copied next to
/// the test binaries, in a fresh data folder with a manual clock. Steps frames and seconds and reads state. Its ads
/// SDK is the one given, else one that never starts, so no ad is ever ready unless a test scripts one.
/// </summary>
internal sealed class GameHost : IDisposable
{
    /// <summary>The localisation tables load on a worker thread; real time this long is allowed for them.</summary>
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);

    private GameWorld? _world;

    /// <summary>The tutorial is left out unless <paramref name="tutorial"/> asks for it, so its steps cover no other test's screens.</summary>
    public GameHost(GameSceneSettings? settings = null, string? dataFolder = null, DateTimeOffset? startTime = null, IRewardedAds? ads = null, bool tutorial = false)
    {
        var chosen = (settings ?? new GameSceneSettings { ContentFolder = ContentFolder }) with { Tutorial = tutorial };
        Host = new HeadlessHost(scene => _world = GameSceneBuilder.Build(scene, chosen), dataFolder, startTime, clearState: GameStatics.Clear,
            ads: ads ?? new ScriptedRewardedAds { Starts = false });
    }

    public static string ContentFolder => Path.Combine(AppContext.BaseDirectory, "content");

    public HeadlessHost Host { get; }
    public GameWorld World => _world!;
    public Scene Scene => Host.Scene;
    public GameReference Registry => World.Registry;
    public IEnumerable<string> Errors => Host.Errors;

    /// <summary>Steps frames until the save has been loaded and <c>DATA_LOADED</c> published.</summary>
    public GameHost Start()
    {
        var clock = Stopwatch.StartNew();
        while (!World.Persistence.IsLoaded)
        {
            if (clock.Elapsed > StartLimit) throw new TimeoutException("The game did not finish loading.");
            Host.Step();
            Thread.Sleep(1);
        }
        return this;
    }

    public void Step(int frames = 1) => Host.Step(frames);

    /// <summary>Plays seconds of game time in frames of a thirtieth of a second.</summary>
    public void AdvanceSeconds(double seconds) => Host.AdvanceSeconds(seconds);

    /// <summary>All ore on the planets and in the station: what mining brought in and nothing has used yet.</summary>
    public float OreOnPlanetsAndStation() =>
        World.Planets.Sum(p => p.planetContainer.planetDepo.runtimeDepoData.Values.Sum())
        + World.Content.Ores.Sum(ore => World.Station.spaceStationContainer.GetResourceQuantity(ore));

    /// <summary>Ore a second of every active planet, as mining adds it now.</summary>
    public float MiningRate() =>
        World.Planets.Where(p => p.planetContainer.status == PLANET_STATUS.ACTIVE)
            .Sum(p => p.planetContainer.planet!.resources.Keys.Sum(ore => new MineManager(p.planetContainer).GetMiningRateForUI(ore)));

    public T Find<T>() where T : class =>
        Scene.FindObjectOfType<T>(includeInactive: true) ?? throw new InvalidOperationException($"No {typeof(T).Name} in the scene.");

    public void Dispose() => Host.Dispose();
}
