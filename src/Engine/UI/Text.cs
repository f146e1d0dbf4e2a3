using System.Collections.ObjectModel;
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>
/// A text label: font, size, colour, nine-way alignment, word wrapping, rich-text markup and inline sprites.
/// It can fit its box: first shrinking the font down to <see cref="MinFontSize"/>, then ending in an ellipsis.
/// Chinese, Japanese and Korean wrap at any character. The layout is cached and rebuilt only when the text, its
/// style or its box changes.
/// </summary>
public sealed class Text : Graphic, ILayoutElement
{
    private const string EllipsisMark = "\u2026";
    // Shrinking tries sizes this far apart at the finest; below it a change is not worth another layout.
    private const float SizeResolution = 0.5f;

    private readonly TextLayout _layout = new();
    private readonly TextLayout _unwrapped = new();
    private readonly TextLayout _natural = new();
    private readonly Func<int, Vector2> _spriteAspect;
    private string _text = "";
    private float _fontSize = 32f;
    private FontHandle? _font;
    private bool _wrap = true;
    private bool _rich = true;
    private float _lineSpacing = 1f;
    private bool _dirty = true;
    private bool _unwrappedDirty = true;
    private bool _naturalDirty = true;
    private float _naturalWidth = float.NaN;
    private float _laidOutWidth = float.NaN;
    private float _laidOutHeight = float.NaN;
    private float _minFontSize;
    private bool _ellipsis;
    private VisibleCharacters? _characters;
    private readonly HashSet<int> _reportedMissingSprites = new();
    // The runs as last placed on screen, kept while the layout, the alignment and the placement stay the same.
    private readonly List<PlacedRun> _placed = new();
    private ScreenPlacement _placement;
    private ScreenBounds _bounds;

    /// <summary>A run where it was last drawn: its local box, and for a string its screen corner, size and bold offset.</summary>
    private readonly record struct PlacedRun(TextRun Run, Rect Local, Vector2 TopLeft, float Size, float BoldOffset);

    public Text()
    {
        _spriteAspect = SpriteAspect;
        InlineSprites = new InlineSpriteList(this);
    }

    // A sprite's shape takes part in the layout, and its picture in the drawing.
    private sealed class InlineSpriteList(Text text) : Collection<Sprite>
    {
        protected override void InsertItem(int index, Sprite item)
        {
            base.InsertItem(index, item);
            text.Invalidate();
        }

        protected override void SetItem(int index, Sprite item)
        {
            base.SetItem(index, item);
            text.Invalidate();
        }

        protected override void RemoveItem(int index)
        {
            base.RemoveItem(index);
            text.Invalidate();
        }

        protected override void ClearItems()
        {
            base.ClearItems();
            text.Invalidate();
        }
    }

    public string Value
    {
        get => _text;
        set
        {
            value ??= "";
            if (value == _text) return;
            _text = value;
            Invalidate();
        }
    }

    public float FontSize { get => _fontSize; set { if (value != _fontSize) { _fontSize = value; Invalidate(); } } }
    /// <summary>The font; the registry's default when none is set.</summary>
    public FontHandle Font { get => _font ?? FontRegistry.Default; set { _font = value; Invalidate(); } }
    public Alignment Alignment { get; set { if (value != field) { field = value; Replace(); } } } = Alignment.UpperLeft;
    /// <summary>Break lines at the box width; otherwise lines run past it.</summary>
    public bool Wrap { get => _wrap; set { if (value != _wrap) { _wrap = value; Invalidate(); } } }
    public VerticalOverflow VerticalOverflow { get; set { if (value != field) { field = value; Replace(); } } } = VerticalOverflow.Overflow;
    public bool RichText { get => _rich; set { if (value != _rich) { _rich = value; Invalidate(); } } }
    public float LineSpacing { get => _lineSpacing; set { if (value != _lineSpacing) { _lineSpacing = value; Invalidate(); } } }
    /// <summary>Sprites that &lt;sprite=N&gt; picks by index.</summary>
    public Collection<Sprite> InlineSprites { get; }

    /// <summary>When the text is too big for its box, the font shrinks down to this size (0: it never shrinks).</summary>
    public float MinFontSize { get => _minFontSize; set { if (value != _minFontSize) { _minFontSize = value; Invalidate(); } } }

    /// <summary>When the text does not fit its box even at the smallest size, it is cut and ends in "…".</summary>
    public bool Ellipsis { get => _ellipsis; set { if (value != _ellipsis) { _ellipsis = value; Invalidate(); } } }

    /// <summary>The size the text is drawn at once fitted to its box.</summary>
    public float FittedFontSize { get; private set; }

    /// <summary>What is drawn: the text, or its cut form with the ellipsis.</summary>
    public string ShownText { get; private set; } = "";

    private bool FitsItsBox => _minFontSize > 0f || _ellipsis;

    public float PreferredWidth
    {
        get
        {
            if (_unwrappedDirty)
            {
                _unwrapped.Build(GameObject.Scene.Renderer, Font, _text, _fontSize, _rich, null, _spriteAspect, LineSpacing);
                _unwrappedDirty = false;
            }
            return _unwrapped.Width;
        }
    }

    /// <summary>
    /// The height of the whole text at its own size in the box's width. A text that fits its box asks for this, not
    /// for its fitted height, so a longer text (another language) grows a box that its layout sized before.
    /// </summary>
    public float PreferredHeight
    {
        get
        {
            if (!FitsItsBox) return Layout().Height;
            float width = RectTransform.Rect.Width;
            if (_naturalDirty || _wrap && width != _naturalWidth)
            {
                _natural.Build(GameObject.Scene.Renderer, Font, _text, _fontSize, _rich, _wrap ? width : null, _spriteAspect, LineSpacing);
                _naturalWidth = width;
                _naturalDirty = false;
            }
            return _natural.Height;
        }
    }

    /// <summary>The current layout (rebuilt first when needed).</summary>
    public TextLayout Layout()
    {
        var box = RectTransform.Rect;
        bool boxChanged = FitsItsBox ? box.Width != _laidOutWidth || box.Height != _laidOutHeight : _wrap && box.Width != _laidOutWidth;
        if (_dirty || boxChanged)
        {
            _laidOutWidth = box.Width;
            _laidOutHeight = box.Height;
            _dirty = false;
            Build(_fontSize, _text);
            // A box still to be sized by its layout has nothing to fit into yet.
            if (FitsItsBox && box.Width > 0f && box.Height > 0f && !Fits(box)) Fit(box);
        }
        return _layout;
    }

    private void Build(float size, string text)
    {
        _layout.Build(GameObject.Scene.Renderer, Font, text, size, _rich, _wrap ? _laidOutWidth : null, _spriteAspect, LineSpacing);
        _placement.Invalidate();
        FittedFontSize = size;
        ShownText = text;
    }

    // A hair of tolerance: widths are sums of floats.
    private bool Fits(Rect box) => _layout.Height <= box.Height + 0.01f && _layout.Width <= box.Width + 0.01f;

    private void Fit(Rect box)
    {
        float min = Math.Clamp(_minFontSize, 0f, _fontSize);
        if (min > 0f && min < _fontSize)
        {
            Build(min, _text);
            if (Fits(box))
            {
                // The largest size that fits, between one that fits and one that does not.
                float fits = min, tooBig = _fontSize;
                while (tooBig - fits > SizeResolution)
                {
                    float mid = (fits + tooBig) / 2f;
                    Build(mid, _text);
                    if (Fits(box)) fits = mid;
                    else tooBig = mid;
                }
                Build(fits, _text);
                return;
            }
        }
        if (!_ellipsis) return;
        float size = FittedFontSize;
        var characters = (_characters ??= new VisibleCharacters()).Of(_text);
        // The most visible characters that still fit with the mark after them; none when even the mark alone does not.
        int lo = 0, hi = characters.Count;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) / 2;
            Build(size, Cut(characters, mid));
            if (Fits(box)) lo = mid;
            else hi = mid - 1;
        }
        Build(size, Cut(characters, lo));
    }

    private static string Cut(VisibleCharacters characters, int visible) => characters.Prefix(visible).TrimEnd() + EllipsisMark;

    // The same layout, placed anew.
    private void Replace()
    {
        _placement.Invalidate();
        UIChanges.MarkLook();
    }

    private void Invalidate()
    {
        UIChanges.MarkLook();
        _dirty = true;
        _unwrappedDirty = true;
        _naturalDirty = true;
        if (Transform is RectTransform rt) rt.MarkLayoutChanged();
    }

    private Vector2 SpriteAspect(int index) =>
        index < InlineSprites.Count ? new Vector2(InlineSprites[index].Width, InlineSprites[index].Height) : Vector2.One;

    protected internal override void Draw(in UIDrawContext ctx)
    {
        var layout = Layout();
        var baseColor = DrawColor(ctx);
        // Every run's alpha is a share of the text's own, so a see-through text leaves no pixel behind.
        if (layout.LineCount == 0 || baseColor.A <= 0f) return;
        var rt = RectTransform;
        if (!_placement.Matches(ctx.Canvas, rt)) Place(layout, ctx.Canvas, rt);

        for (int i = 0; i < _placed.Count; i++)
        {
            var placed = _placed[i];
            var run = placed.Run;
            if (run.IsSprite)
            {
                DrawSprite(ctx, rt, run, placed.Local, baseColor);
                continue;
            }
            var color = run.Color is { } c ? new Color(c.R * Tint.R, c.G * Tint.G, c.B * Tint.B, c.A * baseColor.A) : baseColor;
            ctx.Backend.DrawText(Font, run.Text, placed.TopLeft, placed.Size, color);
            if (run.Bold) ctx.Backend.DrawText(Font, run.Text, placed.TopLeft + new Vector2(placed.BoldOffset, 0f), placed.Size, color);
        }
    }

    protected internal override bool MayShowIn(Canvas canvas, Rect visible)
    {
        var layout = Layout();
        var rt = RectTransform;
        if (!_placement.Matches(canvas, rt)) Place(layout, canvas, rt);
        return _bounds.Meets(visible);
    }

    private void Place(TextLayout layout, Canvas canvas, RectTransform rt)
    {
        _placed.Clear();
        _bounds.Clear();
        _placement.Take(canvas, rt);
        var rect = rt.Rect;
        int column = (int)Alignment % 3, row = (int)Alignment / 3;
        float top = row switch
        {
            0 => rect.YMax,
            1 => rect.Center.Y + layout.Height / 2f,
            _ => rect.YMin + layout.Height,
        };
        float scale = canvas.ScreenScaleOf(rt);

        for (int line = 0; line < layout.LineCount; line++)
        {
            int first = layout.FirstRunOfLine(line);
            int last = line + 1 < layout.LineCount ? layout.FirstRunOfLine(line + 1) : layout.Runs.Count;
            if (first == last) continue;
            if (VerticalOverflow == VerticalOverflow.Truncate && top - LineBottomOffset(layout, line) < rect.YMin - 0.001f) break;
            float lineWidth = layout.LineWidth(line);
            float left = column switch
            {
                0 => rect.XMin,
                1 => rect.Center.X - lineWidth / 2f,
                _ => rect.XMax - lineWidth,
            };
            for (int r = first; r < last; r++)
            {
                var run = layout.Runs[r];
                var local = new Rect(left + run.Offset.X, top - run.Offset.Y - run.Size.Y, run.Size.X, run.Size.Y);
                var screen = canvas.LocalToScreen(rt, local);
                if (run.IsSprite)
                {
                    _placed.Add(new PlacedRun(run, local, default, 0f, 0f));
                    _bounds.Add(screen);
                    continue;
                }
                // Glyphs may reach a little past the measured run (overhangs, the bold copy); a whole size is ample.
                _bounds.Add(screen, MathF.Abs(run.FontSize * scale));
                _placed.Add(new PlacedRun(run, local, new Vector2(screen.XMin, screen.YMax), run.FontSize * scale, TextLayout.BoldExtra(run.FontSize) * scale));
            }
        }
    }

    private static float LineTopOffset(TextLayout layout, int line)
    {
        float y = 0f;
        for (int i = 0; i < line; i++) y += layout.LineHeight(i);
        return y;
    }

    private static float LineBottomOffset(TextLayout layout, int line) => LineTopOffset(layout, line) + layout.LineHeight(line);

    private void DrawSprite(in UIDrawContext ctx, RectTransform rt, TextRun run, Rect local, Color color)
    {
        if (run.SpriteIndex >= InlineSprites.Count)
        {
            if (_reportedMissingSprites.Add(run.SpriteIndex))
                Log.Warning($"Text '{Name}' has no inline sprite {run.SpriteIndex}; it is left out.");
            return;
        }
        var sprite = InlineSprites[run.SpriteIndex];
        var tint = run.Color is { } c ? c with { A = c.A * color.A } : Color.White.WithAlpha(color.A);
        SpriteDrawing.DrawPart(ctx, rt, sprite, local, SpriteDrawing.WholeSprite(sprite), tint);
    }
}
