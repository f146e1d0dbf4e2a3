namespace OreOrbit.Tools.SoundGen;

/// <summary>A mono sample buffer with the few building blocks the sounds need: tones, noise, envelopes, filters, echo.</summary>
public sealed class Track
{
    public int SampleRate { get; }
    public float[] Samples { get; }

    public Track(float seconds, int sampleRate)
    {
        SampleRate = sampleRate;
        Samples = new float[(int)(seconds * sampleRate)];
    }

    public float Duration => Samples.Length / (float)SampleRate;

    /// <summary>Adds a voice that starts at <paramref name="start"/> seconds: its value at each time since its start.</summary>
    public void Add(float start, float length, Func<float, float> voice)
    {
        int first = (int)(start * SampleRate), count = (int)(length * SampleRate);
        for (int i = 0; i < count; i++)
        {
            int at = first + i;
            if (at < 0) continue;
            if (at >= Samples.Length) break;
            Samples[at] += voice(i / (float)SampleRate);
        }
    }

    /// <summary>Feedback echo: each repeat <paramref name="delay"/> seconds later, <paramref name="feedback"/> as loud and a little darker.</summary>
    public void Echo(float delay, float feedback, float mix)
    {
        int d = (int)(delay * SampleRate);
        var wet = new float[Samples.Length];
        float low = 0;
        for (int i = d; i < Samples.Length; i++)
        {
            low += (Samples[i - d] + wet[i - d] * feedback - low) * 0.5f;
            wet[i] = low;
        }
        for (int i = 0; i < Samples.Length; i++) Samples[i] += wet[i] * mix;
    }

    /// <summary>A small room: parallel damped combs into allpasses, for a soft tail.</summary>
    public void Reverb(float mix, float size = 1f)
    {
        int[] combs = [1557, 1617, 1491, 1422, 1277, 1356];
        int[] allpasses = [225, 556, 441];
        float scale = SampleRate / 44100f * size;
        var wet = new float[Samples.Length];
        foreach (int length in combs)
        {
            int n = Math.Max(1, (int)(length * scale));
            var buffer = new float[n];
            float low = 0;
            for (int i = 0, p = 0; i < Samples.Length; i++, p = (p + 1) % n)
            {
                float output = buffer[p];
                low = output * 0.7f + low * 0.3f;
                buffer[p] = Samples[i] * 0.015f + low * 0.84f;
                wet[i] += output;
            }
        }
        foreach (int length in allpasses)
        {
            int n = Math.Max(1, (int)(length * scale));
            var buffer = new float[n];
            for (int i = 0, p = 0; i < wet.Length; i++, p = (p + 1) % n)
            {
                float delayed = buffer[p];
                buffer[p] = wet[i] + delayed * 0.5f;
                wet[i] = delayed - wet[i] * 0.5f;
            }
        }
        for (int i = 0; i < Samples.Length; i++) Samples[i] += wet[i] * mix;
    }

    /// <summary>One-pole low-pass at <paramref name="cutoff"/> Hz: takes the edge off bright tones.</summary>
    public void LowPass(float cutoff)
    {
        float k = 1 - MathF.Exp(-MathF.Tau * cutoff / SampleRate), y = 0;
        for (int i = 0; i < Samples.Length; i++) Samples[i] = y += (Samples[i] - y) * k;
    }

    /// <summary>Scales to <paramref name="peak"/>, with a gentle saturation so nothing clips, and short fades at both ends.</summary>
    public float[] Finish(float peak = 0.8f, float fade = 0.004f)
    {
        float max = Samples.Max(MathF.Abs);
        if (max > 0)
            for (int i = 0; i < Samples.Length; i++) Samples[i] = MathF.Tanh(Samples[i] / max * 1.2f) / MathF.Tanh(1.2f) * peak;
        int f = (int)(fade * SampleRate);
        for (int i = 0; i < f && i < Samples.Length; i++)
        {
            float g = i / (float)f;
            Samples[i] *= g;
            Samples[^(i + 1)] *= g;
        }
        return Samples;
    }
}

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

/// <summary>Oscillators and envelopes, as functions of time in seconds.</summary>
public static class Osc
{
    public static float Sine(float freq, float t) => MathF.Sin(MathF.Tau * freq * t);

    /// <summary>A soft triangle-like tone: odd harmonics falling fast, round but not a bare sine.</summary>
    public static float Soft(float freq, float t) => Sine(freq, t) + Sine(freq * 3, t) * 0.12f + Sine(freq * 5, t) * 0.03f;

    /// <summary>A band-limited saw from its first harmonics; <paramref name="harmonics"/> sets the brightness.</summary>
    public static float Saw(float freq, float t, int harmonics = 8)
    {
        float sum = 0;
        for (int h = 1; h <= harmonics; h++) sum += Sine(freq * h, t) / h;
        return sum * 0.55f;
    }

    /// <summary>A bell: inharmonic partials, higher ones dying sooner.</summary>
    public static float Bell(float freq, float t, float decay = 3f) =>
        (Sine(freq, t) * MathF.Exp(-t * decay)
         + Sine(freq * 2.01f, t) * 0.45f * MathF.Exp(-t * decay * 1.8f)
         + Sine(freq * 3.98f, t) * 0.2f * MathF.Exp(-t * decay * 3f)) * Attack(t, 0.002f);

    /// <summary>Linear rise over <paramref name="time"/> seconds.</summary>
    public static float Attack(float t, float time) => t >= time ? 1 : t / time;

    /// <summary>Attack, then exponential decay.</summary>
    public static float Pluck(float t, float attack, float decay) => Attack(t, attack) * MathF.Exp(-t * decay);

    /// <summary>Rises over <paramref name="attack"/>, holds, falls over <paramref name="release"/> to end at <paramref name="length"/>.</summary>
    public static float Swell(float t, float length, float attack, float release)
    {
        if (t < attack) return 0.5f - 0.5f * MathF.Cos(MathF.PI * t / attack);
        if (t > length - release) return MathF.Max(0, 0.5f + 0.5f * MathF.Cos(MathF.PI * (t - (length - release)) / release));
        return 1;
    }

    public static float Midi(float note) => 440f * MathF.Pow(2, (note - 69) / 12f);
}
