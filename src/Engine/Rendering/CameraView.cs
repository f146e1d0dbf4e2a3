using System.Numerics;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// A camera's mapping from world to screen as it stands at one moment, taken once so a pass that maps many points
/// in a frame reads the camera, its transform and the screen size once rather than for every point.
/// </summary>
internal readonly record struct CameraView(Vector3 Position, float PixelsPerUnit, int ScreenWidth, int ScreenHeight)
{
    /// <summary>A world point as a screen pixel; z is the point's depth in front of the camera.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world) => new(
        (world.X - Position.X) * PixelsPerUnit + ScreenWidth * 0.5f,
        (world.Y - Position.Y) * PixelsPerUnit + ScreenHeight * 0.5f,
        world.Z - Position.Z);
}
