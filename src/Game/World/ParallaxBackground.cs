using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// Moves a background layer by a fraction of the camera's movement, after the camera has moved for the frame,
/// so the layer seems farther away than the planets.
/// </summary>
public class ParallaxBackground : Component
{
    /// <summary>Share of the camera's movement the layer keeps: 0 stays in the world, 1 stays fixed on screen.</summary>
    public float parallaxFactor = 0.5f;
    public Transform? cameraTransform;
    public Vector3 previousCameraPosition;

    protected override void Start()
    {
        cameraTransform = Camera.Main?.Transform;
        if (cameraTransform is null)
        {
            Log.Warning($"ParallaxBackground on '{Name}': no main camera to follow.");
            return;
        }
        previousCameraPosition = cameraTransform.Position;
    }

    protected override void LateUpdate()
    {
        if (cameraTransform is null) return;
        var position = cameraTransform.Position;
        var delta = position - previousCameraPosition;
        if (delta.X != 0f || delta.Y != 0f)
            Transform.Position += new Vector3(delta.X * parallaxFactor, delta.Y * parallaxFactor, 0f);
        previousCameraPosition = position;
    }
}
