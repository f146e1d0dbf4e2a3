using System.Text.Json;

namespace OreOrbit.ScreenTour;

/// <summary>
/// How long each frame of each stop took to update and draw (wall time, milliseconds), from the first frame of its
/// way there to its picture; written as JSON beside the pictures. Under Xvfb with software drawing these are
/// slower than on a player's machine: compare them with one another, not with a budget.
/// </summary>
public sealed class FrameTimes
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true, PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    private readonly List<StopFrameTimes> _stops = new();
    private List<double>? _current;

    public IReadOnlyList<StopFrameTimes> Stops => _stops;

    /// <summary>Frames recorded from now on belong to this stop.</summary>
    public void BeginStop(string language, string group, string stop)
    {
        _current = new List<double>();
        _stops.Add(new StopFrameTimes(language, group, stop, _current));
    }

    /// <summary>Frames outside any stop (the start of the game) are not recorded.</summary>
    public void EndStop() => _current = null;

    public void Record(TimeSpan frame) => _current?.Add(Math.Round(frame.TotalMilliseconds, 3));

    public void Write(string path, (int Width, int Height) windowSize, float frameSeconds)
    {
        var report = new { window = $"{windowSize.Width}x{windowSize.Height}", frameSeconds, stops = _stops };
        File.WriteAllText(path, JsonSerializer.Serialize(report, Json));
    }
}
