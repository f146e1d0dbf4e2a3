using System.Numerics;

namespace OreOrbit.Engine.Rendering;

/// <summary>A projection made of two functions, for wiring a camera without a dependency on its type.</summary>
public sealed class DelegateProjection(Func<Vector3, Vector2> worldToScreen, Func<Vector2, Vector3> screenToWorld) : IScreenProjection
{
    public Vector2 WorldToScreen(Vector3 world) => worldToScreen(world);
    public Vector3 ScreenToWorld(Vector2 screen) => screenToWorld(screen);
}
