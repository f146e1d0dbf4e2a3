using OreOrbit.Engine.Core;
using OreOrbit.Engine.Tweening;
using OreOrbit.Engine.UI;

namespace OreOrbit.Game;

/// <summary>
/// A panel that slides up from the bottom of the screen to rest just above the bottom bar, and back down below the
/// screen. It answers the bottom bar's tabs, closes on a tap on the world outside it, and its subclasses open it for
/// their own triggers. The power-up panel is a plain one.
/// </summary>
public class BasePanel : Component
{
    /// <summary>The panels the bottom bar and the world taps can ask for.</summary>
    public enum BottomUIPanel { GENERAL = 0, PROCESS = 1, TECH = 2, POWERUPS = 3, PLANET = 4 }

    public BottomUIPanel ownUIPanel;
    /// <summary>The panel's rectangle: slid, and tested for taps outside it.</summary>
    public RectTransform? ownRect;
    public EngineEvent onShow = new();
    public EngineEvent onHide = new();
    public bool isOpen;
    /// <summary>Anchored y of the open panel: just above the bottom bar.</summary>
    public readonly float bottomBarHeight = 150f;
    /// <summary>Seconds each slide takes.</summary>
    public readonly float speed = 0.2f;

    private CanvasGroup? _group;

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;

    protected override void Awake()
    {
        // A closed panel rests below the screen and is not drawn until it opens.
        if (ownRect is null) return;
        _group = ownRect.GameObject.GetComponent<CanvasGroup>() ?? ownRect.GameObject.AddComponent<CanvasGroup>();
        if (!isOpen) Park();
    }

    protected override void Start()
    {
        EVMLight.SubscribeTo(GameEvent.SCREEN_TAPPED, CeckTapOutsidePanel);
        EVMLight.SubscribeTo(GameEvent.BOTTOMBAR_CLICKED, BottombarClicked);
    }

    public void ShowPanel()
    {
        if (isOpen) return;
        Log.Info("APRO " + GetType().Name);
        if (ownRect is not null)
        {
            if (_group is not null) _group.Alpha = 1f;
            ownRect.TweenAnchorPosY(bottomBarHeight, speed).SetEase(Ease.Linear);
        }
        // Open even when a listener fails, so the panel can still be closed.
        try
        {
            onShow.Invoke();
        }
        finally
        {
            isOpen = true;
        }
    }

    public void HidePanel()
    {
        if (!isOpen) return;
        Log.Info("CHIUDO " + GetType().Name);
        if (ownRect is not null)
        {
            // Down by its own height as it is now, to rest just below the screen.
            ownRect.TweenAnchorPosY(-ownRect.Rect.Height, speed).SetEase(Ease.Linear).OnComplete(ParkIfClosed);
        }
        try
        {
            onHide.Invoke();
        }
        finally
        {
            isOpen = false;
        }
    }

    private void BottombarClicked()
    {
        if (Registry is { } registry && registry.calledType == ownUIPanel) ShowPanel();
        else HidePanel();
    }

    private void CeckTapOutsidePanel()
    {
        if (isOpen && Registry is { } registry && !GameUtils.IsTapInsideRect(ownRect, registry.touchedPosition)) HidePanel();
    }

    private void ParkIfClosed()
    {
        if (!isOpen) Park();
    }

    private void Park()
    {
        if (_group is not null) _group.Alpha = 0f;
    }
}
