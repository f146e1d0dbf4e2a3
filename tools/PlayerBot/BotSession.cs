/*
 * Builds the game world in a headless host, waits until it has loaded, lets a GreedyPlayer act on
 * it turn by turn and sums up the end state in a RunSummary. Player and session write to the same
 * Log, which the caller can read after Play returns. Log is created once per session and not
 * cleared, so a second Play would add to the first run's entries.
 */
using System.Diagnostics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Hosting;
using OreOrbit.Engine.Localization;
using OreOrbit.Game;

namespace OreOrbit.Tools.PlayerBot;

/// <summary>
/// Plays a new game headless with the real scene: the player takes a turn, then the game runs on in the
/// largest frames the engine allows until the next turn.
/// </summary>
public sealed class BotSession(string contentFolder)
{
    public PlayLog Log { get; } = new();

    /// <summary>Plays <paramref name="hours"/> of a new game; <paramref name="progress"/> hears about it now and then.</summary>
    public RunSummary Play(double hours, double turnSeconds, Action<string>? progress = null)
    {
        var settings = new GameSceneSettings { ContentFolder = contentFolder };
        // Set by the callback given to the host, which must have run before the load loop below
        // first reads it.
        GameWorld world = null!;
        using var host = new HeadlessHost(scene => world = GameSceneBuilder.Build(scene, settings), clearState: GameStatics.Clear);
        // Both waits come before the player and the stopwatch exist, so loading counts neither as
        // play nor as wall time.
        LocalizationSystem.WaitForTables(TimeSpan.FromSeconds(30), host.DrainMainThread);
        while (!world.Persistence.IsLoaded) host.Step();

        var player = new GreedyPlayer(world, Log);
        var clock = Stopwatch.StartNew();
        float frame = Time.MaximumDeltaTime;
        long frames = 0;
        double end = hours * 3600, now = 0, nextReport = 6 * 3600;
        // The last turn is played in full, so play can pass the end: 1 hour in turns of 1000
        // seconds stops at 4000, not 3600. With turnSeconds at zero the loop would never end.
        while (now < end)
        {
            player.Turn(now, turnSeconds);
            Log.ObjectivePage(now, world.Registry.objectiveManager!.activeObjectives.Count);
            host.AdvanceSeconds(turnSeconds, frame);
            frames += (long)Math.Ceiling(turnSeconds / frame);
            now += turnSeconds;
            if (now >= nextReport)
            {
                progress?.Invoke($"{now / 3600:0} h played in {clock.Elapsed.TotalSeconds:0} s: money {world.Registry.playerData!.playerMoney:N0}, income {player.Income * 3600:N0}/h, saving for {player.SavingFor?.Label ?? "nothing"}");
                nextReport += 6 * 3600;
            }
        }
        Log.Finish(now);

        // An ACTIVE planet was either bought or owned from the start, and only the bought ones are
        // milestones. With 12 planets, 1 owned at the start and 4 bought, BuyablePlanets is 7 + 4
        // = 11.
        var reached = Log.Milestones.Select(m => (m.Kind, m.Name)).ToHashSet();
        var queue = world.Registry.objectiveManager!;
        // ObjectivesLeft adds the objectives still on the page to the templates past the index:
        // 100 templates, index 40 and 3 on the page give 63.
        return new RunSummary
        {
            Hours = hours,
            TurnSeconds = turnSeconds,
            FrameSeconds = frame,
            Frames = frames,
            WallSeconds = clock.Elapsed.TotalSeconds,
            FinalMoney = world.Registry.playerData!.playerMoney,
            BuyablePlanets = world.Planets.Count(p => p.planetContainer.status != PLANET_STATUS.ACTIVE || reached.Contains((MilestoneKind.Planet, p.GetPlanetName))),
            ObjectiveTemplates = queue._allObjectiveTemplates.Count,
            ObjectivesLeft = queue._allObjectiveTemplates.Count - queue.currentObjectiveIndex + queue.activeObjectives.Count,
            Unreached = new Dictionary<MilestoneKind, IReadOnlyList<string>>
            {
                [MilestoneKind.Planet] = world.Planets.Where(p => p.planetContainer.status != PLANET_STATUS.ACTIVE).Select(p => p.GetPlanetName).ToList(),
                [MilestoneKind.Tech] = world.Content.Techs.Where(t => !world.Registry.techTreeManager!.TechIsUnlocked(t)).Select(t => t.name).ToList(),
                [MilestoneKind.Recipe] = world.Content.Refined.Skip(1).Cast<BaseResourceData>().Concat(world.Content.Items.Skip(1))
                    .Where(r => world.Registry.resourceManager!.ChecResourceStatus(r) != ResourceStatus.UNLOCKED).Select(r => r.name).ToList(),
            },
        };
    }
}
