using System.Numerics;
using OreOrbit.Tools.ArtGen.Imaging;

namespace OreOrbit.Tools.ArtGen.Icons;

/// <summary>A few rounded stroke glyphs for the badges ("x10", "24h", "zZ"), so no font is needed to make art.</summary>
public static class Lettering
{
    // Strokes on a cell 1 wide and 1.6 high, y down.
    private static readonly Dictionary<char, Vector2[][]> Glyphs = new()
    {
        ['0'] = [[new(0.3f, 0), new(0.7f, 0), new(1, 0.35f), new(1, 1.25f), new(0.7f, 1.6f), new(0.3f, 1.6f), new(0, 1.25f), new(0, 0.35f), new(0.3f, 0)]],
        ['1'] = [[new(0.15f, 0.35f), new(0.6f, 0), new(0.6f, 1.6f)]],
        ['2'] = [[new(0, 0.35f), new(0.3f, 0), new(0.7f, 0), new(1, 0.3f), new(1, 0.6f), new(0, 1.6f), new(1, 1.6f)]],
        ['4'] = [[new(0.75f, 1.6f), new(0.75f, 0), new(0, 1.05f), new(1.05f, 1.05f)]],
        ['x'] = [[new(0.05f, 0.6f), new(0.95f, 1.6f)], [new(0.95f, 0.6f), new(0.05f, 1.6f)]],
        ['h'] = [[new(0, 0), new(0, 1.6f)], [new(0, 1.0f), new(0.35f, 0.65f), new(0.7f, 0.65f), new(1, 0.95f), new(1, 1.6f)]],
        ['z'] = [[new(0.05f, 0.6f), new(0.95f, 0.6f), new(0.05f, 1.6f), new(0.95f, 1.6f)]],
    };

    /// <summary>The shape of <paramref name="text"/> centred on (cx, cy), <paramref name="height"/> pixels tall.</summary>
    public static Sdf Shape(string text, float cx, float cy, float height, float weight = 0.22f)
    {
        float unit = height / 1.6f, advance = unit * 1.45f;
        float left = cx - (text.Length * advance - unit * 0.45f) / 2, top = cy - height / 2;
        var strokes = new List<Sdf>();
        for (int i = 0; i < text.Length; i++)
        {
            float ox = left + i * advance;
            foreach (var line in Glyphs[char.ToLowerInvariant(text[i])])
                for (int p = 1; p < line.Length; p++)
                    strokes.Add(Shapes.Capsule(ox + line[p - 1].X * unit, top + line[p - 1].Y * unit,
                        ox + line[p].X * unit, top + line[p].Y * unit, unit * weight * 1.6f));
        }
        return Shapes.Union(strokes.ToArray());
    }

    /// <summary>White lettering with a dark outline, readable on any icon.</summary>
    public static void Draw(Canvas canvas, string text, float cx, float cy, float height, Rgba? fill = null)
    {
        var shape = Shape(text, cx, cy, height);
        canvas.Fill(shape.Grow(height * 0.12f).Shift(0, height * 0.05f), Palette.Ink.WithAlpha(0.95f));
        canvas.Fill(shape, Paints.Vertical(cy - height / 2, cy + height / 2, fill ?? Rgba.White, (fill ?? Rgba.White).Darker(0.2f)));
    }
}
