namespace OreOrbit.Engine.UI;

/// <summary>
/// A rich text seen as a reader sees it: visible characters (an inline sprite counts as one, a surrogate pair as
/// one) with markup tags between them that are never cut.
/// </summary>
internal sealed class VisibleCharacters
{
    private readonly List<(int End, bool Visible)> _pieces = new();
    private string _text = "";

    public int Count { get; private set; }

    public VisibleCharacters Of(string text)
    {
        _text = text;
        _pieces.Clear();
        Count = 0;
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
                    Add(close + 1, sprite);
                    i = close + 1;
                    continue;
                }
            }
            int length = char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]) ? 2 : 1;
            i += length;
            Add(i, true);
        }
        return this;
    }

    private void Add(int end, bool visible)
    {
        _pieces.Add((end, visible));
        if (visible) Count++;
    }

    /// <summary>The text up to its <paramref name="visible"/>-th visible character, with every tag before it and the tags right after it.</summary>
    public string Prefix(int visible)
    {
        if (visible >= Count) return _text;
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
}
