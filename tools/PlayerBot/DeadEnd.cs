namespace OreOrbit.Tools.PlayerBot;

/// <summary>A stretch of play with nothing affordable and nothing worth waiting for.</summary>
public sealed record DeadEnd(double From, double To);
