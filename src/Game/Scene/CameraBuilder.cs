using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>The main camera: on the designed view of the world, over the colour of space, never showing less of it.</summary>
internal static class CameraBuilder
{
    public static Camera Build()
    {
        var camera = new GameObject("Main Camera").AddComponent<Camera>(c =>
        {
            c.OrthographicSize = WorldLayout.CameraSize;
            c.BackgroundColor = WorldLayout.SpaceColor;
            c.MinimumAspect = WorldLayout.DesignAspect;
        });
        camera.Transform.Position = WorldLayout.CameraPosition;
        return camera;
    }
}
