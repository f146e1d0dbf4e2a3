namespace OreOrbit.Engine.Core;

/// <summary>Random numbers from <see cref="Random"/>; seeded, the same draws on every run.</summary>
public sealed class SystemRandomSource(int? seed = null) : IRandomSource
{
    private readonly Random _random = seed is null ? new Random() : new Random(seed.Value);

    // Drawing from 2^24 + 1 steps makes both 0 and 1 reachable.
    public float Value() => _random.Next(0, (1 << 24) + 1) / (float)(1 << 24);
    public float Range(float min, float max) => RandomRange.Between(min, max, Value());
    public int Range(int minInclusive, int maxExclusive) =>
        maxExclusive <= minInclusive ? minInclusive : _random.Next(minInclusive, maxExclusive);
}
