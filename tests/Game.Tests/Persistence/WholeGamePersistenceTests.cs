using System.Diagnostics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Localization;

namespace OreOrbit.Game.Tests.Persistence;

/// <summary>The real scene played, paused, closed and started again on the same data folder an hour later.</summary>
public sealed class WholeGamePersistenceTests : IDisposable
{
    private static readonly TimeSpan StartLimit = TimeSpan.FromSeconds(10);
    private static readonly TimeSpan Away = TimeSpan.FromHours(1);

    private HeadlessHost? host;
    private GameWorld world = null!;

    public void Dispose() => host?.Dispose();

    private void Build(Scene scene)
    {
        world = GameSceneBuilder.Build(scene, new GameSceneSettings { ContentFolder = Path.Combine(AppContext.BaseDirectory, "content"), UseEncryption = true });
    }

    /// <summary>Frames until the save is loaded; the tables load on a worker, so real time is allowed for them.</summary>
    private void WaitForLoad()
    {
        var clock = Stopwatch.StartNew();
        while (!world.Persistence.IsLoaded)
        {
            if (clock.Elapsed > StartLimit) throw new TimeoutException("The game did not finish loading.");
            host!.Step();
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void Every_participant_finds_its_state_again_after_a_restart_and_the_time_away_is_replayed_once()
    {
        host = new HeadlessHost(Build, clearState: GameStatics.Clear);
        WaitForLoad();
        var registry = world.Registry;
        Assert.True(registry.playerData!.firstAccess);

        // Definitions are loaded anew with each scene, so they are compared by their keys.
        // Play: mine and fly for a while, buy a tech, start a recipe, take an offer of more offline time.
        host.AdvanceSeconds(30);
        var tech = world.Content.Techs.OrderBy(t => t.cost).First();
        registry.playerData.AddMoney(tech.cost + 5_000, false);
        registry.techTreeManager!.UnlockTech(tech);
        var recipe = world.Content.Refined.OrderBy(r => r.baseValue).First();
        world.Station.RefineResource(recipe, 0, null);
        registry.timeManager!.AddHoursToTimeLimit(2);
        host.Pause(true);
        host.Pause(false);

        long money = registry.playerData.playerMoney;
        var techs = registry.techTreeManager.unlockedTechElements.Select(t => t.name).ToList();
        var objectives = registry.objectiveManager!.activeObjectives.Select(o => (o.objectiveType, o.targetAmount)).ToList();
        var levels = world.Planets.Select(p => (p.planetContainer.status, p.planetContainer.levelExtraction)).ToList();
        var refinedStatus = registry.resourceManager!.RefinedStatusMap.ToDictionary(e => e.Key.resourceGUID, e => e.Value);
        float oreBefore = world.Content.Ores.Sum(o => world.Station.spaceStationContainer.GetResourceQuantity(o));
        string language = LocalizationSystem.SelectedLocale!.Code;
        host.Quit();

        host = host.Restart(Build, Away);
        WaitForLoad();
        registry = world.Registry;

        Assert.Empty(host.Errors);
        Assert.False(registry.playerData!.firstAccess);
        Assert.Equal(money, registry.playerData.playerMoney);
        Assert.Equal(techs, registry.techTreeManager!.unlockedTechElements.Select(t => t.name));
        Assert.Equal(objectives, registry.objectiveManager!.activeObjectives.Select(o => (o.objectiveType, o.targetAmount)));
        Assert.Equal(levels, world.Planets.Select(p => (p.planetContainer.status, p.planetContainer.levelExtraction)));
        Assert.Equal(refinedStatus, registry.resourceManager!.RefinedStatusMap.ToDictionary(e => e.Key.resourceGUID, e => e.Value));
        Assert.Equal(recipe.resourceGUID, world.Station.GetRefineProcessSlot(0)?.processData?.resourceGUID);
        Assert.Equal(language, LocalizationSystem.SelectedLocale?.Code);

        // The hour away (plus the frames the load took) was measured, fits the raised limit, and replayed once.
        var time = registry.timeManager!;
        Assert.InRange(time.TimeElapsed, Away, Away + TimeSpan.FromSeconds(10));
        Assert.Equal(TimeSpan.FromHours(4) - time.TimeElapsed, time.GetTimeLimit);
        Assert.Single(host.LogLines, l => l.Message.StartsWith("sto processando 360", StringComparison.Ordinal));
        float oreAfter = world.Content.Ores.Sum(o => world.Station.spaceStationContainer.GetResourceQuantity(o));
        Assert.True(oreAfter > oreBefore, $"the station held {oreBefore} ore before and {oreAfter} after the replay");
    }
}
