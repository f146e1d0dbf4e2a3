namespace OreOrbit.Game;

/// <summary>Fills the placeholders of a localised text.</summary>
public static class StringExtensions
{
    /// <summary>
    /// Every "[%]" becomes <paramref name="val1"/> (none removes them); then, when <paramref name="val2"/> is given,
    /// every "[$]" becomes it, including one that <paramref name="val1"/> brought in. The text itself is not changed.
    /// </summary>
    public static string GetReplacedString(this string text, string? val1, string? val2)
    {
        string result = text.Replace("[%]", val1 ?? "", StringComparison.Ordinal);
        return val2 is null ? result : result.Replace("[$]", val2, StringComparison.Ordinal);
    }
}
