namespace OreOrbit.Tools.PlayerBot;

/// <summary>A goal reached: what, and when (seconds of play); <see cref="Cost"/> is what it cost, if anything.</summary>
public sealed record Milestone(MilestoneKind Kind, string Name, long Cost = 0)
{
    public double At { get; init; }
}
