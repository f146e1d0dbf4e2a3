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
    private bool _cancelFrame;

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

    /// <summary>Pinch distance, in pixels, that one notch of the mouse wheel stands for.</summary>
    public float WheelPinchPixels { get; set; } = 40f;

    /// <summary>Where the mouse cursor is, pressed or not (screen pixels).</summary>
    public Vector2 CursorPosition { get; private set; }

    /// <summary>The point the pointer is at: the first touch while there is one, else the cursor.</summary>
    public Vector2 PointerPosition => TouchCount > 0 ? _touches[0].Position : CursorPosition;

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
    /// movement since the last frame and the cursor position (for the pinch from the wheel).
    /// </summary>
    public void Feed(IReadOnlyList<RawPointer> pointers, float wheelDelta, Vector2 cursorPosition)
    {
        _fed.Clear();
        for (int i = 0; i < pointers.Count; i++) _fed.Add(pointers[i]);
        _fedWheel += wheelDelta;
        CursorPosition = cursorPosition;
    }

    /// <summary>Reports every live touch as cancelled on the next frame (the window lost focus).</summary>
    public void CancelAll() => _cancelRequested = true;

    internal void BeginFrame(float unscaledDeltaTime)
    {
        _touches.Clear();
        _cancelFrame = false;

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
            FinishPinch(a.Position, a.DeltaPosition, b.Position, b.DeltaPosition, true);
        }
        else FinishPinch(Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero, false);
    }

    private void FinishPinch(Vector2 p0, Vector2 d0, Vector2 p1, Vector2 d1, bool twoFingers)
    {
        if (_fedWheel != 0f)
        {
            // Wheel forward zooms in, as spreading two fingers does.
            PinchDelta = _fedWheel * WheelPinchPixels;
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
