/*
 * Checks the WAV files that lie beside the test assembly by reading their headers and samples
 * directly. Each sound in the table names its rate and the range its length must fall in.
 */
using System.Buffers.Binary;

namespace OreOrbit.Game.Tests.Content;

public class AudioAssetTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "content", "audio");

    public static TheoryData<string, int, double, double> Sounds => new()
    {
        // name, sample rate, shortest and longest length in seconds
        { "click", 44100, 0.02, 2 }, { "coin", 44100, 0.05, 2 }, { "eon", 44100, 0.05, 2 }, { "delivery", 44100, 0.05, 2 },
        { "unlock", 44100, 0.05, 3 }, { "upgrade", 44100, 0.05, 3 }, { "claim", 44100, 0.05, 3 }, { "error", 44100, 0.05, 2 },
        { "lootbox_open", 44100, 0.05, 3 }, { "whoosh", 44100, 0.05, 2 }, { "music_main", 22050, 30, 45 },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Sound_is_16_bit_mono_pcm_of_a_sensible_length_without_clipping(string name, int rate, double shortest, double longest)
    {
        // The fixed offsets below hold only for a plain 44-byte header whose data chunk comes
        // directly after the format; a file with an extra chunk fails here.
        var file = File.ReadAllBytes(Path.Combine(Folder, name + ".wav"));
        var span = file.AsSpan();
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        Assert.Equal("WAVE", System.Text.Encoding.ASCII.GetString(file, 8, 4));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[20..]));   // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(span[22..]));   // mono
        Assert.Equal(rate, BinaryPrimitives.ReadInt32LittleEndian(span[24..]));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(span[34..]));
        int dataBytes = BinaryPrimitives.ReadInt32LittleEndian(span[40..]);
        Assert.Equal(file.Length - 44, dataBytes);

        // Two bytes make one mono sample, so 88200 bytes at 44100 Hz last one second.
        double seconds = dataBytes / 2.0 / rate;
        Assert.InRange(seconds, shortest, longest);
        int peak = 0;
        // The cast to int comes before Abs because Math.Abs throws for the short value -32768,
        // which has no positive counterpart.
        for (int i = 44; i < file.Length; i += 2) peak = Math.Max(peak, Math.Abs((int)BinaryPrimitives.ReadInt16LittleEndian(span[i..])));
        Assert.InRange(peak, 3000, 32000);  // audible, and with headroom below full scale
    }
}
