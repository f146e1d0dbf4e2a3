/*
 * Forwards static calls to the Scheduler of the scene that is current at the moment of the call
 * and keeps no state itself, so KillOwnedBy reaches only routines listed in that scene's
 * scheduler.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Routines;

/// <summary>Game code's entry to the current scene's <see cref="Scheduler"/>.</summary>
public static class Routine
{
    /// <summary>
    /// Looked up on each use instead of cached, so a change of Scene.Current takes effect at the
    /// next call; routines started earlier stay listed in the scheduler that started them.
    /// </summary>
    private static Scheduler Scheduler => Scene.Current.GetSystem<Scheduler>();

    /// <inheritdoc cref="Scheduler.DeltaTime"/>
    public static float DeltaTime => Scheduler.DeltaTime;

    /// <inheritdoc cref="Scheduler.Run"/>
    public static RoutineHandle Run(IEnumerator<Wait> routine, EngineObject? owner = null, Segment segment = Segment.PerFrame) =>
        Scheduler.Run(routine, owner, segment);

    /// <inheritdoc cref="Scheduler.CallDelayed"/>
    public static RoutineHandle CallDelayed(float delaySeconds, Action action, EngineObject? owner = null, Segment segment = Segment.PerFrame) =>
        Scheduler.CallDelayed(delaySeconds, action, owner, segment);

    /// <inheritdoc cref="Scheduler.Kill"/>
    public static bool Kill(RoutineHandle handle) => Scheduler.Kill(handle);

    /// <inheritdoc cref="Scheduler.KillOwnedBy"/>
    public static int KillOwnedBy(EngineObject owner) => Scheduler.KillOwnedBy(owner);
}
