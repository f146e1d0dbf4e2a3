using OreOrbit.Game;

namespace OreOrbit.Tools.PlayerBot;

/// <summary>Everything the report needs from a run: the goals reached, the samples, the dead ends.</summary>
public sealed class PlayLog
{
    private readonly List<Milestone> _milestones = [];
    private readonly List<Sample> _samples = [];
    private readonly List<DeadEnd> _deadEnds = [];
    private readonly Dictionary<PowerUpType, int> _powerUpsUsed = [];
    private double? _deadSince;

    public IReadOnlyList<Milestone> Milestones => _milestones;
    public IReadOnlyList<Sample> Samples => _samples;
    public IReadOnlyList<DeadEnd> DeadEnds => _deadEnds;
    public IReadOnlyDictionary<PowerUpType, int> PowerUpsUsed => _powerUpsUsed;
    public int Upgrades { get; private set; }
    public int PowerUpsBought { get; private set; }

    /// <summary>Seconds of play at the latest turn.</summary>
    public double Now { get; private set; }

    /// <summary>Seconds of play at which the objective page first had nothing left to show, if it did.</summary>
    public double? ObjectivesRanOutAt { get; private set; }

    public void Reach(Milestone milestone, double at) => _milestones.Add(milestone with { At = at });

    public void Upgraded() => Upgrades++;

    public void BoughtPowerUp() => PowerUpsBought++;

    public void UsedPowerUp(PowerUpType type) => _powerUpsUsed[type] = _powerUpsUsed.GetValueOrDefault(type) + 1;

    /// <summary>
    /// A turn's state. With nothing affordable and no purchase that would add anything, the player has
    /// nothing to do and nothing to wait for: a dead end, which lasts until a turn offers something again.
    /// </summary>
    public void Observe(double at, long money, double income, Candidate? savingFor, bool anythingAffordable)
    {
        Now = at;
        _samples.Add(new Sample(at, money, income, savingFor?.Label));
        bool dead = !anythingAffordable && (savingFor is null || income <= 0);
        if (dead) _deadSince ??= at;
        else if (_deadSince is { } since)
        {
            _deadEnds.Add(new DeadEnd(since, at));
            _deadSince = null;
        }
    }

    public void ObjectivePage(double at, int shown)
    {
        if (shown == 0) ObjectivesRanOutAt ??= at;
    }

    /// <summary>Closes a dead end still open when the run stops.</summary>
    public void Finish(double at)
    {
        if (_deadSince is { } since) _deadEnds.Add(new DeadEnd(since, at));
        _deadSince = null;
    }

    /// <summary>
    /// The longest stretch without a goal among the stretches that end inside [from, to): each runs from the
    /// goal before it (or the start), and the one under way at <paramref name="to"/> runs on to the next goal
    /// or to <paramref name="runEnd"/>.
    /// </summary>
    public (double Seconds, double EndsAt) LongestWait(double from, double to, double runEnd)
    {
        var times = _milestones.Select(m => m.At).Order().ToList();
        double previous = times.Where(t => t < from).DefaultIfEmpty(0).Max();
        double longest = 0, endsAt = from;
        foreach (double at in times.Where(t => t >= from).Append(runEnd))
        {
            if (at - previous > longest) (longest, endsAt) = (at - previous, at);
            previous = at;
            if (at >= to) break;
        }
        return (longest, endsAt);
    }
}
