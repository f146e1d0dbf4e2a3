namespace OreOrbit.PlayThrough;

/// <summary>One step of the play-through: its name (a test's and a picture's) and what the player does in it.</summary>
public sealed record PlayStep(string Name, Action<PlayDriver> Play);
