using System.Collections;

namespace OreOrbit.Game;

/// <summary>
/// The slice of the timed-routine scheduler that multiplier countdowns use: run a routine in the per-frame
/// or the slow-tick segment, and the time since that segment last ran. The scene wires it to the engine's scheduler.
/// </summary>
public interface ITimedRoutineRunner
{
    void Run(IEnumerator routine, bool slowTick);
    float DeltaTime(bool slowTick);
}
