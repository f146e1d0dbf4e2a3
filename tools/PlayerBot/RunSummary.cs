namespace OreOrbit.Tools.PlayerBot;

/// <summary>The facts of a run the report states besides the log: its length, its pace and what was left.</summary>
public sealed record RunSummary
{
    public required double Hours { get; init; }
    public required double TurnSeconds { get; init; }
    public required float FrameSeconds { get; init; }
    public required long Frames { get; init; }
    public required double WallSeconds { get; init; }
    public required long FinalMoney { get; init; }
    public required int BuyablePlanets { get; init; }
    public required int ObjectiveTemplates { get; init; }
    public required int ObjectivesLeft { get; init; }
    public required IReadOnlyDictionary<MilestoneKind, IReadOnlyList<string>> Unreached { get; init; }

    public IReadOnlyList<string> NotReached(MilestoneKind kind) => Unreached.GetValueOrDefault(kind) ?? [];
}
