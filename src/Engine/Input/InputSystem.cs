using System.Numerics;

namespace OreOrbit.Engine.Input;

/// <summary>Turns the host's pointer state into touches at the start of each frame.</summary>
public sealed class InputSystem
{
    /// <summary>
    /// Called by the host once per frame before the scene steps: the pointers that exist now
    /// (a pressed left mouse button is one pointer; released pointers are simply absent), the wheel
    /// movement since the last frame and the cursor position (for the pinch from the wheel).
    /// </summary>
    public void Feed(IReadOnlyList<RawPointer> pointers, float wheelDelta, Vector2 cursorPosition) { }

    internal void BeginFrame(float unscaledDeltaTime) { }
}
