/*
 * Builds the goods icons as SpriteDefs whose drawing is deferred: three lists give each drawing a
 * numbered name through Icon, and nothing is painted until the delegate in the def runs. Each run
 * gets a fresh canvas, so the recipes share no drawing state. A recipe paints back to front,
 * usually a glow or backing first, then a solid body through Style.Body, then details that
 * Blend.Atop holds to pixels already covered. Positions are offsets from the centre C with y
 * growing downward, and irregular shapes come from Noise objects built with fixed seeds.
 */
using System.Numerics;
using OreOrbit.Tools.ArtGen.Icons;
using OreOrbit.Tools.ArtGen.Imaging;
using static OreOrbit.Tools.ArtGen.Imaging.Shapes;

namespace OreOrbit.Tools.ArtGen.Goods;

/// <summary>Pictures of the goods: raw ores, refined goods and crafted items, each in its own colour and form.</summary>
public static class GoodsIcons
{
    private const int Size = 128;
    /// <summary>
    /// The recipes add fixed pixel offsets to this centre, so changing Size alone moves the
    /// drawings to the new middle without scaling them.
    /// </summary>
    private const float C = Size / 2f;

    /// <summary>
    /// The canvas is created inside the delegate, so listing the icons costs no drawing and running
    /// one def twice does not paint over the earlier result.
    /// </summary>
    private static SpriteDef Icon(string name, Action<Canvas> draw) => new(name, () =>
    {
        var canvas = new Canvas(Size, Size);
        draw(canvas);
        return canvas.Resolve();
    });

    public static IEnumerable<SpriteDef> All() => [.. Ores(), .. Refined(), .. Items()];

    // ---- ores -----------------------------------------------------------------------------------

    private static IEnumerable<SpriteDef> Ores()
    {
        // Position sets the name: index 0 becomes ore_01 and index 15 becomes ore_16. Inserting or
        // reordering an entry renames those after it, so a new ore belongs at the end.
        var ores = new Action<Canvas>[]
        {
            c => Rock(c, 1, Rgba.Hex("#8a8f9c"), Rgba.Hex("#c26a3a"), 9),        // Ferrite: iron-grey with rust
            c => Rock(c, 2, Rgba.Hex("#b8703f"), Rgba.Hex("#3fd6b0"), 7),        // Cuprite: copper with patina
            c => Cluster(c, Rgba.Hex("#e9f1ff"), 5, 3),                          // Silica: clear quartz
            c => Cluster(c, Rgba.Hex("#6fdcff"), 3, 5),                          // Frost Crystal
            c => Lumps(c, Rgba.Hex("#ffd93b")),                                  // Sulfur
            c => Cluster(c, Rgba.Hex("#2fdc7a"), 4, 7),                          // Verdite
            c => Orb(c, Rgba.Hex("#ff5ec8")),                                    // Helium-3: glowing gas crystal
            c => Crystal(c, Rgba.Hex("#c35cff")),                                // Prismite
            c => Crystal(c, Rgba.Hex("#2fd3c4")),                                // Aquamarine
            c => Rock(c, 14, Rgba.Hex("#2e4f9e"), Rgba.Hex("#66a8ff"), 8),       // Cobaltite
            c => { Glow(c, Palette.Purple); Rock(c, 11, Rgba.Hex("#2c2540"), Rgba.Hex("#c08bff"), 7, 7); }, // Umbral Ore
            c => Rock(c, 4, Rgba.Hex("#7d746a"), Palette.Gold, 6, nuggets: true), // Aegium: gold nuggets
            c => Cluster(c, Rgba.Hex("#ff3b5c"), 4, 6),                          // ruby
            c => { Glow(c, Rgba.Hex("#7dff4a")); Rock(c, 10, Rgba.Hex("#5f8f3a"), Rgba.Hex("#c8ff5a"), 8); }, // uranium
            c => Magma(c),                                                       // obsidian with lava cracks
            c => Rock(c, 16, Rgba.Hex("#7c93b5"), Rgba.Hex("#d9e6ff"), 4, 6),    // titanium, angular
        };
        return ores.Select((draw, i) => Icon($"ore_{i + 1:00}", draw));
    }

    private static Sdf RockShape(int seed, float r, int corners)
    {
        var noise = new Noise(seed);
        // Corners go round the circle in index order, each with its own radius and angle. The
        // angle shift is at most half a step for hashes from 0 to 1, so neighbours cannot swap
        // places and the outline does not cross itself. The second Hash argument differs so that
        // radius and angle use separate samples.
        var points = Enumerable.Range(0, corners)
            .Select(i => PointOnCircle(C, C + 4, r * (0.78f + noise.Hash(i, 3) * 0.3f), (i + noise.Hash(i, 9) * 0.5f) * MathF.Tau / corners))
            .ToArray();
        return Polygon(points).Grow(5);
    }

    private static void Rock(Canvas c, int seed, Rgba stone, Rgba vein, int specks, int corners = 9, bool nuggets = false)
    {
        // The same seed feeds the outline, the grain and the specks, so changing it alters the
        // whole stone and not just its edge.
        var noise = new Noise(seed);
        var rock = RockShape(seed, 44, corners);
        Style.Body(c, rock, stone, C - 46, C + 50);
        c.Fill(rock, Paints.Solid(stone).Grain(noise, 0.15f, 0.12f), Blend.Atop);
        Style.Light(c, rock, stone, 92);
        // A facet edge across the stone makes it read as a chunk, not a blob.
        c.Fill(Capsule(C - 30, C - 6, C + 8, C - 20, 2.5f), stone.Lighter(0.35f).WithAlpha(0.6f), Blend.Atop);
        c.Fill(Capsule(C + 8, C - 20, C + 32, C + 6, 2.5f), stone.Darker(0.3f).WithAlpha(0.5f), Blend.Atop);
        for (int i = 0; i < specks; i++)
        {
            // For hashes from 0 to 1 the specks land in a 60 by 60 box around the middle. Those
            // near the edge may overhang the stone, and Atop trims them to what is already
            // painted.
            float x = C - 30 + noise.Hash(i, 1) * 60, y = C - 26 + noise.Hash(i, 2) * 60;
            float r = nuggets ? 6 + noise.Hash(i, 4) * 5 : 2.5f + noise.Hash(i, 4) * 3.5f;
            var speck = RegularPolygon(x, y, r, 5, noise.Hash(i, 5) * 3).Grow(1);
            // The larger, darker copy goes down first and leaves a thin dark edge round the speck;
            // in the other order it would cover the bright fill.
            c.Fill(speck.Grow(1.2f), vein.Darker(0.5f).WithAlpha(0.7f), Blend.Atop);
            c.Fill(speck, Paints.Vertical(y - r, y + r, vein.Lighter(0.45f), vein), Blend.Atop);
        }
    }

    /// <summary>Crystal prisms fanning out of a base rock, each with a lit and a shaded face.</summary>
    private static void Cluster(Canvas c, Rgba colour, int count, int seed)
    {
        var noise = new Noise(seed);
        const float baseY = C + 36;
        var prisms = Enumerable.Range(0, count).Select(i =>
        {
            // Spreads the prisms evenly from -0.5 to 0.5: five give -0.5, -0.25, 0, 0.25 and 0.5.
            // A single prism is handled apart because 0 / 0 would be NaN and spoil its angle and
            // length.
            float t = count == 1 ? 0 : i / (float)(count - 1) - 0.5f;
            float angle = t * 1.5f + (noise.Hash(i, 1) - 0.5f) * 0.2f;
            // Prisms get shorter away from the middle: before the random part, the centre one is
            // 74 long and the outermost 74 - 0.5 * 34 = 57.
            float length = 74 - MathF.Abs(t) * 34 + noise.Hash(i, 2) * 10, width = 12 + noise.Hash(i, 3) * 5;
            // Depth is the distance from the middle. Sorting by it in descending order paints the
            // outer prisms first, so the central one ends up in front, and the same value darkens
            // the outer ones.
            return (Angle: angle, Length: length, Width: width, Depth: MathF.Abs(t));
        }).OrderByDescending(p => p.Depth).ToArray();
        // The base rock is painted before the prisms, so their square lower ends stand in front of
        // it. Shifted by 34, its centre lies at C + 38, close to the prisms' root at C + 36.
        Style.Body(c, RockShape(seed + 40, 26, 7).Shift(0, 34), Rgba.Hex("#5b5f75"), C + 12, C + 62);
        foreach (var p in prisms)
        {
            var tint = colour.Darker(p.Depth * 0.35f);
            // Both shapes turn about the same root point by the same angle; if either value
            // differed, the lit face would slide off its prism.
            var shape = Prism(C, baseY, p.Width, p.Length, 0).Rotate(C, baseY, p.Angle);
            var lit = Prism(C, baseY, p.Width, p.Length, -1).Rotate(C, baseY, p.Angle);
            Style.Body(c, shape, tint, C - 44, C + 40, gloss: 0.3f);
            c.Fill(lit, tint.Lighter(0.35f).WithAlpha(0.8f), Blend.Atop);
        }
        c.Fill(Star(C - 14, C - 26, 8, 2, 4), Rgba.White.WithAlpha(0.9f));
    }

    /// <summary>An upright prism rooted at (x, baseY); <paramref name="half"/> -1 gives only its left face.</summary>
    private static Sdf Prism(float x, float baseY, float halfWidth, float length, int half)
    {
        // The shoulders sit one half-width below the tip, giving a 45 degree point at any width.
        // With baseY 100, length 74 and half-width 12, the tip is at y 26 and the shoulders at 38.
        // The full outline is grown by 1.5 and the left face is not, which leaves a narrow rim
        // beside the lit face.
        float top = baseY - length;
        return half < 0
            ? Polygon(new(x - halfWidth, baseY), new(x - halfWidth, top + halfWidth), new(x, top), new(x, baseY))
            : Polygon(new(x - halfWidth, baseY), new(x - halfWidth, top + halfWidth), new(x, top), new(x + halfWidth, top + halfWidth), new(x + halfWidth, baseY)).Grow(1.5f);
    }

    private static void Crystal(Canvas c, Rgba colour)
    {
        Vector2 P(float u, float v) => new(C + u, C + v);
        var body = Polygon(P(0, -54), P(30, -22), P(24, 40), P(0, 54), P(-24, 40), P(-30, -22)).Grow(2);
        Style.Body(c, body, colour, C - 54, C + 54);
        // Three facets meet at the ridge point (0, -10). The lower left one is not painted, so it
        // keeps the body colour and reads as the middle tone between the light top and the dark
        // right side.
        c.Fill(Polygon(P(0, -54), P(30, -22), P(0, -10)), colour.Lighter(0.5f), Blend.Atop);
        c.Fill(Polygon(P(0, -54), P(0, -10), P(-30, -22)), colour.Lighter(0.25f), Blend.Atop);
        c.Fill(Polygon(P(0, -10), P(30, -22), P(24, 40), P(0, 54)), colour.Darker(0.25f), Blend.Atop);
        c.Fill(Star(C - 12, C - 26, 9, 2, 4), Rgba.White);
    }

    /// <summary>
    /// Call this before the body, because it is a plain fill and would otherwise tint the object.
    /// The centre matches that of RockShape, and at C + 4 + 60 = 128 the circle just reaches the
    /// bottom edge of the canvas. The colour stays the same while alpha falls to 0, so the rim
    /// fades without a change of hue.
    /// </summary>
    private static void Glow(Canvas c, Rgba colour) =>
        c.Fill(Circle(C, C + 4, 60), Paints.Radial(C, C + 4, 60, colour.WithAlpha(0.55f), colour.WithAlpha(0)));

    private static void Magma(Canvas c)
    {
        var noise = new Noise(13);
        var rock = RockShape(13, 44, 8);
        Glow(c, Palette.Orange);
        Style.Body(c, rock, Rgba.Hex("#2b2433"), C - 46, C + 50);
        c.Fill(rock, (x, y) =>
        {
            // The ridged noise sets both the heat colour and the opacity. Below 0.55 the dark
            // stone shows unchanged, above 0.8 the lava is opaque, and between them the crack
            // edges fade in; 0.675 gives half opacity.
            float v = noise.Ridged(x * 0.035f, y * 0.035f, 3);
            return Rgba.Lerp(Rgba.Hex("#ff4d1a"), Rgba.Hex("#ffe066"), v).WithAlpha(Canvas.SmoothStep(0.55f, 0.8f, v));
        }, Blend.Atop);
        // Lighting comes after the cracks so that it falls on the lava as well as on the stone.
        Style.Light(c, rock, Rgba.Hex("#2b2433"), 92, 0.25f);
    }

    private static void Lumps(Canvas c, Rgba colour)
    {
        // The circles are merged before painting, so Style.Body treats them as one silhouette
        // instead of four separately styled balls.
        var lumps = Union(Circle(C - 18, C + 14, 26), Circle(C + 20, C + 12, 24), Circle(C, C - 14, 27), Circle(C + 4, C + 30, 18));
        Style.Body(c, lumps, colour, C - 42, C + 48);
        var noise = new Noise(15);
        for (int i = 0; i < 14; i++)
            c.Fill(Circle(C - 34 + noise.Hash(i, 1) * 68, C - 30 + noise.Hash(i, 2) * 70, 2 + noise.Hash(i, 3) * 2.5f), colour.Darker(0.35f).WithAlpha(0.6f), Blend.Atop);
    }

    private static void Orb(Canvas c, Rgba colour)
    {
        Glow(c, colour);
        // Eight corners stand 45 degrees apart, so a turn of PI / 8, half a step, puts flat sides
        // at the top and bottom. The inner outline uses the same turn to stay parallel to the
        // edge.
        var orb = RegularPolygon(C, C, 44, 8, MathF.PI / 8).Grow(3);
        Style.Body(c, orb, colour, C - 46, C + 46);
        c.Fill(Circle(C, C, 24), Paints.Radial(C, C, 24, Rgba.White.WithAlpha(0.95f), colour.Lighter(0.3f).WithAlpha(0)), Blend.Atop);
        c.Fill(RegularPolygon(C, C, 32, 8, MathF.PI / 8).Outline(2), Rgba.White.WithAlpha(0.35f), Blend.Atop);
    }

    // ---- refined goods --------------------------------------------------------------------------

    private static IEnumerable<SpriteDef> Refined()
    {
        // The order sets the names refined_01 to refined_14, as with the ores, so new goods belong
        // at the end.
        var refined = new Action<Canvas>[]
        {
            c => StampedIngot(c, Rgba.Hex("#9aa3b5"), 6),                        // Iron Ingot
            c => Coil(c, Rgba.Hex("#ff8a3d")),                                   // Copper Wire
            c => Pane(c, Rgba.Hex("#c9f6ff"), Rgba.Hex("#5cc8f0")),              // Glass Pane
            c => Motifs.Flask(c, C, C, 1.1f, Rgba.Hex("#3fc8ff")),               // Coolant
            c => Plate(c, Rgba.Hex("#8c99b0")),                                  // Steel Plate
            c => Sheets(c, Rgba.Hex("#3fcf9a")),                                 // Bio Polymer
            c => Canister(c, Rgba.Hex("#ffcf3a")),                               // Fusion Cell
            c => Lens(c, Rgba.Hex("#4fb8ff")),                                   // Optic Crystal
            c => Gel(c, Rgba.Hex("#52e07a")),                                    // Hydro Gel
            c => StampedIngot(c, Rgba.Hex("#3b6be0"), 4),                        // Cobalt Alloy
            c => Pane(c, Rgba.Hex("#b58cff"), Rgba.Hex("#3a1f7a")),              // Void Glass
            Shield,                                                              // Aegis Plating
            c => Stack(c, Palette.Gold),                                         // gold bars
            c => Rods(c, Rgba.Hex("#3b3f52")),                                   // carbon rods
        };
        return refined.Select((draw, i) => Icon($"refined_{i + 1:00}", draw));
    }

    /// <summary>A trapezoid bar seen slightly from above: a lit top face over a front face.</summary>
    public static void Ingot(Canvas c, float cx, float cy, float s, Rgba colour)
    {
        // Works in units around the bar's own centre and scales them by s, so one recipe serves
        // both the large single ingot and the small bars of Stack.
        Vector2 P(float u, float v) => new(cx + u * s, cy + v * s);
        var whole = Polygon(P(-30, -22), P(30, -22), P(46, 20), P(-46, 20)).Grow(2 * s);
        Style.Body(c, whole, colour, cy - 22 * s, cy + 22 * s);
        // The top face stops at v = -2, where the slanted side has run from 30 out to about 37.6,
        // hence the corners at 38. What stays uncovered below is the front face in the body
        // colour.
        c.Fill(Polygon(P(-30, -22), P(30, -22), P(38, -2), P(-38, -2)), colour.Lighter(0.35f), Blend.Atop);
        c.Fill(Capsule(cx - 22 * s, cy - 15 * s, cx + 10 * s, cy - 15 * s, 3 * s), Rgba.White.WithAlpha(0.6f), Blend.Atop);
    }

    /// <summary>An ingot with a maker's mark on its front: a circle, or a polygon with that many corners.</summary>
    private static void StampedIngot(Canvas c, Rgba colour, int corners)
    {
        Ingot(c, C, C + 6, 1.15f, colour);
        // At scale 1.15 the front face runs from about C + 4 to C + 29, and a mark of radius 8.5
        // centred at C + 20 fits inside it. Zero corners selects the circle.
        var mark = corners == 0 ? Circle(C, C + 20, 7) : RegularPolygon(C, C + 20, 8.5f, corners);
        // The light copy, one pixel lower, must come before the dark one; only its lower edge then
        // shows, which makes the mark look pressed in.
        c.Fill(mark.Outline(2.5f).Shift(0, 1), colour.Lighter(0.4f), Blend.Atop);
        c.Fill(mark.Outline(2.5f), colour.Darker(0.4f), Blend.Atop);
    }

    private static void Gel(Canvas c, Rgba colour)
    {
        var dish = Ellipse(C, C + 30, 50, 14);
        Style.Body(c, dish, Rgba.Hex("#cfe8ff"), C + 16, C + 44, outline: 2);
        // Smooth unions melt the three shapes into one another; a plain union would leave creases
        // where they meet.
        var blob = SmoothUnion(SmoothUnion(Ellipse(C, C + 16, 38, 22), Circle(C - 8, C - 6, 20), 12), Circle(C + 16, C + 2, 14), 10);
        c.Fill(blob.Shift(0, 4), colour.Darker(0.5f).WithAlpha(0.4f), softness: 4);
        // This fill is 2 wider than the blob and goes beneath it, so its rim is left as the
        // outline. The blob is slightly see-through, so a little of this colour also shows within.
        c.Fill(blob.Grow(2), Style.Outline(colour));
        c.Fill(blob, Paints.Radial(C - 10, C - 8, 56, colour.Lighter(0.45f).WithAlpha(0.95f), colour.Darker(0.15f).WithAlpha(0.9f)));
        foreach (var (x, y, r) in new[] { (-4, 14, 4f), (14, 20, 2.5f), (4, 0, 2f) })
            c.Fill(Circle(C + x, C + y, r), Rgba.White.WithAlpha(0.5f), Blend.Atop);
        Style.Gloss(c, blob, C - 12, C - 12, 10, 6, 0.8f);
    }

    private static void Sheets(Canvas c, Rgba colour)
    {
        // Counts down so the lowest sheet, at C + 18, is painted first and the top one, at C - 14,
        // last. Lower sheets are darker, and only the bottom one casts a shadow, so no sheet
        // shades the one beneath.
        for (int i = 2; i >= 0; i--)
        {
            float y = C - 14 + i * 16;
            var sheet = Polygon(new(C - 46, y), new(C - 4, y - 20), new(C + 46, y), new(C + 4, y + 20)).Grow(2);
            // A darker copy 5 lower, painted before the sheet, stays visible along the lower edges
            // as its thickness.
            c.Fill(sheet.Shift(0, 5), colour.Darker(0.5f));
            Style.Body(c, sheet, colour.Darker(i * 0.08f), y - 20, y + 20, outline: 2, shadow: i == 2);
        }
    }

    private static void Stack(Canvas c, Rgba colour)
    {
        // The two lower bars come first so the third rests over their join. At scale 0.62, with
        // outlines grown by 1.24, its lower edge reaches about C + 11.6 and their top edges about
        // C + 11.1, so no gap shows.
        Ingot(c, C - 24, C + 26, 0.62f, colour);
        Ingot(c, C + 24, C + 26, 0.62f, colour);
        Ingot(c, C, C - 2, 0.62f, colour);
        c.Fill(Star(C + 30, C - 24, 10, 2.5f, 4), Rgba.White);
    }

    private static void Plate(Canvas c, Rgba colour)
    {
        Vector2 P(float u, float v) => new(C + u, C + v);
        var sheet = Polygon(P(-44, -16), P(12, -40), P(48, 10), P(-8, 36)).Grow(3);
        // The copy 9 lower is covered by the sheet except along the bottom, where it shows as the
        // plate's edge.
        c.Fill(sheet.Shift(0, 9), colour.Darker(0.45f));
        Style.Body(c, sheet, colour, C - 40, C + 40);
        foreach (var (x, y) in new[] { (-32, -14), (10, -30), (36, 8), (-6, 26) })
            Style.Body(c, Circle(C + x, C + y, 3.5f), colour.Lighter(0.3f), C + y - 4, C + y + 4, outline: 1, shadow: false);
    }

    private static void Coil(Canvas c, Rgba colour)
    {
        Style.Body(c, RoundRect(C, C + 4, 18, 46, 6), Rgba.Hex("#6b4a34"), C - 42, C + 50);
        for (int i = 0; i < 7; i++)
        {
            // Windings are 14 high but only 10 apart, so each one covers the lower 4 of the one
            // before and the wire looks tightly wound.
            float y = C - 30 + i * 10;
            Style.Body(c, Ellipse(C, y, 36, 7), colour, y - 7, y + 7, outline: 1.5f, shadow: false, gloss: 0.4f);
        }
        c.Fill(Capsule(C + 34, C + 32, C + 50, C + 46, 4), colour);
    }

    private static void Pane(Canvas c, Rgba light, Rgba deep)
    {
        Vector2 P(float u, float v) => new(C + u, C + v);
        var glass = Polygon(P(-40, -40), P(30, -46), P(40, 40), P(-30, 46)).Grow(3);
        c.Fill(glass.Shift(0, 5).Grow(3), Rgba.Black.WithAlpha(0.3f), softness: 4);
        c.Fill(glass.Grow(3), Rgba.Lerp(deep, Palette.Ink, 0.4f));
        // The glass is translucent, so the rim fill painted beneath it also deepens its colour;
        // making the rim lighter would change the whole pane.
        c.Fill(glass, Paints.Linear(C - 40, C - 40, C + 40, C + 40, new Gradient(light.WithAlpha(0.9f), deep.WithAlpha(0.8f))));
        // The streaks are cut to the glass shape because Atop alone would let them run over the
        // rim and shadow, which are painted pixels too.
        foreach (float k in new[] { -14f, 6f })
            c.Fill(Intersect(glass, Capsule(C + k - 30, C + 40, C + k + 30, C - 40, 7)), Rgba.White.WithAlpha(0.55f), Blend.Atop);
    }

    /// <summary>A kite shield of plating with a gold rim, for armour goods.</summary>
    private static void Shield(Canvas c)
    {
        // The slab ends at C + 6 and the triangle starts at C - 18, so they overlap, and the
        // smooth union rounds the corner where the sides turn toward the point.
        var shield = SmoothUnion(RoundRect(C, C - 20, 40, 26, 10), Polygon(new(C - 40, C - 18), new(C + 40, C - 18), new(C, C + 50)), 8);
        Style.Body(c, shield, Palette.Gold, C - 46, C + 50);
        // Shrinking the shield by 9 leaves that much gold as the rim. The cross bars are cut to
        // this inner shape so that they do not run across it.
        var inner = shield.Grow(-9);
        c.Fill(inner, Paints.Vertical(C - 36, C + 40, Rgba.Hex("#dfe6f2"), Rgba.Hex("#7482a3")), Blend.Atop);
        c.Fill(Intersect(inner, Rect(C - 3, C - 50, C + 3, C + 50)), Palette.GoldDeep, Blend.Atop);
        c.Fill(Intersect(inner, Rect(C - 50, C - 16, C + 50, C - 10)), Palette.GoldDeep, Blend.Atop);
        Style.Gloss(c, inner, C - 14, C - 28, 18, 10, 0.45f);
    }

    private static void Rods(Canvas c, Rgba colour)
    {
        for (int i = 0; i < 4; i++)
        {
            // Tilt runs -6, -2, 2, 6, moving the foot one way and the top the other. The outer
            // rods therefore stand 42 apart at the foot and 66 at the top, like a loose fan.
            float x = C - 27 + i * 18, tilt = (i - 1.5f) * 4;
            var rod = Capsule(x - tilt, C + 40, x + tilt, C - 40, 15);
            Style.Body(c, rod, colour, C - 48, C + 48, outline: 2, gloss: 0.3f);
            // The bands span the full canvas width and are cut to the current rod, so each rod
            // gets its own before the next one overlaps it.
            for (int k = 0; k < 5; k++)
                c.Fill(Intersect(rod, Rect(0, C - 30 + k * 15, Size, C - 27 + k * 15)), Rgba.White.WithAlpha(0.12f), Blend.Atop);
        }
    }

    private static void Lens(Canvas c, Rgba colour)
    {
        // The steel disc has radius 46 and the glass 36, leaving a mount 10 wide. The glass
        // gradient is centred up and to the left, on the same side as the gloss.
        Style.Body(c, Circle(C, C, 46), Palette.Steel, C - 46, C + 46);
        var glass = Circle(C, C, 36);
        c.Fill(glass, Paints.Radial(C - 10, C - 12, 50, colour.Lighter(0.5f), colour.Darker(0.3f)));
        c.Fill(Ring(C, C, 24, 2), Rgba.White.WithAlpha(0.3f), Blend.Atop);
        Style.Gloss(c, glass, C - 12, C - 16, 16, 10, 0.6f);
    }

    private static void Canister(Canvas c, Rgba colour)
    {
        var body = RoundRect(C, C + 6, 30, 42, 12);
        Style.Body(c, body, colour, C - 36, C + 48);
        // The dark band runs from C - 10 to C + 20, so the bolt is placed at its middle, C + 5;
        // move the two together.
        c.Fill(Intersect(body, Rect(0, C - 10, Size, C + 20)), Palette.Ink.WithAlpha(0.75f), Blend.Atop);
        Motifs.Bolt(c, C, C + 5, 0.26f, Palette.Gold.Lighter(0.3f));
        // The cap ends at C - 35 and the body starts at C - 36, so painting it last hides the
        // seam.
        Style.Body(c, RoundRect(C, C - 42, 14, 7, 3), Palette.Steel, C - 49, C - 35, outline: 2, shadow: false);
    }

    // ---- crafted items --------------------------------------------------------------------------

    private static IEnumerable<SpriteDef> Items()
    {
        // The order gives item_01 to item_14. Recipes that take only a canvas are listed by name,
        // while Engine and the shuttle need a lambda to supply their colours.
        var items = new Action<Canvas>[]
        {
            CircuitBoard, SolarPanel, CryoPump, HullSegment, LifeSupport, ReactorCore, Laser, Hydroponics,
            c => Engine(c, Palette.Purple),                                      // Warp Drive
            c => Motifs.Shuttle(c, C, C + 2, 1.1f, Palette.Purple),              // Star Cruiser
            Chip, Battery, Drill, QuantumCore,
        };
        return items.Select((draw, i) => Icon($"item_{i + 1:00}", draw));
    }

    private static void CircuitBoard(Canvas c)
    {
        var board = RoundRect(C, C, 46, 38, 6);
        Style.Body(c, board, Rgba.Hex("#1f9e58"), C - 38, C + 38);
        // Each trace is a chain of capsules in which one segment starts where the last ended, so
        // the rounded ends close the bends. Moving a bend means changing both segments, and moving
        // a free end means changing its pad below.
        var traces = Union(Capsule(C - 38, C - 20, C - 8, C - 20, 3), Capsule(C - 8, C - 20, C + 6, C - 6, 3), Capsule(C + 6, C - 6, C + 38, C - 6, 3),
            Capsule(C - 38, C + 18, C + 20, C + 18, 3), Capsule(C + 20, C + 18, C + 30, C + 28, 3));
        c.Fill(traces, Palette.Gold, Blend.Atop);
        foreach (var (x, y) in new[] { (-38, -20), (38, -6), (-38, 18), (30, 28), (-18, 0) })
            c.Fill(Circle(C + x, C + y, 4.5f), Palette.Gold.Lighter(0.3f), Blend.Atop);
        Style.Body(c, RoundRect(C - 14, C + 2, 12, 9, 2), Palette.Ink.Lighter(0.15f), C - 7, C + 11, outline: 1, shadow: false);
    }

    private static void Chip(Canvas c)
    {
        for (int i = 0; i < 5; i++)
        {
            float k = -28 + i * 14;
            // Each pass lays one vertical and one horizontal bar right across the chip. The body
            // painted afterwards hides their middles, so ten bars become twenty pins, reaching
            // about 10 past the body.
            foreach (var (ax, ay, bx, by) in new[] { (k, -44f, k, 44f), (-44f, k, 44f, k) })
                c.Fill(Capsule(C + ax, C + ay, C + bx, C + by, 6), Palette.Silver);
        }
        var body = RoundRect(C, C, 34, 34, 6);
        Style.Body(c, body, Rgba.Hex("#2b3350"), C - 34, C + 34, shadow: false);
        c.Fill(RoundRect(C, C, 18, 18, 3), Paints.Vertical(C - 18, C + 18, Palette.Cyan, Palette.Teal.Darker(0.3f)));
        c.Fill(RoundRect(C, C, 18, 18, 3).Outline(2), Rgba.White.WithAlpha(0.4f));
    }

    private static void Battery(Canvas c)
    {
        var body = RoundRect(C, C + 4, 26, 44, 8);
        Style.Body(c, body, Palette.Green, C - 40, C + 48);
        // The silver end starts at C - 40, where the body starts, and the intersection gives it
        // the body's rounded corners.
        c.Fill(Intersect(body, Rect(0, C - 40, Size, C - 16)), Palette.Silver, Blend.Atop);
        Style.Body(c, RoundRect(C, C - 44, 10, 5, 2), Palette.Silver, C - 49, C - 39, outline: 2, shadow: false);
        Motifs.Bolt(c, C, C + 14, 0.34f, Palette.Gold.Lighter(0.2f));
    }

    private static void Engine(Canvas c, Rgba accent)
    {
        // The bell goes first because the engine body, which reaches down to C + 6, has to cover
        // its narrow top at C + 2.
        var bell = Polygon(new(C - 14, C + 2), new(C + 14, C + 2), new(C + 34, C + 46), new(C - 34, C + 46)).Grow(2);
        Style.Body(c, bell, Rgba.Hex("#5d6a85"), C, C + 48);
        c.Fill(Ellipse(C, C + 46, 32, 6), accent.Lighter(0.4f), Blend.Atop);
        // Additive blending brightens what lies beneath instead of covering it, so the exhaust
        // glows over the mouth of the bell.
        c.Fill(Ellipse(C, C + 50, 34, 10), accent.WithAlpha(0.8f), Blend.Add, softness: 6);
        var body = RoundRect(C, C - 20, 26, 26, 8);
        Style.Body(c, body, Palette.Steel, C - 46, C + 6);
        c.Fill(Intersect(body, Rect(0, C - 26, Size, C - 18)), accent, Blend.Atop);
        // Full-width strips are cut to the bell, so the lower ring comes out wider than the upper
        // without widths of its own.
        foreach (float y in new[] { C + 14f, C + 28f })
            c.Fill(Intersect(bell, Rect(0, y - 2, Size, y + 2)), accent.Lighter(0.3f).WithAlpha(0.8f), Blend.Atop);
        foreach (int side in new[] { -1, 1 })
            Style.Body(c, Circle(C + side * 14, C - 34, 4), Palette.Gold, C - 38, C - 30, outline: 1, shadow: false);
    }

    private static void Drill(Canvas c)
    {
        var bit = Polygon(new(C - 24, C - 10), new(C + 24, C - 10), new(C, C + 56)).Grow(2);
        Style.Body(c, bit, Palette.Steel, C - 10, C + 56);
        for (int i = 0; i < 4; i++)
            c.Fill(Capsule(C - 22 + i * 5, C - 2 + i * 13, C + 22 - i * 6, C + 4 + i * 13 - 8, 3.5f), Palette.Steel.Darker(0.35f), Blend.Atop);
        // The motor is painted after the bit, so it covers the bit's upper edge, which the growth
        // lifts to about C - 12.
        var motor = RoundRect(C, C - 30, 30, 20, 8);
        Style.Body(c, motor, Palette.Gold, C - 50, C - 10);
        c.Fill(Intersect(motor, Rect(0, C - 36, Size, C - 32)), Palette.Ink.WithAlpha(0.5f), Blend.Atop);
    }

    private static void SolarPanel(Canvas c)
    {
        Vector2 P(float u, float v) => new(C + u, C + v);
        var panel = Polygon(P(-44, -28), P(34, -40), P(46, 24), P(-34, 38)).Grow(2);
        // The post is painted before the panel, which hides its upper end.
        c.Fill(Capsule(C, C + 30, C, C + 56, 8), Palette.Grey);
        Style.Body(c, panel, Rgba.Hex("#2359c9"), C - 40, C + 40);
        for (int i = 1; i < 4; i++)
        {
            float t = i / 4f;
            // Each grid line joins points at the same fraction of two opposite edges, so the grid
            // follows the skew of the panel. At t = 0.5 it runs from (-5, -34) to (6, 31). Both
            // edges must be given in the same direction, or the lines would cross. Three lines
            // each way make 4 by 4 cells.
            var a = Vector2.Lerp(P(-44, -28), P(34, -40), t); var b = Vector2.Lerp(P(-34, 38), P(46, 24), t);
            c.Fill(Capsule(a.X, a.Y, b.X, b.Y, 2), Palette.Silver.WithAlpha(0.7f), Blend.Atop);
            var d = Vector2.Lerp(P(-44, -28), P(-34, 38), t); var e = Vector2.Lerp(P(34, -40), P(46, 24), t);
            c.Fill(Capsule(d.X, d.Y, e.X, e.Y, 2), Palette.Silver.WithAlpha(0.7f), Blend.Atop);
        }
        Style.Gloss(c, panel, C - 16, C - 20, 30, 12, 0.3f);
    }

    private static void ReactorCore(Canvas c)
    {
        c.Fill(Circle(C, C, 60), Paints.Radial(C, C, 60, Palette.Cyan.WithAlpha(0.6f), Palette.Cyan.WithAlpha(0)));
        var orb = Circle(C, C, 28);
        c.Fill(orb, Paints.Radial(C, C - 4, 30, Rgba.White, Palette.Cyan.Darker(0.2f)));
        var cage = Union(Ring(C, C, 38, 7), Rect(C - 4, C - 46, C + 4, C + 46, 3), Rect(C - 46, C - 4, C + 46, C + 4, 3).Rotate(C, C, 0.8f));
        // The cage goes over the orb of radius 28, and the hole of radius 20 cut from it lets the
        // bright centre show while the bars still overlap the orb's edge. One bar is turned 0.8
        // radians, about 46 degrees, from the level.
        Style.Body(c, Subtract(cage, Circle(C, C, 20)), Palette.Steel, C - 46, C + 46);
    }

    /// <summary>A laser emitter: a ringed barrel on a base, firing a short glowing beam.</summary>
    private static void Laser(Canvas c)
    {
        Style.Body(c, RoundRect(C - 26, C + 40, 30, 12, 5), Palette.Grey, C + 28, C + 52);
        // The barrel, its rings, the muzzle and the beam all depend on the pivot (C - 14, C + 6)
        // and the angle 0.95. Change these in every place, or the parts come out of line.
        var barrel = RoundRect(C - 14, C + 6, 14, 34, 7).Rotate(C - 14, C + 6, 0.95f);
        Style.Body(c, barrel, Palette.Silver, C - 34, C + 34);
        for (int k = -1; k <= 1; k++)
        {
            var ring = Rect(C - 28, C + 6 + k * 12 - 3, C, C + 6 + k * 12 + 3).Rotate(C - 14, C + 6, 0.95f);
            c.Fill(Intersect(ring, barrel), Palette.Red, Blend.Atop);
        }
        // 34 is half the barrel's length, so the beam starts at its end; the far point at 62 makes
        // it 28 long.
        var muzzle = PointOnCircle(C - 14, C + 6, 34, 0.95f);
        var beamEnd = PointOnCircle(C - 14, C + 6, 62, 0.95f);
        // The wide glow comes first, then the narrow white core, then the flash that hides where
        // the beam meets the barrel.
        c.Fill(Capsule(muzzle.X, muzzle.Y, beamEnd.X, beamEnd.Y, 14), Palette.Magenta.WithAlpha(0.6f), Blend.Add, softness: 5);
        c.Fill(Capsule(muzzle.X, muzzle.Y, beamEnd.X, beamEnd.Y, 5), Rgba.White);
        c.Fill(Circle(muzzle.X, muzzle.Y, 12), Paints.Radial(muzzle.X, muzzle.Y, 12, Rgba.White, Palette.Magenta.WithAlpha(0)));
    }

    /// <summary>A pump: a tank between two pipes, with a coolant window and a snowflake.</summary>
    private static void CryoPump(Canvas c)
    {
        // The pipes end at 30 on either side, where the tank's walls are, and the tank is painted
        // over the joins.
        var pipes = Union(Rect(C - 56, C + 14, C - 30, C + 26, 3), Rect(C + 30, C - 26, C + 56, C - 14, 3));
        Style.Body(c, pipes, Palette.Steel, C - 26, C + 26, outline: 2);
        var tank = RoundRect(C, C, 30, 44, 12);
        Style.Body(c, tank, Rgba.Hex("#dfe9f7"), C - 44, C + 44);
        var window = RoundRect(C, C + 4, 16, 26, 6);
        c.Fill(window.Grow(2), Palette.Ink.WithAlpha(0.7f));
        c.Fill(window, Paints.Vertical(C - 22, C + 30, Rgba.Hex("#bff6ff"), Rgba.Hex("#1c9fd6")));
        // One arm, 12 long from the window's centre, is repeated six times round that point, 60
        // degrees apart, to form the snowflake. The centre must match that of the window.
        c.Fill(Intersect(Capsule(C, C - 8, C, C + 4, 3).RadialRepeat(C, C + 4, 6), window), Rgba.White.WithAlpha(0.9f));
        c.Fill(RoundRect(C, C - 40, 22, 6, 3), Palette.Steel, Blend.Atop);
    }

    /// <summary>A curved hull panel with ribs and portholes.</summary>
    private static void HullSegment(Canvas c)
    {
        // The ring is centred well below the icon, so only its upper arc falls inside the
        // rectangle, and that gives the panel its curve.
        var hull = Intersect(Ring(C, C + 70, 86, 44), Rect(C - 52, C - 40, C + 52, C + 40));
        Style.Body(c, hull, Palette.Steel, C - 40, C + 40);
        // The ribs spread slightly toward the bottom: an offset of 28 at the top becomes 32.2.
        foreach (float x in new[] { -28f, 0f, 28f })
            c.Fill(Intersect(Capsule(C + x, C - 40, C + x * 1.15f, C + 40, 4), hull), Palette.Grey.Darker(0.2f).WithAlpha(0.8f), Blend.Atop);
        foreach (float x in new[] { -14f, 14f })
        {
            // Using the absolute offset puts both portholes at the same height, C - 4.5.
            float y = C - 8 + MathF.Abs(x) * 0.25f;
            c.Fill(Circle(C + x, y, 8), Palette.Ink, Blend.Atop);
            c.Fill(Circle(C + x, y, 6), Paints.Vertical(y - 6, y + 6, Rgba.Hex("#9ff3ff"), Rgba.Hex("#1c7fc4")), Blend.Atop);
        }
        c.Fill(Intersect(hull, Rect(C - 60, C + 16, C + 60, C + 22)), Palette.Orange, Blend.Atop);
    }

    /// <summary>A life-support unit: a module with status lights and a green cross.</summary>
    private static void LifeSupport(Canvas c)
    {
        var box = RoundRect(C, C, 44, 36, 8);
        Style.Body(c, box, Rgba.Hex("#4a5877"), C - 36, C + 36);
        for (int i = 0; i < 3; i++)
        {
            float y = C - 20 + i * 20;
            var lamp = new[] { Palette.Green, Palette.Gold, Palette.Cyan }[i];
            c.Fill(Circle(C + 30, y, 5.5f), lamp, Blend.Atop);
            // The soft halo is added over the lamp, so it brightens the lamp and the box around it
            // in the same colour.
            c.Fill(Circle(C + 30, y, 10), lamp.WithAlpha(0.5f), Blend.Add, softness: 4);
        }
        c.Fill(Circle(C - 10, C, 24), Rgba.Hex("#f4f7fc"), Blend.Atop);
        // Both bars are centred on C - 10, the centre of the white disc, and reach 16 from it,
        // inside its radius of 24.
        c.Fill(Union(Rect(C - 16, C - 16, C - 4, C + 16, 2), Rect(C - 26, C - 6, C + 6, C + 6, 2)), Palette.Green, Blend.Atop);
    }

    /// <summary>A glass dome over rows of sprouting plants.</summary>
    private static void Hydroponics(Canvas c)
    {
        Style.Body(c, RoundRect(C, C + 34, 50, 12, 5), Palette.Steel, C + 22, C + 46);
        // Cutting the circle at its own centre line, C + 24, leaves a half dome whose flat side
        // meets the tray.
        var dome = Intersect(Circle(C, C + 24, 46), Rect(C - 50, C - 30, C + 50, C + 24));
        c.Fill(dome, Rgba.Hex("#0e2a4a").WithAlpha(0.5f));
        // The plants are painted after the tinted glass but before its rim and gloss, so they look
        // as if they stand inside the dome.
        foreach (float x in new[] { -28f, 0f, 28f })
        {
            c.Fill(Capsule(C + x, C + 22, C + x, C - 2, 4), Rgba.Hex("#2f8f3a"));
            // Each leaf turns about its own centre, and side flips both offset and turn, so the
            // pair mirrors across the stem.
            foreach (int side in new[] { -1, 1 })
                Style.Body(c, Ellipse(C + x + side * 8, C + 2, 9, 5).Rotate(C + x + side * 8, C + 2, side * 0.5f), Palette.Green, C - 4, C + 8, outline: 1.5f, shadow: false);
            Style.Body(c, Circle(C + x, C - 6, 7), Rgba.Hex("#7fe05a"), C - 13, C + 1, outline: 1.5f, shadow: false);
        }
        c.Fill(Intersect(Circle(C, C + 24, 46).Outline(4), Rect(C - 50, C - 30, C + 50, C + 24)), Rgba.Hex("#cfe8ff").WithAlpha(0.9f));
        Style.Gloss(c, dome, C - 18, C - 6, 14, 20, 0.45f);
    }

    private static void QuantumCore(Canvas c)
    {
        Vector2 P(float u, float v) => new(C + u, C + v);
        c.Fill(Circle(C, C, 60), Paints.Radial(C, C, 60, Palette.Magenta.WithAlpha(0.45f), Palette.Magenta.WithAlpha(0)));
        var cube = Polygon(P(0, -38), P(34, -18), P(34, 22), P(0, 42), P(-34, 22), P(-34, -18)).Grow(2);
        Style.Body(c, cube, Rgba.Hex("#5a3fd6"), C - 40, C + 44);
        // The top and right faces meet at the near corner (0, 2); the left face is the uncovered
        // body, which gives the cube its third tone.
        c.Fill(Polygon(P(0, -38), P(34, -18), P(0, 2), P(-34, -18)), Rgba.Hex("#a08cff"), Blend.Atop);
        c.Fill(Polygon(P(0, 2), P(34, -18), P(34, 22), P(0, 42)), Rgba.Hex("#3a27a8"), Blend.Atop);
        // The orbit reaches 50 from the centre, past the cube's 34, so it is a plain fill; Atop
        // would weaken it outside the cube, where only the faint glow lies.
        c.Fill(Ellipse(C, C + 2, 50, 14).Outline(4).Rotate(C, C, 0.3f), Palette.Cyan.WithAlpha(0.9f));
        c.Fill(Circle(C, C + 2, 8), Rgba.White);
    }
}
