/*
 * Keeps a component's iterator, its stepper and the wait it last yielded together, so
 * CoroutineRunner can decide on a later frame whether to resume it.
 */
using System.Collections;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Routines;

/// <summary>Handle of a running component coroutine.</summary>
public sealed class Coroutine
{
    internal Coroutine(Component owner, IEnumerator routine)
    {
        Owner = owner;
        Routine = routine;
        Stepper = new RoutineStepper(routine, owner, "Coroutine");
    }

    internal Component Owner { get; }
    internal IEnumerator Routine { get; }
    internal RoutineStepper Stepper { get; }
    internal object? Waiting;
    /// <summary>
    /// Game time, written only when Waiting is a WaitForSeconds; with other waits it is stale.
    /// </summary>
    internal double ResumeAt;
    internal int SteppedOnFrame;

    public bool IsRunning => !Stepper.Ended;
}
