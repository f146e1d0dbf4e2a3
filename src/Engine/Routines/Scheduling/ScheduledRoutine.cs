using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Routines;

/// <summary>The scheduler's record of one running routine.</summary>
internal sealed class ScheduledRoutine(IEnumerator<Wait> body, EngineObject? owner, Segment segment)
{
    public IEnumerator<Wait> Body { get; } = body;
    public EngineObject? Owner { get; } = owner;
    public Segment Segment { get; } = segment;
    public RoutineStepper Stepper { get; } = new(body, owner, "Routine");

    public bool Finished => Stepper.Ended;

    public WaitKind Waiting;
    public double ResumeAt;
    public Func<bool>? Condition;
    /// <summary>Tick of its segment in which it last stepped; it resumes on a later tick only.</summary>
    public long SteppedOnTick;
}
