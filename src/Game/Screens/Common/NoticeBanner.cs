using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// A short message to the player at the top of the screen for a few seconds: what the game could not do
/// for them (a save that failed, a save that was unreadable and set aside). A newer notice replaces the
/// one shown. Its text follows the language.
/// </summary>
public class NoticeBanner : Component
{
    public const float DefaultSeconds = 5f;

    /// <summary>The panel shown and hidden; its label shows the text.</summary>
    public GameObject? panel;
    public Text? label;
    public float seconds = DefaultSeconds;

    private LocalizedString? _shown;
    private Locale? _shownIn;
    private float _left;

    public bool IsShowing => _shown is not null;

    /// <summary>The text of the notice on screen; none when nothing is shown.</summary>
    public LocalizedString? Shown => _shown;

    public void Show(LocalizedString text)
    {
        _shown = text;
        _left = seconds;
        Refresh();
        panel?.SetActive(true);
    }

    protected override void Start()
    {
        if (_shown is null) panel?.SetActive(false);
    }

    protected override void Update()
    {
        if (_shown is null) return;
        // Real seconds: a notice must go even while the game runs slowed down.
        _left -= Time.UnscaledDeltaTime;
        if (_left <= 0f)
        {
            _shown = null;
            panel?.SetActive(false);
            return;
        }
        if (!ReferenceEquals(_shownIn, LocalizationSystem.SelectedLocale)) Refresh();
    }

    private void Refresh()
    {
        _shownIn = LocalizationSystem.SelectedLocale;
        if (label is not null && _shown is { } text) label.Value = text.GetLocalizedString();
    }
}
