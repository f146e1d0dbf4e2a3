/*
 * Represents an immutable colour whose operations return new values. None of them clamps, so Scale
 * or an amount outside 0..1 can push channels past 1 or below 0. Alpha is not multiplied in;
 * canvas blending does that.
 */
using System.Globalization;

namespace OreOrbit.Tools.ArtGen.Imaging;

/// <summary>A straight-alpha colour with float channels in 0..1.</summary>
public readonly record struct Rgba(float R, float G, float B, float A = 1f)
{
    public static readonly Rgba White = new(1, 1, 1);
    public static readonly Rgba Black = new(0, 0, 0);

    /// <summary>"#rrggbb" or "#rrggbbaa".</summary>
    public static Rgba Hex(string hex)
    {
        var s = hex.TrimStart('#');
        // Reads two digits per channel, so "80" gives 128 / 255, about 0.502. Too few digits
        // throw.
        float Channel(int i) => int.Parse(s.AsSpan(i * 2, 2), NumberStyles.HexNumber, CultureInfo.InvariantCulture) / 255f;
        return new Rgba(Channel(0), Channel(1), Channel(2), s.Length >= 8 ? Channel(3) : 1f);
    }

    public Rgba WithAlpha(float a) => this with { A = a };
    /// <summary>
    /// Taking white with this colour's alpha keeps the blend from altering transparency.
    /// </summary>
    public Rgba Lighter(float amount) => Lerp(this, White with { A = A }, amount);
    public Rgba Darker(float amount) => new(R * (1 - amount), G * (1 - amount), B * (1 - amount), A);
    public Rgba Scale(float k) => new(R * k, G * k, B * k, A);

    public static Rgba Lerp(Rgba a, Rgba b, float t) =>
        new(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);

    /// <summary>Hue in 0..1, saturation and value in 0..1.</summary>
    public static Rgba Hsv(float h, float s, float v, float a = 1f)
    {
        // Wraps any hue, negatives included, then splits the circle into six sectors: h = -0.25
        // becomes 4.5, sector 4 with f = 0.5, and at full saturation and value gives (0.5, 0, 1).
        h = (h % 1f + 1f) % 1f * 6f;
        int i = (int)h;
        float f = h - i, p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new(v, t, p, a),
            1 => new(q, v, p, a),
            2 => new(p, v, t, a),
            3 => new(p, q, v, a),
            4 => new(t, p, v, a),
            _ => new(v, p, q, a),
        };
    }
}
