/*
 * Draws the station, its ring, the shuttle, its flame and two label sprites, each by a function
 * that fills its own canvas and returns it resolved. Station and Ring take a centre and a scale s
 * and measure their distances in multiples of s, so the large sprites and the small StationEmblem
 * share the same drawing code. Repeated parts are laid out above the centre and then turned about
 * it. Later fills cover earlier ones, so the order of the calls decides what lies on top.
 */
using System.Numerics;
using OreOrbit.Tools.ArtGen.Icons;
using OreOrbit.Tools.ArtGen.Imaging;
using static OreOrbit.Tools.ArtGen.Imaging.Shapes;

namespace OreOrbit.Tools.ArtGen.World;

/// <summary>The things that fly: the station and its ring, the shuttle and its flame, and the planet labels.</summary>
public static class Structures
{
    public static IEnumerable<SpriteDef> All() =>
    [
        new("station", () =>
        {
            var c = new Canvas(512, 512);
            Station(c, 256, 256, 2.45f);
            return c.Resolve();
        }),
        new("station_ring", () =>
        {
            var c = new Canvas(512, 512);
            Ring(c, 256, 256, 2.5f);
            return c.Resolve();
        }),
        new("shuttle", () =>
        {
            var c = new Canvas(96, 96);
            Motifs.Shuttle(c, 48, 47, 0.88f);
            return c.Resolve();
        }),
        new("shuttle_flame", () =>
        {
            var c = new Canvas(48, 96);
            var flame = SmoothUnion(Circle(24, 16, 14), Polygon(new(10, 16), new(38, 16), new(24, 94)), 6);
            // Alpha falls to 0 at y = 94, the polygon's tip, so the flame fades out instead of
            // ending in a hard point.
            c.Fill(flame, Paints.Vertical(2, 94, new Gradient((0f, Rgba.Hex("#ffb347")), (0.5f, Rgba.Hex("#ff5a1f").WithAlpha(0.8f)), (1f, Rgba.Hex("#ff2a00").WithAlpha(0)))), softness: 3);
            var core = SmoothUnion(Circle(24, 14, 7), Polygon(new(17, 14), new(31, 14), new(24, 60)), 4);
            c.Fill(core, Paints.Vertical(4, 60, Rgba.White, Rgba.Hex("#fff27a").WithAlpha(0)), Blend.Add, softness: 2);
            return c.Resolve();
        }, Pivot: new Vector2(0.5f, 1f)),
        new("price_tag", () =>
        {
            var c = new Canvas(128, 56);
            var pill = RoundRect(64, 28, 62, 24, 24);
            c.Fill(pill.Shift(0, 2), Rgba.Black.WithAlpha(0.4f), softness: 3);
            c.Fill(pill, Paints.Vertical(4, 52, Rgba.Hex("#1b2c63").WithAlpha(0.95f), Rgba.Hex("#0c1538").WithAlpha(0.95f)));
            // The pill shrinks by 1.25, half the stroke's 2.5, so a stroke centred on the shrunk
            // edge ends at the pill's own edge.
            c.Fill(pill.Grow(-1.25f).Outline(2.5f), Paints.Vertical(4, 52, Palette.Gold.Lighter(0.3f), Palette.GoldDeep));
            return c.Resolve();
        }, new Vector4(28, 26, 28, 26)),
        new("lock_icon", () =>
        {
            var c = new Canvas(128, 128);
            c.Fill(Circle(64, 64, 60), Paints.Radial(64, 64, 60, Palette.Navy.WithAlpha(0.8f), Palette.Navy.WithAlpha(0)));
            Motifs.Padlock(c, 64, 62, 1.1f, Palette.Steel.Lighter(0.2f));
            return c.Resolve();
        }),
    ];

    /// <summary>The station seen from above: a hub, four arms with solar wings, modules and running lights.</summary>
    public static void Station(Canvas c, float cx, float cy, float s)
    {
        var hull = Palette.Silver;
        // Solar wings on the diagonals, under everything else.
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.PI / 4 + i * MathF.PI / 2;
            // Half sizes 13 and 22 around a centre 72 out: the wing spans 50 to 94 units from the
            // hub, the same limits passed to Body below.
            var wing = RoundRect(cx, cy - 72 * s, 13 * s, 22 * s, 2 * s).Rotate(cx, cy, a);
            Style.Body(c, wing, Rgba.Hex("#2359c9"), cy - 94 * s, cy - 50 * s, outline: 1.5f * s);
            // Bars at 61, 72 and 83 units split the 44-unit wing into four equal panes. Atop keeps
            // them on pixels already painted.
            for (int k = -1; k <= 1; k++)
                c.Fill(Rect(cx - 13 * s, cy - 72 * s + k * 11 * s - 0.6f * s, cx + 13 * s, cy - 72 * s + k * 11 * s + 0.6f * s).Rotate(cx, cy, a), Palette.Silver.WithAlpha(0.55f), Blend.Atop);
            c.Fill(Rect(cx - 0.7f * s, cy - 94 * s, cx + 0.7f * s, cy - 50 * s).Rotate(cx, cy, a), Palette.Silver.WithAlpha(0.55f), Blend.Atop);
            c.Fill(Capsule(cx, cy - 30 * s, cx, cy - 50 * s, 4 * s).Rotate(cx, cy, a), Palette.Grey);
        }
        // Arms with side modules and a pod at each end.
        var arms = Union(Rect(cx - 7 * s, cy - 80 * s, cx + 7 * s, cy + 80 * s, 3 * s), Rect(cx - 80 * s, cy - 7 * s, cx + 80 * s, cy + 7 * s, 3 * s));
        // Both bars are one shape, so the outline runs around the cross and not through its
        // middle.
        Style.Body(c, arms, Palette.Steel, cy - 80 * s, cy + 80 * s, outline: 1.5f * s);
        // Starts at the centre and is moved out to 40, 49, 58 and 67 units, then turned. The shift
        // must come before the rotation, or the bands of all four arms would move up together.
        var bands = Rect(cx - 7 * s, cy - 1 * s, cx + 7 * s, cy + 1 * s);
        for (int i = 0; i < 4; i++)
            for (int k = 0; k < 4; k++)
                c.Fill(bands.Shift(0, -(40 + k * 9) * s).Rotate(cx, cy, i * MathF.PI / 2), Palette.Grey.Darker(0.2f).WithAlpha(0.7f), Blend.Atop);
        var accents = new[] { Palette.Orange, Palette.Teal, Palette.Orange, Palette.Teal };
        for (int i = 0; i < 4; i++)
        {
            float a = i * MathF.PI / 2;
            foreach (int side in new[] { -1, 1 })
            {
                var module = RoundRect(cx + side * 13 * s, cy - 54 * s, 6 * s, 9 * s, 2 * s).Rotate(cx, cy, a);
                // The coloured module takes the next arm's accent so that it differs from its own
                // arm's pod: on arm 0 the module is teal and the pod orange. The % 4 brings arm 3
                // back to the first accent.
                Style.Body(c, module, side < 0 ? hull : accents[(i + 1) % 4], cy - 63 * s, cy - 45 * s, outline: 1.2f * s, shadow: false);
            }
            var pod = RoundRect(cx, cy - 82 * s, 16 * s, 12 * s, 5 * s).Rotate(cx, cy, a);
            Style.Body(c, pod, hull, cy - 96 * s, cy - 68 * s, outline: 1.5f * s);
            // The stripe is 20 units to each side but the pod only 16, so Intersect trims it to
            // the pod.
            c.Fill(Intersect(pod, Rect(cx - 20 * s, cy - 84 * s, cx + 20 * s, cy - 80 * s).Rotate(cx, cy, a)), accents[i], Blend.Atop);
            foreach (int side in new[] { -1, 1 })
                c.Fill(RoundRect(cx + side * 8 * s, cy - 74 * s, 3 * s, 2 * s, 1 * s).Rotate(cx, cy, a), Rgba.Hex("#7ff0ff"), Blend.Atop);
            var light = PointOnCircle(cx, cy, 93 * s, a);
            c.Fill(Circle(light.X, light.Y, 2.2f * s), Rgba.White);
            c.Fill(Circle(light.X, light.Y, 6 * s), accents[i].WithAlpha(0.7f), Blend.Add, softness: 3 * s);
        }
        // The hub: a domed disc with a docking ring.
        var hub = Circle(cx, cy, 34 * s);
        // Drawn after the arms and wings to cover the crossing and the inner ends of the struts,
        // which start at 30 units, inside the hub's 34.
        Style.Body(c, hub, hull, cy - 34 * s, cy + 34 * s, outline: 2 * s);
        c.Fill(Shapes.Ring(cx, cy, 27 * s, 3 * s), Palette.Grey.WithAlpha(0.7f), Blend.Atop);
        for (int i = 0; i < 8; i++)
        {
            // The extra eighth of pi (22.5 degrees) puts the lamps midway between the eight spokes
            // drawn below, which stand 45 degrees apart.
            var p = PointOnCircle(cx, cy, 27 * s, i * MathF.PI / 4 + MathF.PI / 8);
            c.Fill(Circle(p.X, p.Y, 2 * s), i % 2 == 0 ? Palette.Cyan : Palette.Gold);
        }
        c.Fill(Rect(cx - 0.6f * s, cy - 34 * s, cx + 0.6f * s, cy - 19 * s).RadialRepeat(cx, cy, 8), Palette.Grey.WithAlpha(0.6f), Blend.Atop);
        var dome = Circle(cx, cy, 17 * s);
        c.Fill(dome.Grow(2 * s), Palette.Ink);
        c.Fill(dome, Paints.Radial(cx - 5 * s, cy - 6 * s, 24 * s, Rgba.Hex("#9ff3ff"), Rgba.Hex("#1c5fa8")));
        Style.Gloss(c, dome, cx - 6 * s, cy - 8 * s, 8 * s, 5 * s, 0.6f);
    }

    /// <summary>The outer habitat ring: segmented, with windows and beacons, open in the middle.</summary>
    private static void Ring(Canvas c, float cx, float cy, float s)
    {
        // The class name is needed because a plain Ring would find this class's own method. The
        // band runs from 85 to 99 units.
        var ring = Shapes.Ring(cx, cy, 92 * s, 14 * s);
        c.Fill(ring.Shift(0, 3 * s).Grow(1.5f * s), Rgba.Black.WithAlpha(0.35f), softness: 3 * s);
        c.Fill(ring.Grow(1.5f * s), Style.Outline(Palette.Steel));
        c.Fill(ring, (x, y) =>
        {
            float d = MathF.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy));
            // 0 at the band's inner edge and 1 at the outer. The colour is pure silver at 0.35,
            // about 90 units out, and darkens both ways, which makes the band look rounded.
            float t = (d - 85 * s) / (14 * s);
            return Rgba.Lerp(Palette.Silver, Palette.Steel.Darker(0.25f), MathF.Abs(t - 0.35f) * 1.6f);
        });
        const int segments = 24;
        var joint = Rect(cx - 1 * s, cy - 100 * s, cx + 1 * s, cy - 84 * s).RadialRepeat(cx, cy, segments);
        c.Fill(joint, Palette.Grey.Darker(0.2f), Blend.Atop);
        // Turning by half of the 15-degree step sets each window between two joints.
        var window = RoundRect(cx, cy - 92 * s, 5 * s, 2.2f * s, 1 * s).Rotate(cx, cy, MathF.PI / segments).RadialRepeat(cx, cy, segments);
        c.Fill(window, Rgba.Hex("#7ff0ff"), Blend.Atop);
        var beacon = Circle(cx, cy - 92 * s, 3 * s).RadialRepeat(cx, cy, 6);
        // The glow goes first so that its added light doesn't wash out the beacon painted over it.
        c.Fill(beacon.Grow(4 * s), Palette.Gold.WithAlpha(0.6f), Blend.Add, softness: 3 * s);
        c.Fill(beacon, Palette.Gold.Lighter(0.4f));
    }

    /// <summary>A station glyph for the bottom bar.</summary>
    public static void StationEmblem(Canvas c, float cx, float cy, float s)
    {
        // The ring's band starts at 85 * 0.48 = 40.8 and the pods end at 94 * 0.42 = 39.5, so the
        // station's body fits inside. Changing one factor alone can make them overlap.
        Ring(c, cx, cy, 0.48f * s);
        Station(c, cx, cy, 0.42f * s);
    }
}
