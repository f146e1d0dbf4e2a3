using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// A popup that slides up into the middle of the screen over a dimmed background and keeps the world from being
/// touched while it shows. It sits on a sheet of the popup layer: the sheet's blocker is the dimmed background and
/// eats every tap beside the popup, so a popup still showing under a closed one keeps the world untouchable.
/// </summary>
public class BasePopup : Component
{
    /// <summary>Anchored y of a hidden popup, well below any screen.</summary>
    public const float HiddenY = -2500f;
    public const float SlideSeconds = 0.5f;
    public const float BackgroundAlpha = 0.8f;

    /// <summary>The popup's rectangle, slid in and out.</summary>
    public RectTransform? ownRect;
    /// <summary>The dimming background behind the popup; its alpha is faded.</summary>
    public Image? popupBg;
    /// <summary>Raised at the start of every <see cref="ShowPanel"/>.</summary>
    public EngineEvent OnShow { get; } = new();
    /// <summary>The popup layer's sheet the popup sits on; the back key closes the popup through it.</summary>
    public PopupSheet? sheet;

    protected static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;

    protected override void Awake()
    {
        if (sheet is not null) sheet.CloseRequested = HidePanel;
    }

    public void ShowPanel()
    {
        OnShow.Invoke();
        ownRect?.TweenAnchorPosY(0f, SlideSeconds).SetEase(Ease.Linear);
        if (Registry is { } registry) registry.BlockTouchInputs = true;
        popupBg?.TweenFade(BackgroundAlpha, SlideSeconds);
        sheet?.Open();
    }

    public void HidePanel()
    {
        var slide = ownRect?.TweenAnchorPosY(HiddenY, SlideSeconds).SetEase(Ease.Linear);
        // One flag for every popup: hiding any clears it; the layer's blocker still guards the world under another.
        if (Registry is { } registry) registry.BlockTouchInputs = false;
        popupBg?.TweenFade(0f, SlideSeconds);
        if (sheet is not { } own) return;
        own.Close();
        if (slide is null) own.Park();
        else slide.OnComplete(own.Park);
    }
}
