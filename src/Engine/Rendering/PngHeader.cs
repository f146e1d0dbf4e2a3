/*
 * Checks the signature, then takes the size from fixed offsets in the first 24 bytes; a short,
 * missing or unreadable file gives false.
 */
using System.Buffers.Binary;

namespace OreOrbit.Engine.Rendering;

/// <summary>Reads a PNG file's pixel size from its header without decoding it.</summary>
public static class PngHeader
{
    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    public static bool TryReadSize(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> header = stackalloc byte[24];
            using var stream = File.OpenRead(path);
            if (stream.ReadAtLeast(header, 24, throwOnEndOfStream: false) < 24) return false;
            if (!header[..8].SequenceEqual(Signature)) return false;
            // The 8-byte signature, chunk length (4) and type (4) put the big-endian width at byte
            // 16: 00 00 02 1C is 540.
            width = BinaryPrimitives.ReadInt32BigEndian(header[16..20]);
            height = BinaryPrimitives.ReadInt32BigEndian(header[20..24]);
            // A value above int.MaxValue reads as negative and fails here too.
            return width > 0 && height > 0;
        }
        catch (IOException) { return false; }
        catch (UnauthorizedAccessException) { return false; }
    }
}
