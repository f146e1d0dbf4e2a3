/*
 * Breaks a text into styled runs and inline sprites placed on lines. Build turns the text into
 * spans and walks them with a LineState, a moving pen that LayoutWords and BreakLongWord advance
 * and that writes runs and line measures into this object's lists. The total Width and Height are
 * worked out from those lists at the end. Build clears and refills the same lists, so a Runs or
 * Spans list obtained earlier shows the new layout afterwards.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>Lines of a text broken to a width; runs are laid out once and reused until the text or its box changes.</summary>
public sealed class TextLayout
{
    private readonly List<RichSpan> _spans = new();
    private readonly List<TextRun> _runs = new();
    private readonly List<float> _lineWidths = new();
    private readonly List<float> _lineHeights = new();
    /// <summary>
    /// Gets its entry when a line starts, while widths and heights get theirs when it ends; during
    /// a build the last entry therefore belongs to the open line.
    /// </summary>
    private readonly List<int> _lineFirstRun = new();
    /// <summary>
    /// Scratch buffer that BreakLongWord fills and EmitPiece reads.
    /// </summary>
    private readonly System.Text.StringBuilder _word = new();

    public IReadOnlyList<TextRun> Runs => _runs;
    public IReadOnlyList<RichSpan> Spans => _spans;
    public int LineCount => _lineWidths.Count;
    public float LineWidth(int line) => _lineWidths[line];
    public float LineHeight(int line) => _lineHeights[line];
    public float Width { get; private set; }
    public float Height { get; private set; }

    /// <summary>Lays out <paramref name="text"/>; with <paramref name="wrapWidth"/> null no line is broken except at newlines.</summary>
    public void Build(IRenderBackend backend, FontHandle font, string text, float fontSize, bool rich, float? wrapWidth,
        Func<int, Vector2>? spriteAspect, float lineSpacing = 1f)
    {
        if (rich) RichText.Parse(text, _spans);
        else
        {
            _spans.Clear();
            if (text.Length > 0) _spans.Add(new RichSpan(text, null, null, false));
        }
        _runs.Clear();
        _lineWidths.Clear();
        _lineHeights.Clear();
        _lineFirstRun.Clear();

        // A mutable struct, so it goes to the helpers by ref; a copy would lose their moves of the
        // pen.
        var state = new LineState { Backend = backend, Font = font, Layout = this, LineSpacing = lineSpacing, BaseSize = fontSize };
        state.StartLine();
        foreach (var span in _spans)
        {
            float size = span.Size ?? fontSize;
            if (span.IsSprite)
            {
                var ratio = spriteAspect?.Invoke(span.SpriteIndex) ?? Vector2.One;
                // The sprite is as tall as the font size and keeps its shape: 64 by 32 at size 20
                // becomes 40 wide. Without a height it is laid out as a square.
                float w = ratio.Y > 0f ? size * ratio.X / ratio.Y : size;
                // A sprite wider than the whole line stays on an empty line, since breaking again
                // would only leave a blank one.
                if (wrapWidth is { } ww && state.X > 0f && state.X + w > ww) state.NewLine();
                state.Place(new TextRun("", default, new Vector2(w, size), size, span.Color, span.Bold, span.SpriteIndex));
                continue;
            }
            LayoutWords(ref state, span, size, wrapWidth);
        }
        // Closes the line still open, so even an empty text has one line with a height.
        state.EndLine();
        Height = 0f;
        Width = 0f;
        for (int i = 0; i < _lineHeights.Count; i++)
        {
            Height += _lineHeights[i];
            Width = MathF.Max(Width, _lineWidths[i]);
        }
    }

    /// <summary>Index of the first run of a line; runs of a line are contiguous.</summary>
    public int FirstRunOfLine(int line) => _lineFirstRun[line];

    private void LayoutWords(ref LineState state, RichSpan span, float size, float? wrapWidth)
    {
        string s = span.Text;
        int i = 0;
        while (i < s.Length)
        {
            if (s[i] == '\n')
            {
                state.NewLine();
                i++;
                continue;
            }
            // A word: up to and including the spaces after it, or one character of a script written without spaces.
            int end = i;
            if (IsWideScript(s[end])) end++;
            else
            {
                while (end < s.Length && s[end] != ' ' && s[end] != '\n' && !IsWideScript(s[end])) end++;
                while (end < s.Length && s[end] == ' ') end++;
            }
            if (end == i) end++;
            string word = s[i..end];
            string trimmed = word.TrimEnd(' ');
            float width = Measure(state, word, size, span.Bold);
            // Wrapping looks at the width without trailing spaces, but the pen moves by the full
            // width. At wrap width 100 with the pen at 60, a word of 40, or 45 with its space,
            // still fits and leaves the pen at 105.
            float trimmedWidth = trimmed.Length == word.Length ? width : Measure(state, trimmed, size, span.Bold);

            if (wrapWidth is { } ww && state.X + trimmedWidth > ww)
            {
                // No break when the line is still empty, or an overlong word would leave a blank
                // line above it.
                if (state.X > 0f) state.NewLine();
                if (trimmedWidth > ww)
                {
                    BreakLongWord(ref state, span, size, word, ww);
                    i = end;
                    continue;
                }
            }
            state.Place(new TextRun(word, default, new Vector2(width, size), size, span.Color, span.Bold, -1), trimmedWidth);
            i = end;
        }
    }

    /// <summary>
    /// Expects the pen at the start of a line, which LayoutWords sees to. The last piece leaves its
    /// line open, so the next word may follow on it.
    /// </summary>
    private void BreakLongWord(ref LineState state, RichSpan span, float size, string word, float wrapWidth)
    {
        _word.Clear();
        for (int c = 0; c < word.Length; c++)
        {
            _word.Append(word[c]);
            // A piece keeps at least one character even if that alone is too wide, so each break
            // moves forward.
            if (Measure(state, _word.ToString(), size, span.Bold) > wrapWidth && _word.Length > 1)
            {
                _word.Length--;
                EmitPiece(ref state, span, size);
                state.NewLine();
                _word.Clear();
                _word.Append(word[c]);
            }
        }
        EmitPiece(ref state, span, size);
    }

    private void EmitPiece(ref LineState state, RichSpan span, float size)
    {
        if (_word.Length == 0) return;
        string piece = _word.ToString();
        float width = Measure(state, piece, size, span.Bold);
        state.Place(new TextRun(piece, default, new Vector2(width, size), size, span.Color, span.Bold, -1), Measure(state, piece.TrimEnd(' '), size, span.Bold));
    }

    private static float Measure(in LineState state, string text, float size, bool bold) =>
        state.Backend.MeasureText(state.Font, text, size).X + (bold && text.Length > 0 ? BoldExtra(size) : 0f);

    /// <summary>Extra width of a bold run drawn twice with a small offset.</summary>
    internal static float BoldExtra(float size) => MathF.Max(1f, size / 24f);

    /// <summary>
    /// Each match is a word of its own in LayoutWords, so a line can break on either side of it.
    /// </summary>
    private static bool IsWideScript(char c) =>
        c >= '\u2E80' && c <= '\u9FFF' || c >= '\uAC00' && c <= '\uD7AF' || c >= '\uF900' && c <= '\uFAFF' || c >= '\uFF00' && c <= '\uFFEF';

    private struct LineState
    {
        public IRenderBackend Backend;
        public FontHandle Font;
        public TextLayout Layout;
        public float LineSpacing;
        public float BaseSize;
        /// <summary>
        /// The pen, trailing spaces included; VisibleWidth leaves them out and becomes the line's
        /// width.
        /// </summary>
        public float X;
        public float VisibleWidth;
        public float Y;
        /// <summary>
        /// Tallest run so far, before line spacing; zero while the line is empty.
        /// </summary>
        public float LineHeight;

        public void StartLine()
        {
            X = 0f;
            VisibleWidth = 0f;
            LineHeight = 0f;
            Layout._lineFirstRun.Add(Layout._runs.Count);
        }

        public void Place(TextRun run, float? visibleWidth = null)
        {
            var runs = Layout._runs;
            int last = runs.Count - 1;
            // The index test keeps a run from joining one on the line above. A joined run keeps
            // the earlier offset and grows in width.
            if (!run.IsSprite && last >= Layout._lineFirstRun[^1] && runs[last] is { IsSprite: false } prev
                && prev.Color == run.Color && prev.FontSize == run.FontSize && prev.Bold == run.Bold)
            {
                // Same style as the run before it on this line: one draw call for both.
                runs[last] = prev with { Text = prev.Text + run.Text, Size = new Vector2(prev.Size.X + run.Size.X, prev.Size.Y) };
            }
            else runs.Add(run with { Offset = new Vector2(X, Y) });
            // Must be taken before the pen moves, as it counts from where this run starts.
            VisibleWidth = X + (visibleWidth ?? run.Size.X);
            X += run.Size.X;
            LineHeight = MathF.Max(LineHeight, run.Size.Y);
        }

        public void EndLine()
        {
            // An empty line has no run to measure, so it takes the base size: 32 with spacing 1.5
            // gives 48.
            float height = (LineHeight > 0f ? LineHeight : BaseSize) * LineSpacing;
            // Runs smaller than the line's tallest sit on a shared baseline at the bottom of the line.
            int first = Layout._lineFirstRun[^1];
            for (int r = first; r < Layout._runs.Count; r++)
            {
                var run = Layout._runs[r];
                Layout._runs[r] = run with { Offset = new Vector2(run.Offset.X, Y + (LineHeight - run.Size.Y)) };
            }
            Layout._lineWidths.Add(VisibleWidth);
            Layout._lineHeights.Add(height);
            Y += height;
        }

        public void NewLine()
        {
            EndLine();
            StartLine();
        }
    }
}
