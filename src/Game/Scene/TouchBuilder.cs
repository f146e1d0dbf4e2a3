using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// The touch layer on the camera, first in the frame: taps are read before the camera pans, glides and zooms from
/// the same touches, and the wheel's pinch is set to match the camera's zoom speed.
/// </summary>
internal static class TouchBuilder
{
    public static void Build(Camera camera)
    {
        camera.GameObject.Scene.Input.WheelPinchPixels = WorldLayout.WheelNotchPinchPixels;
        camera.GameObject.AddComponent<GameTouchManager>();
        camera.GameObject.AddComponent<TouchCameraController>(c =>
        {
            c.zoomSpeed = WorldLayout.ZoomSpeed;
            c.minZoom = WorldLayout.MinZoom;
            c.maxZoom = WorldLayout.MaxZoom;
            c.panSpeed = WorldLayout.PanSpeed;
            c.panLimitX = WorldLayout.PanLimitX;
            c.panLimitY = WorldLayout.PanLimitY;
            c.inertiaDamping = WorldLayout.PanInertiaDamping;
        });
    }
}
