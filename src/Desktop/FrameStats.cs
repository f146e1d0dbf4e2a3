using System.Diagnostics;

namespace OreOrbit.Desktop;

/// <summary>
/// What a run of frames cost, for the benchmark that pairs the game with a bare Raylib program drawing the same
/// frames: the moments start-up passed its stages, and after the warm-up frames the mean work of a frame up to its
/// swap (the swap and the wait for the display are left out) and the mean process CPU time of a frame. Only the
/// standard library is used, so the bare program compiles this same file.
/// </summary>
public sealed class FrameStats(int warmupFrames)
{
    private readonly List<(string Stage, long UnixMicroseconds)> _marks = new();
    private long _frameStartedAt;
    private int _frames;
    private long _workTicks;
    private TimeSpan _cpuAtWarmup;
    private long _wallAtWarmup;

    /// <summary>Notes that start-up reached <paramref name="stage"/> now.</summary>
    public void Mark(string stage) => _marks.Add((stage, (DateTimeOffset.UtcNow - DateTimeOffset.UnixEpoch).Ticks / TimeSpan.TicksPerMicrosecond));

    public void BeginFrame() => _frameStartedAt = Stopwatch.GetTimestamp();

    /// <summary>The frame is on screen; <paramref name="swapStartedAt"/> is the timestamp at which its drawing was done.</summary>
    public void EndFrame(long swapStartedAt)
    {
        _frames++;
        if (_frames == 1) Mark("first-frame");
        if (_frames == warmupFrames)
        {
            _cpuAtWarmup = Process.GetCurrentProcess().TotalProcessorTime;
            _wallAtWarmup = Stopwatch.GetTimestamp();
        }
        else if (_frames > warmupFrames)
        {
            _workTicks += swapStartedAt - _frameStartedAt;
        }
    }

    /// <summary>Writes one "key value" line per figure.</summary>
    public void Write(string path)
    {
        int measured = Math.Max(0, _frames - warmupFrames);
        var cpu = Process.GetCurrentProcess().TotalProcessorTime - _cpuAtWarmup;
        double wall = Stopwatch.GetElapsedTime(_wallAtWarmup).TotalMicroseconds;
        using var file = new StreamWriter(path);
        foreach (var (stage, at) in _marks) file.WriteLine(FormattableString.Invariant($"mark {stage} {at}"));
        file.WriteLine(FormattableString.Invariant($"frames {measured}"));
        if (measured == 0) return;
        file.WriteLine(FormattableString.Invariant($"work_us {_workTicks * 1e6 / Stopwatch.Frequency / measured:F1}"));
        file.WriteLine(FormattableString.Invariant($"cpu_us {cpu.TotalMicroseconds / measured:F1}"));
        file.WriteLine(FormattableString.Invariant($"wall_us {wall / measured:F1}"));
    }
}
