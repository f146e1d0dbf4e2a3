using System.Numerics;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>
/// How a UI element comes and goes: it slides in from an edge, pops up from its centre, fades, or does one of
/// these child after child. <see cref="Show"/> and <see cref="Hide"/> start from wherever the element stands and
/// return the tween, for completion callbacks; <see cref="SetShown"/> and <see cref="SetHidden"/> jump there.
/// </summary>
public abstract class UITransition
{
    protected UITransition(float duration, Ease showEase, Ease hideEase)
    {
        Duration = duration;
        ShowEase = showEase;
        HideEase = hideEase;
    }

    /// <summary>Seconds a show or a hide takes.</summary>
    public float Duration { get; }
    public Ease ShowEase { get; }
    public Ease HideEase { get; }

    public abstract Tween Show(RectTransform target);
    public abstract Tween Hide(RectTransform target);
    public abstract void SetShown(RectTransform target);
    public abstract void SetHidden(RectTransform target);

    /// <summary>
    /// Slides along the axis of <paramref name="from"/>: shown at anchored <paramref name="shown"/>, hidden at
    /// <paramref name="hidden"/> or, when none is given, just past that edge of the parent (worked out when it hides).
    /// </summary>
    public static UITransition Slide(Edge from, float shown = 0f, float? hidden = null, float duration = 0.25f, Ease ease = Ease.OutCubic) =>
        new SlideTransition(from, shown, hidden, duration, ease);

    /// <summary>Grows from <paramref name="hiddenScale"/> to full size with a little overshoot, and shrinks back.</summary>
    public static UITransition Pop(float duration = 0.3f, float hiddenScale = 0f, Ease showEase = Ease.OutBack) =>
        new PopTransition(hiddenScale, duration, showEase);

    /// <summary>Fades the element's canvas group in and out; while hidden it takes no touches.</summary>
    public static UITransition Fade(float duration = 0.2f) => new FadeTransition(duration);

    /// <summary>This transition played on each active child in turn, <paramref name="step"/> seconds apart.</summary>
    public UITransition Staggered(float step) => new StaggerTransition(this, step);

    private sealed class SlideTransition(Edge from, float shown, float? hidden, float duration, Ease ease) : UITransition(duration, ease, ease)
    {
        private bool Vertical => from is Edge.Bottom or Edge.Top;

        public override Tween Show(RectTransform target) => To(target, shown, ShowEase);
        public override Tween Hide(RectTransform target) => To(target, HiddenPosition(target), HideEase);
        public override void SetShown(RectTransform target) => Put(target, shown);
        public override void SetHidden(RectTransform target) => Put(target, HiddenPosition(target));

        private Tweener<float> To(RectTransform target, float end, Ease e) =>
            (Vertical ? target.TweenAnchorPosY(end, Duration) : target.TweenAnchorPosX(end, Duration)).SetEase(e);

        private void Put(RectTransform target, float value) =>
            target.AnchoredPosition = Vertical ? target.AnchoredPosition with { Y = value } : target.AnchoredPosition with { X = value };

        // Where the element, placed at its shown position, would have to go for its far side to meet the edge.
        private float HiddenPosition(RectTransform target)
        {
            if (hidden is { } fixedPlace) return fixedPlace;
            var parent = target.Parent is RectTransform p ? p.Rect : default;
            var rect = target.Rect;
            var toShown = shown - (Vertical ? target.AnchoredPosition.Y : target.AnchoredPosition.X);
            float local = (Vertical ? target.LocalPosition.Y : target.LocalPosition.X) + toShown;
            return from switch
            {
                Edge.Bottom => shown - (local + rect.YMax - parent.YMin),
                Edge.Top => shown + (parent.YMax - (local + rect.YMin)),
                Edge.Left => shown - (local + rect.XMax - parent.XMin),
                _ => shown + (parent.XMax - (local + rect.XMin)),
            };
        }
    }

    private sealed class PopTransition(float hiddenScale, float duration, Ease showEase)
        : UITransition(duration, showEase, showEase == Ease.OutBack ? Ease.InBack : Ease.InQuad)
    {
        private Vector3 Hidden => new(hiddenScale, hiddenScale, 1f);

        public override Tween Show(RectTransform target) => target.TweenScale(Vector3.One, Duration).SetEase(ShowEase);
        public override Tween Hide(RectTransform target) => target.TweenScale(Hidden, Duration).SetEase(HideEase);
        public override void SetShown(RectTransform target) => target.LocalScale = Vector3.One;
        public override void SetHidden(RectTransform target) => target.LocalScale = Hidden;
    }

    private sealed class FadeTransition(float duration) : UITransition(duration, Ease.Linear, Ease.Linear)
    {
        private static CanvasGroup Group(RectTransform target) =>
            target.GameObject.GetComponent<CanvasGroup>() ?? target.GameObject.AddComponent<CanvasGroup>();

        public override Tween Show(RectTransform target)
        {
            var group = Group(target);
            group.BlocksRaycasts = true;
            return group.TweenFade(1f, Duration).SetEase(ShowEase);
        }

        public override Tween Hide(RectTransform target)
        {
            var group = Group(target);
            group.BlocksRaycasts = false;
            return group.TweenFade(0f, Duration).SetEase(HideEase);
        }

        public override void SetShown(RectTransform target)
        {
            var group = Group(target);
            group.Alpha = 1f;
            group.BlocksRaycasts = true;
        }

        public override void SetHidden(RectTransform target)
        {
            var group = Group(target);
            group.Alpha = 0f;
            group.BlocksRaycasts = false;
        }
    }

    private sealed class StaggerTransition(UITransition each, float step) : UITransition(each.Duration, each.ShowEase, each.HideEase)
    {
        public override Tween Show(RectTransform target)
        {
            // Children still waiting for their turn stay hidden, not at rest.
            ForEachChild(target, each.SetHidden);
            return Play(target, each.Show);
        }

        public override Tween Hide(RectTransform target) => Play(target, each.Hide);
        public override void SetShown(RectTransform target) => ForEachChild(target, each.SetShown);
        public override void SetHidden(RectTransform target) => ForEachChild(target, each.SetHidden);

        private Sequence Play(RectTransform target, Func<RectTransform, Tween> play)
        {
            var sequence = Tween.Sequence().SetTarget(target);
            int i = 0;
            ForEachChild(target, child => sequence.Insert(i++ * step, play(child)));
            return sequence;
        }

        private static void ForEachChild(RectTransform target, Action<RectTransform> action)
        {
            var children = target.Children;
            for (int i = 0; i < children.Count; i++)
                if (children[i] is RectTransform child && child.GameObject.ActiveSelf) action(child);
        }
    }
}
