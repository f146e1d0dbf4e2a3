using System.Numerics;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game.Tests;

/// <summary>Synthetic mouse input on the real game scene: taps at a point or on a UI element, the back key.</summary>
internal static class ScreenInput
{
    /// <summary>The screen point at the middle of a UI element (overlay canvases are in screen pixels).</summary>
    public static Vector2 CentreOf(RectTransform rt)
    {
        var p = rt.TransformPoint(new Vector3(rt.Rect.Center, 0f));
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Presses the left button at <paramref name="at"/>, releases it on the next frame, and lets one more frame run.</summary>
    public static void Tap(this GameHost game, Vector2 at)
    {
        var input = game.Scene.Input;
        input.Feed([new RawPointer(0, at, true)], 0f, at);
        game.Step();
        input.Feed([], 0f, at);
        game.Step();
        game.Step();
    }

    public static void Tap(this GameHost game, RectTransform element) => game.Tap(CentreOf(element));

    /// <summary>The first active UI element of that name, in creation order.</summary>
    public static RectTransform Named(this GameHost game, string name) =>
        game.Scene.FindObjectsOfType<Engine.Core.Component>().Select(c => c.Transform).OfType<RectTransform>().FirstOrDefault(t => t.GameObject.Name == name)
        ?? throw new InvalidOperationException($"No active UI element named \"{name}\".");

    /// <summary>Taps the middle of the active UI element of that name.</summary>
    public static void TapOn(this GameHost game, string name) => game.Tap(game.Named(name));

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive away from the player) over <paramref name="at"/>.</summary>
    public static void Wheel(this GameHost game, Vector2 at, float notches)
    {
        game.Scene.Input.Feed([], notches, at);
        game.Step();
        game.Scene.Input.Feed([], 0f, at);
        game.Step();
    }

    /// <summary>Turns the wheel over a list until the element's middle shows well inside it, or the list can go no further.</summary>
    public static void ScrollTo(this GameHost game, RectTransform list, RectTransform element)
    {
        var view = list.Canvas!.LocalToScreen(list, list.Rect);
        new SyntheticInput(game.Scene.Input, () => game.Step()).WheelUntilInside(view, () => CentreOf(element).Y, margin: 0.25f, maxTurns: 60, framesBetween: 4);
        if (!view.Contains(CentreOf(element))) throw new InvalidOperationException($"The list \"{list.GameObject.Name}\" does not scroll to \"{element.GameObject.Name}\".");
    }

    public static void PressBack(this GameHost game)
    {
        game.Scene.Input.PressBack();
        game.Step();
    }

    /// <summary>Lets the slides and fades of the screens play out.</summary>
    public static void Settle(this GameHost game) => game.Host.AdvanceSeconds(0.8);
}
