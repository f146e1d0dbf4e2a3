namespace OreOrbit.Engine.Core;

/// <summary>
/// The clock the game reads wall-clock time from (the last save, the calendar, the side-bar counters).
/// The host sets it; the headless host's moves only when a test says so.
/// </summary>
public static class WallClock
{
    public static TimeProvider Source { get; set; } = TimeProvider.System;

    /// <summary>Local time, with the offset of the device's time zone.</summary>
    public static DateTimeOffset Now => Source.GetLocalNow();
    public static DateTimeOffset UtcNow => Source.GetUtcNow();
}
