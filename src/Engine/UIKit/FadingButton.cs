using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>
/// A button that fades in when shown and out when hidden through the canvas group on its object;
/// while hidden it takes no taps. The fade is a tween, so a button at rest costs nothing per frame.
/// </summary>
public class FadingButton : Button
{
    private CanvasGroup? _group;
    private Tween? _fade;
    private float _goal = 1f;

    /// <summary>Seconds a full fade takes.</summary>
    public float FadeDuration { get; set; } = 0.2f;
    public bool IsShown => _goal > 0f;
    /// <summary>Whether the button switches off once faded out, so a layout it sits in closes up its gap.</summary>
    public bool CollapsesWhenHidden { get; set; }

    protected internal override void Awake()
    {
        base.Awake();
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    public void Show() => FadeTo(1f);

    /// <summary>Taps stop at once, not when the fade ends.</summary>
    public void Hide() => FadeTo(0f);

    private void FadeTo(float goal)
    {
        _goal = goal;
        if (goal > 0f && CollapsesWhenHidden) GameObject.SetActive(true);
        if (_group is not { } g) return;
        g.BlocksRaycasts = goal > 0f;
        _fade?.Kill();
        _fade = null;
        // A fade over part of the way takes that part of the time.
        float duration = FadeDuration * MathF.Abs(goal - g.Alpha);
        if (duration <= 0f)
        {
            g.Alpha = goal;
            CollapseIfHidden();
        }
        else _fade = g.TweenFade(goal, duration).SetEase(Ease.Linear).SetUpdate(true).OnComplete(CollapseIfHidden);
    }

    private void CollapseIfHidden()
    {
        if (CollapsesWhenHidden && _goal <= 0f) GameObject.SetActive(false);
    }
}
