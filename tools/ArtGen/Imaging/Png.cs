/*
 * Turns straight-alpha pixels into a complete PNG in memory. Encode checks the size, picks RGB or
 * RGBA, then writes the header, one data chunk and the end chunk in the order the format requires.
 * Compress filters each row against the one above before deflating it, with ApplyFilter trying and
 * scoring each filter. WriteChunk frames every part with its length and checksum.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace OreOrbit.Tools.ArtGen.Imaging;

/// <summary>Writes 8-bit RGBA (or RGB when fully opaque) PNG files.</summary>
public static class Png
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="rgba">Straight-alpha RGBA bytes, rows top to bottom.</param>
    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("pixel buffer does not match the size", nameof(rgba));
        bool opaque = true;
        // A single alpha byte below 255 keeps the fourth channel for the whole picture.
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] != 255) { opaque = false; break; }
        int channels = opaque ? 3 : 4;

        using var output = new MemoryStream();
        output.Write(Signature);

        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header[0..4], width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..8], height);
        header[8] = 8;                         // bit depth
        header[9] = (byte)(opaque ? 2 : 6);    // truecolour, with or without alpha
        // Zero selects the standard compression, the standard filter set and no interlacing.
        header[10] = header[11] = header[12] = 0;
        WriteChunk(output, "IHDR", header);
        WriteChunk(output, "IDAT", Compress(width, height, rgba, channels));
        WriteChunk(output, "IEND", []);
        return output.ToArray();
    }

    public static void Save(string path, Image image) => File.WriteAllBytes(path, Encode(image.Width, image.Height, image.ToBytes()));

    private static byte[] Compress(int width, int height, byte[] rgba, int channels)
    {
        int stride = width * channels;
        // Starts as zeros, which is what PNG defines as the row above the first.
        var previous = new byte[stride];
        var current = new byte[stride];
        var candidate = new byte[stride];
        var best = new byte[stride];
        using var compressed = new MemoryStream();
        // The inner using closes the zlib stream before ToArray, so its last block and checksum
        // are in the result.
        using (var zlib = new ZLibStream(compressed, CompressionLevel.SmallestSize, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                for (int x = 0; x < width; x++)
                    for (int c = 0; c < channels; c++)
                        current[x * channels + c] = rgba[(y * width + x) * 4 + c];

                // Pick the filter with the smallest sum of absolute residuals, the usual heuristic.
                int bestFilter = 0;
                long bestScore = long.MaxValue;
                for (int filter = 0; filter < 5; filter++)
                {
                    long score = ApplyFilter(filter, current, previous, candidate, channels);
                    // Swapping the buffers saves the winning row without a copy; the old best
                    // becomes scratch space. On a tie the lower filter number stays.
                    if (score < bestScore) { bestScore = score; bestFilter = filter; (best, candidate) = (candidate, best); }
                }
                // Each row is preceded by its filter number, which the decoder needs to undo it.
                zlib.WriteByte((byte)bestFilter);
                zlib.Write(best);
                (previous, current) = (current, previous);
            }
        }
        return compressed.ToArray();
    }

    private static long ApplyFilter(int filter, byte[] row, byte[] above, byte[] output, int bpp)
    {
        long score = 0;
        for (int i = 0; i < row.Length; i++)
        {
            // The left neighbour is the same channel one pixel back, hence bpp bytes; before the
            // first pixel it counts as 0.
            int a = i >= bpp ? row[i - bpp] : 0;
            int b = above[i];
            int c = i >= bpp ? above[i - bpp] : 0;
            int predictor = filter switch
            {
                0 => 0,
                1 => a,
                2 => b,
                3 => (a + b) >> 1,
                _ => Paeth(a, b, c),
            };
            // The difference wraps modulo 256, and decoders add it back the same way: 5 - 10 is
            // stored as 251.
            byte value = (byte)(row[i] - predictor);
            output[i] = value;
            // Scores the byte as a signed distance from zero, so 251 costs 5.
            score += value < 128 ? value : 256 - value;
        }
        return score;
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c. For a = 50, b = 80, c = 50 that estimate is 80, so
    /// b wins. Ties must go to a, then b, then c, because the decoder repeats the choice.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    /// <summary>
    /// The length counts only the data, while the checksum covers type and data but not the length.
    /// The type must hold four ASCII characters.
    /// </summary>
    private static void WriteChunk(Stream output, string type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        Span<byte> typeBytes = stackalloc byte[4];
        for (int i = 0; i < 4; i++) typeBytes[i] = (byte)type[i];
        output.Write(typeBytes);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(typeBytes);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
