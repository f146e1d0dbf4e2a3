using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

public enum ScrollMovement { Elastic, Clamped }

/// <summary>
/// Scrolls its content up and down inside a clipping viewport: the content follows the finger,
/// glides on after release and springs back when pulled past an end.
/// The content is a direct child of the viewport.
/// </summary>
public sealed class ScrollRect : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private const float StopSpeed = 1f;
    private const float SnapDistance = 0.5f;

    private bool _dragging;
    private Vector2 _pointerStart;
    private float _contentStart;
    private float _previousY;

    public RectTransform? Content { get; set; }
    /// <summary>The clipping area; the scroll view's own rectangle when none is set.</summary>
    public RectTransform? Viewport { get; set; }
    public ScrollMovement MovementType { get; set; } = ScrollMovement.Elastic;
    /// <summary>Seconds, roughly, that the content takes to spring back inside.</summary>
    public float Elasticity { get; set; } = 0.1f;
    public bool Inertia { get; set; } = true;
    /// <summary>Share of the glide speed left after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;
    /// <summary>Vertical speed of the content in UI units per second.</summary>
    public float Velocity { get; set; }
    public bool IsDragging => _dragging;

    private RectTransform View => Viewport ?? (RectTransform)Transform;

    protected internal override void Awake()
    {
        if (View.GameObject.GetComponent<RectMask>() is null) View.GameObject.AddComponent<RectMask>();
    }

    /// <summary>0 shows the bottom of the content, 1 its top; 1 when everything fits.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (Content is null) return 1f;
            var (contentMin, contentHeight) = ContentSpan();
            var view = View.Rect;
            float hidden = contentHeight - view.Height;
            return hidden <= 0f ? 1f : Math.Clamp((view.YMin - contentMin) / hidden, 0f, 1f);
        }
        set
        {
            if (Content is null) return;
            var (contentMin, contentHeight) = ContentSpan();
            var view = View.Rect;
            float hidden = MathF.Max(0f, contentHeight - view.Height);
            float wantedMin = view.YMin - Math.Clamp(value, 0f, 1f) * hidden;
            if (hidden == 0f) wantedMin = view.YMax - contentHeight;
            MoveContent(wantedMin - contentMin);
            Velocity = 0f;
            _previousY = Content.AnchoredPosition.Y;
        }
    }

    private (float Min, float Height) ContentSpan()
    {
        var content = Content!;
        return (content.LocalPosition.Y + content.Rect.YMin, content.Rect.Height);
    }

    private void MoveContent(float dy)
    {
        if (dy == 0f || Content is null) return;
        Content.AnchoredPosition += new Vector2(0f, dy);
    }

    /// <summary>How far the content must move to be back inside: positive moves it up.</summary>
    private float OutOfBounds(float extraY = 0f)
    {
        var (contentMin, contentHeight) = ContentSpan();
        contentMin += extraY;
        var view = View.Rect;
        float contentMax = contentMin + contentHeight;
        float offset = 0f;
        if (contentHeight <= view.Height || contentMax < view.YMax) offset = view.YMax - contentMax;
        else if (contentMin > view.YMin) offset = view.YMin - contentMin;
        // Rounding of the positions leaves specks that are not worth moving for.
        return MathF.Abs(offset) < 0.01f ? 0f : offset;
    }

    public void OnBeginDrag(PointerEvent e)
    {
        if (Content is null || !View.ScreenPointToLocal(e.Position, out _pointerStart)) return;
        _dragging = true;
        _contentStart = Content.AnchoredPosition.Y;
        Velocity = 0f;
    }

    public void OnDrag(PointerEvent e)
    {
        if (!_dragging || Content is null || !View.ScreenPointToLocal(e.Position, out var local)) return;
        float target = _contentStart + (local.Y - _pointerStart.Y);
        float offset = OutOfBounds(target - Content.AnchoredPosition.Y);
        if (offset != 0f)
        {
            if (MovementType == ScrollMovement.Clamped) target += offset;
            else
            {
                // Past an end the content follows the finger less and less.
                float over = -offset, view = MathF.Max(1f, View.Rect.Height);
                target += offset + over * view / (view + MathF.Abs(over) * 2f);
            }
        }
        MoveContent(target - Content.AnchoredPosition.Y);
    }

    public void OnEndDrag(PointerEvent e) => _dragging = false;

    protected internal override void LateUpdate()
    {
        if (Content is null) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        float y = Content.AnchoredPosition.Y;

        if (_dragging)
        {
            if (Inertia) Velocity += ((y - _previousY) / dt - Velocity) * MathF.Min(1f, dt * 10f);
            _previousY = y;
            return;
        }

        float offset = OutOfBounds();
        if (offset != 0f)
        {
            Velocity = 0f;
            if (MovementType == ScrollMovement.Clamped || MathF.Abs(offset) <= SnapDistance) MoveContent(offset);
            else MoveContent(offset * (1f - MathF.Exp(-dt * 3f / MathF.Max(0.01f, Elasticity))));
        }
        else if (Inertia && Velocity != 0f)
        {
            Velocity *= MathF.Pow(Math.Clamp(DecelerationRate, 0f, 1f), dt);
            if (MathF.Abs(Velocity) < StopSpeed) Velocity = 0f;
            MoveContent(Velocity * dt);
            if (MovementType == ScrollMovement.Clamped) MoveContent(OutOfBounds());
        }
        else Velocity = 0f;
        _previousY = Content.AnchoredPosition.Y;
    }
}
