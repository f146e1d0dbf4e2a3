/*
 * Turns a finished run into markdown and returns the text, leaving the saving to the caller. Write
 * draws on two sources: the PlayLog for what happened and when, and the RunSummary for totals and
 * for what was still unreached at the end. It puts out an introduction, a summary table and then
 * one table per kind of milestone. Times in the log are seconds of play, which Clock and Minutes
 * make readable.
 */
using System.Globalization;
using System.Text;

namespace OreOrbit.Tools.PlayerBot;

/// <summary>The run as a markdown table: when each goal was reached, the longest waits, the dead ends.</summary>
public static class BalanceReport
{
    /// <summary>The first hours of play, when a next goal must come within a few minutes.</summary>
    public const double EarlyHours = 3;

    private static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string Write(PlayLog log, RunSummary run)
    {
        var md = new StringBuilder();
        md.AppendLine("# Balance: a greedy player over " + run.Hours.ToString(CultureInfo.InvariantCulture) + " hours");
        md.AppendLine();
        md.AppendLine("Made by `tools/PlayerBot` (see its README) on the content in `content/data`; regenerate with");
        md.AppendLine();
        md.AppendLine("    dotnet run -c Release --project tools/PlayerBot -- --hours " + run.Hours.ToString(CultureInfo.InvariantCulture) + " --out docs/balance");
        md.AppendLine();
        // Fixed prose except for the turn length. The rules it tells live in GreedyPlayer, such as
        // the five minutes in ObjectivePullSeconds, and nothing links the two, so a change to the
        // player's behaviour must be carried over here by hand.
        md.AppendLine(Inv, $"The player takes one turn every {run.TurnSeconds:0} seconds of play: it claims finished objectives and the calendar, uses the power-ups it owns, puts slots on what the objectives ask for, sells what its slots do not need and makes at most one purchase, the one with the shortest time to save up for it plus the time it takes to pay itself back (a step towards an objective counts as paying back within five minutes). No adverts, no time skips; eons buy a power-up only when an objective asks for one used and none is owned.");
        md.AppendLine();

        double end = run.Hours * 3600;
        // The last planet in log order, or null when none was bought, which the table shows as not
        // reached.
        var lastPlanet = log.Milestones.LastOrDefault(m => m.Kind == MilestoneKind.Planet);
        var early = log.LongestWait(0, EarlyHours * 3600, end);
        var late = log.LongestWait(EarlyHours * 3600, end, end);
        md.AppendLine("## Summary");
        md.AppendLine();
        md.AppendLine("| measure | value |");
        md.AppendLine("|---|---|");
        md.AppendLine(Inv, $"| last planet bought | {(lastPlanet is null ? "not reached" : $"{lastPlanet.Name} at {Clock(lastPlanet.At)} ({lastPlanet.At / 86400:0.0} days)")} |");
        md.AppendLine(Inv, $"| planets bought | {log.Milestones.Count(m => m.Kind == MilestoneKind.Planet)} of {run.BuyablePlanets} |");
        md.AppendLine(Inv, $"| longest wait for a next goal, first {EarlyHours:0} h | {Minutes(early.Seconds)} (ending at {Clock(early.EndsAt)}) |");
        md.AppendLine(Inv, $"| longest wait for a next goal, after {EarlyHours:0} h | {Minutes(late.Seconds)} (ending at {Clock(late.EndsAt)}) |");
        md.AppendLine(Inv, $"| dead ends (nothing affordable, nothing to wait for) | {(log.DeadEnds.Count == 0 ? "none" : string.Join(", ", log.DeadEnds.Select(d => $"{Clock(d.From)}–{Clock(d.To)}")))} |");
        // The counts of objectives left appear only when the log holds no time at which the page
        // ran empty.
        md.AppendLine(Inv, $"| objective page | {(log.ObjectivesRanOutAt is { } ran ? $"ran empty at {Clock(ran)}" : $"never empty; {run.ObjectivesLeft} of {run.ObjectiveTemplates} objectives still to come at the end")} |");
        md.AppendLine(Inv, $"| objectives claimed | {log.Milestones.Count(m => m.Kind == MilestoneKind.Objective)} |");
        md.AppendLine(Inv, $"| planet upgrades bought | {log.Upgrades} |");
        md.AppendLine(Inv, $"| power-ups used | {(log.PowerUpsUsed.Count == 0 ? "none" : string.Join(", ", log.PowerUpsUsed.Select(p => $"{p.Key} ×{p.Value}")))}; {log.PowerUpsBought} of them bought with eons |");
        md.AppendLine(Inv, $"| money at the end | {run.FinalMoney:N0} |");
        md.AppendLine(Inv, $"| run time | {run.WallSeconds:0} s of wall time for {run.Hours:0} h of play ({run.Frames:N0} frames of {run.FrameSeconds:0.###} s) |");
        md.AppendLine();
        md.AppendLine("Goals are the planets, recipes, slots, techs and objectives below; the wait for a next goal is the time between two of them.");
        md.AppendLine();

        // Sections follow the order of the enum's values, and a kind added to MilestoneKind gets
        // its section without a change here. A kind with nothing reached still gets a heading,
        // with a count of 0.
        foreach (var kind in Enum.GetValues<MilestoneKind>())
        {
            var reached = log.Milestones.Where(m => m.Kind == kind).ToList();
            md.AppendLine(Inv, $"## {kind}s ({reached.Count})");
            md.AppendLine();
            md.AppendLine("| reached at | " + kind.ToString().ToLowerInvariant() + " | price |");
            md.AppendLine("|---|---|---|");
            foreach (var m in reached) md.AppendLine(Inv, $"| {Clock(m.At)} | {m.Name} | {(m.Cost > 0 ? m.Cost.ToString("N0", CultureInfo.InvariantCulture) : "")} |");
            // BotSession collects unreached names for these three kinds alone, so a kind added to
            // this test needs its list there too.
            if (kind == MilestoneKind.Tech || kind == MilestoneKind.Planet || kind == MilestoneKind.Recipe)
                foreach (string missing in run.NotReached(kind)) md.AppendLine(Inv, $"| not reached | {missing} | |");
            md.AppendLine();
        }
        return md.ToString();
    }

    public static string Clock(double seconds)
    {
        // Rounding comes first so that a fraction carries into the minutes: 59.6 becomes 60 and
        // prints as 0:01:00.
        var t = TimeSpan.FromSeconds(Math.Round(seconds));
        // TotalHours keeps counting past a day, where Hours would start again at 0: 93,784 seconds
        // prints as 26:03:04, not 2:03:04.
        return $"{(int)t.TotalHours}:{t.Minutes:00}:{t.Seconds:00}";
    }

    private static string Minutes(double seconds) => $"{seconds / 60:0.0} min";
}
