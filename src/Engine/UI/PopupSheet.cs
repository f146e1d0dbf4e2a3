using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>
/// One popup's place on the <see cref="PopupLayer"/>: a full-screen blocker (the dimmed background) and the content
/// above it. An open sheet is on top of those opened before it and takes every touch; a closed one lets touches
/// through at once, and once parked (when its hide animation has ended) it is not drawn at all. Its components stay
/// awake either way, so a popup that waits for an event hears it while hidden.
/// </summary>
public sealed class PopupSheet : Component
{
    private readonly CanvasGroup _group;

    internal PopupSheet(PopupLayer layer, CanvasGroup group, Image blocker, RectTransform content)
    {
        Layer = layer;
        _group = group;
        Blocker = blocker;
        Content = content;
    }

    public PopupLayer Layer { get; }
    /// <summary>The full-screen background behind the popup; its colour's alpha is the dimming.</summary>
    public Image Blocker { get; }
    /// <summary>A full-screen rectangle above the blocker, where the popup is placed.</summary>
    public RectTransform Content { get; }
    public bool IsOpen { get; private set; }

    /// <summary>How the sheet's owner closes it when the back key or a tap on the blocker asks; without one the sheet just closes.</summary>
    public Action? CloseRequested { get; set; }
    /// <summary>Whether a tap on the blocker, outside the popup, asks to close (a drop-down list does; popups wait for their buttons).</summary>
    public bool CloseOnBlockerTap { get; set; }

    /// <summary>Puts the sheet on top, drawn and taking every touch.</summary>
    public void Open()
    {
        IsOpen = true;
        _group.Alpha = 1f;
        _group.BlocksRaycasts = true;
        Blocker.RaycastTarget = true;
        Layer.Opened(this);
    }

    /// <summary>Touches pass through at once; the sheet is still drawn (its hide animation plays) until it is parked.</summary>
    public void Close()
    {
        if (!IsOpen) return;
        IsOpen = false;
        Blocker.RaycastTarget = false;
        _group.BlocksRaycasts = false;
        Layer.Closed(this);
    }

    /// <summary>Stops drawing a closed sheet; an open one is left as it is (it was opened again meanwhile).</summary>
    public void Park()
    {
        if (!IsOpen) _group.Alpha = 0f;
    }

    internal void SetClosedLook()
    {
        Blocker.RaycastTarget = false;
        _group.BlocksRaycasts = false;
        _group.Alpha = 0f;
    }

    internal void RequestClose()
    {
        if (CloseRequested is { } close) close();
        else
        {
            Close();
            Park();
        }
    }

    /// <summary>Hears taps on the blocker itself (not on the popup above it).</summary>
    internal sealed class BlockerTap(PopupSheet sheet) : Component, IPointerClickHandler
    {
        public void OnPointerClick(PointerEvent e)
        {
            if (sheet.IsOpen && sheet.CloseOnBlockerTap) sheet.RequestClose();
        }
    }
}
