using System.Numerics;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>Conversions between screen points and UI space; no camera means an overlay canvas, whose world is the screen.</summary>
public static class ScreenPoint
{
    public static Vector2 FromWorld(IScreenProjection? camera, Vector3 world) =>
        camera is null ? new Vector2(world.X, world.Y) : camera.WorldToScreen(world);

    /// <summary>A screen point in the local space of a UI rectangle; false when it cannot be mapped.</summary>
    public static bool ToLocalPointInRectangle(RectTransform rect, Vector2 screen, IScreenProjection? camera, out Vector2 local) =>
        rect.ScreenPointToLocal(screen, camera, out local);
}
