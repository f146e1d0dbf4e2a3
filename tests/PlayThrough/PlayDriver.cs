using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Debugging;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.UI;
using OreOrbit.Game;
using OreOrbit.Testing;

namespace OreOrbit.PlayThrough;

/// <summary>
/// What the play-through plays the real game with: the synthetic mouse and Escape, the debug console's buttons, and
/// ways to find what to tap by object name. Reads the game only to aim and to know when to go on. Each frame is one
/// of the host's; answers from other threads (the ads) are waited for, frame by frame, up to a limit.
/// </summary>
public sealed class PlayDriver(Scene scene, GameWorld world, SyntheticInput mouse)
{
    /// <summary>The most frames a wait runs before the story gives up: a minute at 60 frames a second.</summary>
    public const int WaitLimit = 3_600;

    public SyntheticInput Mouse { get; } = mouse;
    public GameWorld World { get; } = world;
    public Scene Scene { get; } = scene;
    public GameReference Registry => World.Registry;
    public PlayerData Wallet => World.Registry.playerData!;

    public void Wait(int frames) => Mouse.Idle(frames);

    /// <summary>Lets the slides, pops and fades of the screens play out.</summary>
    public void Settle() => Wait(45);

    /// <summary>Frames until <paramref name="done"/> holds; fails the story, naming <paramref name="what"/>, past the limit.</summary>
    public void WaitUntil(Func<bool> done, string what, int limit = WaitLimit)
    {
        for (int frame = 0; !done(); frame++)
        {
            if (frame >= limit) throw new PlayThroughException($"Waited {limit} frames for {what}.");
            Wait(1);
            // Worker threads (the ads SDK) answer between frames.
            Thread.Yield();
        }
    }

    public void Back() => Mouse.Back();

    /// <summary>A tap on the active object of that name: the centre of a UI element, or where the camera shows a world object.</summary>
    public void TapOn(string name) => Tap(Find(name));

    public void Tap(GameObject target) => Mouse.Tap(ScreenOf(target));

    /// <summary>A tap on the active element named <paramref name="child"/> inside the one named <paramref name="parent"/>.</summary>
    public void TapIn(string parent, string child) =>
        Tap(Below(Find(parent).Transform, child) ?? throw new PlayThroughException($"No active \"{child}\" inside \"{parent}\"."));

    public bool IsShown(string name) => FindOrNull(name) is not null;

    /// <summary>The first active object of that name that has a component, in creation order.</summary>
    public GameObject Find(string name) => FindOrNull(name) ?? throw new PlayThroughException($"No active object named \"{name}\".");

    public Vector2 ScreenOf(GameObject target)
    {
        if (target.Transform is RectTransform rect && rect.Canvas is { } canvas)
            return canvas.LocalToScreen(rect, rect.Rect).Center;
        var p = World.Camera.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Turns the wheel over a list until the element's middle shows well inside it, or the list goes no further.</summary>
    public void ScrollTo(string list, string element)
    {
        var view = (RectTransform)Find(list).Transform;
        var target = Find(element);
        Mouse.WheelUntilInside(view.Canvas!.LocalToScreen(view, view.Rect), () => ScreenOf(target).Y, margin: 0.3f, maxTurns: 60, framesBetween: 8);
    }

    /// <summary>
    /// Opens the debug console as F1 does (the synthetic input has no keyboard; F1 is read by the desktop host), taps
    /// the option's button and closes the console again.
    /// </summary>
    public void PressDebugOption(string option)
    {
        if (!DebugConsole.IsOpen) DebugConsole.Toggle();
        Wait(2);
        var button = DebugConsole.ButtonCentre(option, Scene.Input.ScreenWidth, Scene.Input.ScreenHeight)
            ?? throw new PlayThroughException($"The debug console has no button \"{option}\" on the screen.");
        Mouse.Tap(button);
        DebugConsole.Toggle();
        Wait(2);
    }

    private GameObject? FindOrNull(string name)
    {
        foreach (var component in Scene.FindObjectsOfType<Component>())
            if (component.GameObject.Name == name) return component.GameObject;
        return null;
    }

    private static GameObject? Below(Transform parent, string name)
    {
        foreach (var child in parent.Children)
        {
            if (child.GameObject.Name == name && child.GameObject.ActiveInHierarchy) return child.GameObject;
            if (Below(child, name) is { } found) return found;
        }
        return null;
    }
}
