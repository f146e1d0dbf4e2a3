/*
 * Looks the tween engine up through the scene's GetSystem on each read, caching nothing here.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Tweening;

/// <summary>The scene's tweens, as <c>scene.Tweens</c>.</summary>
public static class TweenSceneExtensions
{
    extension(Scene scene)
    {
        public TweenEngine Tweens => scene.GetSystem<TweenEngine>();
    }
}
