using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tweening;

/// <summary>
/// Types a text into a setter one visible character at a time over the duration, starting from nothing.
/// Rich-text tags (<c>&lt;...&gt;</c>) are never cut: a tag is written whole as soon as the text reaches it, and an
/// inline sprite tag (<c>&lt;sprite=N&gt;</c>) counts as one visible character.
/// </summary>
public sealed class TextRevealTween : Tween
{
    private readonly Action<string> _setter;
    private readonly string _text;
    private readonly float _duration;
    private readonly VisibleCharacters _characters = new();
    private readonly int _visibleCount;
    private int _shown = -1;

    internal TextRevealTween(string text, Action<string> setter, float duration, object? target) : base(target)
    {
        _text = text;
        _setter = setter;
        _duration = duration;
        Ease = Ease.Linear;
        _visibleCount = _characters.Of(text).Count;
    }

    public override float Duration => _duration;
    public string FullText => _text;

    protected override void Apply(float easedProgress, int loop)
    {
        int count = easedProgress >= 1f ? _visibleCount : Math.Clamp((int)(easedProgress * _visibleCount), 0, _visibleCount);
        if (count == _shown) return;
        _shown = count;
        _setter(Prefix(count));
    }

    protected override void OnRewound() => _shown = -1;

    /// <summary>The text up to its <paramref name="visible"/>-th visible character, with every tag before it and the tags right after it.</summary>
    internal string Prefix(int visible) => _characters.Prefix(visible);
}
