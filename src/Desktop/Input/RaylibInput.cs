using OreOrbit.Engine.Input;
using Raylib_cs;

namespace OreOrbit.Desktop;

/// <summary>
/// Reads the mouse, the touch screen and the back key once a frame and hands them to the engine's input system:
/// the left button is the finger, the cursor hovers, the wheel pinches and Escape is the phone's back button.
/// </summary>
public sealed class RaylibInput(InputSystem input)
{
    private const int MousePointerId = 0;

    // Reused every frame so polling allocates nothing.
    private readonly List<RawPointer> _pointers = new(10);

    public void Poll()
    {
        int height = Raylib.GetScreenHeight();
        _pointers.Clear();

        // Raylib drives the mouse from the first touch on every platform, so one finger and the mouse are the
        // same pointer; only several touch points say more than the mouse can.
        int touchCount = Raylib.GetTouchPointCount();
        if (touchCount > 1)
        {
            for (int i = 0; i < touchCount; i++)
                _pointers.Add(new RawPointer(Raylib.GetTouchPointId(i), ScreenSpace.FlipY(Raylib.GetTouchPosition(i), height), true));
        }
        else if (Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            _pointers.Add(new RawPointer(MousePointerId, ScreenSpace.FlipY(Raylib.GetMousePosition(), height), true));
        }

        // A cursor that left the window hovers over nothing, wherever it was last seen.
        input.Feed(_pointers, Raylib.GetMouseWheelMove(), ScreenSpace.FlipY(Raylib.GetMousePosition(), height), Raylib.IsCursorOnScreen());
        if (Raylib.IsKeyPressed(KeyboardKey.Escape)) input.PressBack();
    }
}
