/*
 * Forwards each draw to whatever Source holds at that moment, so assigning a seeded source makes
 * later draws through here repeatable.
 */
namespace OreOrbit.Engine.Core;

/// <summary>The random source the game draws from.</summary>
public static class GameRandom
{
    public static IRandomSource Source { get; set; } = new SystemRandomSource();
    public static float Value() => Source.Value();
    public static float Range(float min, float max) => Source.Range(min, max);
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
}
