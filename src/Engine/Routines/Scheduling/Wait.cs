namespace OreOrbit.Engine.Routines;

internal enum WaitKind : byte { NextTick, Seconds, Until }

/// <summary>
/// What a scheduled routine yields: resume on the next tick of its segment, after seconds of scaled
/// game time, or once a condition holds. A struct, so waiting allocates nothing.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float duration, Func<bool>? condition)
    {
        Kind = kind;
        Duration = duration;
        Condition = condition;
    }

    internal WaitKind Kind { get; }
    internal float Duration { get; }
    internal Func<bool>? Condition { get; }

    /// <summary>Resume on the segment's next tick: the next frame, or the next slow tick.</summary>
    public static Wait NextTick => default;

    /// <summary>Resume once this many seconds of scaled game time have passed (at the earliest on the next tick).</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds, null);

    /// <summary>Resume on the first tick the condition holds; it is tested once a tick, just before the routine would resume.</summary>
    public static Wait Until(Func<bool> condition) =>
        new(WaitKind.Until, 0f, condition ?? throw new ArgumentNullException(nameof(condition)));
}
