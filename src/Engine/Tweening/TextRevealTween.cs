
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
    private readonly List<(int End, bool Visible)> _pieces = new();
    private readonly int _visibleCount;
    private int _shown = -1;

    internal TextRevealTween(string text, Action<string> setter, float duration, object? target) : base(target)
    {
        _text = text;
        _setter = setter;
        _duration = duration;
        Ease = Ease.Linear;
        Split(text, _pieces);
        foreach (var piece in _pieces)
            if (piece.Visible) _visibleCount++;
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
    internal string Prefix(int visible)
    {
        if (visible >= _visibleCount) return _text;
        int end = 0, seen = 0;
        foreach (var (pieceEnd, isVisible) in _pieces)
        {
            if (isVisible)
            {
                if (seen == visible) break;
                seen++;
            }
            end = pieceEnd;
        }
        return _text[..end];
    }

    /// <summary>Splits a text into visible characters and tags, each given by its end index.</summary>
    internal static void Split(string text, List<(int End, bool Visible)> pieces)
    {
        int i = 0;
        while (i < text.Length)
        {
            if (text[i] == '<')
            {
                int close = text.IndexOf('>', i + 1);
                int nextOpen = text.IndexOf('<', i + 1);
                if (close > i + 1 && (nextOpen < 0 || close < nextOpen))
                {
                    bool sprite = text.AsSpan(i + 1, close - i - 1).StartsWith("sprite", StringComparison.OrdinalIgnoreCase);
                    pieces.Add((close + 1, sprite));
                    i = close + 1;
                    continue;
                }
            }
            // Surrogate pairs are one character to the reader.
            int length = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            i += length;
            pieces.Add((i, true));
        }
    }
}
