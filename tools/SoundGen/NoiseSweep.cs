namespace OreOrbit.Tools.SoundGen;

/// <summary>Band-passed noise whose centre moves with time: wind, whooshes, sparkle.</summary>
public sealed class NoiseSweep(int seed)
{
    private readonly Random _random = new(seed);
    private float _low, _band;

    /// <summary>The next sample, filtered around <paramref name="centre"/> Hz with resonance <paramref name="q"/> (0.1 sharp .. 1 wide).</summary>
    public float Next(float centre, int sampleRate, float q = 0.5f)
    {
        float white = (float)(_random.NextDouble() * 2 - 1);
        float f = 2 * MathF.Sin(MathF.PI * MathF.Min(centre, sampleRate / 6f) / sampleRate);
        float high = white - _low - q * _band;
        _band += f * high;
        _low += f * _band;
        return _band;
    }
}
