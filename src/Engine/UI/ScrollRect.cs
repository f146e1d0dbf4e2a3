using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>
/// Scrolls its content inside a clipping viewport, up and down, sideways or both: the content follows the finger,
/// glides on after release and springs back when pulled past an end; the mouse wheel over it scrolls it too. The
/// content is a direct child of the viewport. It works only while something moves it: at rest it costs nothing.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, IUIAnimated
{
    private const float StopSpeed = 1f;
    private const float SnapDistance = 0.5f;

    private RectTransform? _content;
    private RectTransform? _viewport;
    private Scrollbar? _horizontalBar;
    private Scrollbar? _verticalBar;
    private bool _dragging;
    private Vector2 _pointerStart;
    private Vector2 _contentStart;
    private Vector2 _previous;
    private Vector2 _velocity;
    private readonly Action _geometryChanged;

    public ScrollRect() => _geometryChanged = OnGeometryChanged;

    public RectTransform? Content { get => _content; set => Watch(ref _content, value); }
    /// <summary>The clipping area; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport { get => _viewport; set => Watch(ref _viewport, value); }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds, roughly, that the content takes to spring back inside.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>UI units one notch of the mouse wheel scrolls.</summary>
    public float ScrollSensitivity { get; set; } = 80f;
    /// <summary>Shows where the view is along the content; hidden while everything fits.</summary>
    public Scrollbar? HorizontalScrollbar { get => _horizontalBar; set { _horizontalBar = value; UpdateScrollbars(); } }
    public Scrollbar? VerticalScrollbar { get => _verticalBar; set { _verticalBar = value; UpdateScrollbars(); } }

    /// <summary>Speed of the content in UI units per second.</summary>
    public Vector2 Velocity
    {
        get => _velocity;
        set
        {
            _velocity = value;
            if (value != Vector2.Zero) Wake();
        }
    }

    public bool IsDragging => _dragging;

    private RectTransform View => Viewport ?? (RectTransform)Transform;

    protected internal override void Awake()
    {
        if (View.GameObject.GetComponent<RectMask>() is null) View.GameObject.AddComponent<RectMask>();
        if (_viewport is null) ((RectTransform)Transform).GeometryChanged += _geometryChanged;
    }

    protected internal override void OnEnable()
    {
        UpdateScrollbars();
        Wake();
    }

    protected internal override void OnDisable() => _dragging = false;

    protected internal override void OnDestroy()
    {
        if (_content is not null) _content.GeometryChanged -= _geometryChanged;
        View.GeometryChanged -= _geometryChanged;
    }

    private void Watch(ref RectTransform? field, RectTransform? value)
    {
        if (field == value) return;
        if (field is not null) field.GeometryChanged -= _geometryChanged;
        field = value;
        if (value is not null) value.GeometryChanged += _geometryChanged;
        OnGeometryChanged();
    }

    // The content or the view moved or changed size: the bars follow, and the content may now be out of bounds.
    private void OnGeometryChanged()
    {
        UpdateScrollbars();
        Wake();
    }

    private void Wake()
    {
        if (GameObject is not null && IsActiveAndEnabled) UISystem.For(GameObject.Scene).Animate(this);
    }

    /// <summary>0 shows the bottom of the content, 1 its top; 1 when everything fits.</summary>
    public float VerticalNormalizedPosition { get => GetNormalized(1); set => SetNormalized(1, value); }

    /// <summary>0 shows the left of the content, 1 its right; 0 when everything fits.</summary>
    public float HorizontalNormalizedPosition { get => GetNormalized(0); set => SetNormalized(0, value); }

    // Vertical positions count from the bottom (1 at the top); horizontal ones from the left.
    private float GetNormalized(int axis)
    {
        if (Content is null) return axis == 1 ? 1f : 0f;
        var (contentMin, contentSize) = ContentSpan(axis);
        var (viewMin, viewMax) = ViewSpan(axis);
        float hidden = contentSize - (viewMax - viewMin);
        if (hidden <= 0f) return axis == 1 ? 1f : 0f;
        float fromMin = (viewMin - contentMin) / hidden;
        return Math.Clamp(fromMin, 0f, 1f);
    }

    private void SetNormalized(int axis, float value)
    {
        if (Content is null) return;
        var (contentMin, contentSize) = ContentSpan(axis);
        var (viewMin, viewMax) = ViewSpan(axis);
        float hidden = MathF.Max(0f, contentSize - (viewMax - viewMin));
        float wantedMin = viewMin - Math.Clamp(value, 0f, 1f) * hidden;
        if (hidden == 0f) wantedMin = axis == 1 ? viewMax - contentSize : viewMin;
        MoveContent(axis, wantedMin - contentMin);
        _velocity = WithAxis(_velocity, axis, 0f);
        _previous = Content.AnchoredPosition;
    }

    private (float Min, float Size) ContentSpan(int axis)
    {
        var content = Content!;
        float local = axis == 0 ? content.LocalPosition.X : content.LocalPosition.Y;
        var rect = content.Rect;
        return axis == 0 ? (local + rect.XMin, rect.Width) : (local + rect.YMin, rect.Height);
    }

    private (float Min, float Max) ViewSpan(int axis)
    {
        var view = View.Rect;
        return axis == 0 ? (view.XMin, view.XMax) : (view.YMin, view.YMax);
    }

    private bool Scrolls(int axis) => axis == 0 ? Horizontal : Vertical;

    private void MoveContent(int axis, float delta)
    {
        if (delta == 0f || Content is null) return;
        Content.AnchoredPosition += axis == 0 ? new Vector2(delta, 0f) : new Vector2(0f, delta);
    }

    /// <summary>How far the content must move along an axis to be back inside; content that fits rests at the top or the left.</summary>
    private float OutOfBounds(int axis, float extra = 0f)
    {
        var (contentMin, contentSize) = ContentSpan(axis);
        contentMin += extra;
        var (viewMin, viewMax) = ViewSpan(axis);
        float contentMax = contentMin + contentSize;
        bool fits = contentSize <= viewMax - viewMin;
        float offset = 0f;
        if (axis == 1)
        {
            if (fits || contentMax < viewMax) offset = viewMax - contentMax;
            else if (contentMin > viewMin) offset = viewMin - contentMin;
        }
        else
        {
            if (fits || contentMin > viewMin) offset = viewMin - contentMin;
            else if (contentMax < viewMax) offset = viewMax - contentMax;
        }
        // Rounding of the positions leaves specks that are not worth moving for.
        return MathF.Abs(offset) < 0.01f ? 0f : offset;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content is null || !View.ScreenPointToLocal(e.Position, out _pointerStart)) return;
        _dragging = true;
        _contentStart = Content.AnchoredPosition;
        _velocity = Vector2.Zero;
        Wake();
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || Content is null || !View.ScreenPointToLocal(e.Position, out var local)) return;
        for (int axis = 0; axis < 2; axis++)
        {
            if (!Scrolls(axis)) continue;
            float now = Get(Content.AnchoredPosition, axis);
            float target = Get(_contentStart, axis) + (Get(local, axis) - Get(_pointerStart, axis));
            float offset = OutOfBounds(axis, target - now);
            if (offset != 0f)
            {
                if (MovementType == ScrollMovement.Clamped) target += offset;
                else
                {
                    // Past an end the content follows the finger less and less.
                    var (viewMin, viewMax) = ViewSpan(axis);
                    float over = -offset, view = MathF.Max(1f, viewMax - viewMin);
                    target += offset + over * view / (view + MathF.Abs(over) * 2f);
                }
            }
            MoveContent(axis, target - now);
        }
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    /// <summary>The wheel scrolls the content straight away, never past an end; forward shows what lies above (or to the left).</summary>
    public void OnScroll(PointerEvent e)
    {
        if (Content is null) return;
        int axis = Vertical ? 1 : Horizontal ? 0 : -1;
        if (axis < 0 || e.ScrollDelta == 0f) return;
        _velocity = Vector2.Zero;
        float step = e.ScrollDelta * ScrollSensitivity;
        MoveContent(axis, axis == 1 ? -step : step);
        MoveContent(axis, OutOfBounds(axis));
        _previous = Content.AnchoredPosition;
    }

    bool IUIAnimated.Animate(float dt)
    {
        if (Content is null || !IsActiveAndEnabled) return false;
        if (dt <= 0f) return true;
        var position = Content.AnchoredPosition;

        if (_dragging)
        {
            if (Inertia) _velocity += ((position - _previous) / dt - _velocity) * MathF.Min(1f, dt * 10f);
            _previous = position;
            return true;
        }

        bool moving = false;
        for (int axis = 0; axis < 2; axis++)
        {
            float offset = OutOfBounds(axis);
            float speed = Get(_velocity, axis);
            if (!Scrolls(axis)) speed = 0f;
            if (offset != 0f)
            {
                speed = 0f;
                if (MovementType == ScrollMovement.Clamped || MathF.Abs(offset) <= SnapDistance) MoveContent(axis, offset);
                else
                {
                    MoveContent(axis, offset * (1f - MathF.Exp(-dt * 3f / MathF.Max(0.01f, Elasticity))));
                    moving = true;
                }
            }
            else if (Inertia && speed != 0f)
            {
                speed *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
                if (MathF.Abs(speed) < StopSpeed) speed = 0f;
                MoveContent(axis, speed * dt);
                if (MovementType == ScrollMovement.Clamped) MoveContent(axis, OutOfBounds(axis));
                moving |= speed != 0f;
            }
            else speed = 0f;
            _velocity = WithAxis(_velocity, axis, speed);
        }
        _previous = Content.AnchoredPosition;
        return moving;
    }

    private void UpdateScrollbars()
    {
        if (Content is null) return;
        if (_horizontalBar is { } h) ShowOn(h, 0);
        if (_verticalBar is { } v) ShowOn(v, 1);
    }

    private void ShowOn(Scrollbar bar, int axis)
    {
        var (viewMin, viewMax) = ViewSpan(axis);
        bar.Show(viewMax - viewMin, ContentSpan(axis).Size, GetNormalized(axis));
    }

    private static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;
    private static Vector2 WithAxis(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };
}
