using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Game;

/// <summary>
/// Moves the main camera over the world: one finger pans it, the pan glides on with decaying speed after the finger
/// lifts, two fingers pinch the zoom, and on the desktop the wheel zooms around the cursor. The camera stays inside
/// the pan limits and between the two zoom sizes. Nothing moves while a popup blocks touches or the pointer is over UI.
/// </summary>
public class TouchCameraController : Component
{
    private const float GlideStopSpeed = 0.01f;

    /// <summary>Zoom rate: orthographic size per pixel of pinch per second.</summary>
    public float zoomSpeed = 10f;
    /// <summary>Smallest orthographic size (closest zoom).</summary>
    public float minZoom = 5f;
    /// <summary>Largest orthographic size (widest zoom).</summary>
    public float maxZoom = 50f;
    public float panSpeed = 1f;
    /// <summary>Allowed camera x (min, max), world units.</summary>
    public Vector2 panLimitX = new(-50f, 50f);
    /// <summary>Allowed camera y (min, max), world units.</summary>
    public Vector2 panLimitY = new(-50f, 50f);
    /// <summary>How fast the glide dies down, per second.</summary>
    public float inertiaDamping = 5f;

    private Camera? cam;
    private Vector3 panVelocity;
    private bool isPanning;

    /// <summary>The point with x and y held inside the pan limits; z as given.</summary>
    public Vector3 ClampToPanLimits(Vector3 position) => new(
        Clamp(position.X, panLimitX),
        Clamp(position.Y, panLimitY),
        position.Z);

    protected override void Start()
    {
        cam = Camera.Main;
        if (cam is null) Log.Warning($"TouchCameraController on '{Name}': no main camera to move.");
    }

    protected override void Update()
    {
        if (!cam.IsAlive()) return;
        var input = GameObject.Scene.Input;
        int touches = input.TouchCount;
        bool gliding = touches == 0 && !isPanning && panVelocity.Length() > GlideStopSpeed;
        // A frame with nothing to move spares the UI raycast.
        if (touches == 0 && input.ScrollDelta == 0f && !gliding) return;
        if (GameReference.Instance is { BlockTouchInputs: true } || GameUtils.IsPointerOverUIObject()) return;

        ZoomWithWheel(input);
        if (touches == 1)
            Pan(input.GetTouch(0));
        else if (gliding)
            Glide(Time.DeltaTime);
        else if (touches == 2)
            Pinch(input.GetTouch(0), input.GetTouch(1));
    }

    private void Pan(Touch touch)
    {
        if (touch.Phase != TouchPhase.Moved)
        {
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) isPanning = false;
            return;
        }
        isPanning = true;
        // The world follows the finger: one pixel of drag is one pixel of world.
        float unitsPerPixel = 1f / cam!.PixelsPerUnit;
        var step = new Vector3(-touch.DeltaPosition.X * unitsPerPixel * panSpeed, -touch.DeltaPosition.Y * unitsPerPixel * panSpeed, 0f);
        MoveCamera(step);
        // A report of no time has no speed: the glide keeps the velocity it had, so it stays finite.
        if (touch.DeltaTime > 0f) panVelocity = step / touch.DeltaTime;
    }

    private void Glide(float deltaTime)
    {
        MoveCamera(panVelocity * deltaTime);
        float t = Math.Clamp(inertiaDamping * deltaTime, 0f, 1f);
        panVelocity += (Vector3.Zero - panVelocity) * t;
    }

    private void Pinch(Touch first, Touch second)
    {
        isPanning = false;
        float before = Vector2.Distance(first.Position - first.DeltaPosition, second.Position - second.DeltaPosition);
        float now = Vector2.Distance(first.Position, second.Position);
        cam!.OrthographicSize = ClampZoom(cam.OrthographicSize - (now - before) * zoomSpeed * Time.DeltaTime);
    }

    /// <summary>
    /// The wheel is a pinch around the cursor (the input system turns notches into pinch pixels): the world point
    /// under the cursor stays under it, as far as the pan limits allow. Pan, glide and pinch state are untouched.
    /// </summary>
    private void ZoomWithWheel(InputSystem input)
    {
        if (input.ScrollDelta == 0f) return;
        var cursor = new Vector3(input.PinchCenter, 0f);
        var anchor = cam!.ScreenToWorldPoint(cursor);
        cam.OrthographicSize = ClampZoom(cam.OrthographicSize - input.PinchDelta * zoomSpeed * Time.DeltaTime);
        var drift = anchor - cam.ScreenToWorldPoint(cursor);
        MoveCamera(new Vector3(drift.X, drift.Y, 0f));
    }

    private void MoveCamera(Vector3 delta)
    {
        var transform = cam!.Transform;
        var p = transform.Position;
        transform.Position = ClampToPanLimits(new Vector3(p.X + delta.X, p.Y + delta.Y, p.Z + delta.Z));
    }

    private float ClampZoom(float size) => size < minZoom ? minZoom : size > maxZoom ? maxZoom : size;

    private static float Clamp(float value, Vector2 limits) => value < limits.X ? limits.X : value > limits.Y ? limits.Y : value;
}
