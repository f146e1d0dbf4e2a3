namespace OreOrbit.Tools.SoundGen;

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
