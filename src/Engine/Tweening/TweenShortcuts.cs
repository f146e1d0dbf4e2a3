using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tweening;

/// <summary>Tweens of the engine's objects, targeted at them so they can be killed by target.</summary>
public static class TweenShortcuts
{
    // ---- transforms -----------------------------------------------------------------------

    /// <summary>Shakes the local position by <paramref name="punch"/> and settles back at rest; see <see cref="PunchTween"/>.</summary>
    public static PunchTween TweenPunchPosition(this Transform transform, Vector3 punch, float duration, int vibrato = 10, float elasticity = 1f) =>
        new(transform, punch, duration, vibrato, elasticity);

    /// <summary>The local scale to <paramref name="end"/>.</summary>
    public static Tweener<Vector3> TweenScale(this Transform transform, Vector3 end, float duration) =>
        new(TweenMath.Vector3, () => transform.LocalScale, v => transform.LocalScale = v, end, duration, transform);

    /// <summary>The local z rotation (degrees, counter-clockwise) to <paramref name="endDegrees"/>.</summary>
    public static Tweener<float> TweenRotateZ(this Transform transform, float endDegrees, float duration, RotateMode mode = RotateMode.Shortest) =>
        new(TweenMath.Float, () => transform.LocalRotation, v => transform.LocalRotation = v, endDegrees, duration, transform,
            mode == RotateMode.Shortest ? ShortestEnd : null);

    private static float ShortestEnd(float start, float end)
    {
        float delta = (end - start) % 360f;
        if (delta > 180f) delta -= 360f;
        else if (delta < -180f) delta += 360f;
        return start + delta;
    }

    // ---- UI ---------------------------------------------------------------------------------

    public static Tweener<Vector2> TweenAnchorPos(this RectTransform rect, Vector2 end, float duration) =>
        new(TweenMath.Vector2, () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, end, duration, rect);

    /// <summary>Only the anchored x; the y stays free for other changes.</summary>
    public static Tweener<float> TweenAnchorPosX(this RectTransform rect, float endX, float duration) =>
        new(TweenMath.Float, () => rect.AnchoredPosition.X, x => rect.AnchoredPosition = rect.AnchoredPosition with { X = x }, endX, duration, rect);

    /// <summary>Only the anchored y; the x stays free for other changes.</summary>
    public static Tweener<float> TweenAnchorPosY(this RectTransform rect, float endY, float duration) =>
        new(TweenMath.Float, () => rect.AnchoredPosition.Y, y => rect.AnchoredPosition = rect.AnchoredPosition with { Y = y }, endY, duration, rect);

    /// <summary>The alpha of an image's or a text's colour.</summary>
    public static Tweener<float> TweenFade(this Graphic graphic, float endAlpha, float duration) =>
        new(TweenMath.Float, () => graphic.Color.A, a => graphic.Color = graphic.Color.WithAlpha(a), endAlpha, duration, graphic);

    public static Tweener<float> TweenFade(this CanvasGroup group, float endAlpha, float duration) =>
        new(TweenMath.Float, () => group.Alpha, a => group.Alpha = a, endAlpha, duration, group);

    public static Tweener<float> TweenFillAmount(this Image image, float end, float duration) =>
        new(TweenMath.Float, () => image.FillAmount, v => image.FillAmount = v, end, duration, image);

    /// <summary>Types <paramref name="text"/> into the label over <paramref name="duration"/>; see <see cref="TextRevealTween"/>.</summary>
    public static TextRevealTween TweenText(this Text label, string text, float duration) =>
        new(text, v => label.Value = v, duration, label);

    /// <summary>Kills every tween targeted at this object; see <see cref="Tween.Kill(object, bool)"/>.</summary>
    public static int KillTweens(this object target, bool complete = false) => Tween.Kill(target, complete);
}
