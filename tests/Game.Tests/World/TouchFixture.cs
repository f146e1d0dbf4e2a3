using System.Diagnostics.CodeAnalysis;
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Physics2D;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

/// <summary>
/// A 540 × 960 screen over a camera at the origin (size 4.8, so 100 pixels a world unit and the world origin at the
/// screen centre) with the touch layer on it, the registry, and a recorder of the tap events. Input comes from a
/// synthetic mouse stepping 60 frames a second unless told otherwise.
/// </summary>
internal sealed class TouchFixture : IDisposable
{
    public static readonly Vector2 Centre = new(270f, 480f);

    public readonly Scene Scene = new();
    public readonly Camera Camera;
    public readonly TouchCameraController Controller;
    public readonly GameReference Registry;
    public readonly SyntheticInput Input;
    public readonly LogCapture Log = Engine.Core.Log.Capture();
    /// <summary>The tap events in the order they were published.</summary>
    public readonly List<GameEvent> Events = new();

    public TouchFixture(Action<TouchCameraController>? setup = null)
    {
        Scene.Input.SetScreenSize(540, 960);
        Registry = new GameObject("Registry").AddComponent<GameReference>();
        var cameraObject = new GameObject("Camera");
        cameraObject.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera = cameraObject.AddComponent<Camera>(c => c.OrthographicSize = 4.8f);
        cameraObject.AddComponent<GameTouchManager>();
        Controller = cameraObject.AddComponent<TouchCameraController>(setup);
        Input = new SyntheticInput(Scene.Input, () => Scene.Step(FrameSeconds));
        EVMLight.SubscribeTo(GameEvent.SCREEN_TAPPED, () => Events.Add(GameEvent.SCREEN_TAPPED));
        EVMLight.SubscribeTo(GameEvent.GAMEOBJECTS_TAPPED, () => Events.Add(GameEvent.GAMEOBJECTS_TAPPED));
        Scene.Step(FrameSeconds);
    }

    /// <summary>The frame time the synthetic mouse steps with.</summary>
    public float FrameSeconds { get; set; } = 1f / 60f;

    public Vector3 CameraPosition => Camera.Transform.Position;

    /// <summary>A round world object with a collider, like a planet.</summary>
    public static GameObject Planet(string name, Vector2 position, float radius = 0.5f)
    {
        var planet = new GameObject(name);
        planet.Transform.Position = new Vector3(position, 0f);
        planet.AddComponent<CircleCollider2D>(c => c.Radius = radius);
        return planet;
    }

    /// <summary>The screen point of a world point for the camera as it stands.</summary>
    public Vector2 ScreenOf(Vector2 world)
    {
        var p = Camera.WorldToScreenPoint(new Vector3(world, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>An overlay canvas with one image (a bar, a button) over the given screen rectangle.</summary>
    [SuppressMessage("Performance", "CA1822:Mark members as static", Justification = "The fixture's instance API: tests build everything through the fixture.")]
    public RectTransform UIBox(Vector2 corner, Vector2 size)
    {
        var canvas = RectTransform.Create("Overlay");
        canvas.GameObject.AddComponent<Canvas>();
        var box = RectTransform.Create("Bar", canvas);
        box.Set(Vector2.Zero, Vector2.Zero, Vector2.Zero, corner, size);
        box.GameObject.AddComponent<Image>();
        return box;
    }

    public void Dispose()
    {
        Log.Dispose();
        Scene.Dispose();
    }
}
