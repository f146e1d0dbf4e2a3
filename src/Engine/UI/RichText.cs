/*
 * Turns a marked-up string into a flat list of styled spans in one pass from left to right. Parse
 * buffers plain characters and hands each bracketed candidate to TryApply, which either updates
 * the style state and returns true, or changes nothing so the characters stay text. Color, size
 * and bold are tracked separately, so their end tags may close in any order.
 */
using System.Globalization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>
/// Parses the markup texts use: &lt;color=#RRGGBB[AA]&gt;, &lt;size=N&gt;, &lt;b&gt; (each closed by its end tag, nestable)
/// and &lt;sprite=N&gt;. Anything else that looks like a tag, and end tags with nothing to close, stay as text.
/// </summary>
public static class RichText
{
    public static void Parse(string text, List<RichSpan> into)
    {
        into.Clear();
        var colors = new Stack<Color>();
        var sizes = new Stack<float>();
        int bold = 0;
        var pending = new System.Text.StringBuilder();

        // Must run before a style changes, because the span takes the style in force at that
        // moment: "a<b>c" gives a plain "a", then a bold "c". With an empty buffer it adds
        // nothing, so "<b></b>" leaves no span.
        void Flush()
        {
            if (pending.Length == 0) return;
            into.Add(new RichSpan(pending.ToString(), colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null, bold > 0));
            pending.Clear();
        }

        int i = 0;
        while (i < text.Length)
        {
            char ch = text[i];
            int close = ch == '<' ? text.IndexOf('>', i + 1) : -1;
            if (close < 0)
            {
                pending.Append(ch);
                i++;
                continue;
            }
            var tag = text.AsSpan(i + 1, close - i - 1);
            if (TryApply(tag, colors, sizes, ref bold, Flush, into))
            {
                i = close + 1;
                continue;
            }
            // Gives up only the '<', so a tag further in is still found: in "<x<b>" the candidate
            // "x<b" fails, "<x" stays text and "<b>" applies.
            pending.Append(ch);
            i++;
        }
        Flush();
    }

    private static bool TryApply(ReadOnlySpan<char> tag, Stack<Color> colors, Stack<float> sizes, ref int bold, Action flush, List<RichSpan> into)
    {
        if (tag.SequenceEqual("b")) { flush(); bold++; return true; }
        if (tag.SequenceEqual("/b"))
        {
            if (bold == 0) return false;
            flush(); bold--; return true;
        }
        if (tag.SequenceEqual("/color"))
        {
            if (colors.Count == 0) return false;
            flush(); colors.Pop(); return true;
        }
        if (tag.SequenceEqual("/size"))
        {
            if (sizes.Count == 0) return false;
            flush(); sizes.Pop(); return true;
        }
        if (tag.StartsWith("color=") && Color.TryParseHex(Unquote(tag[6..]).ToString(), out var color))
        {
            flush(); colors.Push(color); return true;
        }
        if (tag.StartsWith("size=") && float.TryParse(Unquote(tag[5..]), NumberStyles.Float, CultureInfo.InvariantCulture, out float size) && size > 0f)
        {
            flush(); sizes.Push(size); return true;
        }
        // NumberStyles.None takes digits only, so "-1" stays text and an accepted index is never
        // negative, as IsSprite needs.
        if (tag.StartsWith("sprite=") && int.TryParse(Unquote(tag[7..]), NumberStyles.None, CultureInfo.InvariantCulture, out int index))
        {
            flush();
            into.Add(new RichSpan("", colors.Count > 0 ? colors.Peek() : null, sizes.Count > 0 ? sizes.Peek() : null, bold > 0, index));
            return true;
        }
        return false;
    }

    /// <summary>
    /// Without the length check a lone quote would match both ends and the slice would throw.
    /// </summary>
    private static ReadOnlySpan<char> Unquote(ReadOnlySpan<char> value) =>
        value.Length >= 2 && value[0] == '"' && value[^1] == '"' ? value[1..^1] : value;
}
