using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>
/// A progress bar: it fills over a process's run time with one tween, or shows a ratio of two amounts. The fill
/// always stays within 0 and 1; a run with no time left shows full at once.
/// </summary>
public class BaseSlider : Component
{
    public SlicedFilledImage? slicedImage;
    private Tween? fillTweener;
    public Text? infoLabel;
    public float targetValue;
    public float currentValue;

    /// <summary>Sets the bar to the share already run and, when active, fills it over the time left.</summary>
    public void StartSliderAnimation(float totalDuration, bool isActive, float? timeElapsed = null)
    {
        if (fillTweener is { IsPlaying: true }) fillTweener.Kill();
        float start = 0f, remaining = totalDuration;
        if (timeElapsed is { } elapsed)
        {
            start = totalDuration > 0f ? elapsed / totalDuration : 1f;
            remaining = totalDuration - elapsed;
        }
        SetFill(start);
        if (!isActive || slicedImage is null) return;
        if (!(remaining > 0f))
        {
            // Nothing left to run: full now, with no tween to wait a frame for.
            SetFill(1f);
            return;
        }
        fillTweener = FillAmountTweens.DOFillAmount(slicedImage, 1f, remaining).SetEase(Ease.Linear).SetAutoKill(false);
    }

    public void SetStopped()
    {
        SetFill(0f);
        PauseAnimation();
    }

    /// <summary>Stops the fill where it is; it can still be stopped for good later.</summary>
    public void PauseAnimation()
    {
        if (fillTweener is { IsPlaying: true }) fillTweener.Pause();
    }

    public void StopAnimation()
    {
        fillTweener?.Kill();
        fillTweener = null;
    }

    public void SetFillAmountInstant(float initialValue, float target)
    {
        targetValue = target;
        currentValue = initialValue;
        UpdateFillAmount();
    }

    public void SetNewValue(float amount)
    {
        currentValue = amount;
        UpdateFillAmount();
    }

    /// <summary>The ratio of the current value to the target, within 0 and 1 (an empty target shows an empty bar).</summary>
    public void UpdateFillAmount() => SetFill(targetValue > 0f ? currentValue / targetValue : 0f);

    public void UpdateTextInfo(string value)
    {
        if (infoLabel is not null) infoLabel.Value = value;
    }

    private void SetFill(float amount)
    {
        if (slicedImage is not null) slicedImage.FillAmount = float.IsFinite(amount) ? Math.Clamp(amount, 0f, 1f) : 0f;
    }
}
