using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>
/// A button that fades in when shown and out when hidden through the canvas group on its object;
/// while hidden it takes no taps.
/// </summary>
public class FadingButton : Button
{
    private CanvasGroup? _group;
    private float _goal = 1f;

    /// <summary>Seconds a full fade takes.</summary>
    public float FadeDuration { get; set; } = 0.2f;
    public bool IsShown => _goal > 0f;

    protected internal override void Awake()
    {
        base.Awake();
        _group = GetComponent<CanvasGroup>() ?? GameObject.AddComponent<CanvasGroup>();
    }

    public void Show()
    {
        _goal = 1f;
        if (_group is { } g) g.BlocksRaycasts = true;
        if (FadeDuration <= 0f) Snap();
    }

    public void Hide()
    {
        _goal = 0f;
        // Taps stop at once, not when the fade ends.
        if (_group is { } g) g.BlocksRaycasts = false;
        if (FadeDuration <= 0f) Snap();
    }

    private void Snap()
    {
        if (_group is { } g) g.Alpha = _goal;
    }

    protected internal override void Update()
    {
        if (_group is not { } g || g.Alpha == _goal) return;
        float step = Time.UnscaledDeltaTime / MathF.Max(0.0001f, FadeDuration);
        g.Alpha = _goal > g.Alpha ? MathF.Min(_goal, g.Alpha + step) : MathF.Max(_goal, g.Alpha - step);
    }
}
