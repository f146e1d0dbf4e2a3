using System.Numerics;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// What a world-space canvas needs from a camera: world points to screen pixels and back
/// (screen origin bottom left, y-up).
/// </summary>
public interface IScreenProjection
{
    Vector2 WorldToScreen(Vector3 world);
    Vector3 ScreenToWorld(Vector2 screen);
}
