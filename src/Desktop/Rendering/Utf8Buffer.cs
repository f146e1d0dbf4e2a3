using System.Text;

namespace OreOrbit.Desktop;

/// <summary>
/// Raylib reads text as zero-terminated UTF-8. Encoded into one reused buffer, a string costs no native allocation
/// per call, as it would through Raylib-cs's string overloads.
/// </summary>
internal sealed class Utf8Buffer
{
    private byte[] _bytes = new byte[256];

    /// <summary>The text, zero-terminated; valid until the next call.</summary>
    public byte[] Encode(string text)
    {
        int most = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (_bytes.Length < most) _bytes = new byte[Math.Max(most, _bytes.Length * 2)];
        _bytes[Encoding.UTF8.GetBytes(text, _bytes)] = 0;
        return _bytes;
    }
}
