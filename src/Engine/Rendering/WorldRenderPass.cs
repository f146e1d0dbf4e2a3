using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Clears the frame and draws the scene's enabled sprite renderers that the main camera sees, back to front
/// (sorting layer, order in layer, creation). A renderer with a shader material gets its float properties set first.
/// </summary>
internal sealed class WorldRenderPass(Camera camera) : IRenderPass
{
    public int Order => RenderOrder.World;

    public void Render(IRenderBackend backend)
    {
        // Only the main camera draws the world, so a second camera never doubles it.
        var scene = camera.GameObject.Scene;
        if (Camera.MainOf(scene) != camera) return;
        backend.Clear(camera.BackgroundColor);

        // Nothing moves the camera while the world draws.
        scene.GetSystem<SpriteRegistry>().ForEachVisible(camera.VisibleWorldRect, (View: camera.View, Backend: backend),
            static (state, r) => Draw(state.Backend, state.View, r));
    }

    private static void Draw(IRenderBackend backend, in CameraView view, SpriteRenderer r)
    {
        var sprite = r.Sprite!;
        ref readonly var placement = ref r.Placement;
        var size = placement.WorldSize * view.PixelsPerUnit;
        var screen = view.WorldToScreenPoint(placement.WorldPosition);
        var pivot = placement.DrawPivot;
        var destination = new Rect(screen.X - pivot.X * size.X, screen.Y - pivot.Y * size.Y, size.X, size.Y);

        var region = sprite.Region;
        var source = new Rect(region.X, region.Y, placement.MirrorX ? -region.Width : region.Width, placement.MirrorY ? -region.Height : region.Height);

        var shader = r.Material?.ShaderFor(backend) ?? default;
        if (shader.IsValid)
        {
            var material = r.Material!;
            for (int i = 0; i < material.FloatCount; i++)
            {
                var (property, value) = material.FloatAt(i);
                backend.SetShaderFloat(shader, property, value);
            }
            backend.BeginShader(shader);
        }
        backend.DrawQuad(sprite.Texture, source, destination, pivot, placement.WorldRotation, r.Color);
        if (shader.IsValid) backend.EndShader();
    }
}
