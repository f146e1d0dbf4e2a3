/*
 * Checks text from markup to drawing: RichText.Parse splits a string into styled spans, TextLayout
 * breaks it into lines of runs, and the Text component sends those runs to the backend. The first
 * two are called directly, without a scene; the drawing and line spacing tests put a Text on a
 * canvas. Widths are predictable because the headless backend makes a character half its size
 * wide.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

public class TextTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);

    /// <summary>
    /// Each case pairs a string with its spans: text, colour, size, bold and, for a sprite, its
    /// index. In the nested case the inner end tag brings red back instead of clearing the colour.
    /// </summary>
    public static TheoryData<string, RichSpan[]> Markup => new()
    {
        { "plain", [new("plain", null, null, false)] },
        { "a<color=#FF0000>b</color>c", [new("a", null, null, false), new("b", Red, null, false), new("c", null, null, false)] },
        { "<color=#FF0000>r<color=#0000FF>b</color>r</color>",
            [new("r", Red, null, false), new("b", Blue, null, false), new("r", Red, null, false)] },
        { "<size=40><b>x</b></size>y", [new("x", null, 40f, true), new("y", null, null, false)] },
        { "12 <sprite=0>", [new("12 ", null, null, false), new("", null, null, false, 0)] },
        // Unknown tags, bad values and unopened end tags stay as they were written.
        { "<i>x</i> <color=red>y</b>", [new("<i>x</i> <color=red>y</b>", null, null, false)] },
        { "a < b", [new("a < b", null, null, false)] },
    };

    [Theory]
    [MemberData(nameof(Markup))]
    public void Markup_becomes_styled_spans(string text, RichSpan[] expected)
    {
        var spans = new List<RichSpan>();
        RichText.Parse(text, spans);
        Assert.Equal(expected, spans);
    }

    [Fact]
    public void Lines_wrap_at_spaces_long_words_break_and_newlines_always_break()
    {
        var backend = new HeadlessRenderBackend();
        var layout = new TextLayout();
        // Each character is 5 wide at size 10: the box holds 10 characters.
        layout.Build(backend, default, "one two three four\nfive abcdefghijklmno", 10f, true, 50f, null);
        var lines = Enumerable.Range(0, layout.LineCount).Select(l => LineText(layout, l)).ToList();
        Assert.Equal(["one two ", "three four", "five ", "abcdefghij", "klmno"], lines);
        // The line keeps its trailing space in the runs but not in its width: "one two" is 7 * 5 =
        // 35. Five lines of 10 give the height of 50.
        Assert.Equal(35, layout.LineWidth(0));
        Assert.Equal(50, layout.Height);

        // Building again replaces the earlier lines. Without spaces the text breaks between
        // characters: eight at four to a line.
        layout.Build(backend, default, "日本語のテキスト", 10f, true, 20f, null);
        Assert.Equal(2, layout.LineCount);
    }

    /// <summary>
    /// Runs of all lines lie in one list, so a line ends where the next one's first run begins, or
    /// at the end of the list for the last line.
    /// </summary>
    private static string LineText(TextLayout layout, int line)
    {
        int first = layout.FirstRunOfLine(line);
        int last = line + 1 < layout.LineCount ? layout.FirstRunOfLine(line + 1) : layout.Runs.Count;
        return string.Concat(layout.Runs.Skip(first).Take(last - first).Select(r => r.Text));
    }

    [Fact]
    public void Drawing_sends_each_styled_run_and_inline_sprites_become_quads()
    {
        using var ui = new UITestScene();
        var backend = new HeadlessRenderBackend();
        ui.Scene.Renderer = backend;
        // Made without ui.Box, so there is no Image here and the one quad counted below is the
        // sprite's.
        var rt = RectTransform.Create("Price", ui.Canvas.Transform);
        rt.SizeDelta = new Vector2(400, 40);
        var text = rt.GameObject.AddComponent<Text>(t => { t.FontSize = 20; t.Value = "1.5K <color=#FFCC00>gold</color> <sprite=0>"; });
        text.InlineSprites.Add(new Sprite("coin", new TextureHandle(1, 32, 32), new Rect(0, 0, 32, 32), new Vector2(0.5f, 0.5f)));

        ui.Scene.Step(0.016f);
        Assert.Equal(["1.5K ", "gold", " "], backend.DrawnTexts);
        Assert.Equal(3, text.Layout().Runs.Count(r => !r.IsSprite));
        Assert.Equal(1, backend.QuadsDrawn);

        // A sprite index the text does not have is left out with one warning.
        using var log = Log.Capture();
        text.Value = "<sprite=3>";
        ui.Scene.Step(0.016f);
        // The second frame meets the missing sprite again, which would show a warning repeated per
        // frame.
        ui.Scene.Step(0.016f);
        Assert.Single(log.Messages(LogLevel.Warning));
        Assert.Equal(0, backend.QuadsDrawn);
    }

    [Fact]
    public void Changing_the_line_spacing_lays_the_text_out_again()
    {
        using var ui = new UITestScene();
        var rt = RectTransform.Create("Story", ui.Canvas.Transform);
        rt.SizeDelta = new Vector2(400, 200);
        var text = rt.GameObject.AddComponent<Text>(t => { t.FontSize = 10; t.Value = "one\ntwo"; });
        Assert.Equal(20f, text.PreferredHeight);
        // Read after the first measurement, so that a different version below comes from the new
        // spacing.
        int version = rt.LayoutVersion;

        text.LineSpacing = 1.5f;

        Assert.Equal(30f, text.PreferredHeight);
        Assert.NotEqual(version, rt.LayoutVersion); // layouts around it hear of the change
    }
}
