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
