/*
 * Lets the bot play one hour of the shipped content, then reads the session's log for dead ends,
 * waits and milestones.
 */
using OreOrbit.Tools.PlayerBot;

namespace OreOrbit.Tools.Tests;

/// <summary>The shipped content as a new player meets it: the bot's first hour.</summary>
public sealed class EarlyGameTests
{
    [Fact]
    public void A_new_player_always_has_a_next_goal_within_minutes_and_never_meets_a_dead_end()
    {
        var session = new BotSession(Path.Combine(AppContext.BaseDirectory, "content"));

        session.Play(hours: 1, turnSeconds: 30);

        var log = session.Log;
        Assert.Empty(log.DeadEnds);
        Assert.Null(log.ObjectivesRanOutAt);
        // Window and run both end at 3600 s; the longest stretch without a milestone may last 600
        // s.
        Assert.InRange(log.LongestWait(0, 3600, 3600).Seconds, 0, 10 * 60);
        Assert.Contains(log.Milestones, m => m.Kind == MilestoneKind.Planet);
        Assert.Contains(log.Milestones, m => m.Kind == MilestoneKind.Objective);
    }
}
