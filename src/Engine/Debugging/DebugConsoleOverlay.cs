/*
 * Draws the debug console and turns taps into option calls. Update hit-tests each touch that began
 * this frame and passes the name it finds to DebugConsole.Invoke, while Render paints the same
 * list of names. Both get their rectangles from ButtonRect, as does DebugConsole.ButtonCentre, so
 * what is drawn and what can be tapped agree only while the layout stays in that one method.
 */
using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;
using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.Debugging;

/// <summary>The console's overlay: one button per option, top down; a tap on a button calls its option.</summary>
internal sealed class DebugConsoleOverlay : SystemOverlay
{
    private static readonly Color Backdrop = new(0f, 0f, 0f, 0.75f);
    private static readonly Color Button = new(0.25f, 0.3f, 0.45f);

    protected internal override void Update()
    {
        var input = GameObject.Scene.Input;
        // OverlayTouches keeps its entries while the input is captured, when Touches reads as
        // empty.
        var touches = input.OverlayTouches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            if (touch.Phase != TouchPhase.Began) continue;
            var name = OptionAt(touch.Position, input.ScreenWidth, input.ScreenHeight);
            if (name is not null) DebugConsole.Invoke(name);
        }
    }

    /// <summary>The option whose button holds a screen point, or none.</summary>
    internal static string? OptionAt(Vector2 point, int screenWidth, int screenHeight)
    {
        var names = DebugConsole.OptionNames;
        for (int i = 0; i < names.Count; i++)
            if (ButtonRect(i, screenWidth, screenHeight).Contains(point)) return names[i];
        return null;
    }

    /// <summary>Button i, counted from the top, below the title row.</summary>
    internal static Rect ButtonRect(int index, int screenWidth, int screenHeight)
    {
        float row = RowHeight(screenHeight);
        // Y grows upward, and the 2 covers the title row plus this button's own row: at height 960
        // a row is 60, so button 0 has top 840 and fills 846 to 894.
        float top = screenHeight - row * (index + 2);
        return new Rect(screenWidth * 0.1f, top + row * 0.1f, screenWidth * 0.8f, row * 0.8f);
    }

    private static float RowHeight(int screenHeight) => MathF.Max(32f, screenHeight / 16f);

    public override void Render(IRenderBackend backend)
    {
        int w = backend.ScreenWidth, h = backend.ScreenHeight;
        float row = RowHeight(h);
        OverlayPainter.Fill(backend, new Rect(0, 0, w, h), Backdrop);
        OverlayPainter.CenteredText(backend, "Debug console", new Vector2(w / 2f, h - row / 2f), row * 0.45f, Color.White);
        var names = DebugConsole.OptionNames;
        for (int i = 0; i < names.Count; i++)
        {
            var rect = ButtonRect(i, w, h);
            // Later buttons lie lower still, so the first one wholly below the screen ends the
            // loop.
            if (rect.YMax < 0) break;
            OverlayPainter.Fill(backend, rect, Button);
            OverlayPainter.CenteredText(backend, names[i], rect.Center, row * 0.4f, Color.White);
        }
    }
}
