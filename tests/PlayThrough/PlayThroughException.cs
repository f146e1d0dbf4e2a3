namespace OreOrbit.PlayThrough;

/// <summary>The play-through could not go on: what it looked for is not on the screen, or what it waited for never came.</summary>
public sealed class PlayThroughException(string message) : Exception(message);
