using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Input;

/// <summary>Turns the host's pointer state into touches at the start of each frame.</summary>
public sealed class InputSystem : SceneSystem
{
    private readonly List<RawPointer> _fed = new();
    private readonly List<Touch> _touches = new();
    // Pointers followed across frames, in the order they went down.
    private readonly List<Tracked> _tracked = new();
    // Pointers that were down when touches were cancelled; ignored until they have been released.
    private readonly List<int> _heldThroughCancel = new();
    private float _fedWheel;
    private bool _cancelRequested;
    private int _captures;
    private float _pinchDelta;
    private float _scrollDelta;
    private bool _cancelFrame;
    private bool _backRequested;
    private bool _backPressed;

    private struct Tracked
    {
        public int Id;
        public Vector2 Position;
        public bool Ending;
    }

    protected internal override void Attach(Scene scene) =>
        scene.AddStage(FrameStage.Input, () => BeginFrame(Time.UnscaledDeltaTime));

    /// <summary>Touches of the current frame, in finger order; none while a system overlay holds the input.</summary>
    public IReadOnlyList<Touch> Touches => IsCaptured ? Array.Empty<Touch>() : _touches;
    public int TouchCount => IsCaptured ? 0 : _touches.Count;
    public Touch GetTouch(int index) => Touches[index];

    // The frame that cancels the game's touches as a capture starts or ends is still the game's to see.
    internal bool IsCaptured => _captures > 0 && !_cancelFrame;

    /// <summary>The frame's touches whoever holds the input: for the system overlays (debug console, ad placeholder).</summary>
    internal IReadOnlyList<Touch> OverlayTouches => _touches;

    /// <summary>
    /// A system overlay takes the input: the game's live touches are cancelled and it sees none until the
    /// last overlay lets go, so a tap on an overlay never reaches the game beneath it.
    /// </summary>
    internal void BeginCapture()
    {
        if (_captures++ == 0) _cancelRequested = true;
    }

    internal void EndCapture()
    {
        if (_captures == 0) return;
        // Touches the overlay held end here, so the game never sees the end of a press it did not see begin.
        if (--_captures == 0) _cancelRequested = true;
    }

    /// <summary>Change of the distance between two fingers this frame, in pixels (the mouse wheel counts as a pinch).</summary>
    public float PinchDelta { get => IsCaptured ? 0f : _pinchDelta; private set => _pinchDelta = value; }
    /// <summary>Screen point the pinch is centred on.</summary>
    public Vector2 PinchCenter { get; private set; }

    /// <summary>Wheel notches turned this frame, positive away from the player (lists scroll by it).</summary>
    public float ScrollDelta { get => IsCaptured ? 0f : _scrollDelta; private set => _scrollDelta = value; }

    /// <summary>
    /// Pinch distance, in pixels, that one notch of the mouse wheel stands for in a frame of
    /// <see cref="WheelReferenceFrame"/> seconds. A pinch is a distance per frame and the camera zooms by it
    /// times the frame time, so the wheel's pixels are scaled by the reference frame over the actual one: a
    /// notch then zooms the same at any frame rate. The game sets it beside its zoom speed.
    /// </summary>
    public float WheelPinchPixels { get; set; } = 30f;

    /// <summary>The frame time <see cref="WheelPinchPixels"/> is tuned for: 60 frames a second.</summary>
    public const float WheelReferenceFrame = 1f / 60f;

    /// <summary>Where the mouse cursor is, pressed or not (screen pixels).</summary>
    public Vector2 CursorPosition { get; private set; }

    /// <summary>Whether a mouse cursor is over the window; false before the host reports one and while it is outside.</summary>
    public bool HasCursor { get; private set; }

    /// <summary>The point the pointer is at: the first touch while there is one, else the cursor.</summary>
    public Vector2 PointerPosition => TouchCount > 0 ? _touches[0].Position : CursorPosition;

    /// <summary>Whether anything points at the screen this frame: a touch, or a cursor over the window.</summary>
    public bool HasPointer => TouchCount > 0 || HasCursor;

    /// <summary>The back key (Escape on the desktop, the phone's back button) was pressed this frame.</summary>
    public bool BackPressed => _backPressed && !IsCaptured;

    /// <summary>The back key whoever holds the input: for the system overlays.</summary>
    internal bool OverlayBackPressed => _backPressed;

    public int ScreenWidth { get; private set; } = 540;
    public int ScreenHeight { get; private set; } = 960;

    /// <summary>Called by the host when the window size changes.</summary>
    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
    }

    /// <summary>
    /// Called by the host once per frame before the scene steps: the pointers that exist now
    /// (a pressed left mouse button is one pointer; released pointers are simply absent), the wheel
    /// movement since the last frame, the cursor position (for hovering and the pinch from the wheel)
    /// and whether the cursor is over the window at all.
    /// </summary>
    public void Feed(IReadOnlyList<RawPointer> pointers, float wheelDelta, Vector2 cursorPosition, bool cursorInWindow = true)
    {
        _fed.Clear();
        for (int i = 0; i < pointers.Count; i++) _fed.Add(pointers[i]);
        if (float.IsFinite(wheelDelta)) _fedWheel += wheelDelta;
        CursorPosition = cursorPosition;
        HasCursor = cursorInWindow;
    }

    /// <summary>Called by the host when the back key is pressed; <see cref="BackPressed"/> is true for the next frame.</summary>
    public void PressBack() => _backRequested = true;

    /// <summary>Reports every live touch as cancelled on the next frame (the window lost focus).</summary>
    public void CancelAll() => _cancelRequested = true;

    internal void BeginFrame(float unscaledDeltaTime)
    {
        _touches.Clear();
        _cancelFrame = false;
        _backPressed = _backRequested;
        _backRequested = false;

        // Touches that ended last frame have been reported once; they go now.
        _tracked.RemoveAll(static t => t.Ending);

        if (_cancelRequested)
        {
            _cancelRequested = false;
            _cancelFrame = true;
            for (int i = 0; i < _tracked.Count; i++)
            {
                var t = _tracked[i];
                _touches.Add(new Touch(t.Id, TouchPhase.Canceled, t.Position, Vector2.Zero, unscaledDeltaTime));
                t.Ending = true;
                _tracked[i] = t;
                // A pointer still held must be released before it counts again.
                HoldThroughCancel(t.Id);
            }
        }
        else
        {
            for (int i = 0; i < _tracked.Count; i++)
            {
                var t = _tracked[i];
                int fedIndex = IndexOfFed(t.Id);
                if (fedIndex < 0 || !_fed[fedIndex].Down)
                {
                    var end = fedIndex < 0 ? t.Position : _fed[fedIndex].Position;
                    _touches.Add(new Touch(t.Id, TouchPhase.Ended, end, end - t.Position, unscaledDeltaTime));
                    t.Position = end;
                    t.Ending = true;
                }
                else
                {
                    var now = _fed[fedIndex].Position;
                    var delta = now - t.Position;
                    var phase = delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved;
                    _touches.Add(new Touch(t.Id, phase, now, delta, unscaledDeltaTime));
                    t.Position = now;
                }
                _tracked[i] = t;
            }
        }

        for (int i = _heldThroughCancel.Count - 1; i >= 0; i--)
        {
            int fedIndex = IndexOfFed(_heldThroughCancel[i]);
            if (fedIndex < 0 || !_fed[fedIndex].Down) _heldThroughCancel.RemoveAt(i);
        }

        for (int i = 0; i < _fed.Count; i++)
        {
            var p = _fed[i];
            if (!p.Down || IndexOfTracked(p.Id) >= 0 || _heldThroughCancel.Contains(p.Id)) continue;
            _tracked.Add(new Tracked { Id = p.Id, Position = p.Position });
            _touches.Add(new Touch(p.Id, TouchPhase.Began, p.Position, Vector2.Zero, unscaledDeltaTime));
        }

        if (_touches.Count >= 2)
        {
            var a = _touches[0];
            var b = _touches[1];
            FinishPinch(a.Position, a.DeltaPosition, b.Position, b.DeltaPosition, true, unscaledDeltaTime);
        }
        else FinishPinch(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, false, unscaledDeltaTime);
    }

    private void FinishPinch(Vector2 p0, Vector2 d0, Vector2 p1, Vector2 d1, bool twoFingers, float frameSeconds)
    {
        ScrollDelta = _fedWheel;
        if (_fedWheel != 0f)
        {
            // Wheel forward zooms in, as spreading two fingers does. A frame of no time gets the reference
            // frame's pixels rather than an endless pinch.
            float frameScale = frameSeconds > 0f ? WheelReferenceFrame / frameSeconds : 1f;
            PinchDelta = _fedWheel * WheelPinchPixels * frameScale;
            PinchCenter = CursorPosition;
        }
        else if (twoFingers)
        {
            float before = Vector2.Distance(p0 - d0, p1 - d1);
            PinchDelta = Vector2.Distance(p0, p1) - before;
            PinchCenter = (p0 + p1) * 0.5f;
        }
        else
        {
            PinchDelta = 0f;
            PinchCenter = CursorPosition;
        }
        _fedWheel = 0f;
    }

    private void HoldThroughCancel(int id)
    {
        if (!_heldThroughCancel.Contains(id)) _heldThroughCancel.Add(id);
    }

    private int IndexOfFed(int id)
    {
        for (int i = 0; i < _fed.Count; i++)
            if (_fed[i].Id == id) return i;
        return -1;
    }

    private int IndexOfTracked(int id)
    {
        for (int i = 0; i < _tracked.Count; i++)
            if (_tracked[i].Id == id) return i;
        return -1;
    }
}
