/*
 * Paints reusable objects onto a canvas that the caller supplies and later resolves. Measurements
 * are design units multiplied by the scale and added to the centre, with y running down, so a new
 * detail needs the same factor or it will drift at other sizes. A motif usually lays down a shaded
 * body with Style.Body, giving the top and bottom y of the part, and then adds details and
 * highlights over it. Reordering those calls changes what is hidden. Nothing is stored between
 * calls, and motifs can be nested, as Chest does with Gem and Coin.
 */
using System.Numerics;
using OreOrbit.Tools.ArtGen.Imaging;
using static OreOrbit.Tools.ArtGen.Imaging.Shapes;

namespace OreOrbit.Tools.ArtGen.Icons;

/// <summary>
/// The drawn objects the icons are made of. Each takes a centre and a scale <c>s</c>: the motif spans about
/// 100 × s pixels, so one drawing serves a big icon, a small badge and a corner mark.
/// </summary>
public static class Motifs
{
    public static void Coin(Canvas c, float cx, float cy, float s)
    {
        float r = 44 * s;
        // The coin's edge is a dark disc placed 4 × s lower. The face painted over it leaves a
        // thin crescent at the bottom, which reads as thickness: at s 0.5 the radius is 22 and the
        // crescent 2 pixels deep.
        Style.Body(c, Circle(cx, cy + 4 * s, r), Palette.GoldDeep, cy - r, cy + r + 8 * s, gloss: 0.2f);
        var face = Circle(cx, cy, r);
        c.Fill(face, Paints.Linear(cx - r, cy - r, cx + r, cy + r, new Gradient(Rgba.Hex("#fff08a"), Palette.Gold, Rgba.Hex("#f0a01c"))));
        c.Fill(Ring(cx, cy, r * 0.74f, r * 0.08f), Palette.GoldDeep.WithAlpha(0.8f));
        var star = Star(cx, cy, r * 0.5f, r * 0.24f, 5).Grow(r * 0.05f);
        // The same star, moved down by a twentieth of the radius, goes first so that a dark sliver
        // remains below the bright one and makes it look raised.
        c.Fill(star.Shift(0, r * 0.05f), Palette.GoldDeep);
        c.Fill(star, Paints.Vertical(cy - r * 0.5f, cy + r * 0.5f, Rgba.Hex("#fff7c2"), Palette.Gold));
        Style.Light(c, face, Palette.Gold, 2 * r, 0.45f);
        Style.Gloss(c, face, cx - r * 0.3f, cy - r * 0.45f, r * 0.55f, r * 0.3f, 0.35f);
    }

    /// <summary>A cut gem seen from the front: table, crown and pavilion facets in shades of one colour.</summary>
    public static void Gem(Canvas c, float cx, float cy, float s, Rgba colour)
    {
        // Maps design units to canvas pixels, so the points below can be read as a drawing around
        // (0, 0).
        Vector2 P(float u, float v) => new(cx + u * s, cy + v * s);
        var outline = Polygon(P(-26, -36), P(26, -36), P(46, -12), P(0, 44), P(-46, -12));
        Style.Body(c, outline, colour, cy - 36 * s, cy + 44 * s, gloss: 0.2f);
        // The six facets share corner points and together cover the whole outline. Moving one
        // inner corner means moving it in every facet that uses it: (-16, -12) occurs in four. The
        // shades darken towards the lower right, as if lit from the upper left.
        void Facet(Rgba shade, params Vector2[] points) => c.Fill(Polygon(points), shade, Blend.Atop);
        Facet(colour.Lighter(0.55f), P(-26, -36), P(26, -36), P(16, -12), P(-16, -12));
        Facet(colour.Lighter(0.3f), P(-26, -36), P(-16, -12), P(-46, -12));
        Facet(colour.Lighter(0.15f), P(26, -36), P(46, -12), P(16, -12));
        Facet(colour, P(-46, -12), P(-16, -12), P(0, 44));
        Facet(colour.Darker(0.15f), P(-16, -12), P(16, -12), P(0, 44));
        Facet(colour.Darker(0.35f), P(16, -12), P(46, -12), P(0, 44));
        // The sparkle spans 9 units around (-14, -26), which keeps it within the gem's outline, so
        // it needs no clipping.
        c.Fill(Star(cx - 14 * s, cy - 26 * s, 9 * s, 2 * s, 4), Rgba.White.WithAlpha(0.9f));
    }

    public static void Pickaxe(Canvas c, float cx, float cy, float s)
    {
        // The drawing below leans right; this recentres it on (cx, cy).
        cx -= 10 * s;
        cy += 2 * s;
        var handle = Capsule(cx - 34 * s, cy + 36 * s, cx + 20 * s, cy - 18 * s, 12 * s);
        Style.Body(c, handle, Rgba.Hex("#a8663a"), cy - 18 * s, cy + 40 * s, gloss: 0.2f);
        // The head: a thick arc across the top of the handle, tapering to points.
        var arc = Intersect(Ring(cx + 44 * s, cy + 44 * s, 78 * s, 15 * s), Circle(cx + 24 * s, cy - 22 * s, 48 * s));
        // The arc's middle line is 78 units from the ring's centre, but the handle's end only
        // about 66. The 11-unit circle at that end bridges the difference, and the smooth union
        // rounds the joint.
        var head = SmoothUnion(arc, Circle(cx + 20 * s, cy - 18 * s, 11 * s), 4 * s);
        Style.Body(c, head, Palette.Steel, cy - 62 * s, cy + 20 * s, gloss: 0.35f);
        // A square binding where head meets handle, turned by 45 degrees to line up with the
        // handle's slope.
        c.Fill(RoundRect(cx + 20 * s, cy - 18 * s, 9 * s, 9 * s, 2 * s).Rotate(cx + 20 * s, cy - 18 * s, MathF.PI / 4), Rgba.Hex("#6b4226"));
    }

    public static void Gear(Canvas c, float cx, float cy, float s, Rgba colour, int teeth = 8)
    {
        // One tooth above the centre, reaching from 24 to 48 units out. Its root lies 10 units
        // inside the 34-unit disc, so the copies join the disc without gaps. A tooth is 18 units
        // wide and the disc's rim about 214 long, so from around 12 teeth the spaces between them
        // close at the root.
        var tooth = RoundRect(cx, cy - 36 * s, 9 * s, 12 * s, 3 * s);
        // The hole is cut last, after the teeth and disc are joined, so that nothing fills it
        // again.
        var gear = Subtract(Union(Circle(cx, cy, 34 * s), tooth.RadialRepeat(cx, cy, teeth)), Circle(cx, cy, 13 * s));
        Style.Body(c, gear, colour, cy - 48 * s, cy + 48 * s);
        c.Fill(Ring(cx, cy, 24 * s, 3 * s), colour.Darker(0.3f).WithAlpha(0.6f), Blend.Atop);
    }

    public static void Planet(Canvas c, float cx, float cy, float s, Rgba colour, bool ring)
    {
        float r = 34 * s;
        // The ring is painted in two halves with the planet between them, which makes it seem to
        // pass behind and in front. This is the far half, most of which the body then covers.
        if (ring)
        {
            var band = Ellipse(cx, cy, 52 * s, 15 * s).Outline(7 * s).Rotate(cx, cy, -0.35f);
            c.Fill(Intersect(band, Rect(cx - 70 * s, cy - 40 * s, cx + 70 * s, cy + 2 * s).Rotate(cx, cy, -0.35f)), Rgba.Hex("#ffd98a"));
        }
        var body = Circle(cx, cy, r);
        Style.Body(c, body, colour, cy - r, cy + r);
        // Both surface stripes are intersected with the body, so they end at the planet's edge.
        // The last argument softens their borders in step with the scale.
        c.Fill(Intersect(body, Ellipse(cx - 8 * s, cy + 8 * s, 26 * s, 7 * s)), colour.Darker(0.25f).WithAlpha(0.7f), Blend.Atop, 2 * s);
        c.Fill(Intersect(body, Ellipse(cx + 12 * s, cy - 12 * s, 18 * s, 5 * s)), colour.Lighter(0.3f).WithAlpha(0.7f), Blend.Atop, 2 * s);
        Style.Gloss(c, body, cx - 12 * s, cy - 18 * s, 18 * s, 10 * s, 0.3f);
        if (ring)
        {
            // This must match the band built for the far half. Both cutting boxes meet 2 units
            // below the centre and turn by the same -0.35 as the band, so the halves join at its
            // two ends. A change to size or angle belongs in both places.
            var band = Ellipse(cx, cy, 52 * s, 15 * s).Outline(7 * s).Rotate(cx, cy, -0.35f);
            var front = Intersect(band, Rect(cx - 70 * s, cy + 2 * s, cx + 70 * s, cy + 40 * s).Rotate(cx, cy, -0.35f));
            c.Fill(front.Grow(1.5f * s), Style.Outline(Palette.Gold));
            c.Fill(front, Paints.Linear(cx - 60 * s, 0, cx + 60 * s, 0, new Gradient(Rgba.Hex("#ffe9a8"), Rgba.Hex("#f2b24a"))));
        }
    }

    public static void Clock(Canvas c, float cx, float cy, float s, Rgba rim)
    {
        float r = 42 * s;
        Style.Body(c, Circle(cx, cy, r), rim, cy - r, cy + r);
        var face = Circle(cx, cy, r * 0.78f);
        c.Fill(face, Paints.Vertical(cy - r, cy + r, Rgba.White, Rgba.Hex("#cfdcf2")));
        c.Fill(face.Rim(0, 4 * s), Rgba.Black.WithAlpha(0.2f), Blend.Atop, softness: 2 * s);
        // Twelve marks, 30 degrees apart. Those with index 0, 3, 6 and 9 get the larger dot, which
        // picks out the quarter hours.
        for (int i = 0; i < 12; i++)
        {
            var a = PointOnCircle(cx, cy, r * 0.64f, i * MathF.Tau / 12);
            c.Fill(Circle(a.X, a.Y, (i % 3 == 0 ? 3.2f : 1.8f) * s), Palette.Navy);
        }
        // The upright hand is half the radius long. The next one is about 0.41 of it and slightly
        // thinner, so the two can be told apart. The red cap comes last and hides where they
        // start.
        c.Fill(Capsule(cx, cy, cx, cy - r * 0.5f, 6 * s), Palette.Navy);
        c.Fill(Capsule(cx, cy, cx + r * 0.38f, cy + r * 0.16f, 5 * s), Palette.Navy);
        c.Fill(Circle(cx, cy, 5 * s), Palette.Red);
    }

    public static void Crate(Canvas c, float cx, float cy, float s)
    {
        var box = RoundRect(cx, cy, 40 * s, 36 * s, 6 * s);
        Style.Body(c, box, Rgba.Hex("#d98c3a"), cy - 36 * s, cy + 36 * s);
        // Stepping by 2 from -1 gives just -1 and 1, so two plank seams lie 14 units above and
        // below the middle.
        for (int i = -1; i <= 1; i += 2)
            c.Fill(Rect(cx - 40 * s, cy + i * 14 * s - 2 * s, cx + 40 * s, cy + i * 14 * s + 2 * s), Rgba.Hex("#8c4f1d").WithAlpha(0.55f), Blend.Atop);
        // The border and the diagonal brace are merged first, so the gradient and the thin dark
        // edge that follow treat them as one piece of timber. Both fills are clipped to the box,
        // which cuts away whatever the outline puts outside it.
        var frame = Union(box.Outline(10 * s), Capsule(cx - 30 * s, cy + 26 * s, cx + 30 * s, cy - 26 * s, 10 * s));
        c.Fill(Intersect(frame, box), Paints.Vertical(cy - 36 * s, cy + 36 * s, Rgba.Hex("#ffc46b"), Rgba.Hex("#c2742a")), Blend.Atop);
        c.Fill(Intersect(frame.Outline(1.5f * s), box), Rgba.Hex("#7a4012").WithAlpha(0.7f), Blend.Atop);
        // The bolts sit 9 units in from the sides and from the top and bottom (40 - 31 and 36 -
        // 27), which places them in the corners of the frame.
        foreach (var (x, y) in new[] { (-31, -27), (31, -27), (-31, 27), (31, 27) })
            c.Fill(Circle(cx + x * s, cy + y * s, 3 * s), Palette.Steel, Blend.Atop);
    }

    /// <summary>A fat arrow pointing up; used on upgrade badges.</summary>
    public static Sdf ArrowUpShape(float cx, float cy, float s) => SmoothUnion(
        Polygon(new(cx, cy - 40 * s), new(cx + 36 * s, cy), new(cx - 36 * s, cy)),
        Rect(cx - 16 * s, cy - 4 * s, cx + 16 * s, cy + 38 * s, 4 * s), 3 * s).Grow(2 * s);

    /// <summary>
    /// Paints the shape above as a shaded body. Shape and painter are separate, so the outline can
    /// also be combined or filled in other ways.
    /// </summary>
    public static void ArrowUp(Canvas c, float cx, float cy, float s, Rgba colour) =>
        Style.Body(c, ArrowUpShape(cx, cy, s), colour, cy - 40 * s, cy + 40 * s);

    public static Sdf BoltShape(float cx, float cy, float s)
    {
        Vector2 P(float u, float v) => new(cx + u * s, cy + v * s);
        // The points walk once around the outline, and the inward corners at (-4, 6) and (4, -8)
        // give the zigzag. Keep them in this order, because swapping two would make the edges
        // cross.
        return Polygon(P(10, -48), P(-30, 6), P(-4, 6), P(-12, 48), P(30, -8), P(4, -8), P(14, -48)).Grow(2 * s);
    }

    public static void Bolt(Canvas c, float cx, float cy, float s, Rgba colour) =>
        Style.Body(c, BoltShape(cx, cy, s), colour, cy - 48 * s, cy + 48 * s);

    public static void Flask(Canvas c, float cx, float cy, float s, Rgba liquid)
    {
        // The neck reaches down to the centre, well inside the round bulb, so the smooth union has
        // overlap to blend into a shoulder.
        var glass = SmoothUnion(Circle(cx, cy + 14 * s, 32 * s), Rect(cx - 11 * s, cy - 44 * s, cx + 11 * s, cy, 3 * s), 8 * s);
        c.Fill(glass.Shift(0, 4 * s).Grow(3 * s), Rgba.Black.WithAlpha(0.3f), softness: 3 * s);
        // Shadow, outline and glass are filled by hand here. The glass is only partly opaque, so
        // the dark layer beneath tints it, and the layers have to go on in this order.
        c.Fill(glass.Grow(3 * s), Style.Outline(liquid));
        c.Fill(glass, Rgba.Hex("#cfe8ff").WithAlpha(0.55f));
        // Shrinking the glass by 3 units leaves a visible wall around the liquid, and the box's
        // top edge gives it a level surface 2 units below the centre. The box extends past the
        // bulb's bottom, so only the glass limits it there.
        var fluid = Intersect(glass.Grow(-3 * s), Rect(cx - 50 * s, cy + 2 * s, cx + 50 * s, cy + 60 * s));
        c.Fill(fluid, Paints.Vertical(cy, cy + 46 * s, liquid.Lighter(0.3f), liquid.Darker(0.2f)));
        foreach (var (x, y, r) in new[] { (-10, 18, 5), (8, 28, 3.5f), (12, 12, 2.5f) })
            c.Fill(Circle(cx + x * s, cy + y * s, r * s), Rgba.White.WithAlpha(0.55f));
        // The stopper is 15 units to each side against the neck's 11, so it overhangs by 4 and
        // covers the open top.
        c.Fill(RoundRect(cx, cy - 44 * s, 15 * s, 5 * s, 2 * s), Palette.Steel);
        Style.Gloss(c, glass, cx - 16 * s, cy + 4 * s, 8 * s, 18 * s, 0.5f);
    }

    /// <summary>A small ship pointing up; orange-winged unless told otherwise.</summary>
    public static void Shuttle(Canvas c, float cx, float cy, float s, Rgba? wingColour = null)
    {
        Vector2 P(float u, float v) => new(cx + u * s, cy + v * s);
        var wings = Polygon(P(-44, 30), P(-16, -4), P(16, -4), P(44, 30), P(44, 40), P(-44, 40));
        // Wings go first, so the hull painted later hides their inner edges and they seem to grow
        // out of it. A null wing colour falls back to orange.
        Style.Body(c, wings, wingColour ?? Rgba.Hex("#ff7a45"), cy - 4 * s, cy + 40 * s);
        foreach (int side in new[] { -1, 1 })
            c.Fill(RoundRect(cx + side * 26 * s, cy + 44 * s, 8 * s, 6 * s, 2 * s), Palette.Grey);
        var hull = SmoothUnion(Ellipse(cx, cy - 6 * s, 20 * s, 44 * s), RoundRect(cx, cy + 24 * s, 18 * s, 18 * s, 6 * s), 6 * s);
        Style.Body(c, hull, Palette.Silver, cy - 50 * s, cy + 42 * s);
        // The stripe is a plain box clipped by the hull, so it follows the hull's width if that
        // changes.
        c.Fill(Intersect(hull, Rect(cx - 30 * s, cy + 6 * s, cx + 30 * s, cy + 14 * s)), Palette.Orange, Blend.Atop);
        var window = Ellipse(cx, cy - 16 * s, 9 * s, 14 * s);
        c.Fill(window.Grow(2 * s), Palette.Ink);
        c.Fill(window, Paints.Vertical(cy - 30 * s, cy - 2 * s, Rgba.Hex("#9ff3ff"), Rgba.Hex("#1c7fc4")));
        Style.Gloss(c, window, cx - 3 * s, cy - 22 * s, 4 * s, 6 * s, 0.7f);
        c.Fill(RoundRect(cx, cy + 44 * s, 10 * s, 5 * s, 2 * s), Palette.Grey);
    }

    /// <summary>A treasure chest; the open one shows its lid tipped back and light spilling out.</summary>
    public static void Chest(Canvas c, float cx, float cy, float s, bool open)
    {
        var wood = Rgba.Hex("#b3612d");
        var gold = Palette.Gold;
        // Defined before the branch but painted after it, because the lid and treasure must lie
        // behind the front of the box in both states.
        var body = RoundRect(cx, cy + 18 * s, 44 * s, 26 * s, 6 * s);
        if (open)
        {
            // The lid tipped back: its inside shows, a trapezoid framed in gold.
            var lid = Polygon(new(cx - 44 * s, cy - 6 * s), new(cx - 36 * s, cy - 46 * s), new(cx + 36 * s, cy - 46 * s), new(cx + 44 * s, cy - 6 * s)).Grow(3 * s);
            Style.Body(c, lid, gold, cy - 48 * s, cy - 4 * s);
            var inner = Polygon(new(cx - 36 * s, cy - 8 * s), new(cx - 30 * s, cy - 40 * s), new(cx + 30 * s, cy - 40 * s), new(cx + 36 * s, cy - 8 * s)).Grow(1 * s);
            c.Fill(inner, Paints.Vertical(cy - 40 * s, cy - 8 * s, wood.Darker(0.55f), wood.Darker(0.25f)));
            // Added light, painted before the treasure, so it brightens the inside of the lid
            // without washing out the gem and coins.
            c.Fill(Ellipse(cx, cy - 8 * s, 44 * s, 20 * s), Rgba.Hex("#fff3b0").WithAlpha(0.6f), Blend.Add, softness: 12 * s);
            c.Fill(RoundRect(cx, cy - 4 * s, 42 * s, 7 * s, 3 * s), Rgba.Hex("#3a160a"));
            Gem(c, cx + 20 * s, cy - 14 * s, 0.2f * s, Palette.Purple);
            // Nested motifs multiply the scales: at s 2.5 a coin is drawn at 0.425, with a radius
            // near 19 pixels. The box front starts 8 units above the centre and is painted later,
            // so it hides the lower coins and they look as if they lie inside.
            foreach (var (x, y) in new[] { (-24, -8), (-8, -14), (6, -9), (-16, -2), (22, -3) })
                Coin(c, cx + x * s, cy + y * s, 0.17f * s);
        }
        else
        {
            var lid = SmoothUnion(Ellipse(cx, cy - 8 * s, 44 * s, 22 * s), Rect(cx - 44 * s, cy - 8 * s, cx + 44 * s, cy + 2 * s, 3 * s), 4 * s);
            // The lid is cut flat 2 units below the centre, while the box begins 8 units above it.
            // That overlap lets the box cover the cut edge.
            Style.Body(c, Intersect(lid, Rect(cx - 60 * s, cy - 40 * s, cx + 60 * s, cy + 2 * s)), wood.Lighter(0.05f), cy - 30 * s, cy + 2 * s);
            foreach (int side in new[] { -1, 1 })
                c.Fill(Intersect(Rect(cx + side * 26 * s - 6 * s, cy - 40 * s, cx + side * 26 * s + 6 * s, cy + 2 * s), lid), Paints.Vertical(cy - 30 * s, cy, gold.Lighter(0.3f), gold.Darker(0.2f)), Blend.Atop);
        }
        Style.Body(c, body, wood, cy - 8 * s, cy + 44 * s);
        c.Fill(Intersect(body, Rect(cx - 60 * s, cy + 12 * s, cx + 60 * s, cy + 14 * s)), wood.Darker(0.4f).WithAlpha(0.6f), Blend.Atop);
        // These straps use the same offset and width as those on the closed lid, so they read as
        // one band running over the chest. Move both pairs together.
        foreach (int side in new[] { -1, 1 })
            c.Fill(Intersect(Rect(cx + side * 26 * s - 6 * s, cy - 10 * s, cx + side * 26 * s + 6 * s, cy + 46 * s), body), Paints.Vertical(cy - 8 * s, cy + 44 * s, gold.Lighter(0.3f), gold.Darker(0.25f)), Blend.Atop);
        var plate = RoundRect(cx, cy + 6 * s, 11 * s, 13 * s, 3 * s);
        Style.Body(c, plate, gold, cy - 7 * s, cy + 19 * s, outline: 1.5f * s, shadow: false);
        c.Fill(Union(Circle(cx, cy + 3 * s, 3.5f * s), Rect(cx - 1.5f * s, cy + 3 * s, cx + 1.5f * s, cy + 12 * s)), Palette.Ink);
    }

    /// <summary>A padlock; used as the lock icon and for locked cards.</summary>
    public static void Padlock(Canvas c, float cx, float cy, float s, Rgba colour)
    {
        // Keeps the upper half of the ring as the arch. The ring is 10 units thick around a radius
        // of 22, so its ends lie between 17 and 27, exactly where the legs stand.
        var shackle = Intersect(Ring(cx, cy - 14 * s, 22 * s, 10 * s), Rect(cx - 40 * s, cy - 50 * s, cx + 40 * s, cy - 14 * s));
        // The legs start 1 unit above the cut so that no seam shows, and run 14 units below the
        // top of the lock body, which is painted over them.
        var legs = Union(Rect(cx - 27 * s, cy - 15 * s, cx - 17 * s, cy + 4 * s), Rect(cx + 17 * s, cy - 15 * s, cx + 27 * s, cy + 4 * s));
        Style.Body(c, Union(shackle, legs), Palette.Steel, cy - 42 * s, cy + 4 * s);
        var body = RoundRect(cx, cy + 18 * s, 36 * s, 28 * s, 8 * s);
        Style.Body(c, body, colour, cy - 10 * s, cy + 46 * s);
        var hole = Union(Circle(cx, cy + 13 * s, 6 * s), Polygon(new(cx - 4 * s, cy + 14 * s), new(cx + 4 * s, cy + 14 * s), new(cx + 6 * s, cy + 30 * s), new(cx - 6 * s, cy + 30 * s)));
        c.Fill(hole, Style.Outline(colour));
    }

    /// <summary>A rounded star, gold unless told otherwise.</summary>
    public static void StarBadge(Canvas c, float cx, float cy, float s, Rgba colour)
    {
        // A five-pointed star reaches 44 units up but only about 36 down, so centring it by its
        // middle would look too high. Lowering it by 3 evens this out.
        var star = Star(cx, cy + 3 * s, 44 * s, 21 * s, 5).Grow(3 * s);
        Style.Body(c, star, colour, cy - 44 * s, cy + 40 * s);
        Style.Gloss(c, star, cx - 8 * s, cy - 14 * s, 16 * s, 10 * s, 0.35f);
    }

    /// <summary>A round coloured disc behind an icon, with a rim.</summary>
    public static void Disc(Canvas c, float cx, float cy, float r, Rgba colour)
    {
        var disc = Circle(cx, cy, r);
        Style.Body(c, disc, colour, cy - r, cy + r, gloss: 0.15f);
        // The highlight is moved up by 0.15 of the radius and is 0.8 of it in size, so its top
        // reaches 0.95 and stays within the disc. Here and in Hex the size argument is a radius in
        // pixels, not a scale.
        c.Fill(Circle(cx, cy - r * 0.15f, r * 0.8f), Paints.Radial(cx, cy - r * 0.3f, r * 0.9f, colour.Lighter(0.25f).WithAlpha(0.6f), colour.WithAlpha(0)), Blend.Atop);
    }

    /// <summary>A hexagonal tech plate behind an icon.</summary>
    public static void Hex(Canvas c, float cx, float cy, float r, Rgba colour)
    {
        // The inset here and the growth on the next line are the same 0.06 of the radius, so they
        // cancel and the flat sides stay where they were. Change them as a pair.
        var hex = RegularPolygon(cx, cy, r, 6).Grow(-r * 0.06f);
        var rounded = hex.Grow(r * 0.06f);
        Style.Body(c, rounded, colour, cy - r, cy + r, gloss: 0.15f);
        // A faint inner line at 0.8 of the radius. For the 60-pixel plate that is 48 pixels out
        // and 2.4 wide.
        c.Fill(RegularPolygon(cx, cy, r * 0.8f, 6).Outline(r * 0.04f), Rgba.White.WithAlpha(0.15f), Blend.Atop);
    }
}
