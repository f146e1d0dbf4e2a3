/*
 * Lets callers write scene.Input, which asks the scene for its InputSystem on each read.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Input;

/// <summary>The scene's input, as <c>scene.Input</c>.</summary>
public static class InputSceneExtensions
{
    extension(Scene scene)
    {
        public InputSystem Input => scene.GetSystem<InputSystem>();
    }
}
