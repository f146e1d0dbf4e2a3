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
