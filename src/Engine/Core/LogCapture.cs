/*
 * Collects the lines Log feeds it until Dispose unregisters it; those already collected stay
 * readable afterwards.
 */
namespace OreOrbit.Engine.Core;

/// <summary>Lines logged while the capture is open.</summary>
public sealed class LogCapture : IDisposable
{
    private readonly List<LogLine> _lines = new();

    public IReadOnlyList<LogLine> Lines
    {
        // A copy made under the lock, so callers can enumerate it while other threads go on
        // logging.
        get { lock (_lines) return _lines.ToArray(); }
    }

    public IEnumerable<string> Messages(LogLevel level) => Lines.Where(l => l.Level == level).Select(l => l.Message);
    public bool Contains(LogLevel level, string message) => Lines.Any(l => l.Level == level && l.Message == message);
    public void Clear() { lock (_lines) _lines.Clear(); }

    internal void Add(LogLine line) { lock (_lines) _lines.Add(line); }

    public void Dispose() => Log.Release(this);
}
