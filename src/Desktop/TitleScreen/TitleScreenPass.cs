/*
 * Paints an animated title picture, laid out afresh from the screen size on each call in engine
 * pixels, y-up. The constructor does the one-time work: it generates the stars and loads the font
 * and shader through the backend. Render then paints back to front, each layer over the last:
 * clear, backdrop, stars, title. It works out the planet's circle once and hands it to both the
 * backdrop and the star pass, so the two agree on where the planet is.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Desktop;

/// <summary>
/// The title screen the window shows until the game world is in place: a nebula and a planet from a shader,
/// a seeded starfield that twinkles, and the game's name.
/// </summary>
public sealed class TitleScreenPass : IRenderPass
{
    private const string Title = "Ore Orbit";
    private const int StarSeed = 1977;
    private const int StarCount = 260;
    private const int FontBaseSize = 128;

    private static readonly Color TitleColor = new(1f, 0.93f, 0.78f);
    private static readonly Color GlowColor = new(0.45f, 0.75f, 1f, 0.10f);
    private static readonly Color SkyTop = new(0.012f, 0.014f, 0.04f);
    private static readonly Color SkyBottom = new(0.05f, 0.07f, 0.16f);

    /// <summary>
    /// Position is a fraction of the screen on each axis, turned into pixels only when drawn, so
    /// the stars follow a resize. Size is in pixels before DrawStars scales it; Phase is in
    /// radians.
    /// </summary>
    private readonly record struct Star(Vector2 Position, float Size, float Brightness, float Phase, float Speed, Color Tint);

    private readonly Star[] _stars;
    private readonly FontHandle _font;
    private readonly ShaderHandle _nebula;

    public TitleScreenPass(IRenderBackend backend, string contentDir, string shaderPath)
    {
        _stars = MakeStars(StarSeed, StarCount);
        _font = LoadTitleFont(backend, Path.Combine(contentDir, "fonts"));
        _nebula = backend.LoadShader(shaderPath);
    }

    public int Order => RenderOrder.World;

    public void Render(IRenderBackend backend)
    {
        int w = backend.ScreenWidth, h = backend.ScreenHeight;
        if (w <= 0 || h <= 0) return;
        float time = (float)Time.UnscaledTime;

        // The planet's top sits a quarter of the way up, so the title has the sky to itself.
        float radius = 0.95f * MathF.Max(w, h * 0.56f);
        // The centre lies one radius below the planet's top, usually far off screen: at 1920x1080
        // the radius is 1824 and the centre (691, -1554), which puts the top at y = 270.
        var planet = new Vector2(w * 0.36f, h * 0.25f - radius);

        backend.Clear(SkyTop);
        DrawBackdrop(backend, w, h, time, planet, radius);
        DrawStars(backend, w, h, time, planet, radius);
        DrawTitle(backend, w, h, time);
    }

    private void DrawBackdrop(IRenderBackend backend, int w, int h, float time, Vector2 planet, float radius)
    {
        var screen = new Rect(0, 0, w, h);
        if (!_nebula.IsValid)
        {
            // Without the shader a plain vertical gradient still reads as night sky.
            const int bands = 48;
            for (int i = 0; i < bands; i++)
            {
                float y0 = h * i / (float)bands, y1 = h * (i + 1) / (float)bands;
                // Band 0 is at the bottom, y being up. Each band is one pixel taller than its
                // share, so rounding leaves no gap; the next band paints over the excess.
                backend.DrawQuad(default, default, new Rect(0, y0, w, y1 - y0 + 1), Vector2.Zero, 0f,
                    Color.Lerp(SkyBottom, SkyTop, (i + 0.5f) / bands));
            }
            return;
        }
        backend.SetShaderFloat(_nebula, "time", time);
        backend.SetShaderFloat(_nebula, "width", w);
        backend.SetShaderFloat(_nebula, "height", h);
        backend.SetShaderFloat(_nebula, "planetX", planet.X);
        backend.SetShaderFloat(_nebula, "planetY", planet.Y);
        backend.SetShaderFloat(_nebula, "planetRadius", radius);
        backend.BeginShader(_nebula);
        backend.DrawQuad(default, default, screen, Vector2.Zero, 0f, Color.White);
        backend.EndShader();
    }

    private void DrawStars(IRenderBackend backend, int w, int h, float time, Vector2 planet, float radius)
    {
        // Star sizes grow with the shorter side, doubling at 1080, but never shrink below their
        // base size in a small window.
        float scale = MathF.Max(1f, MathF.Min(w, h) / 540f);
        foreach (var star in _stars)
        {
            var p = new Vector2(star.Position.X * w, star.Position.Y * h);
            // Stars are painted after the backdrop, so one inside the planet's circle would shine
            // through it; the test uses the star's centre, with two pixels to spare.
            if (Vector2.Distance(p, planet) < radius + 2f) continue;
            // Swings between 0.3 and 1, so a star dims but never goes out.
            float twinkle = 0.65f + 0.35f * MathF.Sin(time * star.Speed + star.Phase);
            float size = star.Size * scale;
            var tint = star.Tint.WithAlpha(star.Brightness * twinkle);
            backend.DrawQuad(default, default, new Rect(p.X - size / 2, p.Y - size / 2, size, size), new Vector2(0.5f), 45f, tint);
            // Tests the unscaled size, so the same stars have a cross at every resolution.
            // MakeStars passes 2.2 only when magnitude is above 0.5.
            if (star.Size > 2.2f)
            {
                // The brightest stars get a faint cross of light.
                float flare = size * 3.5f;
                var glow = tint.WithAlpha(tint.A * 0.35f);
                backend.DrawQuad(default, default, new Rect(p.X - flare / 2, p.Y - 0.5f, flare, 1f), new Vector2(0.5f), 0f, glow);
                backend.DrawQuad(default, default, new Rect(p.X - 0.5f, p.Y - flare / 2, 1f, flare), new Vector2(0.5f), 0f, glow);
            }
        }
    }

    private void DrawTitle(IRenderBackend backend, int w, int h, float time)
    {
        // Fit the name to about three quarters of the width, never taller than a tenth of the height.
        var reference = backend.MeasureText(_font, Title, 100f);
        // Width is taken to grow in step with size, so one measurement at 100 gives the fit. A
        // reference width of 500 on 1920x1080 allows 284, and the height limit then cuts it to
        // 108. The floor of 1 avoids dividing by zero.
        float size = MathF.Min(100f * w * 0.74f / MathF.Max(reference.X, 1f), h * 0.1f);
        var extent = backend.MeasureText(_font, Title, size);
        float bob = MathF.Sin(time * 0.8f) * size * 0.03f;
        // With y up, the top edge is half the text height above the centre line at 0.7 of the
        // screen.
        var topLeft = new Vector2((w - extent.X) / 2f, h * 0.7f + extent.Y / 2f + bob);

        float spread = size * 0.05f;
        // Twenty-four faint copies in three rings overlap into a halo. They must come before the
        // dark copy and the title, which cover them.
        for (int ring = 1; ring <= 3; ring++)
            for (int k = 0; k < 8; k++)
            {
                float angle = k * MathF.PI / 4f;
                var offset = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * spread * ring;
                backend.DrawText(_font, Title, topLeft + offset, size, GlowColor);
            }
        backend.DrawText(_font, Title, topLeft + new Vector2(0, -size * 0.04f), size, new Color(0.05f, 0.03f, 0.1f, 0.6f));
        backend.DrawText(_font, Title, topLeft, size, TitleColor);

        // A thin bar under the name, fading at both ends.
        float barY = topLeft.Y - extent.Y - size * 0.18f;
        const int pieces = 24;
        float barWidth = extent.X * 0.7f, x0 = (w - barWidth) / 2f;
        for (int i = 0; i < pieces; i++)
        {
            float mid = (i + 0.5f) / pieces;
            // Half a sine wave along the bar: about 0.05 in the first and last pieces, close to
            // 0.75 in the middle.
            float alpha = 0.75f * MathF.Sin(mid * MathF.PI);
            backend.DrawQuad(default, default, new Rect(x0 + barWidth * i / pieces, barY, barWidth / pieces + 0.5f, MathF.Max(2f, size * 0.03f)),
                Vector2.Zero, 0f, new Color(0.55f, 0.8f, 1f, alpha));
        }
    }

    private static Star[] MakeStars(int seed, int count)
    {
        var random = new SystemRandomSource(seed);
        Color[] tints = [new(1f, 1f, 1f), new(0.75f, 0.85f, 1f), new(1f, 0.9f, 0.75f), new(0.85f, 0.8f, 1f)];
        var stars = new Star[count];
        for (int i = 0; i < count; i++)
        {
            // Most stars are faint dust; a few are bright.
            float magnitude = MathF.Pow(random.Value(), 3f);
            // All stars draw from one random sequence, so adding, removing or reordering a draw
            // here changes the whole sky. A magnitude of 0.125 gives a size of 1.3.
            stars[i] = new Star(
                new Vector2(random.Value(), random.Value()),
                1f + magnitude * 2.4f,
                0.35f + 0.65f * MathF.Sqrt(magnitude + random.Value() * 0.3f),
                random.Range(0f, MathF.Tau),
                random.Range(0.6f, 2.4f),
                tints[random.Range(0, tints.Length)]);
        }
        return stars;
    }

    private static FontHandle LoadTitleFont(IRenderBackend backend, string fontsDir)
    {
        // Sorting by ordinal path makes the choice independent of the order in which the file
        // system lists the fonts.
        string? file = Directory.Exists(fontsDir)
            ? Directory.EnumerateFiles(fontsDir)
                .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
                .Order(StringComparer.Ordinal)
                .FirstOrDefault()
            : null;
        if (file is null)
        {
            Log.Info($"No font in {fontsDir}; the title uses the built-in font.");
            return default;
        }
        // Only the characters of the title are requested, seven for the present name, so this font
        // is not meant for drawing other text.
        int[] codepoints = Title.EnumerateRunes().Select(r => r.Value).Distinct().ToArray();
        return backend.LoadFont(file, FontBaseSize, codepoints);
    }
}
