using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.UI;
using OreOrbit.Game;
using OreOrbit.Testing;

namespace OreOrbit.ScreenTour;

/// <summary>
/// What a stop plays the game with: the synthetic mouse (taps, drags, the wheel, Escape), the game as the scene
/// builder made it, and ways to aim at the screen that hold at any window size. Every gesture runs its frames.
/// </summary>
public sealed class TourDriver(Scene scene, GameWorld world, SyntheticInput mouse)
{
    public SyntheticInput Mouse { get; } = mouse;
    public GameWorld World { get; } = world;
    public Scene Scene { get; } = scene;

    public Vector2 ScreenSize => new(Scene.Input.ScreenWidth, Scene.Input.ScreenHeight);

    /// <summary>A screen point at fractions of the width and height, from the bottom left.</summary>
    public Vector2 At(float x, float y) => ScreenSize * new Vector2(x, y);

    /// <summary>Frames with nothing new.</summary>
    public void Wait(int frames) => Mouse.Idle(frames);

    /// <summary>A tap on the active object of that name: the centre of a UI element, or where the camera shows a world object.</summary>
    public void TapOn(string name) => Mouse.Tap(ScreenOf(Find(name)));

    /// <summary>The first active object of that name that has a component, in creation order; a stop that names none fails.</summary>
    public GameObject Find(string name)
    {
        foreach (var component in Scene.FindObjectsOfType<Component>())
            if (component.GameObject.Name == name) return component.GameObject;
        throw new TourException($"No active object named \"{name}\".");
    }

    public Vector2 ScreenOf(GameObject target)
    {
        if (target.Transform is RectTransform rect && rect.Canvas is { } canvas)
            return canvas.LocalToScreen(rect, rect.Rect).Center;
        var camera = World.Camera;
        var p = camera.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(p.X, p.Y);
    }
}
