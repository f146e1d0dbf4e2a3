using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;

namespace OreOrbit.Testing;

/// <summary>
/// Plays gestures into an input system the way a player's mouse or fingers would, for tests and the screen tour.
/// Every call feeds one or more frames and runs each with the given step, so the scene sees the same phases,
/// deltas and hover as from the real devices: a press is touch 0, the cursor stays where the last gesture left
/// it, the wheel turns over the cursor. Points are screen pixels, origin bottom left, y-up.
/// </summary>
public sealed class SyntheticInput(InputSystem input, Action stepFrame)
{
    private const int MouseId = 0;
    private const int SecondFingerId = 1;

    private readonly List<RawPointer> _pointers = new(2);
    private bool _pressed;

    /// <summary>Where the cursor is; hovering counts once any gesture has put it over the window.</summary>
    public Vector2 Cursor { get; private set; }
    public bool HasCursor { get; private set; }

    /// <summary>Presses at <paramref name="at"/> (one frame: the touch begins).</summary>
    public void Press(Vector2 at)
    {
        MoveCursor(at);
        _pressed = true;
        Frame();
    }

    /// <summary>Moves to <paramref name="to"/> in <paramref name="frames"/> even steps, pressed or hovering.</summary>
    public void MoveTo(Vector2 to, int frames = 1)
    {
        var from = Cursor;
        frames = Math.Max(1, frames);
        for (int i = 1; i <= frames; i++)
        {
            MoveCursor(Vector2.Lerp(from, to, i / (float)frames));
            Frame();
        }
    }

    /// <summary>Lifts the press where the cursor is (one frame: the touch ends).</summary>
    public void Release()
    {
        _pressed = false;
        Frame();
    }

    /// <summary>A press and a release at one point, held for <paramref name="holdFrames"/> frames between them.</summary>
    public void Tap(Vector2 at, int holdFrames = 1)
    {
        Press(at);
        Idle(holdFrames);
        Release();
    }

    /// <summary>Presses at <paramref name="from"/>, moves to <paramref name="to"/> over <paramref name="moveFrames"/> frames and lets go there.</summary>
    public void Drag(Vector2 from, Vector2 to, int moveFrames = 10)
    {
        Press(from);
        MoveTo(to, moveFrames);
        Release();
    }

    /// <summary>Turns the wheel by <paramref name="notches"/> (positive away from the player) with the cursor at <paramref name="at"/>.</summary>
    public void Wheel(Vector2 at, float notches)
    {
        MoveCursor(at);
        Frame(notches);
    }

    /// <summary>
    /// Turns the wheel over the middle of <paramref name="view"/>, a notch and <paramref name="framesBetween"/> frames at a
    /// time, until the height <paramref name="y"/> reads lies <paramref name="margin"/> of the view's height inside both
    /// its edges, the height stops changing (the list goes no further) or <paramref name="maxTurns"/> notches are turned.
    /// </summary>
    public void WheelUntilInside(Rect view, Func<float> y, float margin, int maxTurns, int framesBetween)
    {
        float last = float.NaN;
        for (int turns = 0; turns < maxTurns; turns++)
        {
            float now = y();
            float inset = view.Height * margin;
            if ((now > view.YMin + inset && now < view.YMax - inset) || now == last) return;
            last = now;
            Wheel(view.Center, now < view.Center.Y ? -1f : 1f);
            Idle(framesBetween);
        }
    }

    /// <summary>
    /// Two fingers on a horizontal line through <paramref name="centre"/>, from <paramref name="fromDistance"/> apart to
    /// <paramref name="toDistance"/> over <paramref name="frames"/> frames, then both lift. The first finger is touch 0.
    /// </summary>
    public void Pinch(Vector2 centre, float fromDistance, float toDistance, int frames = 10)
    {
        frames = Math.Max(1, frames);
        for (int i = 0; i <= frames; i++)
        {
            float half = (fromDistance + (toDistance - fromDistance) * i / frames) * 0.5f;
            _pointers.Clear();
            _pointers.Add(new RawPointer(MouseId, centre - new Vector2(half, 0f), true));
            _pointers.Add(new RawPointer(SecondFingerId, centre + new Vector2(half, 0f), true));
            MoveCursor(_pointers[0].Position);
            Feed(0f);
        }
        _pointers.Clear();
        _pressed = false;
        Feed(0f);
    }

    /// <summary>The back key (Escape), for one frame.</summary>
    public void Back()
    {
        input.PressBack();
        Frame();
    }

    /// <summary>Frames with nothing new: a press stays held, the cursor stays put.</summary>
    public void Idle(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Frame();
    }

    private void MoveCursor(Vector2 to)
    {
        Cursor = to;
        HasCursor = true;
    }

    private void Frame(float wheel = 0f)
    {
        _pointers.Clear();
        if (_pressed) _pointers.Add(new RawPointer(MouseId, Cursor, true));
        Feed(wheel);
    }

    private void Feed(float wheel)
    {
        input.Feed(_pointers, wheel, Cursor, HasCursor);
        stepFrame();
    }
}
