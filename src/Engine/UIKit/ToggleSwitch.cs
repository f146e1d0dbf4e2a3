using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>
/// An on/off switch whose knob slides across its track. A press flips the flag, slides the knob and then
/// notifies; setting the flag from code and showing the current state notify nobody. The slide is a tween, so a
/// switch at rest costs nothing per frame.
/// </summary>
public sealed class ToggleSwitch : Selectable, IPointerClickHandler
{
    private bool _isOn;
    private float _knobT;
    private Tween? _slide;

    public RectTransform? Knob { get; set; }
    /// <summary>Anchored x of the knob when off and when on.</summary>
    public float KnobOffX { get; set; } = -25f;
    public float KnobOnX { get; set; } = 25f;
    public Image? Background { get; set; }
    public Color OnColor { get; set; } = new(0.3f, 0.8f, 0.4f);
    public Color OffColor { get; set; } = new(0.5f, 0.5f, 0.5f);
    /// <summary>Seconds the knob takes to slide across.</summary>
    public float SlideDuration { get; set; } = 0.15f;
    public EngineEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set => _isOn = value;
    }

    /// <summary>Puts the knob and colour where the flag says, without sliding.</summary>
    public void ShowCurrentState()
    {
        _slide?.Kill();
        _slide = null;
        _knobT = _isOn ? 1f : 0f;
        ApplyLook();
    }

    public void OnPointerClick(PointerEvent e) => Toggle();

    /// <summary>What a press does: flip, slide, notify.</summary>
    public void Toggle()
    {
        if (!IsInteractable()) return;
        _isOn = !_isOn;
        float goal = _isOn ? 1f : 0f;
        _slide?.Kill();
        _slide = null;
        float duration = SlideDuration * MathF.Abs(goal - _knobT);
        if (duration <= 0f) ShowCurrentState();
        else
        {
            _slide = Tween.To(() => _knobT, t =>
            {
                _knobT = t;
                ApplyLook();
            }, goal, duration).SetEase(Ease.Linear).SetUpdate(true).SetTarget(this);
        }
        OnValueChanged.Invoke(_isOn);
    }

    private void ApplyLook()
    {
        if (Knob is { } knob) knob.AnchoredPosition = new Vector2(KnobOffX + (KnobOnX - KnobOffX) * _knobT, knob.AnchoredPosition.Y);
        if (Background is { } bg) bg.Color = Color.Lerp(OffColor, OnColor, _knobT);
    }
}
