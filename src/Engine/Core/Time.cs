namespace OreOrbit.Engine.Core;

/// <summary>Frame time of the current scene. Game time is scaled and each step is capped.</summary>
public static class Time
{
    /// <summary>Longest step the simulation takes in one frame, so a stall does not jump the game.</summary>
    public const float MaximumDeltaTime = 1f / 3f;

    /// <summary>
    /// Slack for timed waits: float frame deltas summed in double land a hair short of round numbers,
    /// and a 1 s wait over 30 frames of 1/30 s must still resume on the 30th.
    /// </summary>
    internal const double WaitTolerance = 1e-5;

    public static float DeltaTime { get; private set; }
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>Seconds of scaled game time since the scene started.</summary>
    public static double GameTime { get; private set; }
    public static double UnscaledTime { get; private set; }
    public static int FrameCount { get; private set; }
    /// <summary>How fast game time runs (1 normal, 0 stopped); a negative or NaN scale is refused with a warning.</summary>
    public static float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value >= 0f && !float.IsPositiveInfinity(value)) _timeScale = value;
            else Log.Warning($"Time scale {value} refused; it stays {_timeScale}.");
        }
    }

    private static float _timeScale = 1f;

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0f;
        GameTime = UnscaledTime = 0;
        FrameCount = 0;
        _timeScale = 1f;
    }

    internal static void BeginFrame(float realDelta)
    {
        if (!(realDelta >= 0f) || float.IsInfinity(realDelta)) realDelta = 0f;
        UnscaledDeltaTime = MathF.Min(realDelta, MaximumDeltaTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        GameTime += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
