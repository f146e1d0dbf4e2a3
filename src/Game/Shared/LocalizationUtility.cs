using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// Keeps text labels bound to localised strings (a good's name, mostly) and rewrites them when the player changes
/// language. A label is bound to one string at a time; binding it again replaces the string.
/// </summary>
public static class LocalizationUtility
{
    private static Dictionary<Text, LocalizedString>? _registeredTexts;

    /// <summary>Binds the label to <paramref name="key"/> (replacing an earlier binding) and shows its text at once.</summary>
    public static void RegisterText(Text textComponent, LocalizedString key)
    {
        if (_registeredTexts is null)
        {
            _registeredTexts = new Dictionary<Text, LocalizedString>();
            LocalizationSystem.SelectedLocaleChanged += UpdateAllTexts;
        }
        _registeredTexts[textComponent] = key;
        textComponent.Value = key.GetLocalizedString();
    }

    public static void UnregisterText(Text? textComponent)
    {
        if (textComponent is not null) _registeredTexts?.Remove(textComponent);
    }

    /// <summary>Forgets every binding and the language subscription; a new scene starts without them.</summary>
    public static void Reset()
    {
        if (_registeredTexts is not null) LocalizationSystem.SelectedLocaleChanged -= UpdateAllTexts;
        _registeredTexts = null;
    }

    // Labels destroyed since they were bound are skipped; their bindings stay.
    private static void UpdateAllTexts(Locale? locale)
    {
        if (_registeredTexts is null) return;
        foreach (var (text, key) in _registeredTexts)
            if (text.IsAlive()) text.Value = key.GetLocalizedString();
    }
}
