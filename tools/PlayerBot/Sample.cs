namespace OreOrbit.Tools.PlayerBot;

/// <summary>One look at the game during a turn: money, estimated income and what the player saves for.</summary>
public sealed record Sample(double At, long Money, double Income, string? SavingFor);
