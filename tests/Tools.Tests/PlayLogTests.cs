using OreOrbit.Tools.PlayerBot;

namespace OreOrbit.Tools.Tests;

public sealed class PlayLogTests
{
    private static readonly Candidate Something = new("something", 100, 1, () => true);

    private static PlayLog Reached(params double[] times)
    {
        var log = new PlayLog();
        foreach (double at in times) log.Reach(new Milestone(MilestoneKind.Tech, $"tech at {at}"), at);
        return log;
    }

    [Theory]
    // Between goals, and from the last one to the end of the run.
    [InlineData(new double[] { 100, 150, 400 }, 0, 1000, 1000, 600, 1000)]
    // The stretch under way at the window's end runs on to the next goal after it.
    [InlineData(new double[] { 100, 150, 1500 }, 0, 1000, 2000, 1350, 1500)]
    // A later window starts from the goal before it.
    [InlineData(new double[] { 100, 900, 1200 }, 1000, 2000, 2000, 800, 2000)]
    // With no goal at all the whole run is one wait.
    [InlineData(new double[0], 0, 1000, 3000, 3000, 3000)]
    public void The_longest_wait_is_the_longest_stretch_between_goals(double[] goals, double from, double to, double end, double seconds, double endsAt)
    {
        var (longest, at) = Reached(goals).LongestWait(from, to, end);

        Assert.Equal((seconds, endsAt), (longest, at));
    }

    [Fact]
    public void A_dead_end_lasts_from_the_first_turn_with_nothing_to_buy_or_wait_for_until_one_offers_something()
    {
        var log = new PlayLog();
        log.Observe(0, 50, 1, Something, anythingAffordable: false);
        log.Observe(30, 50, 1, null, anythingAffordable: false);
        log.Observe(60, 50, 0, Something, anythingAffordable: false);
        log.Observe(90, 500, 1, Something, anythingAffordable: true);
        log.Observe(120, 50, 1, null, anythingAffordable: false);
        log.Finish(150);

        Assert.Equal([new DeadEnd(30, 90), new DeadEnd(120, 150)], log.DeadEnds);
    }
}
