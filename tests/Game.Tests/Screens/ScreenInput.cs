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

    public static void PressBack(this GameHost game)
    {
        game.Scene.Input.PressBack();
        game.Step();
    }

    /// <summary>Lets the slides and fades of the screens play out.</summary>
    public static void Settle(this GameHost game) => game.Host.AdvanceSeconds(0.8);
}
