using System.Numerics;

namespace OreOrbit.Engine.Input;

/// <summary>Turns the host's pointer state into touches at the start of each frame.</summary>
public sealed class InputSystem
{
    /// <summary>Touches of the current frame, in finger order.</summary>
    public IReadOnlyList<Touch> Touches => [];
    public int TouchCount => Touches.Count;
    public Touch GetTouch(int index) => Touches[index];

    /// <summary>Change of the distance between two fingers this frame, in pixels (the mouse wheel counts as a pinch).</summary>
    public float PinchDelta => 0f;
    /// <summary>Screen point the pinch is centred on.</summary>
    public Vector2 PinchCenter => Vector2.Zero;

    public int ScreenWidth { get; private set; } = 540;
    public int ScreenHeight { get; private set; } = 960;

    /// <summary>Called by the host when the window size changes.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = width;
        ScreenHeight = height;
    }

    /// <summary>
    /// Called by the host once per frame before the scene steps: the pointers that exist now
    /// (a pressed left mouse button is one pointer; released pointers are simply absent), the wheel
    /// movement since the last frame and the cursor position (for the pinch from the wheel).
    /// </summary>
    public void Feed(IReadOnlyList<RawPointer> pointers, float wheelDelta, Vector2 cursorPosition) { }

    internal void BeginFrame(float unscaledDeltaTime) { }
}
