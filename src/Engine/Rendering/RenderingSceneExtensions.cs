/*
 * Forwards to the scene's RenderPipeline, looked up through GetSystem on each use, so no backend
 * or pass list is held here.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>The scene's drawing, as <c>scene.Renderer</c> and <c>scene.AddRenderPass</c>.</summary>
public static class RenderingSceneExtensions
{
    extension(Scene scene)
    {
        /// <inheritdoc cref="RenderPipeline.Backend"/>
        public IRenderBackend Renderer
        {
            get => scene.GetSystem<RenderPipeline>().Backend;
            // The pipeline reads its backend once as a frame begins, so one set by a pass while
            // drawing takes effect next frame.
            set => scene.GetSystem<RenderPipeline>().Backend = value;
        }

        /// <inheritdoc cref="RenderPipeline.AddPass"/>
        public void AddRenderPass(IRenderPass pass) => scene.GetSystem<RenderPipeline>().AddPass(pass);

        /// <inheritdoc cref="RenderPipeline.RemovePass"/>
        public void RemoveRenderPass(IRenderPass pass) => scene.GetSystem<RenderPipeline>().RemovePass(pass);
    }
}
