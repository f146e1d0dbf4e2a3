namespace OreOrbit.Tools.PlayerBot;

/// <summary>The kinds of goal a player reaches, as the table groups them.</summary>
public enum MilestoneKind
{
    Planet,
    Recipe,
    Slot,
    Tech,
    Objective,
}
