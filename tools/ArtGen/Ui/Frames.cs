/*
 * Defines the interface sprites, most of them stretchable. All returns definitions, each holding a
 * function that draws when called. A drawing paints back to front on a new canvas, and Blend.Atop
 * layers tint what is already there. The Vector4 that follows gives the border as left, bottom,
 * right, top; it must enclose the rounded corners and fixed details, since what lies between the
 * borders gets stretched.
 */
using System.Numerics;
using OreOrbit.Tools.ArtGen.Imaging;

namespace OreOrbit.Tools.ArtGen.Ui;

/// <summary>Nine-sliced UI frames: panels, buttons, bars, tabs and the small widgets.</summary>
public static class Frames
{
    public static IEnumerable<SpriteDef> All() =>
    [
        Frame("ui_panel", 96, 96, 22, Palette.Panel, Palette.Navy, Palette.Border.WithAlpha(0.85f), 2.5f, 32),
        Frame("ui_panel_header", 96, 64, 20, Rgba.Hex("#2b55ae"), Rgba.Hex("#1d3a86"), Palette.Cyan.WithAlpha(0.55f), 2f, 26),
        Frame("ui_card", 96, 96, 16, Rgba.Hex("#1e3370"), Rgba.Hex("#162857"), Rgba.Hex("#4c73cc").WithAlpha(0.7f), 2f, 28),
        Frame("ui_tooltip", 96, 80, 18, Rgba.Hex("#0e1838"), Rgba.Hex("#0a1230"), Palette.Cyan.WithAlpha(0.75f), 2f, 26),
        Frame("ui_input_bg", 64, 64, 14, Rgba.Hex("#0a1330"), Rgba.Hex("#0e1a40"), Palette.Border, 1.5f, 20, inset: true),
        Popup(),
        Button("ui_button", Palette.Cyan),
        Button("ui_button_green", Palette.Green),
        Button("ui_button_gold", Palette.Gold),
        Button("ui_button_grey", Rgba.Hex("#6f7a93")),
        Pill("ui_bar_bg", 64, 32, Rgba.Hex("#070d24"), Rgba.Hex("#111c44"), inset: true),
        BarFill(),
        Pill("ui_slider_track", 64, 32, Rgba.Hex("#070d24"), Rgba.Hex("#142152"), inset: true),
        Tab("ui_tab", Rgba.Hex("#17285c"), Rgba.Hex("#122049"), Palette.Border.WithAlpha(0.6f)),
        Tab("ui_tab_selected", Rgba.Hex("#2e63cc"), Rgba.Hex("#1f47a3"), Palette.Cyan),
        Bar("ui_topbar", top: true),
        Bar("ui_bottombar", top: false),
        Pill("ui_toggle_bg", 128, 64, Rgba.Hex("#ffffff"), Rgba.Hex("#d3dae8"), inset: true),
        Knob("ui_toggle_knob", Rgba.White, Rgba.Hex("#c9d3e6")),
        Knob("ui_slider_handle", Rgba.White, Palette.Cyan),
        new("ui_round", () =>
        {
            // A radius of 62 with borders of 62 leaves a 4-pixel middle, so the disc stretches
            // into a capsule or rounded box.
            var c = new Canvas(128, 128);
            c.Fill(Shapes.Circle(64, 64, 62), Rgba.White);
            return c.Resolve();
        }, new Vector4(62)),
        new("ui_shadow", () =>
        {
            // The box spans 18 to 78, which leaves a margin for the softness of 16. Borders of 40
            // take in the corners.
            var c = new Canvas(96, 96, 2);
            c.Fill(Shapes.RoundRect(48, 48, 30, 30, 16), Rgba.Black.WithAlpha(0.55f), softness: 16);
            return c.Resolve();
        }, new Vector4(40)),
        new("ui_white", () =>
        {
            var c = new Canvas(8, 8, 1);
            c.Fill(Paints.Solid(Rgba.White));
            return c.Resolve();
        }),
    ];

    /// <summary>A rounded panel with a vertical gradient, a thin border and a faint top highlight.</summary>
    private static SpriteDef Frame(string name, int w, int h, float radius, Rgba top, Rgba bottom, Rgba stroke,
        float strokeWidth, int border, bool inset = false) => new(name, () =>
    {
        var c = new Canvas(w, h);
        // Stops 1 pixel short of the picture's edge. A corner thus ends at radius + 1, 23 for
        // ui_panel, which must stay below the border, 32 there.
        var body = Shapes.RoundRect(w / 2f, h / 2f, w / 2f - 1, h / 2f - 1, radius);
        c.Fill(body, Paints.Vertical(0, h, top, bottom));
        // Rim(0, 4) keeps what the shape moved 4 down does not cover, a strip along the top. Dark,
        // it looks sunken; the light strip of the other branch starts 1 pixel inside the stroke.
        if (inset)
            c.Fill(body.Rim(0, 4), Rgba.Black.WithAlpha(0.45f), Blend.Atop, softness: 2);
        else
            c.Fill(Shapes.Intersect(body.Grow(-strokeWidth - 1), body.Grow(-strokeWidth - 1).Rim(0, 3)), Rgba.White.WithAlpha(0.12f), Blend.Atop);
        // Shrinking by half the stroke before Outline puts the whole band inside the body: a width
        // of 2.5 covers distances -2.5 to 0.
        c.Fill(body.Grow(-strokeWidth / 2).Outline(strokeWidth), stroke);
        return c.Resolve();
    }, new Vector4(border));

    private static SpriteDef Popup() => new("ui_popup", () =>
    {
        const int size = 160;
        var c = new Canvas(size, size);
        var body = Shapes.RoundRect(80, 80, 76, 76, 30);
        c.Fill(body.Grow(3), Palette.Cyan.WithAlpha(0.35f), softness: 3);
        c.Fill(body, Paints.Vertical(0, size, Rgba.Hex("#1b3274"), Rgba.Hex("#0e1a45")));
        c.Fill(body.Grow(-3).Outline(3), Paints.Vertical(0, size, Palette.Cyan, Rgba.Hex("#2a62c9")));
        c.Fill(body.Grow(-9).Outline(1.5f), Rgba.White.WithAlpha(0.08f));
        // Ends at y 48, within the 56-pixel top border, so the sheen keeps its height when the
        // popup is stretched.
        c.Fill(Shapes.Intersect(body.Grow(-6), Shapes.Rect(0, 0, size, 48)), Rgba.White.WithAlpha(0.05f), Blend.Atop);
        return c.Resolve();
    }, new Vector4(56));

    /// <summary>A chunky button: a darker lip below the face, a gradient face and a gloss on its upper half.</summary>
    private static SpriteDef Button(string name, Rgba colour) => new(name, () =>
    {
        const int w = 112, h = 112;
        var c = new Canvas(w, h);
        var lip = Shapes.RoundRect(56, 58, 53, 51, 26);
        // The face ends at y 99 and the lip at 109, so 10 pixels of lip show below it. The bottom
        // border of 40 takes in that strip and the corners.
        var face = Shapes.RoundRect(56, 52, 53, 47, 24);
        c.Fill(lip.Shift(0, 1).Grow(1), Rgba.Black.WithAlpha(0.35f), softness: 2.5f);
        c.Fill(lip.Grow(1.5f), Style.Outline(colour));
        c.Fill(lip, colour.Darker(0.42f));
        c.Fill(face, Paints.Vertical(5, 99, colour.Lighter(0.3f), colour.Darker(0.08f)));
        c.Fill(Shapes.Intersect(face.Grow(-5), Shapes.Rect(0, 0, w, 46, 0)), Rgba.White.WithAlpha(0.22f), Blend.Atop);
        c.Fill(face.Grow(-1.5f).Outline(2), Rgba.White.WithAlpha(0.25f), Blend.Atop);
        return c.Resolve();
    }, new Vector4(36, 40, 36, 34));

    /// <summary>A capsule the height of the picture; <paramref name="inset"/> gives it a sunken inner shadow.</summary>
    private static SpriteDef Pill(string name, int w, int h, Rgba top, Rgba bottom, bool inset) => new(name, () =>
    {
        var c = new Canvas(w, h);
        // The corner radius equals the half height, which makes the ends half circles. For h = 32
        // they end at x 16, the left border, and the vertical borders of 14 leave 4 rows to
        // stretch.
        var body = Shapes.RoundRect(w / 2f, h / 2f, w / 2f - 1, h / 2f - 1, h / 2f - 1);
        c.Fill(body, Paints.Vertical(0, h, top, bottom));
        if (inset) c.Fill(body.Rim(0, h * 0.18f), Rgba.Black.WithAlpha(0.35f), Blend.Atop, softness: h * 0.06f);
        c.Fill(body.Grow(-0.75f).Outline(1.5f), Rgba.Black.WithAlpha(0.3f), Blend.Atop);
        return c.Resolve();
    }, new Vector4(h / 2f, h / 2f - 2, h / 2f, h / 2f - 2));

    private static SpriteDef BarFill() => new("ui_bar_fill", () =>
    {
        const int w = 64, h = 32;
        var c = new Canvas(w, h);
        // Sits 1 pixel further in at the ends and 2 above and below than a 64 by 32 Pill with the
        // same borders, so in the same box it leaves the track's edge visible.
        var body = Shapes.RoundRect(32, 16, 30, 13, 13);
        c.Fill(body, Paints.Vertical(3, 29, Rgba.Hex("#7ff0ff"), Rgba.Hex("#12a8c9")));
        c.Fill(Shapes.Intersect(body.Grow(-2), Shapes.Rect(0, 0, w, 13)), Rgba.White.WithAlpha(0.35f), Blend.Atop);
        c.Fill(body.Rim(0, -3), Rgba.Hex("#0b5f80").WithAlpha(0.6f), Blend.Atop, softness: 1);
        return c.Resolve();
    }, new Vector4(16, 14, 16, 14));

    /// <summary>A tab with rounded top corners and an accent line along its top.</summary>
    private static SpriteDef Tab(string name, Rgba top, Rgba bottom, Rgba accent) => new(name, () =>
    {
        const int w = 96, h = 64;
        var c = new Canvas(w, h);
        // The rounded box runs down to y 78 and is cut at 64, so the lower corners fall almost
        // wholly outside and the tab ends nearly square.
        var body = Shapes.Intersect(Shapes.RoundRect(48, 40, 46, 38, 18), Shapes.Rect(0, 0, w, h));
        c.Fill(body, Paints.Vertical(2, h, top, bottom));
        c.Fill(Shapes.Intersect(body, Shapes.Rect(0, 0, w, 6)), accent, Blend.Atop);
        // Cuts the outline away over the last 2 rows, leaving the tab open at the bottom.
        c.Fill(Shapes.Subtract(body.Grow(-0.75f).Outline(1.5f), Shapes.Rect(0, h - 2, w, h + 2)), Rgba.Black.WithAlpha(0.35f), Blend.Atop);
        return c.Resolve();
    }, new Vector4(24, 8, 24, 24));

    /// <summary>The screen-wide bars: dark glass with a cyan edge facing the play field.</summary>
    private static SpriteDef Bar(string name, bool top) => new(name, () =>
    {
        const int w = 128, h = 96;
        var c = new Canvas(w, h);
        // The side facing the play field. Each box extends past the opposite side, to y -36 for
        // the top bar and 132 for the bottom one, so only the corners at this side look rounded;
        // the 28-pixel vertical border lies here too.
        float edge = top ? h - 4 : 4;
        var body = top
            ? Shapes.Intersect(Shapes.RoundRect(64, 30, 64, 66, 22), Shapes.Rect(0, 0, w, h))
            : Shapes.Intersect(Shapes.RoundRect(64, 66, 64, 66, 22), Shapes.Rect(0, 0, w, h));
        c.Fill(body.Shift(0, top ? 3 : -3), Rgba.Black.WithAlpha(0.4f), softness: 4);
        c.Fill(body, Paints.Vertical(top ? 0 : h, edge, Rgba.Hex("#0b1434").WithAlpha(0.97f), Rgba.Hex("#17295e").WithAlpha(0.97f)));
        c.Fill(body.Grow(-1.25f).Outline(2.5f), Paints.Vertical(top ? 0 : h, edge, Palette.Cyan.WithAlpha(0.1f), Palette.Cyan), Blend.Atop);
        return c.Resolve();
    }, top ? new Vector4(28, 28, 28, 8) : new Vector4(28, 8, 28, 28));

    private static SpriteDef Knob(string name, Rgba face, Rgba ring) => new(name, () =>
    {
        var c = new Canvas(64, 64);
        // Centred 1 pixel above the middle, leaving room below for the shadow moved down 2.5.
        // Without a border, the knob is scaled whole.
        var body = Shapes.Circle(32, 31, 27);
        c.Fill(body.Shift(0, 2.5f), Rgba.Black.WithAlpha(0.45f), softness: 3);
        c.Fill(body, Paints.Vertical(4, 58, face, Rgba.Lerp(face, ring, 0.5f)));
        c.Fill(body.Grow(-2).Outline(3.5f), ring, Blend.Atop);
        Style.Gloss(c, body, 26, 20, 16, 10, 0.5f);
        return c.Resolve();
    });
}
