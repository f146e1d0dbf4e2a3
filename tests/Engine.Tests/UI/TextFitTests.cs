using System.Numerics;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.Tests.UI;

/// <summary>Texts longer than their box: the headless metrics make every character half its size wide.</summary>
public class TextFitTests
{
    private static Text Label(UITestScene ui, Vector2 box, float size, string value, float min = 0f, bool ellipsis = false, bool wrap = false)
    {
        var rt = RectTransform.Create("Label", ui.Canvas.Transform);
        rt.SizeDelta = box;
        return rt.GameObject.AddComponent<Text>(t =>
        {
            t.FontSize = size;
            t.MinFontSize = min;
            t.Ellipsis = ellipsis;
            t.Wrap = wrap;
            t.Value = value;
        });
    }

    [Theory]
    // box width, size, min, text, wrap: the size it is drawn at and what is shown
    [InlineData(100f, 40f, 20f, "abcdefgh", false, 25f, "abcdefgh")] // shrinks just enough
    [InlineData(100f, 40f, 40f, "abcdefgh", false, 40f, "abcd\u2026")] // may not shrink: cut
    [InlineData(100f, 40f, 30f, "abcdefghijkl", false, 30f, "abcde\u2026")] // shrinks as far as allowed, then cut
    [InlineData(400f, 40f, 20f, "abcdefgh", false, 40f, "abcdefgh")] // fits as it is
    [InlineData(100f, 40f, 20f, "日本語のテキストです", true, 20f, "日本語のテキストです")] // wraps per character, then one line at 20
    public void A_long_text_shrinks_then_ends_in_an_ellipsis(float width, float size, float min, string value, bool wrap, float drawnAt, string shown)
    {
        using var ui = new UITestScene();
        var text = Label(ui, new Vector2(width, 40f), size, value, min, ellipsis: true, wrap);
        var layout = text.Layout();
        Assert.InRange(text.FittedFontSize, drawnAt - 0.5f, drawnAt);
        Assert.Equal(shown, text.ShownText);
        Assert.True(layout.Width <= width && layout.Height <= 40f);
    }

    [Fact]
    public void The_fit_follows_the_text_and_the_box_and_keeps_markup_whole()
    {
        using var ui = new UITestScene();
        var text = Label(ui, new Vector2(100f, 40f), 40f, "<color=#FF0000>abcdefgh</color>", ellipsis: true);
        text.Layout();
        Assert.Equal("<color=#FF0000>abcd\u2026", text.ShownText);

        text.RectTransform.SizeDelta = new Vector2(200f, 40f);
        text.Layout();
        Assert.Equal("<color=#FF0000>abcdefgh</color>", text.ShownText);

        text.Value = "ab";
        text.RectTransform.SizeDelta = new Vector2(10f, 40f);
        text.Layout();
        // Not even the mark fits: only the mark is left.
        Assert.Equal("\u2026", text.ShownText);
    }

    [Fact]
    public void A_longer_text_grows_the_box_its_layout_sized_for_a_shorter_one()
    {
        using var ui = new UITestScene();
        var card = RectTransform.Create("Card", ui.Canvas.Transform);
        card.SizeDelta = new Vector2(100f, 0f);
        card.GameObject.AddComponent<VerticalLayoutGroup>(g => { g.ControlChildWidth = true; g.ChildForceExpandWidth = true; g.ControlChildHeight = true; });
        card.GameObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        var text = RectTransform.Create("Answer", card).GameObject.AddComponent<Text>(t =>
        {
            t.FontSize = 20f;
            t.MinFontSize = 12f;
            t.Ellipsis = true;
            t.Value = "abcdefghij"; // one line of 100
        });
        UISystem.For(ui.Scene).UpdateNow();
        Assert.Equal(20f, text.RectTransform.Rect.Height, 1);

        // Another language: three lines at the full size, not one line shrunk or cut.
        text.Value = "abcdefghij klmnopqrs tuvwxyzab";
        ui.Scene.Step(0.016f);
        text.Layout();
        Assert.Equal(text.Value, text.ShownText);
        Assert.Equal(20f, text.FittedFontSize);
        Assert.Equal(60f, text.RectTransform.Rect.Height, 1);
    }

    [Fact]
    public void A_box_its_layout_has_not_sized_yet_keeps_the_whole_text()
    {
        using var ui = new UITestScene();
        var text = Label(ui, Vector2.Zero, 40f, "abcdefgh", min: 10f, ellipsis: true);
        text.Layout();
        Assert.Equal("abcdefgh", text.ShownText);
        Assert.Equal(40f, text.FittedFontSize);
        Assert.Equal(160f, text.PreferredWidth);
    }
}
