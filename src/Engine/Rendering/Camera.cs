using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down the view axis from its transform's position. The orthographic size is half
/// the visible world height; the width follows the screen's aspect. Screen points are pixels from the bottom left, y-up.
/// The main camera (the first one enabled) draws the world sprites.
/// </summary>
public sealed class Camera : Component, IScreenProjection
{
    private static readonly List<Camera> EnabledCameras = new();
    private const float MinimumSize = 1e-4f;

    private WorldRenderPass? _pass;

    /// <summary>The camera that draws the world and that the game's conversions use; none when no camera is enabled.</summary>
    public static Camera? Main => Scene.HasCurrent ? MainOf(Scene.Current) : null;

    /// <summary>The first enabled camera of <paramref name="scene"/>; a scene left undisposed never lends its camera to another.</summary>
    internal static Camera? MainOf(Scene scene)
    {
        foreach (var camera in EnabledCameras)
            if (camera.GameObject.Scene == scene) return camera;
        return null;
    }

    /// <summary>Half the visible world height, in world units (more on a screen narrower than <see cref="MinimumAspect"/>).</summary>
    public float OrthographicSize { get; set; } = 5f;

    /// <summary>
    /// The narrowest width over height the view is designed for; 0 for none. On a narrower screen the view grows
    /// in height so the designed width still shows; a wider screen shows more sideways, never less than the design.
    /// </summary>
    public float MinimumAspect { get; set; }

    /// <summary>The colour the frame is cleared to before the world is drawn.</summary>
    public Color BackgroundColor { get; set; } = Color.Black;

    public int ScreenWidth => Math.Max(1, GameObject.Scene.Input.ScreenWidth);
    public int ScreenHeight => Math.Max(1, GameObject.Scene.Input.ScreenHeight);

    /// <summary>Screen width over height.</summary>
    public float Aspect => (float)ScreenWidth / ScreenHeight;

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit
    {
        get
        {
            float size = MathF.Max(OrthographicSize, MinimumSize);
            return Aspect < MinimumAspect ? ScreenWidth / (2f * size * MinimumAspect) : ScreenHeight / (2f * size);
        }
    }

    /// <summary>The world rectangle the camera shows.</summary>
    public Rect VisibleWorldRect
    {
        get
        {
            var p = Transform.Position;
            float ppu = PixelsPerUnit;
            float halfHeight = ScreenHeight * 0.5f / ppu;
            float halfWidth = ScreenWidth * 0.5f / ppu;
            return new Rect(p.X - halfWidth, p.Y - halfHeight, halfWidth * 2f, halfHeight * 2f);
        }
    }

    /// <summary>A world point as a screen pixel; z is the point's depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => View.WorldToScreenPoint(world);

    /// <summary>The mapping from world to screen as it stands now.</summary>
    internal CameraView View => new(Transform.Position, PixelsPerUnit, ScreenWidth, ScreenHeight);

    /// <summary>A screen pixel as a world point; the screen point's z is the depth in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var p = Transform.Position;
        float ppu = PixelsPerUnit;
        return new Vector3(
            (screen.X - ScreenWidth * 0.5f) / ppu + p.X,
            (screen.Y - ScreenHeight * 0.5f) / ppu + p.Y,
            screen.Z + p.Z);
    }

    Vector2 IScreenProjection.WorldToScreen(Vector3 world)
    {
        var p = WorldToScreenPoint(world);
        return new Vector2(p.X, p.Y);
    }

    Vector3 IScreenProjection.ScreenToWorld(Vector2 screen) => ScreenToWorldPoint(new Vector3(screen, 0f));

    protected internal override void OnEnable()
    {
        EnabledCameras.Add(this);
        _pass ??= new WorldRenderPass(this);
        GameObject.Scene.AddRenderPass(_pass);
    }

    protected internal override void OnDisable()
    {
        EnabledCameras.Remove(this);
        if (_pass is not null) GameObject.Scene.RemoveRenderPass(_pass);
        // What the world pass closed would stay closed with nothing drawing; another camera closes them again.
        GameObject.Scene.GetSystem<SpriteRegistry>().OpenGates();
    }
}
