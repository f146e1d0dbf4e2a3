using System.Numerics;

namespace OreOrbit.Engine.UI;

/// <summary>
/// What a world-space canvas needs from a camera: world points to screen pixels and back
/// (screen origin bottom left, y-up).
/// </summary>
public interface IScreenProjection
{
    Vector2 WorldToScreen(Vector3 world);
    Vector3 ScreenToWorld(Vector2 screen);
}

/// <summary>A projection made of two functions, for wiring a camera without a dependency on its type.</summary>
public sealed class DelegateProjection(Func<Vector3, Vector2> worldToScreen, Func<Vector2, Vector3> screenToWorld) : IScreenProjection
{
    public Vector2 WorldToScreen(Vector3 world) => worldToScreen(world);
    public Vector3 ScreenToWorld(Vector2 screen) => screenToWorld(screen);
}

/// <summary>Conversions between screen points and UI space; no camera means an overlay canvas, whose world is the screen.</summary>
public static class ScreenPoint
{
    public static Vector2 FromWorld(IScreenProjection? camera, Vector3 world) =>
        camera is null ? new Vector2(world.X, world.Y) : camera.WorldToScreen(world);

    /// <summary>A screen point in the local space of a UI rectangle; false when it cannot be mapped.</summary>
    public static bool ToLocalPointInRectangle(RectTransform rect, Vector2 screen, IScreenProjection? camera, out Vector2 local) =>
        rect.ScreenPointToLocal(screen, camera, out local);
}
