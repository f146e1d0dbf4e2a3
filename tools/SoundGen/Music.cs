using static OreOrbit.Tools.SoundGen.Osc;

namespace OreOrbit.Tools.SoundGen;

/// <summary>
/// The main theme: a calm 36-second loop of four pad chords, a soft echoing arpeggio and a sub bass. Everything that
/// rings past the end (pad releases, echoes, reverb) is folded back onto the start, so the loop has no seam.
/// </summary>
public static class Music
{
    public const int Rate = 22050;
    private const float Beat = 60f / 80f;           // 80 bpm
    private const float ChordLength = Beat * 12;    // three bars
    private const float Loop = ChordLength * 4;     // 36 s
    private const float Tail = 8f;

    // Dm9, Bbmaj7, Fmaj7/A, C6add9: MIDI notes, lowest first.
    private static readonly int[][] Chords =
    [
        [50, 57, 60, 64, 65],
        [46, 53, 57, 62, 65],
        [45, 53, 57, 60, 64],
        [48, 55, 60, 62, 64],
    ];

    public static float[] Theme()
    {
        float total = Loop + Tail;
        var pad = new Track(total, Rate);
        var arp = new Track(total, Rate);
        var bass = new Track(total, Rate);
        var random = new Random(2024);

        for (int c = 0; c < Chords.Length; c++)
        {
            float start = c * ChordLength, length = ChordLength + 2.5f;
            foreach (int note in Chords[c].Skip(1))
            {
                float f = Midi(note), drift = 0.6f + (float)random.NextDouble() * 0.6f;
                pad.Add(start, length, t =>
                    (Saw(f * (1 + 0.003f * Sine(0.13f * drift, t)), t, 5) + Saw(f * 0.997f, t + 0.3f, 5) * 0.8f)
                    * Swell(t, length, 2.8f, 3.2f) * 0.12f);
            }
            float root = Midi(Chords[c][0] - 12);
            bass.Add(start, length, t => (Sine(root, t) + Sine(root * 2, t) * 0.2f) * Swell(t, length, 1.5f, 3f) * 0.35f);

            // Up-and-down through the chord an octave higher; a few steps rest so the line breathes.
            int[] tones = [.. Chords[c].Skip(1).Select(n => n + 12), Chords[c][1] + 24];
            int[] pattern = [0, 1, 2, 3, 4, 3, 2, 1];
            int steps = (int)(ChordLength / (Beat / 2));
            for (int i = 0; i < steps; i++)
            {
                if (i % 16 is 7 or 15 || random.NextDouble() < 0.12) continue;
                float f = Midi(tones[pattern[i % pattern.Length]]);
                float velocity = 0.55f + (float)random.NextDouble() * 0.3f + (i % 4 == 0 ? 0.15f : 0);
                arp.Add(start + i * Beat / 2, 2.2f, t => (Sine(f, t) + Sine(f * 2, t) * 0.18f * MathF.Exp(-t * 6)) * Pluck(t, 0.006f, 2.6f) * velocity * 0.22f);
            }
            // A high bell at each chord change.
            float bell = Midi(Chords[c][^1] + 24);
            arp.Add(start + Beat * 2, 4f, t => Bell(bell, t, 1.2f) * 0.12f);
        }

        pad.LowPass(1400);
        pad.Reverb(0.6f, 1.6f);
        arp.Echo(Beat * 0.75f, 0.45f, 0.5f);
        arp.LowPass(4500);
        arp.Reverb(0.5f, 1.4f);
        bass.LowPass(300);

        var mix = new Track(Loop, Rate);
        int loop = mix.Samples.Length;
        for (int i = 0; i < pad.Samples.Length; i++)
        {
            float v = pad.Samples[i] + arp.Samples[i] + bass.Samples[i];
            mix.Samples[i % loop] += v;
        }
        return mix.Finish(0.5f, fade: 0);
    }
}
