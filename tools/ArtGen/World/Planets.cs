/*
 * Defines twelve planet surface strips, each coloured pixel by pixel by one biome function. All
 * turns a pixel into u and v, and the biome mixes colours from the noise helpers, at times passing
 * the result on to Crater or Clouds. Fbm, Ridged and Cells hand their cell count on as the wrap
 * period, which keeps the side edges matching; patterns made without them must repeat over u by
 * themselves.
 */
using OreOrbit.Tools.ArtGen.Imaging;

namespace OreOrbit.Tools.ArtGen.World;

/// <summary>
/// Planet surface strips, 512×256, seamless left to right: the planet shader scrolls them sideways and masks them
/// round, so every pattern wraps with a whole number of noise cells across the width.
/// </summary>
public static class Planets
{
    private const int W = 512, H = 256;

    /// <summary>A biome: its colour at (u, v), u across 0..1 (wrapping), v down 0..1, from its own noise.</summary>
    private delegate Rgba Biome(Noise n, float u, float v);

    public static IEnumerable<SpriteDef> All()
    {
        // The position sets both the file number and the noise seed: Lava is planet_surface_01
        // with seed 200. Inserting an entry renames and reshapes those after it, so add new ones
        // at the end.
        Biome[] biomes = [Lava, Ice, Desert, Jungle, GasBands, Crystal, Ocean, Toxic, Rust, Violet, Metal, Ash];
        return biomes.Select((biome, i) => new SpriteDef($"planet_surface_{i + 1:00}", () =>
        {
            var noise = new Noise(200 + i);
            var c = new Canvas(W, H, 1);
            c.Fill((x, y) => biome(noise, x / W, y / H));
            return c.Resolve();
        }));
    }

    // Noise helpers on the strip: `cells` noise cells across the width, half as many down it.
    private static float Fbm(Noise n, float u, float v, int cells, int octaves = 5) => n.Fbm(u * cells, v * cells / 2f, octaves, cells);
    /// <summary>
    /// Halving v keeps the cells square on a 2:1 strip: at 6 cells each is about 85 pixels both
    /// ways.
    /// </summary>
    private static float Ridged(Noise n, float u, float v, int cells, int octaves = 4) => n.Ridged(u * cells, v * cells / 2f, octaves, cells);

    /// <summary>Fbm sampled through a second fbm, for swirling, organic patterns.</summary>
    private static float Warped(Noise n, float u, float v, int cells, float strength)
    {
        // Both offsets repeat across the seam, so the warped lookup does too. Dividing by cells
        // makes the shift, counted in cells, independent of their number: wx = 0.1 at strength 0.8
        // moves it 0.32 cells.
        float wx = Fbm(n, u + 0.37f, v, cells, 3) - 0.5f, wy = Fbm(n, u, v + 0.61f, cells, 3) - 0.5f;
        return Fbm(n, u + wx * strength / cells * 4, v + wy * strength / cells * 4, cells);
    }

    private static (float F1, float F2, float Cell) Cells(Noise n, float u, float v, int cells) => n.Voronoi(u * cells, v * cells / 2f, cells);

    private static Rgba Lava(Noise n, float u, float v)
    {
        float rock = Fbm(n, u, v, 6);
        var stone = new Gradient(Rgba.Hex("#1c1016"), Rgba.Hex("#3a1d1f"), Rgba.Hex("#5a2d25")).Sample(rock);
        // The glow covers the stone fully from 0.8, but its colour ramp runs on to 0.95, so the
        // palest yellow is kept for the core of a crack.
        float crack = Ridged(n, u, v, 5);
        var glow = new Gradient((0f, Rgba.Hex("#b8200f")), (0.6f, Rgba.Hex("#ff6a1a")), (1f, Rgba.Hex("#ffe27a"))).Sample(Canvas.SmoothStep(0.55f, 0.95f, crack));
        return Rgba.Lerp(stone, glow, Canvas.SmoothStep(0.5f, 0.8f, crack));
    }

    private static Rgba Ice(Noise n, float u, float v)
    {
        float t = Fbm(n, u, v, 5);
        var ice = new Gradient(Rgba.Hex("#6fb6e8"), Rgba.Hex("#bfe8ff"), Rgba.Hex("#f4fbff")).Sample(t);
        float crack = Ridged(n, u, v, 7, 3);
        return Rgba.Lerp(ice, Rgba.Hex("#2f7fc4"), Canvas.SmoothStep(0.72f, 0.92f, crack) * 0.8f);
    }

    private static Rgba Desert(Noise n, float u, float v)
    {
        float warp = Fbm(n, u, v, 4);
        // Three whole sine waves over u close at the seam. v * 40 gives about 6.4 dune bands from
        // top to bottom, which the noise bends.
        float dunes = 0.5f + 0.5f * MathF.Sin(v * 40 + warp * 14 + MathF.Sin(u * MathF.Tau * 3) * 2);
        var sand = new Gradient(Rgba.Hex("#c77b3b"), Rgba.Hex("#e7a95a"), Rgba.Hex("#f7d390")).Sample(dunes * 0.7f + Fbm(n, u, v, 12, 3) * 0.3f);
        return Crater(n, u, v, sand, 5, 0.18f);
    }

    private static Rgba Jungle(Noise n, float u, float v)
    {
        // 0.52 is both the coast and the top of the water ramp, so the sea is brightest right at
        // the shore.
        float land = Warped(n, u, v, 4, 0.8f);
        Rgba surface = land > 0.52f
            ? new Gradient(Rgba.Hex("#2f8f3a"), Rgba.Hex("#1f6b33"), Rgba.Hex("#7fbf4a")).Sample(Fbm(n, u + 0.5f, v, 10, 4))
            : Rgba.Lerp(Rgba.Hex("#1b4f9e"), Rgba.Hex("#2fa8c9"), Canvas.SmoothStep(0.35f, 0.52f, land));
        return Clouds(n, u, v, surface, 0.45f);
    }

    private static Rgba GasBands(Noise n, float u, float v)
    {
        float turbulence = Warped(n, u, v, 6, 0.6f);
        float band = v + (turbulence - 0.5f) * 0.12f;
        var colour = new Gradient(Rgba.Hex("#f2d3a2"), Rgba.Hex("#d98b4a"), Rgba.Hex("#f7e6c4"), Rgba.Hex("#b5653a"), Rgba.Hex("#f0c48a"), Rgba.Hex("#c97844"), Rgba.Hex("#f5dcb0"))
            .Sample(0.5f + 0.5f * MathF.Sin(band * 26));
        // One storm eye, drawn on the wrapped distance so it does not break the seam.
        float du = MathF.Min(MathF.Abs(u - 0.3f), 1 - MathF.Abs(u - 0.3f)), dv = v - 0.62f;
        // The weights scale du by 3 and dv by 6, so the spot fades out at du 0.1 or dv 0.05, about
        // 51 pixels sideways and 13 up or down.
        float storm = MathF.Sqrt(du * du * 9 + dv * dv * 36);
        return Rgba.Lerp(colour, Rgba.Hex("#c2412a"), (1 - Canvas.SmoothStep(0.12f, 0.3f, storm)) * 0.85f);
    }

    private static Rgba Crystal(Noise n, float u, float v)
    {
        // f1 and f2 are distances to the two nearest cell points. They are equal on the border
        // between cells, so the pale edge is full up to a difference of 0.02 and gone at 0.09.
        var (f1, f2, cell) = Cells(n, u, v, 10);
        var face = Rgba.Hsv(0.78f + cell * 0.22f, 0.55f, 0.55f + cell * 0.35f);
        float edge = 1 - Canvas.SmoothStep(0.02f, 0.09f, f2 - f1);
        var lit = Rgba.Lerp(face, face.Lighter(0.5f), Canvas.SmoothStep(0.5f, 0f, f1) * 0.4f);
        return Rgba.Lerp(lit, Rgba.Hex("#e8fbff"), edge * 0.85f);
    }

    private static Rgba Ocean(Noise n, float u, float v)
    {
        float h = Fbm(n, u, v, 5);
        var water = new Gradient(Rgba.Hex("#0d2f7a"), Rgba.Hex("#1651b8"), Rgba.Hex("#2c8fe0")).Sample(Math.Clamp(h * 1.3f - 0.15f, 0, 1));
        Rgba surface = h > 0.66f
            ? Rgba.Lerp(Rgba.Hex("#f2d68f"), Rgba.Hex("#4fb04a"), Canvas.SmoothStep(0.67f, 0.7f, h))
            : water;
        return Clouds(n, u, v, surface, 0.55f);
    }

    private static Rgba Toxic(Noise n, float u, float v)
    {
        float t = Warped(n, u, v, 5, 1.2f);
        return new Gradient(Rgba.Hex("#3d5a12"), Rgba.Hex("#8fd12a"), Rgba.Hex("#e8f55a"), Rgba.Hex("#5c8f1a"), Rgba.Hex("#c9ff4a")).Sample(t);
    }

    private static Rgba Rust(Noise n, float u, float v)
    {
        float t = Fbm(n, u, v, 6);
        var ground = new Gradient(Rgba.Hex("#6b2415"), Rgba.Hex("#b5472a"), Rgba.Hex("#e07a45")).Sample(t);
        return Crater(n, u, v, ground, 8, 0.3f);
    }

    private static Rgba Violet(Noise n, float u, float v)
    {
        float t = Warped(n, u, v, 4, 1f);
        var colour = new Gradient(Rgba.Hex("#2a1459"), Rgba.Hex("#6b2fb8"), Rgba.Hex("#c46bff"), Rgba.Hex("#ff9ef0")).Sample(t);
        return Clouds(n, u, v, colour, 0.3f);
    }

    private static Rgba Metal(Noise n, float u, float v)
    {
        const int columns = 16, rows = 8;
        float gx = u * columns, gy = v * rows;
        // The modulo brings u = 1 back to column 0, so panels match at the seam; 16 by 8 panels
        // are 32 pixels square.
        int cx = (int)gx % columns, cy = (int)gy;
        float fx = gx - MathF.Floor(gx), fy = gy - MathF.Floor(gy);
        float shade = 0.4f + n.Hash(cx, cy) * 0.25f + Fbm(n, u, v, 16, 2) * 0.1f;
        var panel = Rgba.Lerp(Rgba.Hex("#3b4660"), Rgba.Hex("#aab6cc"), shade);
        float seam = MathF.Min(MathF.Min(fx, 1 - fx), MathF.Min(fy, 1 - fy) * 2);
        panel = Rgba.Lerp(Rgba.Hex("#1a2033"), panel, Canvas.SmoothStep(0.01f, 0.05f, seam));
        // Some panels carry a lit window.
        bool light = n.Hash(cx + 40, cy + 9) > 0.8f;
        float lx = fx - 0.5f, ly = fy - 0.5f;
        if (light) panel = Rgba.Lerp(panel, Rgba.Hex("#5ff0ff"), 1 - Canvas.SmoothStep(0.05f, 0.12f, MathF.Sqrt(lx * lx + ly * ly)));
        return panel;
    }

    private static Rgba Ash(Noise n, float u, float v)
    {
        float t = Fbm(n, u, v, 7);
        var ground = new Gradient(Rgba.Hex("#1f1f26"), Rgba.Hex("#4a4a55"), Rgba.Hex("#8a8894")).Sample(t);
        var (f1, _, cell) = Cells(n, u, v, 24);
        float ember = cell > 0.88f ? 1 - Canvas.SmoothStep(0.05f, 0.2f, f1) : 0;
        return Crater(n, u, v, Rgba.Lerp(ground, Rgba.Hex("#ff7a2a"), ember), 6, 0.2f);
    }

    /// <summary>Round craters with a dark floor and a lit rim on their upper side.</summary>
    private static Rgba Crater(Noise n, float u, float v, Rgba ground, int cells, float chance)
    {
        var (f1, _, cell) = Cells(n, u + 0.13f, v + 0.07f, cells);
        if (cell > chance) return ground;
        // The cell's value is used twice: up to chance it places a crater, and its share of chance
        // sets the size. With chance 0.18, a value of 0.09 gives 0.22 + 0.5 * 0.15 = 0.295 cells.
        // chance must be above zero.
        float radius = 0.22f + cell / chance * 0.15f;
        float inside = 1 - Canvas.SmoothStep(radius * 0.8f, radius, f1);
        // Peaks at the radius and is gone at 1.25 times it. It depends on f1 alone, so the rim is
        // equally bright all round.
        float rim = Canvas.SmoothStep(radius * 0.7f, radius, f1) * (1 - Canvas.SmoothStep(radius, radius * 1.25f, f1));
        return Rgba.Lerp(Rgba.Lerp(ground, ground.Darker(0.35f), inside), ground.Lighter(0.25f), rim * 0.6f);
    }

    private static Rgba Clouds(Noise n, float u, float v, Rgba surface, float amount)
    {
        // Shifted lookups into the same noise keep the clouds from following the land. The blend
        // tops out at amount * 1.6, for instance 0.72 for Jungle's 0.45.
        float cloud = Warped(n, u + 0.21f, v + 0.4f, 6, 1.5f);
        return Rgba.Lerp(surface, Rgba.White, Canvas.SmoothStep(0.55f, 0.75f, cloud) * amount * 1.6f);
    }
}
