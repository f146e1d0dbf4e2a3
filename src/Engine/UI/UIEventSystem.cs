using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;

namespace OreOrbit.Engine.UI;

/// <summary>
/// Turns the frame's touches into pointer down, up, click, enter, exit and drag calls on the UI element
/// under the finger. A drag starts after the finger moves past <see cref="DragThreshold"/>; when something
/// other than the pressed element takes the drag, the press is released without a click.
/// </summary>
public sealed class UIEventSystem : Component
{
    private static readonly List<UIEventSystem> EnabledSystems = new();

    private readonly List<Graphic> _hits = new();
    private readonly List<PointerState> _pointers = new();
    private readonly PointerEvent _event = new();
    private GameObject? _hovered;

    private sealed class PointerState
    {
        public int FingerId;
        public GameObject? Press;
        public GameObject? Click;
        public GameObject? Drag;
        public bool Dragging;
        public Vector2 PressPosition;
        public bool InUse;
    }

    /// <summary>Pixels a finger must travel before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    public UISystem UI => UISystem.For(GameObject.Scene);

    /// <summary>The first enabled event system of the current scene; none when it has none.</summary>
    public static UIEventSystem? Current
    {
        get
        {
            if (!Scene.HasCurrent) return null;
            var scene = Scene.Current;
            foreach (var system in EnabledSystems)
                if (system.GameObject.Scene == scene) return system;
            return null;
        }
    }

    protected internal override void OnEnable() => EnabledSystems.Add(this);
    protected internal override void OnDisable() => EnabledSystems.Remove(this);

    /// <summary>Whether a UI element lies under the engine's current pointer (the first touch, else the cursor).</summary>
    public bool IsPointerOverUI() => IsPointerOverUI(GameObject.Scene.Input.PointerPosition);

    /// <summary>
    /// Whether a UI element lies under the point. Points this frame's touches were at answer as they were
    /// before the widgets reacted, so a button that hides its panel still keeps its tap from the world.
    /// </summary>
    public bool IsPointerOverUI(Vector2 screen)
    {
        if (_checkedFrame == Time.FrameCount)
            foreach (var (position, over) in _checkedThisFrame)
                if (position == screen) return over;
        return UI.IsPointerOverUI(screen);
    }

    public bool IsPointerOverUI(Touch touch) => IsPointerOverUI(touch.Position);

    private readonly List<(Vector2 Position, bool Over)> _checkedThisFrame = new();
    private int _checkedFrame = -1;

    protected internal override void Update()
    {
        var input = GameObject.Scene.Input;
        _checkedThisFrame.Clear();
        _checkedFrame = Time.FrameCount;
        for (int i = 0; i < input.TouchCount; i++)
        {
            var p = input.GetTouch(i).Position;
            _checkedThisFrame.Add((p, UI.IsPointerOverUI(p)));
        }
        // Under a system overlay nothing of the game is pointed at, and a cursor outside the window points at nothing.
        UpdateHover(input.PointerPosition, input.IsCaptured || !input.HasPointer);
        for (int i = 0; i < input.TouchCount; i++) Process(input.GetTouch(i));
        if (input.ScrollDelta != 0f) Scroll(input.CursorPosition, input.ScrollDelta);
    }

    // The wheel goes to the scroll view under the cursor, if any; over the world it is the camera's pinch.
    private void Scroll(Vector2 position, float notches)
    {
        var top = UI.RaycastTop(position);
        var target = top is null ? null : FindHandler<IScrollHandler>(top.GameObject);
        if (target is null) return;
        Fill(-1, position, Vector2.Zero, position);
        _event.ScrollDelta = notches;
        Send<IScrollHandler>(target, static (h, e) => h.OnScroll(e));
        _event.ScrollDelta = 0f;
    }

    private void UpdateHover(Vector2 position, bool covered)
    {
        var top = covered ? null : UI.RaycastTop(position);
        var target = top is null ? null : FindHandler<IPointerEnterHandler>(top.GameObject) ?? FindHandler<IPointerExitHandler>(top.GameObject);
        if (target == _hovered) return;
        Fill(-1, position, Vector2.Zero, position);
        if (_hovered.IsAlive()) Send<IPointerExitHandler>(_hovered, static (h, e) => h.OnPointerExit(e));
        _hovered = target;
        if (target is not null) Send<IPointerEnterHandler>(target, static (h, e) => h.OnPointerEnter(e));
    }

    private void Process(Touch touch)
    {
        var state = StateFor(touch.FingerId, touch.Phase == TouchPhase.Began);
        if (state is null) return;
        Fill(touch.FingerId, touch.Position, touch.DeltaPosition, state.PressPosition);
        _event.Dragging = state.Dragging;

        switch (touch.Phase)
        {
            case TouchPhase.Began:
            {
                var top = UI.RaycastTop(touch.Position, fresh: true);
                var hitObject = top?.GameObject;
                state.PressPosition = touch.Position;
                _event.PressPosition = touch.Position;
                state.Press = hitObject is null ? null : FindHandler<IPointerDownHandler>(hitObject) ?? FindHandler<IPointerClickHandler>(hitObject);
                state.Click = hitObject is null ? null : FindHandler<IPointerClickHandler>(hitObject);
                state.Drag = hitObject is null ? null : FindHandler<IDragHandler>(hitObject);
                state.Dragging = false;
                if (state.Press is not null) Send<IPointerDownHandler>(state.Press, static (h, e) => h.OnPointerDown(e));
                break;
            }
            case TouchPhase.Moved:
            case TouchPhase.Stationary:
                if (state.Drag is null) break;
                if (!state.Dragging && Vector2.Distance(touch.Position, state.PressPosition) >= DragThreshold)
                {
                    state.Dragging = true;
                    _event.Dragging = true;
                    Send<IBeginDragHandler>(state.Drag, static (h, e) => h.OnBeginDrag(e));
                    if (state.Press is not null && state.Press != state.Drag)
                    {
                        Send<IPointerUpHandler>(state.Press, static (h, e) => h.OnPointerUp(e));
                        state.Press = null;
                        state.Click = null;
                    }
                }
                if (state.Dragging && touch.Phase == TouchPhase.Moved) Send<IDragHandler>(state.Drag, static (h, e) => h.OnDrag(e));
                break;
            case TouchPhase.Ended:
            case TouchPhase.Canceled:
            {
                bool ended = touch.Phase == TouchPhase.Ended;
                if (state.Dragging && state.Drag is not null)
                {
                    if (ended && touch.DeltaPosition != Vector2.Zero) Send<IDragHandler>(state.Drag, static (h, e) => h.OnDrag(e));
                    Send<IEndDragHandler>(state.Drag, static (h, e) => h.OnEndDrag(e));
                }
                if (state.Press is not null) Send<IPointerUpHandler>(state.Press, static (h, e) => h.OnPointerUp(e));
                if (ended && state.Click is not null)
                {
                    var top = UI.RaycastTop(touch.Position, fresh: true);
                    if (top is not null && FindHandler<IPointerClickHandler>(top.GameObject) == state.Click)
                        Send<IPointerClickHandler>(state.Click, static (h, e) => h.OnPointerClick(e));
                }
                state.InUse = false;
                break;
            }
        }
    }

    private void Fill(int finger, Vector2 position, Vector2 delta, Vector2 press)
    {
        _event.FingerId = finger;
        _event.Position = position;
        _event.Delta = delta;
        _event.PressPosition = press;
        _event.Dragging = false;
    }

    private PointerState? StateFor(int finger, bool create)
    {
        PointerState? free = null;
        foreach (var s in _pointers)
        {
            if (s.InUse && s.FingerId == finger) return s;
            if (!s.InUse) free ??= s;
        }
        if (!create) return null;
        free ??= AddState();
        free.InUse = true;
        free.FingerId = finger;
        return free;
    }

    private PointerState AddState()
    {
        var s = new PointerState();
        _pointers.Add(s);
        return s;
    }

    /// <summary>The object itself or its nearest ancestor with a component that handles <typeparamref name="T"/>.</summary>
    private static GameObject? FindHandler<T>(GameObject start) where T : class
    {
        for (Transform? t = start.Transform; t is not null; t = t.Parent)
        {
            var components = t.GameObject.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is T && components[i].IsActiveAndEnabled) return t.GameObject;
        }
        return null;
    }

    // Every enabled handler on the object gets the call (a button and its click sound, for instance). One that
    // throws is logged, so the others still hear of it and the pointer's state stays whole.
    private void Send<T>(GameObject target, Action<T, PointerEvent> call) where T : class
    {
        if (!target.IsAlive()) return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not T handler || !components[i].IsActiveAndEnabled) continue;
            try
            {
                call(handler, _event);
            }
            catch (Exception e)
            {
                Log.Error($"Unhandled error in {components[i]} handling {typeof(T).Name}: {e}");
            }
        }
    }
}
