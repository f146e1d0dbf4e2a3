using System.Globalization;
using System.Numerics;
using System.Text;

namespace OreOrbit.Game;

/// <summary>Shared stateless helpers. This file: the short number form, the timer text and the device language code.</summary>
public static partial class GameUtils
{
    // The float nearest to 10^12 lies just below it; the comparison uses that float.
    private static readonly (float Threshold, string Suffix)[] Suffixes =
    [
        (1e12f, "T"),
        (1e9f, "B"),
        (1e6f, "M"),
        (1000f, "k"),
    ];

    private static readonly string[] DeviceCodes = ["zh", "en", "fr", "de", "it", "ja", "ko", "pt", "es"];

    /// <summary>
    /// A value with a k, M, B or T suffix and at most two decimals ("1.5k", "1.23M"). The suffix is chosen
    /// before rounding, so 999,999 shows as "1000k".
    /// </summary>
    public static string FormatNumber(float value)
    {
        foreach (var (threshold, suffix) in Suffixes)
            if (value >= threshold) return FormatShort(value / threshold) + suffix;
        return FormatShort(value);
    }

    /// <summary>Like <see cref="FormatNumber"/> from 1000 on; below it the whole part in plain digits.</summary>
    public static string FormatNumberClean(float value) =>
        value >= 1000f ? FormatNumber(value) : ((int)value).ToString(CultureInfo.CurrentCulture);

    /// <summary>"hh:mm:ss"; hours are not wrapped at a day.</summary>
    public static string GetFormattedTimer(int seconds) =>
        string.Format(CultureInfo.CurrentCulture, "{0:D2}:{1:D2}:{2:D2}", seconds / 3600, seconds % 3600 / 60, seconds % 60);

    /// <summary>
    /// The two-letter code for the device language as the engine reports it (DeviceLanguage.TwoLetterCode, or a
    /// culture name such as "pt-BR"); languages the game does not know, an undetermined one and the script or
    /// region forms of Chinese give "en".
    /// </summary>
    public static string GetSystemLanguageCode(string? systemLanguage)
    {
        if (string.IsNullOrWhiteSpace(systemLanguage)) return "en";
        string[] parts = systemLanguage.Trim().Split('-', '_');
        string language = parts[0].ToLowerInvariant();
        if (language == "zh" && parts.Length > 1) return "en";
        return Array.IndexOf(DeviceCodes, language) >= 0 ? language : "en";
    }

    /// <summary>
    /// "0.##" with the game's rounding: the float is first rounded to 7 significant digits, then at the second
    /// decimal, each time half away from zero. A value that rounds to zero is "0", never "-0".
    /// </summary>
    private static string FormatShort(float value)
    {
        var format = NumberFormatInfo.CurrentInfo;
        if (!float.IsFinite(value)) return value.ToString(format);

        var (digits, exponent) = ExactDecimal(MathF.Abs(value));
        (digits, exponent) = RoundToSignificant(digits, exponent, 7);
        if (exponent < -2) (digits, exponent) = DropDigits(digits, exponent, -2 - exponent);
        if (digits.IsZero) return "0";

        var text = new StringBuilder();
        if (value < 0) text.Append(format.NegativeSign);
        if (exponent >= 0)
        {
            text.Append((digits * BigInteger.Pow(10, exponent)).ToString(CultureInfo.InvariantCulture));
            return text.ToString();
        }

        var scale = BigInteger.Pow(10, -exponent);
        var whole = BigInteger.DivRem(digits, scale, out var fraction);
        text.Append(whole.ToString(CultureInfo.InvariantCulture));
        string decimals = fraction.ToString(CultureInfo.InvariantCulture).PadLeft(-exponent, '0').TrimEnd('0');
        if (decimals.Length > 0) text.Append(format.NumberDecimalSeparator).Append(decimals);
        return text.ToString();
    }

    /// <summary>A finite, non-negative float as digits × 10^exponent, exactly.</summary>
    private static (BigInteger Digits, int Exponent) ExactDecimal(float value)
    {
        int bits = BitConverter.SingleToInt32Bits(value);
        int biased = (bits >> 23) & 0xFF;
        int mantissa = bits & 0x7FFFFF;
        int power;
        if (biased == 0) power = -149;
        else
        {
            mantissa |= 0x800000;
            power = biased - 150;
        }
        if (power >= 0) return (new BigInteger(mantissa) << power, 0);
        // m × 2^-k = m × 5^k × 10^-k
        return (mantissa * BigInteger.Pow(5, -power), power);
    }

    private static (BigInteger, int) RoundToSignificant(BigInteger digits, int exponent, int significant)
    {
        int count = digits.ToString(CultureInfo.InvariantCulture).Length;
        return count > significant ? DropDigits(digits, exponent, count - significant) : (digits, exponent);
    }

    /// <summary>Drops the last <paramref name="count"/> digits, rounding on the first dropped digit (5 or more rounds up).</summary>
    private static (BigInteger, int) DropDigits(BigInteger digits, int exponent, int count)
    {
        var divisor = BigInteger.Pow(10, count);
        var kept = BigInteger.DivRem(digits, divisor, out var dropped);
        if (dropped * 10 / divisor >= 5) kept += 1;
        return (kept, exponent + count);
    }
}
