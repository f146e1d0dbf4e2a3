using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Routines;

/// <summary>The scene's timed-routine scheduler, as <c>scene.Scheduler</c>.</summary>
public static class SchedulerSceneExtensions
{
    extension(Scene scene)
    {
        public Scheduler Scheduler => scene.GetSystem<Scheduler>();
    }
}
