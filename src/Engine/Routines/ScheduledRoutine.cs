using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Routines;

/// <summary>The scheduler's record of one running routine.</summary>
internal sealed class ScheduledRoutine(IEnumerator<Wait> body, EngineObject? owner, Segment segment)
{
    public IEnumerator<Wait> Body { get; } = body;
    public EngineObject? Owner { get; } = owner;
    public Segment Segment { get; } = segment;

    public bool Finished;
    /// <summary>True while its step runs, so a kill from inside defers disposing the body.</summary>
    public bool Stepping;

    public WaitKind Waiting;
    public double ResumeAt;
    public Func<bool>? Condition;
    /// <summary>Tick of its segment in which it last stepped; it resumes on a later tick only.</summary>
    public long SteppedOnTick;
}
