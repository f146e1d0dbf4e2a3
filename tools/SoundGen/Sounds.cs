/*
 * Synthesises the short effects, one method each, and hands them out by name as functions that
 * render only when called. A method creates its own Track, layers voices with Add, runs any echo,
 * reverb and low-pass over the whole mix and ends with Finish. Finish scales the loudest sample to
 * the given peak, so the factors inside the voices set only the balance between layers. It has to
 * stay last, because a filter after it would change that peak. Noise layers use fixed seeds, which
 * makes them repeat from run to run.
 */
using static OreOrbit.Tools.SoundGen.Osc;

namespace OreOrbit.Tools.SoundGen;

/// <summary>The interface and game sounds: short, soft-edged, in one bright major key so they sit together.</summary>
public static class Sounds
{
    private const int Rate = 44100;

    /// <summary>
    /// Each key becomes a file name without its extension; a sound that is not listed here is not
    /// rendered.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<float[]>> All() => new Dictionary<string, Func<float[]>>
    {
        ["click"] = Click,
        ["coin"] = Coin,
        ["eon"] = Eon,
        ["delivery"] = Delivery,
        ["unlock"] = Unlock,
        ["upgrade"] = Upgrade,
        ["claim"] = Claim,
        ["error"] = Error,
        ["lootbox_open"] = LootboxOpen,
        ["whoosh"] = Whoosh,
    };

    private static float[] Click()
    {
        var t = new Track(0.08f, Rate);
        // The frequency changes while it is multiplied by s, so the pitch falls twice as fast as
        // the expression: from 1500 Hz to 540 Hz at 0.08 s, not to 1020.
        t.Add(0, 0.08f, s => Sine(1500 - s * 6000, s) * Pluck(s, 0.001f, 70) + Sine(3000, s) * 0.15f * Pluck(s, 0.0005f, 160));
        t.LowPass(6000);
        // The default 4 ms fade would outlast the 1 ms attack and blunt the click.
        return t.Finish(0.55f, 0.001f);
    }

    private static float[] Coin()
    {
        var t = new Track(0.55f, Rate);
        t.Add(0, 0.5f, s => Bell(Midi(88), s, 9) * 0.8f);           // E6
        t.Add(0.07f, 0.48f, s => Bell(Midi(93), s, 6));              // A6
        t.Reverb(0.25f, 0.6f);
        t.LowPass(9000);
        return t.Finish(0.6f);
    }

    private static float[] Eon()
    {
        var t = new Track(0.9f, Rate);
        int[] notes = [81, 85, 88, 93];                               // A major, rising
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Midi(notes[i]);
            // Shifting the time by up to 1.5 ms, six times a second, bends the fundamental by
            // about 5.7% either way.
            t.Add(i * 0.055f, 0.8f, s => (Sine(f, s + 0.0015f * Sine(6, s)) + Sine(f * 2.76f, s) * 0.25f * MathF.Exp(-s * 12)) * Pluck(s, 0.003f, 5) * 0.7f);
        }
        var sparkle = new NoiseSweep(7);
        // NoiseSweep caps the centre at a sixth of the rate, 7350 Hz, so the rise levels off after
        // about 0.12 s.
        t.Add(0, 0.7f, s => sparkle.Next(7000 + s * 3000, Rate, 0.2f) * Pluck(s, 0.05f, 6) * 0.25f);
        t.Reverb(0.35f);
        t.LowPass(10000);
        return t.Finish(0.6f);
    }

    private static float[] Delivery()
    {
        var t = new Track(0.6f, Rate);
        t.Add(0, 0.25f, s => Sine(160 * MathF.Exp(-s * 6), s) * Pluck(s, 0.002f, 14) * 0.9f);
        t.Add(0.05f, 0.5f, s => Bell(Midi(76), s, 7) * 0.45f + Bell(Midi(83), s, 8) * 0.3f);
        t.Reverb(0.2f, 0.7f);
        t.LowPass(7000);
        return t.Finish(0.65f);
    }

    private static float[] Unlock()
    {
        var t = new Track(1.0f, Rate);
        int[] notes = [72, 76, 79, 84];                               // C E G C
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Midi(notes[i]);
            // Each note is shortened by its own delay, so all four stop at 0.9 s and leave 0.1 s
            // for the echo and reverb.
            t.Add(i * 0.08f, 0.9f - i * 0.08f, s => Soft(f, s) * Pluck(s, 0.004f, i == notes.Length - 1 ? 3.5f : 7) * 0.7f);
        }
        t.Add(0.24f, 0.7f, s => Bell(Midi(91), s, 5) * 0.25f);
        t.Echo(0.12f, 0.3f, 0.25f);
        t.Reverb(0.25f);
        t.LowPass(8000);
        return t.Finish(0.62f);
    }

    private static float[] Upgrade()
    {
        var t = new Track(0.75f, Rate);
        float phase = 0;
        t.Add(0, 0.45f, s =>
        {
            float f = 330 * MathF.Pow(2, s / 0.45f * 1.6f);
            // Summing the phase makes f the true pitch at each moment, from 330 Hz to about 1000
            // Hz. This relies on Add calling the voice once per sample, in order.
            phase += f / Rate;
            return (MathF.Sin(MathF.Tau * phase) + MathF.Sin(MathF.Tau * phase * 2) * 0.2f) * Swell(s, 0.45f, 0.03f, 0.12f) * 0.6f;
        });
        t.Add(0.36f, 0.38f, s => Bell(Midi(86), s, 7) * 0.5f + Bell(Midi(90), s, 8) * 0.35f);
        t.Reverb(0.25f);
        t.LowPass(8000);
        return t.Finish(0.6f);
    }

    private static float[] Claim()
    {
        var t = new Track(1.3f, Rate);
        int[] chord = [60, 64, 67, 72];
        foreach (int n in chord)
        {
            float f = Midi(n);
            t.Add(0, 1.1f, s => Saw(f, s, 6) * Pluck(s, 0.01f, 3.2f) * 0.3f);
            // The 0.4% detuning beats slowly against the voice above, about once a second on the
            // lowest note.
            t.Add(0, 1.1f, s => Saw(f * 1.004f, s, 6) * Pluck(s, 0.01f, 3.2f) * 0.2f);
        }
        t.Add(0, 0.25f, s => Sine(130 * MathF.Exp(-s * 4), s) * Pluck(s, 0.002f, 12) * 0.6f);
        t.Add(0.1f, 1.0f, s => Bell(Midi(84), s, 3.5f) * 0.35f + Bell(Midi(88), s, 4) * 0.25f);
        t.LowPass(5000);
        t.Reverb(0.3f);
        return t.Finish(0.62f);
    }

    private static float[] Error()
    {
        var t = new Track(0.4f, Rate);
        t.Add(0, 0.15f, s => Soft(330, s) * Swell(s, 0.15f, 0.005f, 0.06f) * 0.7f);
        // Starts 10 ms before the first tone ends, so the two overlap without a gap.
        t.Add(0.14f, 0.24f, s => Soft(247, s) * Swell(s, 0.24f, 0.005f, 0.14f) * 0.7f);
        t.LowPass(2500);
        t.Reverb(0.12f, 0.5f);
        return t.Finish(0.4f);
    }

    private static float[] LootboxOpen()
    {
        var t = new Track(1.6f, Rate);
        var rush = new NoiseSweep(11);
        t.Add(0, 0.45f, s => rush.Next(400 + s / 0.45f * 3500, Rate, 0.4f) * Swell(s, 0.45f, 0.3f, 0.1f) * 0.6f);
        t.Add(0.4f, 0.3f, s => Sine(110 * MathF.Exp(-s * 5), s) * Pluck(s, 0.002f, 10));
        int[] notes = [72, 76, 79, 84, 88];
        for (int i = 0; i < notes.Length; i++)
        {
            float f = Midi(notes[i]);
            // The starts run from 0.42 s to 0.6 s; the last note would end at 1.7 s, but Add stops
            // at the buffer's 1.6 s.
            t.Add(0.42f + i * 0.045f, 1.1f, s => Bell(f, s, 3f) * 0.45f);
        }
        var sparkle = new NoiseSweep(12);
        t.Add(0.45f, 1.0f, s => sparkle.Next(8000, Rate, 0.15f) * Pluck(s, 0.02f, 4) * (0.6f + 0.4f * Sine(13, s)) * 0.25f);
        t.Reverb(0.35f);
        t.LowPass(10000);
        return t.Finish(0.65f);
    }

    private static float[] Whoosh()
    {
        var t = new Track(0.55f, Rate);
        var air = new NoiseSweep(13);
        t.Add(0, 0.55f, s =>
        {
            float x = s / 0.55f;
            // Centre and loudness peak together at mid-sound, at 1750 Hz, and the squared sine
            // brings the level to zero at both ends.
            return air.Next(250 + MathF.Sin(MathF.PI * x) * 1500, Rate, 0.6f) * MathF.Pow(MathF.Sin(MathF.PI * x), 2);
        });
        t.LowPass(4000);
        return t.Finish(0.55f);
    }
}
