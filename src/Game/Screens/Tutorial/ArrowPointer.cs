using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Physics2D;
using OreOrbit.Engine.Rendering;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// The tutorial's bouncing arrow. It points down onto the object to tap, a button or a world object alike, and
/// follows it while the screen moves (a panel sliding in, the camera panning). Its object is shown only while it
/// points; the bounce is a tween on <see cref="arrow"/> inside it.
/// </summary>
public class ArrowPointer : Component
{
    public GameObject? currentHiglihted;
    /// <summary>The rectangle the arrow moves in; it fills its canvas with its pivot in the middle.</summary>
    public RectTransform? canvas;
    /// <summary>The arrow picture, its tip at its bottom edge.</summary>
    public RectTransform? arrow;
    /// <summary>Height of the tip above its spot on a UI target, in canvas units.</summary>
    public float offsetUI;
    /// <summary>Gap between the tip and the top of a world target, in canvas units.</summary>
    public float offsetGame;
    public float bounceAmount = 10f;
    public float bounceDuration = 0.5f;
    public Tween? bounceTween;

    private float restY;
    private bool restKnown;

    protected override void Start()
    {
        if (arrow is null) Log.Error("Freccia non assegnata!");
    }

    protected override void OnDisable()
    {
        if (arrow is not null) Tween.Kill(arrow);
        bounceTween = null;
    }

    /// <summary>Moves the arrow above <paramref name="newTarget"/> and starts it bouncing.</summary>
    public void PointToTarget(GameObject? newTarget)
    {
        if (!newTarget.IsAlive())
        {
            Log.Warning("Nessun target assegnato!");
            return;
        }
        currentHiglihted = newTarget;
        Place();
        Bounce();
    }

    // Targets move with the panels and the camera, so the arrow keeps to them while it shows.
    protected override void LateUpdate()
    {
        if (currentHiglihted.IsAlive()) Place();
    }

    private void Place()
    {
        if (canvas is null || currentHiglihted is null || Transform is not RectTransform own) return;
        // A button on a closed panel is not on the screen: the arrow waits, out of sight, until the panel opens.
        bool shown = IsOnScreen(currentHiglihted);
        if (arrow is not null && arrow.GameObject.ActiveSelf != shown) arrow.GameObject.SetActive(shown);
        if (!shown) return;
        if (!TopOf(currentHiglihted, out var screen, out bool isUI)) return;
        // A point that cannot be mapped leaves the arrow where it was.
        if (!canvas.ScreenPointToLocal(screen, out var local)) return;
        own.AnchoredPosition = local + new Vector2(0f, isUI ? offsetUI : offsetGame);
    }

    /// <summary>Whether the object shows: active, and in no faded-out group (a closed panel or popup).</summary>
    private static bool IsOnScreen(GameObject target)
    {
        if (!target.ActiveInHierarchy) return false;
        for (var t = target.Transform; t is not null; t = t.Parent)
            if (t.GameObject.GetComponent<CanvasGroup>() is { IsActiveAndEnabled: true, Alpha: <= 0f }) return false;
        return true;
    }

    /// <summary>
    /// Where the tip goes, in screen pixels: on a UI element, a quarter of its height below its top edge, so the arrow
    /// stands on a wide row or a button rather than on what lies above it; on a world object, the top of its collider.
    /// </summary>
    private static bool TopOf(GameObject target, out Vector2 screen, out bool isUI)
    {
        isUI = GameUtils.IsUIElement(target);
        if (isUI)
        {
            var rt = (RectTransform)target.Transform;
            if (rt.Canvas is not { } targetCanvas)
            {
                screen = default;
                return false;
            }
            var rect = targetCanvas.LocalToScreen(rt, rt.Rect);
            screen = new Vector2(rect.Center.X, rect.YMax - rect.Height * 0.25f);
            return true;
        }
        var camera = Camera.Main;
        if (camera is null)
        {
            screen = default;
            return false;
        }
        var top = target.Transform.Position;
        if (target.GetComponent<CircleCollider2D>() is { } circle)
        {
            var scale = target.Transform.LossyScale;
            top += new Vector3(circle.Offset, 0f) + new Vector3(0f, circle.Radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), 0f);
        }
        var p = camera.WorldToScreenPoint(top);
        screen = new Vector2(p.X, p.Y);
        return true;
    }

    private void Bounce()
    {
        if (arrow is null) return;
        Tween.Kill(arrow);
        // The bounce always starts from the arrow's resting height, however far the last one had gone.
        if (!restKnown)
        {
            restY = arrow.AnchoredPosition.Y;
            restKnown = true;
        }
        arrow.AnchoredPosition = new Vector2(arrow.AnchoredPosition.X, restY);
        bounceTween = arrow.TweenAnchorPosY(restY + bounceAmount, bounceDuration).SetEase(Ease.InOutQuad).SetLoops(-1, LoopType.Yoyo);
    }
}
