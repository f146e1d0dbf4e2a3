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

    /// <summary>Reveals a new phrase, taken now in the selected language; the tutorial counts as typing until it is shown whole.</summary>
    public void NextPhrase(LocalizedString key)
    {
        if (SingletonBehaviour<GameReference>.Instance is { } registry) registry.TutorialIsShowing = true;
        if (textComponent is not null) textComponent.Value = "";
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
}
