using System.Text.Json.Serialization;

namespace OreOrbit.ScreenTour;

/// <summary>The frame times of one stop in one language; the summary reads before the frames.</summary>
public sealed record StopFrameTimes(string Language, string Group, string Stop, [property: JsonPropertyOrder(1)] IReadOnlyList<double> FrameMs)
{
    public double MeanMs => FrameMs.Count == 0 ? 0 : Math.Round(FrameMs.Average(), 3);
    public double MaxMs => FrameMs.Count == 0 ? 0 : FrameMs.Max();
}
