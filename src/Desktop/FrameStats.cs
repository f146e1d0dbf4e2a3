using System.Diagnostics;
using System.Runtime.InteropServices;

namespace OreOrbit.Desktop;

/// <summary>
/// What a run of frames cost, for the benchmark that pairs the game with a bare Raylib program drawing the same
/// frames: the moments start-up passed its stages, and after the warm-up frames the mean of each frame's own work up
/// to its swap (the swap and the wait for the display left out) in wall time, in the main thread's CPU time and in its
/// user-mode part alone, the median frame of the last two (a typical frame, which one-off frames such as the first
/// delivery do not move), and the mean process CPU time of a frame. Only the standard library is used, so the bare
/// program compiles this file too.
/// </summary>
public sealed partial class FrameStats(int warmupFrames)
{
    private const int ThreadCpuClock = 3; // CLOCK_THREAD_CPUTIME_ID
    private const int ThisThread = 1; // RUSAGE_THREAD

    private readonly List<(string Stage, long UnixMicroseconds)> _marks = new();
    private long _frameWall;
    private long _frameCpu;
    private long _frameUser;
    private long _workWall;
    private long _workCpu;
    private long _workUser;
    private readonly List<long> _frameCpuNanoseconds = new(4096);
    private readonly List<long> _frameUserMicroseconds = new(4096);
    private int _frames;
    private TimeSpan _processCpuAtWarmup;

    /// <summary>Notes that start-up reached <paramref name="stage"/> now.</summary>
    public void Mark(string stage) =>
        _marks.Add((stage, (DateTimeOffset.UtcNow - DateTimeOffset.UnixEpoch).Ticks / TimeSpan.TicksPerMicrosecond));

    public void BeginFrame()
    {
        _frameWall = Stopwatch.GetTimestamp();
        _frameCpu = ThreadCpuNanoseconds();
        _frameUser = ThreadUserMicroseconds();
    }

    /// <summary>The frame's drawing is done and its swap begins.</summary>
    public void SwapStarting()
    {
        if (_frames < warmupFrames) return;
        long cpu = ThreadCpuNanoseconds() - _frameCpu;
        long user = ThreadUserMicroseconds() - _frameUser;
        _workWall += Stopwatch.GetTimestamp() - _frameWall;
        _workCpu += cpu;
        _workUser += user;
        _frameCpuNanoseconds.Add(cpu);
        _frameUserMicroseconds.Add(user);
    }

    /// <summary>The frame is on screen.</summary>
    public void EndFrame()
    {
        _frames++;
        if (_frames == 1) Mark("first-frame");
        if (_frames == warmupFrames) _processCpuAtWarmup = Process.GetCurrentProcess().TotalProcessorTime;
    }

    /// <summary>Writes one "key value" line per figure.</summary>
    public void Write(string path)
    {
        int measured = Math.Max(0, _frames - warmupFrames);
        using var file = new StreamWriter(path);
        foreach (var (stage, at) in _marks) file.WriteLine(FormattableString.Invariant($"mark {stage} {at}"));
        file.WriteLine(FormattableString.Invariant($"frames {measured}"));
        if (measured == 0) return;
        var processCpu = Process.GetCurrentProcess().TotalProcessorTime - _processCpuAtWarmup;
        file.WriteLine(FormattableString.Invariant($"work_us {_workWall * 1e6 / Stopwatch.Frequency / measured:F1}"));
        file.WriteLine(FormattableString.Invariant($"main_cpu_us {_workCpu / 1e3 / measured:F1}"));
        file.WriteLine(FormattableString.Invariant($"main_user_cpu_us {(double)_workUser / measured:F1}"));
        file.WriteLine(FormattableString.Invariant($"median_main_cpu_us {Median(_frameCpuNanoseconds) / 1e3:F1}"));
        file.WriteLine(FormattableString.Invariant($"median_main_user_cpu_us {Median(_frameUserMicroseconds):F1}"));
        file.WriteLine(FormattableString.Invariant($"process_cpu_us {processCpu.TotalMicroseconds / measured:F1}"));
    }

    private static double Median(List<long> values)
    {
        if (values.Count == 0) return 0;
        var sorted = values.Order().ToArray();
        int middle = sorted.Length / 2;
        return sorted.Length % 2 == 1 ? sorted[middle] : (sorted[middle - 1] + sorted[middle]) / 2.0;
    }

    private static long ThreadCpuNanoseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return ClockGetTime(ThreadCpuClock, out var now) == 0 ? now.Seconds * 1_000_000_000 + now.Nanoseconds : 0;
    }

    // The kernel's time for the thread's own waits (blocking on the rasteriser, sleeping for the display) is left out.
    private static long ThreadUserMicroseconds()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        return GetRusage(ThisThread, out var usage) == 0 ? usage.UserSeconds * 1_000_000 + usage.UserMicroseconds : 0;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Rusage
    {
        public long UserSeconds;
        public long UserMicroseconds;
        public long SystemSeconds;
        public long SystemMicroseconds;
        // Fourteen more counters the kernel fills in; unused here.
        public long C0, C1, C2, C3, C4, C5, C6, C7, C8, C9, C10, C11, C12, C13;
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Timespec
    {
        public long Seconds;
        public long Nanoseconds;
    }

    [LibraryImport("libc", EntryPoint = "getrusage")]
    private static partial int GetRusage(int who, out Rusage usage);

    [LibraryImport("libc", EntryPoint = "clock_gettime")]
    private static partial int ClockGetTime(int clock, out Timespec time);
}
