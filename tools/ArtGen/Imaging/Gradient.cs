/*
 * Keeps its colour stops sorted by position and blends linearly between the two around t; outside
 * the stops the end colours hold. At least one stop is required.
 */
namespace OreOrbit.Tools.ArtGen.Imaging;

/// <summary>A colour ramp over 0..1.</summary>
public sealed class Gradient
{
    private readonly (float At, Rgba Colour)[] _stops;

    public Gradient(params (float At, Rgba Colour)[] stops) => _stops = stops.OrderBy(s => s.At).ToArray();

    /// <summary>Stops spread evenly.</summary>
    public Gradient(params Rgba[] colours) : this(colours.Select((c, i) => (i / (float)Math.Max(1, colours.Length - 1), c)).ToArray()) { }

    public Rgba Sample(float t)
    {
        if (t <= _stops[0].At) return _stops[0].Colour;
        for (int i = 1; i < _stops.Length; i++)
            if (t <= _stops[i].At)
            {
                // Here t is above a.At and at most b.At, so the divisor is never zero, even when
                // stops share a position and form a hard edge.
                var (a, b) = (_stops[i - 1], _stops[i]);
                return Rgba.Lerp(a.Colour, b.Colour, (t - a.At) / (b.At - a.At));
            }
        return _stops[^1].Colour;
    }
}
