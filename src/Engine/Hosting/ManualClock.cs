namespace OreOrbit.Engine.Hosting;

/// <summary>
/// A wall clock that moves only when told: the headless host's, so a test decides what time it is.
/// Its local time keeps the offset of the time it started at.
/// </summary>
public sealed class ManualClock : TimeProvider
{
    private readonly Lock _gate = new();
    private readonly TimeZoneInfo _zone;
    private DateTimeOffset _utcNow;

    public ManualClock(DateTimeOffset start)
    {
        _utcNow = start.ToUniversalTime();
        _zone = start.Offset == TimeSpan.Zero
            ? TimeZoneInfo.Utc
            : TimeZoneInfo.CreateCustomTimeZone($"Manual {start.Offset}", start.Offset, $"Manual {start.Offset}", $"Manual {start.Offset}");
    }

    public override TimeZoneInfo LocalTimeZone => _zone;

    public override DateTimeOffset GetUtcNow()
    {
        lock (_gate) return _utcNow;
    }

    /// <summary>The local time; setting it moves the clock there.</summary>
    public DateTimeOffset Now
    {
        get => GetLocalNow();
        set
        {
            lock (_gate) _utcNow = value.ToUniversalTime();
        }
    }

    public void Advance(TimeSpan by)
    {
        lock (_gate) _utcNow += by;
    }
}
