using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// Clears the frame and draws every active sprite renderer of the scene through the main camera, back to front
/// (sorting layer, order in layer, creation). A renderer with a shader material gets its float properties set first.
/// </summary>
internal sealed class WorldRenderPass(Camera camera) : IRenderPass
{
    // A cached comparison: sorting with it allocates nothing per frame.
    private static readonly Comparison<SpriteRenderer> DrawOrder = SpriteRenderer.CompareDrawOrder;

    private readonly List<SpriteRenderer> _visible = new();

    public int Order => RenderOrder.World;

    public void Render(IRenderBackend backend)
    {
        // Only the main camera draws the world, so a second camera never doubles it.
        var scene = camera.GameObject.Scene;
        if (Camera.MainOf(scene) != camera) return;
        backend.Clear(camera.BackgroundColor);

        var view = camera.VisibleWorldRect;
        _visible.Clear();
        foreach (var r in SpriteRenderer.EnabledRenderers)
            if (r.Sprite is not null && r.GameObject.Scene == scene && !r.IsDestroyed && r.Bounds.Overlaps(view)) _visible.Add(r);
        _visible.Sort(DrawOrder);

        foreach (var r in _visible) Draw(backend, r);
        _visible.Clear();
    }

    private void Draw(IRenderBackend backend, SpriteRenderer r)
    {
        var sprite = r.Sprite!;
        float ppu = camera.PixelsPerUnit;
        var size = r.WorldSize * ppu;
        var position = r.Transform.Position;
        var screen = camera.WorldToScreenPoint(position);
        var pivot = r.DrawPivot;
        var destination = new Rect(screen.X - pivot.X * size.X, screen.Y - pivot.Y * size.Y, size.X, size.Y);

        var region = sprite.Region;
        var source = new Rect(region.X, region.Y, r.MirrorX ? -region.Width : region.Width, r.MirrorY ? -region.Height : region.Height);

        var shader = r.Material?.ShaderFor(backend) ?? default;
        if (shader.IsValid)
        {
            foreach (var (name, value) in r.Material!.FloatValues) backend.SetShaderFloat(shader, name, value);
            backend.BeginShader(shader);
        }
        backend.DrawQuad(sprite.Texture, source, destination, pivot, r.Transform.Rotation, r.Color);
        if (shader.IsValid) backend.EndShader();
    }
}
