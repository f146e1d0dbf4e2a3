namespace OreOrbit.Engine.Routines;

/// <summary>The segments a scheduled routine can run in.</summary>
public enum Segment
{
    /// <summary>Once a frame, after the component coroutines.</summary>
    PerFrame,
    /// <summary>At a fixed slower rate of game time (<see cref="Scheduler.SlowTickRate"/> per second).</summary>
    SlowTick,
}
