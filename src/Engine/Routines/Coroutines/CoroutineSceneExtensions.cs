using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Routines;

/// <summary>The scene's coroutine runner, as <c>scene.Coroutines</c>.</summary>
public static class CoroutineSceneExtensions
{
    extension(Scene scene)
    {
        public CoroutineRunner Coroutines => scene.GetSystem<CoroutineRunner>();
    }
}
