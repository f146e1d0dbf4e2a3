/*
 * Defines the backdrop sprites as named drawing functions, which run only when a SpriteDef's
 * function is called. Each makes a square canvas of Tile pixels, fills it from the pixel position
 * and returns the resolved canvas. The star layers share StarField, which builds a paint: two
 * layers fill with it directly, while the far sky calls it per pixel and blends it over noise. The
 * nebula and planet overlays get their alpha from noise, distance to the centre or a sphere's
 * surface.
 */
using OreOrbit.Tools.ArtGen.Imaging;
using static OreOrbit.Tools.ArtGen.Imaging.Shapes;

namespace OreOrbit.Tools.ArtGen.World;

/// <summary>The backdrop: deep-space tile, star layers, nebula, and the planet shading overlays.</summary>
public static class Space
{
    private const int Tile = 512;

    public static IEnumerable<SpriteDef> All() =>
    [
        new("bg_space_far", () =>
        {
            var noise = new Noise(101);
            var c = new Canvas(Tile, Tile, 1);
            var ramp = new Gradient(Rgba.Hex("#070c22"), Rgba.Hex("#0b1433"), Rgba.Hex("#171142"), Rgba.Hex("#0d1c42"));
            var stars = StarField(new Noise(102), 12, 0.55f, 0.35f, 0.9f, 0.5f);
            c.Fill((x, y) =>
            {
                float n = noise.Fbm(x / 128f, y / 128f, 5, 4, 4);
                var sky = ramp.Sample(Canvas.SmoothStep(0.25f, 0.8f, n));
                var star = stars(x, y);
                // The star's alpha is only the blend weight here, so A is set to 1 first and the
                // backdrop stays opaque. Away from stars the weight is 0 and the sky is unchanged.
                return Rgba.Lerp(sky, star with { A = 1 }, star.A * 0.7f);
            });
            return c.Resolve();
        }),
        new("bg_stars_mid", () =>
        {
            var c = new Canvas(Tile, Tile, 2);
            c.Fill(StarField(new Noise(103), 24, 0.7f, 0.5f, 1.3f, 0.8f));
            return c.Resolve();
        }),
        new("bg_stars_near", () =>
        {
            var c = new Canvas(Tile, Tile, 2);
            c.Fill(StarField(new Noise(104), 64, 0.6f, 1.1f, 2.4f, 1f, flare: true));
            return c.Resolve();
        }),
        new("bg_nebula", () =>
        {
            var noise = new Noise(105);
            var c = new Canvas(Tile, Tile, 1);
            var ramp = new Gradient((0f, Rgba.Hex("#3b1f8f")), (0.45f, Rgba.Hex("#7a2fa8")), (0.7f, Rgba.Hex("#1d8fb0")), (1f, Rgba.Hex("#7ff0ff")));
            c.Fill((x, y) =>
            {
                float u = x / Tile, v = y / Tile;
                // Bends the coordinates of the noise read below, which gives swirls instead of
                // round blobs. The offsets 5.2 and 1.3 make wy differ from wx; equal values would
                // only push along the diagonal.
                float wx = noise.Fbm(u * 3, v * 3, 4) * 1.5f, wy = noise.Fbm(u * 3 + 5.2f, v * 3 + 1.3f, 4) * 1.5f;
                float n = noise.Fbm(u * 2.5f + wx, v * 2.5f + wy, 6);
                float dx = u - 0.5f, dy = v - 0.5f;
                // Reaches 0 at half a tile from the centre, so the cloud is fully transparent
                // where it meets the tile's edges.
                float falloff = 1 - Canvas.SmoothStep(0.15f, 0.5f, MathF.Sqrt(dx * dx + dy * dy));
                float density = Canvas.SmoothStep(0.35f, 0.75f, n) * falloff;
                return ramp.Sample(Math.Clamp(n * 1.3f - 0.2f, 0, 1)).WithAlpha(density * 0.75f);
            });
            return c.Resolve();
        }),
        new("planet_shadow", () =>
        {
            var c = new Canvas(Tile, Tile, 2);
            float r = Tile / 2f - 2;
            // Light comes from the upper left; the night side darkens smoothly past the terminator.
            c.Fill(Circle(Tile / 2f, Tile / 2f, r), (x, y) =>
            {
                float nx = (x - Tile / 2f) / r, ny = (y - Tile / 2f) / r;
                // Height of a unit sphere above this pixel. Rim pixels can lie just outside the
                // circle, where Max keeps the root from giving NaN.
                float nz = MathF.Sqrt(MathF.Max(0, 1 - nx * nx - ny * ny));
                float light = nx * -0.6f + ny * -0.45f + nz * 0.66f;
                float shade = 1 - Canvas.SmoothStep(-0.15f, 0.45f, light);
                float limb = (1 - nz) * (1 - nz) * 0.4f;
                return Rgba.Hex("#050818").WithAlpha(Math.Clamp(shade * 0.88f + limb, 0, 0.95f));
            });
            return c.Resolve();
        }),
        new("planet_glow", () =>
        {
            var c = new Canvas(Tile, Tile, 1);
            float planet = Tile * 0.38f;
            c.Fill((x, y) =>
            {
                float d = MathF.Sqrt((x - Tile / 2f) * (x - Tile / 2f) + (y - Tile / 2f) * (y - Tile / 2f));
                float outside = d - planet;
                // Outside the rim the glow drops by a factor of e about every 23 pixels, inside
                // about every 10. The SmoothStep ends the outer part at 256 pixels, the tile's
                // edge, so no cut shows.
                float a = outside >= 0
                    ? MathF.Exp(-outside / (Tile * 0.045f)) * (1 - Canvas.SmoothStep(Tile * 0.45f, Tile * 0.5f, d))
                    : MathF.Exp(outside / (Tile * 0.02f)) * 0.9f;
                return Rgba.Hex("#bfefff").WithAlpha(a * 0.85f);
            });
            return c.Resolve();
        }),
        new("orbit_ring", () =>
        {
            var c = new Canvas(Tile, Tile, 2);
            const int dots = 96;
            var dot = Circle(Tile / 2f, 6, 2.6f).RadialRepeat(Tile / 2f, Tile / 2f, dots);
            c.Fill(dot, Rgba.White.WithAlpha(0.7f));
            return c.Resolve();
        }),
    ];

    /// <summary>
    /// A seamless star field: one candidate star per cell, kept with probability <paramref name="density"/>, with a
    /// hashed position, size and tint; looking up the neighbouring cells lets a star's glow cross cell borders.
    /// </summary>
    private static Paint StarField(Noise noise, int cell, float density, float minRadius, float maxRadius, float brightness, bool flare = false)
    {
        int cells = Tile / cell;
        var tints = new[] { Rgba.White, Rgba.Hex("#cfe4ff"), Rgba.Hex("#ffe9c4"), Rgba.Hex("#bff7ff") };
        return (x, y) =>
        {
            int cx = (int)MathF.Floor(x / cell), cy = (int)MathF.Floor(y / cell);
            float best = 0;
            Rgba colour = Rgba.White;
            for (int oy = -1; oy <= 1; oy++)
                for (int ox = -1; ox <= 1; ox++)
                {
                    int gx = cx + ox, gy = cy + oy;
                    // C#'s % keeps the sign, hence the second one: with 8 cells, column -1 becomes
                    // 7. Hashes use the wrapped cell so that it repeats the same star, while the
                    // position uses gx and gy to stay beside the pixel.
                    int hx = ((gx % cells) + cells) % cells, hy = ((gy % cells) + cells) % cells;
                    if (noise.Hash(hx, hy) > density) continue;
                    float sx = (gx + 0.1f + noise.Hash(hx + 11, hy) * 0.8f) * cell;
                    float sy = (gy + 0.1f + noise.Hash(hx, hy + 13) * 0.8f) * cell;
                    float size = noise.Hash(hx + 5, hy + 7);
                    // Cubing makes large stars rare: a size of 0.5 adds only an eighth of the
                    // radius range.
                    float r = minRadius + size * size * size * (maxRadius - minRadius);
                    float dx = x - sx, dy = y - sy, d = MathF.Sqrt(dx * dx + dy * dy);
                    float core = Math.Clamp(1.2f - d / r, 0, 1);
                    float halo = MathF.Exp(-d / (r * 1.8f)) * 0.45f;
                    float glint = flare && size > 0.8f ? MathF.Exp(-MathF.Abs(dx) / 0.9f) * MathF.Exp(-MathF.Abs(dy) / (r * 4)) + MathF.Exp(-MathF.Abs(dy) / 0.9f) * MathF.Exp(-MathF.Abs(dx) / (r * 4)) : 0;
                    float v = MathF.Max(core, halo + glint * 0.6f) * (0.45f + 0.55f * noise.Hash(hx + 3, hy + 1)) * brightness;
                    // The brightest star wins instead of a sum, so tints don't mix where glows
                    // overlap. The last % keeps a hash of exactly 1 inside the array.
                    if (v > best) { best = v; colour = tints[(int)(noise.Hash(hx + 17, hy + 19) * tints.Length) % tints.Length]; }
                }
            // A flared star's centre can pass 1: halo 0.45 plus two glints at 0.6 make 1.65 before
            // scaling.
            return colour.WithAlpha(Math.Clamp(best, 0, 1));
        };
    }
}
