using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>The tutorial's typewriter: a phrase appears character by character, the whole phrase over <see cref="revealSpeed"/> seconds.</summary>
public class TextRevealEffect : Component
{
    public Text? textComponent;
    public float revealSpeed = 0.05f;
    private string fullText = "";
    private LocalizedString? phrase;
    private readonly Action<Locale?> onLanguageChanged;

    public TextRevealEffect() => onLanguageChanged = _ => FollowLanguage();

    /// <summary>Reveals a new phrase, taken now in the selected language; the tutorial counts as typing until it is shown whole.</summary>
    public void NextPhrase(LocalizedString key)
    {
        if (SingletonBehaviour<GameReference>.Instance is { } registry) registry.TutorialIsShowing = true;
        if (textComponent is not null) textComponent.Value = "";
        phrase = key;
        fullText = key.GetLocalizedString();
        StartReveal();
    }

    public void StartReveal()
    {
        if (textComponent is not { } label) return;
        // A reveal stopped by a newer one never completes, so the typing flag waits for the newer one.
        label.KillTweens();
        label.Value = "";
        label.TweenText(fullText, revealSpeed).SetEase(Ease.Linear).OnComplete(() =>
        {
            if (SingletonBehaviour<GameReference>.Instance is { } registry) registry.TutorialIsShowing = false;
        });
    }

    protected override void OnEnable() => LocalizationSystem.SelectedLocaleChanged += onLanguageChanged;

    protected override void OnDisable() => LocalizationSystem.SelectedLocaleChanged -= onLanguageChanged;

    // A phrase on screen is rewritten in the new language: typed on if it was still typing, whole if it was done.
    private void FollowLanguage()
    {
        if (phrase is not { } key || textComponent is not { } label) return;
        fullText = key.GetLocalizedString();
        if (Tween.IsTweening(label)) StartReveal();
        else label.Value = fullText;
    }
}
