/*
 * Derives repeatable noise from a seed, in two ways. Perlin looks up shuffled gradient directions,
 * and Fbm and Ridged sum it over octaves; Voronoi places its points with the arithmetic Hash
 * instead. Both wrap the cell coordinates before hashing, so opposite edges of a period see the
 * same values. The tables are filled in the constructor and only read afterwards.
 */
namespace OreOrbit.Tools.ArtGen.Imaging;

/// <summary>
/// Seeded gradient noise and cell noise. Every function can wrap with a period (in noise cells), so textures
/// built from it tile seamlessly.
/// </summary>
public sealed class Noise
{
    private readonly int[] _perm = new int[512];
    private readonly float[] _gx = new float[256], _gy = new float[256];
    private readonly int _seed;

    public Noise(int seed)
    {
        _seed = seed;
        // The shuffle draws from random before the gradient angles do; changing that order changes
        // the pattern every seed gives.
        var random = new Random(seed);
        var p = Enumerable.Range(0, 256).ToArray();
        for (int i = 255; i > 0; i--) { int j = random.Next(i + 1); (p[i], p[j]) = (p[j], p[i]); }
        for (int i = 0; i < 512; i++) _perm[i] = p[i & 255];
        for (int i = 0; i < 256; i++)
        {
            float a = (float)(random.NextDouble() * Math.Tau);
            _gx[i] = MathF.Cos(a); _gy[i] = MathF.Sin(a);
        }
    }

    /// <summary>
    /// The second modulo handles negatives: Wrap(-1, 8) goes from -1 to 7. A period of 0 or less
    /// means no wrapping.
    /// </summary>
    private static int Wrap(int v, int period) => period > 0 ? ((v % period) + period) % period : v;

    private int HashIndex(int x, int y) => _perm[(_perm[x & 255] + y) & 255];

    /// <summary>A repeatable value in 0..1 for an integer point.</summary>
    public float Hash(int x, int y)
    {
        // Integer overflow is part of the mixing and relies on unchecked arithmetic.
        uint h = (uint)(x * 374761393 + y * 668265263 + _seed * 982451653);
        h = (h ^ (h >> 13)) * 1274126177u;
        // The low 24 bits fit a float exactly, so the result stays below 1.
        return ((h ^ (h >> 16)) & 0xFFFFFF) / (float)0x1000000;
    }

    /// <summary>Gradient noise in 0..1 (about 0.5 on average).</summary>
    public float Perlin(float x, float y, int periodX = 0, int periodY = 0)
    {
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        float Corner(int cx, int cy, float dx, float dy)
        {
            int h = HashIndex(Wrap(cx, periodX), Wrap(cy, periodY));
            return _gx[h] * dx + _gy[h] * dy;
        }
        // This fade curve has zero slope and curvature at 0 and 1, so no creases show at cell
        // borders.
        float u = fx * fx * fx * (fx * (fx * 6 - 15) + 10), v = fy * fy * fy * (fy * (fy * 6 - 15) + 10);
        float n00 = Corner(x0, y0, fx, fy), n10 = Corner(x0 + 1, y0, fx - 1, fy);
        float n01 = Corner(x0, y0 + 1, fx, fy - 1), n11 = Corner(x0 + 1, y0 + 1, fx - 1, fy - 1);
        float n = n00 + (n10 - n00) * u + (n01 - n00) * v + (n00 - n10 - n01 + n11) * u * v;
        // At whole-number points every corner term that counts is 0, giving 0.5. Unit gradients
        // keep n within about ±0.71, so the clamp touches only the extremes.
        return Math.Clamp(n * 0.75f + 0.5f, 0f, 1f);
    }

    /// <summary>Fractal sum of octaves; each octave doubles the frequency (and the period).</summary>
    public float Fbm(float x, float y, int octaves, int periodX = 0, int periodY = 0, float gain = 0.5f)
    {
        // Dividing by the total amplitude keeps the sum in 0..1: three octaves at gain 0.5 total
        // 1.75. Needs at least one octave, since zero gives 0/0.
        float sum = 0, amplitude = 1, total = 0, frequency = 1;
        for (int o = 0; o < octaves; o++)
        {
            sum += Perlin(x * frequency, y * frequency, periodX * (int)frequency, periodY * (int)frequency) * amplitude;
            total += amplitude;
            amplitude *= gain;
            frequency *= 2;
        }
        return sum / total;
    }

    /// <summary>Ridged noise in 0..1: sharp crests where gradient noise crosses its middle (cracks, veins).</summary>
    public float Ridged(float x, float y, int octaves, int periodX = 0, int periodY = 0)
    {
        float sum = 0, amplitude = 1, total = 0, frequency = 1;
        for (int o = 0; o < octaves; o++)
        {
            // Folding around the middle puts the crest at Perlin = 0.5, which gives 1; 0.75 gives
            // 0.5, and squaring makes that 0.25, which thins the ridge.
            float n = 1 - MathF.Abs(Perlin(x * frequency, y * frequency, periodX * (int)frequency, periodY * (int)frequency) * 2 - 1);
            sum += n * n * amplitude;
            total += amplitude;
            amplitude *= 0.5f;
            frequency *= 2;
        }
        return sum / total;
    }

    /// <summary>Cell noise: distance to the nearest and second nearest feature point, and the nearest cell's value.</summary>
    public (float F1, float F2, float Cell) Voronoi(float x, float y, int periodX = 0, int periodY = 0, float jitter = 0.9f)
    {
        int cx = (int)MathF.Floor(x), cy = (int)MathF.Floor(y);
        float f1 = float.MaxValue, f2 = float.MaxValue, cell = 0;
        for (int oy = -1; oy <= 1; oy++)
            for (int ox = -1; ox <= 1; ox++)
            {
                int gx = cx + ox, gy = cy + oy;
                int hx = Wrap(gx, periodX), hy = Wrap(gy, periodY);
                // The hash uses the wrapped cell but the position uses the unwrapped one, so
                // distances stay right across a seam. Jitter 0.9 moves a point at most 0.45 from
                // the centre, keeping it in its cell; above 1 it could leave the cells searched.
                float px = gx + 0.5f + (Hash(hx, hy) - 0.5f) * jitter;
                // The offsets here and in the cell value pick other hash inputs, so x, y and value
                // do not follow each other.
                float py = gy + 0.5f + (Hash(hx + 7919, hy + 104729) - 0.5f) * jitter;
                float d = MathF.Sqrt((x - px) * (x - px) + (y - py) * (y - py));
                if (d < f1) { f2 = f1; f1 = d; cell = Hash(hx + 31, hy + 17); }
                else if (d < f2) f2 = d;
            }
        return (f1, f2, cell);
    }
}
