namespace OreOrbit.Engine.Routines;

/// <summary>The timed-routine scheduler (per-frame and slow-tick segments).</summary>
public sealed class Scheduler
{
    internal void Tick(float deltaTime) { }
    internal void KillOwnedBy(object owner) { }
}
