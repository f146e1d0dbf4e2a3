namespace OreOrbit.Engine.Core;

/// <summary>Uniform random numbers, injectable so draws are repeatable in tests.</summary>
public interface IRandomSource
{
    /// <summary>A float in [0, 1].</summary>
    float Value();
    /// <summary>A float in [min, max], both ends possible.</summary>
    float Range(float min, float max);
    /// <summary>An int in [minInclusive, maxExclusive); min when the range is empty.</summary>
    int Range(int minInclusive, int maxExclusive);
}

public sealed class SystemRandomSource(int? seed = null) : IRandomSource
{
    private readonly Random _random = seed is null ? new Random() : new Random(seed.Value);

    // Drawing from 2^24 + 1 steps makes both 0 and 1 reachable.
    public float Value() => _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
    public float Range(float min, float max) => RandomRange.Between(min, max, Value());
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
}

/// <summary>The arithmetic shared by random sources.</summary>
public static class RandomRange
{
    /// <summary>Maps a unit value in [0, 1] onto [min, max]; 1 gives max exactly, which rounding alone may miss.</summary>
    public static float Between(float min, float max, float unit) => unit >= 1f ? max : min + (max - min) * unit;
}

/// <summary>The random source the game draws from.</summary>
public static class GameRandom
{
    public static IRandomSource Source { get; set; } = new SystemRandomSource();
    public static float Value() => Source.Value();
    public static float Range(float min, float max) => Source.Range(min, max);
    public static int Range(int minInclusive, int maxExclusive) => Source.Range(minInclusive, maxExclusive);
}
