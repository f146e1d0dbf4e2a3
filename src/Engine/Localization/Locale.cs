using System.Globalization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Localization;

/// <summary>A language the game can show, with the culture its numbers are written in.</summary>
public sealed class Locale
{
    internal Locale(string code, string displayName)
    {
        Code = code;
        DisplayName = displayName;
        Culture = ResolveCulture(code);
    }

    /// <summary>Identifier code, e.g. "en", "zh-Hans", "ko-KR".</summary>
    public string Code { get; }

    /// <summary>The language's name written in that language, for the language list.</summary>
    public string DisplayName { get; }

    public CultureInfo Culture { get; }

    public override string ToString() => Code;

    private static CultureInfo ResolveCulture(string code)
    {
        try
        {
            return CultureInfo.GetCultureInfo(code);
        }
        catch (CultureNotFoundException)
        {
            Log.Warning($"No culture data for locale '{code}'; numbers use the invariant format.");
            return CultureInfo.InvariantCulture;
        }
    }
}
