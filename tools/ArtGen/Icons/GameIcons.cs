/*
 * Builds the sprite definitions for the interface art, each pairing a name with a function that
 * paints the picture. All joins the groups below into one sequence, and nothing is drawn until a
 * definition's function is called. That function makes a fresh canvas, layers shapes on it from
 * back to front and returns the resolved result, so sprites share no drawing state and can be
 * painted in any order. Within one sprite the order of calls matters, because later fills cover
 * earlier ones. Motifs supplies the larger objects and Lettering the badge text, while one-off
 * shapes are composed in place.
 */
using System.Numerics;
using OreOrbit.Tools.ArtGen.Imaging;
using static OreOrbit.Tools.ArtGen.Imaging.Shapes;

namespace OreOrbit.Tools.ArtGen.Icons;

/// <summary>The interface icons, bottom-bar tabs, power-ups, tech kinds, rarity frames, loot box and particles.</summary>
public static class GameIcons
{
    private const int Size = 128;
    /// <summary>
    /// The middle of a 128-pixel icon, 64. The lambdas' lower-case c is the canvas, so C - 20 is a
    /// coordinate. Sprites of another size can't use it and write their own centre, such as 128 on
    /// a 256 canvas.
    /// </summary>
    private const float C = Size / 2f;

    /// <summary>
    /// Wraps a drawing in the canvas set-up and the final Resolve, so callers only paint. The
    /// canvas is made inside the lambda, which gives every call of the definition a blank one. A
    /// null pivot is handed on as it is.
    /// </summary>
    private static SpriteDef Icon(string name, Action<Canvas> draw, Vector2? pivot = null, int size = Size) => new(name, () =>
    {
        var canvas = new Canvas(size, size);
        draw(canvas);
        return canvas.Resolve();
    }, Pivot: pivot);

    /// <summary>
    /// Spreading the groups creates the definitions at once, but their painting functions stay
    /// uncalled. The order here is the order in which callers see the sprites.
    /// </summary>
    public static IEnumerable<SpriteDef> All() => [.. General(), .. Settings(), .. Tabs(), .. PowerUps(), .. Techs(), .. Rarities(), .. LootBox(), .. Particles()];

    private static IEnumerable<SpriteDef> General() =>
    [
        Icon("icon_money", c => Motifs.Coin(c, C, C - 2, 1.25f)),
        Icon("icon_eon", c => Motifs.Gem(c, C, C - 2, 1.25f, Palette.Purple)),
        Icon("icon_lootbox", c => Motifs.Chest(c, C, C - 4, 1.22f, open: false)),
        Icon("icon_settings", c => Motifs.Gear(c, C, C, 1.2f, Palette.Steel)),
        Icon("icon_close", c =>
        {
            Motifs.Disc(c, C, C, 50, Palette.Red);
            // Two strokes crossing at the centre. The shape is kept in a variable because it is
            // filled twice: first 3 pixels lower in a dark tone as a shadow, then in white on top.
            var cross = Union(Capsule(C - 20, C - 20, C + 20, C + 20, 14), Capsule(C + 20, C - 20, C - 20, C + 20, 14));
            c.Fill(cross.Shift(0, 3), Style.Outline(Palette.Red).WithAlpha(0.6f));
            c.Fill(cross, Rgba.White);
        }),
        Icon("icon_arrow", c =>
        {
            // This arrow points down, with its tip at y 122. The shaft ends at 76 and the head
            // starts at 70, so they overlap by 6 pixels and the smooth union can blend them
            // without a gap.
            var arrow = SmoothUnion(Polygon(new(C, 122), new(C + 44, 70), new(C - 44, 70)), Rect(C - 20, 8, C + 20, 76, 8), 4).Grow(2);
            Style.Body(c, arrow, Palette.Gold, 6, 124);
        }, pivot: new(0.5f, 0f)),
        Icon("icon_check", c =>
        {
            // Both strokes meet at (50, 92) with the same thickness, so their rounded ends
            // coincide and form a clean elbow.
            var tick = Union(Capsule(24, 66, 50, 92, 22), Capsule(50, 92, 104, 34, 22));
            Style.Body(c, tick, Palette.Green, 30, 100);
        }),
        Icon("icon_lock", c => Motifs.Padlock(c, C, C - 2, 1.2f, Palette.Gold)),
        Icon("icon_star", c => Motifs.StarBadge(c, C, C, 1.3f, Palette.Gold)),
        Icon("icon_calendar", c =>
        {
            var page = RoundRect(C, C + 6, 48, 46, 10);
            Style.Body(c, page, Rgba.Hex("#e9eef8"), C - 40, C + 52);
            // The red header is the page cut off at y 52, so it inherits the page's rounded top
            // corners. It has to follow the page body, which would otherwise cover it.
            c.Fill(Intersect(page, Rect(0, 0, Size, C - 12)), Paints.Vertical(20, C - 12, Palette.Red.Lighter(0.2f), Palette.Red.Darker(0.1f)), Blend.Atop);
            // Twelve day cells, with centres at x 34, 54, 74, 94 and y 68, 84, 100. Row 1, column
            // 2 is the gold one, at (74, 84).
            for (int row = 0; row < 3; row++)
                for (int col = 0; col < 4; col++)
                    c.Fill(RoundRect(C - 30 + col * 20, C + 4 + row * 16, 6, 5, 2), row == 1 && col == 2 ? Palette.Gold : Palette.Grey.WithAlpha(0.8f));
            foreach (int side in new[] { -1, 1 })
                Style.Body(c, Capsule(C + side * 22, C - 52, C + side * 22, C - 34, 10), Palette.Steel, C - 56, C - 30, outline: 2, shadow: false);
        }),
        Icon("icon_objectives", c =>
        {
            var board = RoundRect(C, C + 4, 40, 52, 8);
            Style.Body(c, board, Rgba.Hex("#3d7be0"), C - 48, C + 56);
            c.Fill(RoundRect(C, C + 8, 31, 42, 4), Rgba.Hex("#f4f7fc"));
            Style.Body(c, RoundRect(C, C - 46, 18, 8, 4), Palette.Steel, C - 54, C - 38, outline: 2, shadow: false);
            // Three list rows at y 50, 72 and 94. The first two ticks are green and the last is
            // faint grey, so the list reads as two done and one open.
            for (int i = 0; i < 3; i++)
            {
                float y = C - 14 + i * 22;
                var tick = Union(Capsule(C - 22, y, C - 16, y + 6, 5), Capsule(C - 16, y + 6, C - 6, y - 6, 5));
                c.Fill(tick, i < 2 ? Palette.Green.Darker(0.1f) : Palette.Grey.WithAlpha(0.5f));
                c.Fill(Capsule(C + 2, y, C + 22, y, 5), Palette.Grey.WithAlpha(0.7f));
            }
        }),
        Icon("icon_ad", c =>
        {
            var screen = RoundRect(C, C, 52, 40, 14);
            Style.Body(c, screen, Rgba.Hex("#ff4f8b"), C - 40, C + 40);
            var play = Polygon(new(C - 14, C - 22), new(C + 24, C), new(C - 14, C + 22)).Grow(4);
            c.Fill(play.Shift(0, 3), Style.Outline(Rgba.Hex("#ff4f8b")).WithAlpha(0.6f));
            c.Fill(play, Rgba.White);
        }),
        Icon("icon_clock", c => Motifs.Clock(c, C, C, 1.3f, Palette.Cyan)),
        Icon("icon_speed", c =>
        {
            for (int i = 0; i < 2; i++)
            {
                // The chevrons start from x 38 and 68. Each runs from x - 8 to x + 18, so the
                // first covers 30 to 56 and the second 60 to 86 before stroke thickness is added.
                float x = C - 26 + i * 30;
                var chevron = Union(Capsule(x - 8, C - 30, x + 18, C, 18), Capsule(x + 18, C, x - 8, C + 30, 18));
                Style.Body(c, chevron, Palette.Cyan, C - 40, C + 40);
            }
        }),
        Icon("icon_cargo", c => Motifs.Crate(c, C, C, 1.25f)),
        Icon("icon_pickaxe", c => Motifs.Pickaxe(c, C + 4, C + 8, 1.15f)),
        Icon("icon_sell", c =>
        {
            // The tag and its hole are turned by the same angle about the same point, which keeps
            // the hole in its corner. Changing one rotation alone would move the hole across the
            // tag.
            var tag = Subtract(Polygon(new(C - 48, C - 18), new(C - 18, C - 46), new(C + 46, C - 46), new(C + 46, C + 10), new(C - 18, C + 10)).Grow(4).Rotate(C, C, -0.6f),
                Circle(C - 26, C - 32, 7).Rotate(C, C, -0.6f));
            Style.Body(c, tag, Palette.Green, C - 60, C + 40);
            Motifs.Coin(c, C + 22, C + 26, 0.55f);
        }),
    ];

    /// <summary>The settings screen's rows: music, sound effects, language, help.</summary>
    private static IEnumerable<SpriteDef> Settings() =>
    [
        Icon("icon_music", c =>
        {
            // Each note head tilts about its own centre, so it stays at the foot of its stem.
            var heads = Union(Ellipse(C - 28, C + 34, 18, 13).Rotate(C - 28, C + 34, -0.4f), Ellipse(C + 26, C + 24, 18, 13).Rotate(C + 26, C + 24, -0.4f));
            var stems = Union(Capsule(C - 12, C + 30, C - 12, C - 38, 9), Capsule(C + 42, C + 20, C + 42, C - 48, 9));
            var beam = Polygon(new(C - 16, C - 34), new(C + 46, C - 52), new(C + 46, C - 32), new(C - 16, C - 14));
            // Heads, stems and beam become one shape before the body is drawn, so the note is
            // shaded as a whole and no part's outline cuts across another.
            Style.Body(c, Union(heads, stems, beam), Palette.Cyan, C - 52, C + 48);
        }),
        Icon("icon_sound", c =>
        {
            var speaker = Union(RoundRect(C - 34, C, 14, 18, 4), Polygon(new(C - 26, C - 18), new(C + 4, C - 42), new(C + 4, C + 42), new(C - 26, C + 18)));
            Style.Body(c, speaker, Palette.Gold, C - 42, C + 42);
            // Keeps only what lies right of x 78. The rings are centred at x 72, so this trims
            // them to arcs opening away from the speaker.
            var right = Rect(C + 14, 0, Size, Size);
            foreach (float r in new[] { 22f, 40f })
                Style.Body(c, Intersect(Ring(C + 8, C, r, 9), right), Palette.Gold, C - r, C + r, shadow: false);
        }),
        Icon("icon_language", c =>
        {
            var globe = Circle(C, C, 48);
            Style.Body(c, globe, Rgba.Hex("#3d8bff"), C - 48, C + 48, gloss: 0.2f);
            var lines = Union(Ellipse(C, C, 20, 46).Outline(5), Capsule(C, C - 46, C, C + 46, 5), Capsule(C - 46, C, C + 46, C, 5),
                Intersect(Union(Capsule(C - 44, C - 22, C + 44, C - 22, 5), Capsule(C - 44, C + 22, C + 44, C + 22, 5)), Circle(C, C, 46)));
            // The clip to the globe keeps line ends from poking past its edge, and the partial
            // alpha lets the blue shading show through.
            c.Fill(Intersect(lines, globe), Rgba.White.WithAlpha(0.85f), Blend.Atop);
        }),
        Icon("icon_help", c =>
        {
            Motifs.Disc(c, C, C, 52, Rgba.Hex("#2f7de0"));
            // Cutting the box from x 0 to 64 and y 50 to 68 out of the ring opens its left side
            // below the centre, which leaves the hook of a question mark. The short capsule leads
            // down towards the dot at y 98.
            var hook = Union(Intersect(Ring(C, C - 14, 20, 13), Subtract(Rect(0, 0, Size, Size), Rect(0, C - 14, C, C + 4))),
                Capsule(C + 2, C + 4, C, C + 14, 13));
            var mark = Union(hook, Circle(C, C + 34, 8));
            c.Fill(mark.Shift(0, 3), Style.Outline(Rgba.Hex("#2f7de0")).WithAlpha(0.6f));
            c.Fill(mark, Rgba.White);
        }),
    ];

    private static IEnumerable<SpriteDef> Tabs() =>
    [
        Icon("tab_station", c => World.Structures.StationEmblem(c, C, C, 1.15f)),
        Icon("tab_process", c =>
        {
            Motifs.Gear(c, C - 18, C + 14, 0.75f, Palette.Orange);
            // The gears reach 36 and 26.4 pixels from their centres, which are about 54 apart, so
            // their teeth overlap and this smaller gear lies on top.
            Motifs.Gear(c, C + 24, C - 20, 0.55f, Palette.Teal, 7);
        }),
        Icon("tab_tech", c => Motifs.Flask(c, C, C + 2, 1.15f, Palette.Teal)),
        Icon("tab_powerups", c => Motifs.Bolt(c, C, C, 1.15f, Palette.Gold)),
        Icon("tab_planet", c => Motifs.Planet(c, C, C, 1.05f, Rgba.Hex("#4aa3ff"), ring: true)),
    ];

    private static IEnumerable<SpriteDef> PowerUps()
    {
        // Stacks disc, motif and badge in that order, so the text stays readable over the motif. A
        // null badge leaves the text out. A badge may use only characters that Lettering has
        // glyphs for, since a missing one throws during drawing. At height 30 each character
        // advances about 27 pixels: "24h" spans x 49 to 123 before stroke thickness, and a fourth
        // character would run past the 128-pixel edge.
        SpriteDef PowerUp(string name, Rgba disc, Action<Canvas> motif, string? badge) => Icon(name, c =>
        {
            Motifs.Disc(c, C, C, 54, disc);
            motif(c);
            if (badge is not null) Lettering.Draw(c, badge, C + 22, C + 38, 30, Palette.Gold.Lighter(0.4f));
        });
        return
        [
            PowerUp("powerup_time1h", Rgba.Hex("#2f7de0"), c => Motifs.Clock(c, C - 4, C - 8, 0.85f, Palette.Cyan), "1h"),
            PowerUp("powerup_time2h", Rgba.Hex("#2a5fd0"), c => Motifs.Clock(c, C - 4, C - 8, 0.85f, Palette.Teal), "2h"),
            PowerUp("powerup_time24h", Rgba.Hex("#4b3fd0"), c => Motifs.Clock(c, C - 4, C - 8, 0.85f, Palette.Purple), "24h"),
            PowerUp("powerup_mining_all", Rgba.Hex("#d0702a"), c =>
            {
                Motifs.Planet(c, C - 26, C + 18, 0.42f, Rgba.Hex("#59d68a"), false);
                Motifs.Planet(c, C + 28, C + 22, 0.38f, Rgba.Hex("#ff7a6a"), false);
                Motifs.Planet(c, C, C + 32, 0.36f, Rgba.Hex("#6ab8ff"), false);
                // The pickaxe is painted after the three planets so that it lies across them.
                Motifs.Pickaxe(c, C + 2, C - 8, 0.7f);
            }, null),
            PowerUp("powerup_mining_x10", Rgba.Hex("#c2492f"), c => Motifs.Pickaxe(c, C - 6, C - 6, 0.85f), "x10"),
            PowerUp("powerup_money", Rgba.Hex("#1f9e6a"), c =>
            {
                Motifs.Coin(c, C - 18, C + 14, 0.55f);
                Motifs.Coin(c, C + 20, C + 10, 0.55f);
                // The largest coin comes last and sits higher, overlapping the two behind it like
                // a small pile.
                Motifs.Coin(c, C, C - 14, 0.65f);
            }, null),
            PowerUp("powerup_production_x10", Rgba.Hex("#1c8fb0"), c => Motifs.Gear(c, C - 6, C - 8, 0.85f, Palette.Orange), "x10"),
            PowerUp("powerup_idle_time", Rgba.Hex("#3a2f8f"), c =>
            {
                // The bite is centred up and to the right of the moon, about 22 pixels away, so
                // the crescent is thickest at its lower left and leaves room for the letters.
                var moon = Subtract(Circle(C - 6, C, 34), Circle(C + 12, C - 12, 28));
                Style.Body(c, moon, Rgba.Hex("#ffe27a"), C - 34, C + 34);
                Lettering.Draw(c, "z", C + 22, C - 22, 18);
                Lettering.Draw(c, "z", C + 36, C - 40, 13);
            }, null),
        ];
    }

    private static IEnumerable<SpriteDef> Techs()
    {
        // Paints the plate, then the motif, then a green arrow in the lower right corner. The
        // arrow lies over the motif, so a motif's details should stay clear of the area around
        // (98, 96).
        SpriteDef Tech(string name, Rgba plate, Action<Canvas> motif, bool upgrade = true) => Icon(name, c =>
        {
            Motifs.Hex(c, C, C, 60, plate);
            motif(c);
            if (upgrade) Motifs.ArrowUp(c, C + 34, C + 32, 0.36f, Palette.Green);
        });
        return
        [
            Tech("tech_sell", Rgba.Hex("#2b5fb8"), c => Motifs.Coin(c, C - 2, C - 2, 0.8f)),
            Tech("tech_mining", Rgba.Hex("#2b5fb8"), c => Motifs.Pickaxe(c, C, C, 0.8f)),
            Tech("tech_refine", Rgba.Hex("#2b5fb8"), c =>
            {
                Goods.GoodsIcons.Ingot(c, C, C + 6, 0.8f, Rgba.Hex("#ff9d5c"));
                var flame = SmoothUnion(Circle(C, C - 16, 12), Polygon(new(C - 12, C - 16), new(C, C - 44), new(C + 12, C - 16)), 4);
                c.Fill(flame, Paints.Vertical(C - 44, C - 4, Rgba.Hex("#fff27a"), Palette.Orange));
            }),
            Tech("tech_craft", Rgba.Hex("#2b5fb8"), c =>
            {
                Motifs.Gear(c, C + 4, C + 4, 0.7f, Palette.Steel);
                // The jaw is a slot cut from the round head and turned by 45 degrees about the
                // head's centre, matching the slope of the handle.
                var wrench = Subtract(Union(Capsule(C - 30, C + 30, C + 14, C - 14, 13), Circle(C + 18, C - 18, 16)), Rect(C + 12, C - 40, C + 24, C - 18).Rotate(C + 18, C - 18, MathF.PI / 4));
                Style.Body(c, wrench, Palette.Orange, C - 34, C + 36);
            }),
            Tech("tech_ship_speed", Rgba.Hex("#2b5fb8"), c =>
            {
                // Three streaks at x 48, 64 and 80, painted before the shuttle so that its tail
                // covers them wherever they meet.
                foreach (int i in new[] { -1, 0, 1 })
                    c.Fill(Capsule(C + i * 16, C + 28, C + i * 16, C + 46, 5), Palette.Cyan.WithAlpha(0.8f));
                Motifs.Shuttle(c, C, C - 6, 0.68f);
            }),
            Tech("tech_ship_cargo", Rgba.Hex("#2b5fb8"), c => Motifs.Crate(c, C, C, 0.72f)),
            Tech("tech_ingredients", Rgba.Hex("#2b5fb8"), c => Motifs.Flask(c, C, C, 0.8f, Palette.Green)),
            Tech("tech_planet", Rgba.Hex("#2b5fb8"), c => Motifs.Planet(c, C, C, 0.72f, Rgba.Hex("#ff8f5a"), ring: true)),
            Tech("tech_generic", Rgba.Hex("#2b5fb8"), c =>
            {
                // An ellipse looks the same after half a turn, so 0, 60 and -60 degrees space the
                // three orbits evenly.
                foreach (float a in new[] { 0f, MathF.PI / 3, -MathF.PI / 3 })
                    c.Fill(Ellipse(C, C, 40, 13).Outline(5).Rotate(C, C, a), Palette.Cyan);
                Style.Body(c, Circle(C, C, 11), Palette.Magenta, C - 11, C + 11, outline: 2);
            }, upgrade: false),
        ];
    }

    /// <summary>Card frames in the rarity colours: a bevelled ring, corner studs and a glow inside the edge.</summary>
    private static IEnumerable<SpriteDef> Rarities()
    {
        // Calls SpriteDef directly, because it passes a Vector4 that Icon has no parameter for.
        // The number of studs may be zero, which skips the loop. Past four, the angles repeat and
        // studs land on top of earlier ones.
        SpriteDef Frame(string name, Rgba colour, int studs) => new(name, () =>
        {
            var c = new Canvas(Size, Size);
            var outer = RoundRect(C, C, 60, 60, 18);
            var band = Subtract(outer, RoundRect(C, C, 50, 50, 12));
            // The glow reaches 52 pixels from the centre, 2 more than the band's inner edge, so
            // the band painted next hides its rim. Its alpha is only 0.05 at 48 pixels (0.65 of
            // 74) and climbs beyond that, so the corners glow more than the middles of the sides.
            c.Fill(RoundRect(C, C, 52, 52, 13), Paints.Radial(C, C, 74, new Gradient((0f, colour.WithAlpha(0)), (0.65f, colour.WithAlpha(0.05f)), (1f, colour.WithAlpha(0.45f)))));
            c.Fill(band.Grow(1.5f), Style.Outline(colour));
            c.Fill(band, Paints.Vertical(4, 124, colour.Lighter(0.4f), colour.Darker(0.25f)));
            Style.Light(c, band, colour, 40, 0.35f);
            for (int i = 0; i < studs; i++)
            {
                // A radius of 78 at 45 degrees gives 55 pixels along both axes, close to the outer
                // edge of the rounded corner. Steps of a quarter turn visit the corners in
                // sequence, so two studs take neighbouring corners, not opposite ones.
                var p = PointOnCircle(C, C, 78, MathF.PI / 4 + i * MathF.PI / 2);
                c.Fill(Star(p.X, p.Y, 9, 3.5f, 4).Grow(1.5f), Style.Outline(colour));
                c.Fill(Star(p.X, p.Y, 9, 3.5f, 4), Rgba.White);
            }
            return c.Resolve();
        }, new Vector4(30));
        return
        [
            Frame("rarity_common", Rgba.Hex("#9aa6bf"), 0),
            Frame("rarity_rare", Rgba.Hex("#3d9bff"), 2),
            Frame("rarity_epic", Rgba.Hex("#b45cff"), 4),
            Frame("rarity_legendary", Rgba.Hex("#ffb627"), 4),
        ];
    }

    private static IEnumerable<SpriteDef> LootBox() =>
    [
        Icon("lootbox_closed", c => Motifs.Chest(c, 128, 132, 2.5f, open: false), size: 256),
        Icon("lootbox_open", c => Motifs.Chest(c, 128, 136, 2.5f, open: true), size: 256),
        Icon("lootbox_glow", c =>
        {
            // One thin triangle from the centre to the top edge, repeated 12 times at 30-degree
            // steps. Each ray is about 12 degrees wide, which leaves dark gaps of about 18.
            var ray = Polygon(new(256, 256), new(256 - 26, 0), new(256 + 26, 0)).RadialRepeat(256, 256, 12);
            c.Fill(ray, (x, y) =>
            {
                // Distance from the centre as a share of 256, so alpha falls from 0.8 in the
                // middle through 0.4 halfway to 0 at the canvas edge. The ray's outer corners lie
                // slightly beyond 256, where 1 - d turns negative, hence the clamp.
                float d = MathF.Sqrt((x - 256) * (x - 256) + (y - 256) * (y - 256)) / 256;
                return Rgba.Hex("#ffe58a").WithAlpha(MathF.Max(0, 1 - d) * 0.8f);
            }, softness: 6);
            c.Fill(Circle(256, 256, 120), Paints.Radial(256, 256, 120, Rgba.Hex("#fff6cc").WithAlpha(0.9f), Rgba.Hex("#ffd34d").WithAlpha(0)));
        }, size: 512),
    ];

    private static IEnumerable<SpriteDef> Particles() =>
    [
        Icon("particle_coin", c => Motifs.Coin(c, 32, 31, 0.62f), size: 64),
        Icon("particle_eon", c => Motifs.Gem(c, 32, 30, 0.62f, Palette.Purple), size: 64),
        Icon("particle_spark", c =>
        {
            c.Fill(Circle(32, 32, 30), Paints.Radial(32, 32, 30, Rgba.White.WithAlpha(0.8f), Palette.Cyan.WithAlpha(0)));
            // The star goes over the halo and fades to nothing at its points, so the spark has no
            // hard tips.
            c.Fill(Star(32, 32, 30, 4, 4), Paints.Radial(32, 32, 30, Rgba.White, Rgba.White.WithAlpha(0)));
        }, size: 64),
    ];
}
