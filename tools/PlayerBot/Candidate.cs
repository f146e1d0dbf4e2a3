namespace OreOrbit.Tools.PlayerBot;

/// <summary>
/// One purchase the player could make: its price, the money per second it is expected to add, and the taps
/// that make it (false when the game refused). <paramref name="Goal"/> is the milestone it reaches, if any.
/// </summary>
public sealed record Candidate(string Label, long Cost, double Gain, Func<bool> Act, Milestone? Goal = null)
{
    /// <summary>
    /// The greedy rule: seconds until the price is saved up at the present income, plus the seconds the
    /// purchase needs to pay itself back. The smallest wins; nothing that adds nothing is ever chosen.
    /// </summary>
    public double Score(long money, double income)
    {
        double wait = money >= Cost ? 0 : (Cost - money) / Math.Max(income, 1e-6);
        return wait + Cost / Gain;
    }
}
