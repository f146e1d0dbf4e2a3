using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UIKit;

namespace OreOrbit.Game;

/// <summary>The fill tween of a progress bar's sliced filled image.</summary>
public static class FillAmountTweens
{
    /// <summary>From the image's current fill to <paramref name="endValue"/> over <paramref name="duration"/> seconds.</summary>
    public static Tweener<float> DOFillAmount(SlicedFilledImage target, float endValue, float duration) =>
        Tween.To(() => target.FillAmount, v => target.FillAmount = v, endValue, duration).SetTarget(target);
}
