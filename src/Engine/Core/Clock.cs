namespace OreOrbit.Engine.Core;

/// <summary>Wall-clock time, injectable so tests can move it by hand.</summary>
public interface IClock
{
    DateTimeOffset Now { get; }
}

public sealed class SystemClock : IClock
{
    public DateTimeOffset Now => DateTimeOffset.Now;
}

public sealed class ManualClock(DateTimeOffset start) : IClock
{
    public DateTimeOffset Now { get; set; } = start;
    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>The clock the game reads wall-clock time from.</summary>
public static class WallClock
{
    public static IClock Source { get; set; } = new SystemClock();
    public static DateTimeOffset Now => Source.Now;
    public static DateTimeOffset UtcNow => Source.Now.ToUniversalTime();
}
