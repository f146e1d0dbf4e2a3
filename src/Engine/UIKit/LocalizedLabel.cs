using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>
/// A text label bound to a key of a string table, with arguments: it shows the key's text in the selected language
/// and writes itself anew whenever the language changes (a hidden label catches up when it is shown again).
/// Arguments fill {0}, {1}… in the table's text, or a compose step builds the label around it. The label's box
/// fitting (shrink, then ellipsis) is the text's own; see <see cref="Text.MinFontSize"/>.
/// </summary>
public sealed class LocalizedLabel : Component
{
    private readonly Action<Locale?> _onLanguageChanged;
    private LocalizedString? _key;
    private object?[] _arguments = [];
    private Func<string, string>? _compose;
    private bool _listening;

    public LocalizedLabel() => _onLanguageChanged = _ => Refresh();

    /// <summary>The label written to; the text on the same object unless set.</summary>
    public Text? Text { get; set; }

    public LocalizedString? Key => _key;

    /// <summary>Shows <paramref name="key"/>'s text with <paramref name="arguments"/> in its {0}, {1}… places.</summary>
    public void Set(LocalizedString key, params object?[] arguments)
    {
        _key = key;
        _arguments = arguments;
        _compose = null;
        Refresh();
    }

    /// <summary>Shows what <paramref name="compose"/> makes of <paramref name="key"/>'s text, again at every change of language.</summary>
    public void Set(LocalizedString key, Func<string, string> compose)
    {
        _key = key;
        _arguments = [];
        _compose = compose;
        Refresh();
    }

    /// <summary>Shows a text of its own, bound to no key (a message that came from elsewhere, a number).</summary>
    public void SetText(string value)
    {
        _key = null;
        _arguments = [];
        _compose = null;
        if (Text is not null) Text.Value = value;
    }

    /// <summary>New arguments for the same key.</summary>
    public void SetArguments(params object?[] arguments)
    {
        _arguments = arguments;
        Refresh();
    }

    protected internal override void Awake() => Text ??= GetComponent<Text>();

    protected internal override void OnEnable()
    {
        if (!_listening)
        {
            LocalizationSystem.SelectedLocaleChanged += _onLanguageChanged;
            _listening = true;
        }
        Refresh();
    }

    protected internal override void OnDisable() => StopListening();
    protected internal override void OnDestroy() => StopListening();

    private void StopListening()
    {
        if (!_listening) return;
        LocalizationSystem.SelectedLocaleChanged -= _onLanguageChanged;
        _listening = false;
    }

    /// <summary>Writes the label now, in the selected language.</summary>
    public void Refresh()
    {
        if (_key is not { } key || Text is not { } text || GameObject is null || !GameObject.ActiveInHierarchy) return;
        string value = key.GetLocalizedString();
        if (_compose is not null) value = _compose(value);
        else if (_arguments.Length > 0) value = Format(key, value);
        text.Value = value;
    }

    // A translation with a broken placeholder shows as written rather than failing the screen.
    private string Format(LocalizedString key, string value)
    {
        try
        {
            return string.Format(LocalizationSystem.Culture, value, _arguments);
        }
        catch (FormatException)
        {
            Log.Warning($"Localised text {key} does not fit its {_arguments.Length} arguments; it is shown as written.");
            return value;
        }
    }
}
