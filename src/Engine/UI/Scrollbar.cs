using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>
/// Shows how much of a scroll view's content is in view and where: a handle inside a track, as long as the share
/// in view. Its scroll view moves it; the whole bar hides while the content fits.
/// </summary>
public sealed class Scrollbar : Component
{
    /// <summary>The handle, a child of the bar's track (the bar's own rectangle).</summary>
    public RectTransform? Handle { get; set; }
    /// <summary>Vertical bars run from the bottom (0) to the top (1); horizontal ones from the left.</summary>
    public bool IsVertical { get; set; } = true;
    /// <summary>The shortest the handle gets, as a share of the track.</summary>
    public float MinHandleSize { get; set; } = 0.1f;

    /// <summary>The share of the content in view, 0..1.</summary>
    public float Size { get; private set; } = 1f;
    /// <summary>Where the view is along the content, 0..1.</summary>
    public float Value { get; private set; }

    internal void Show(float viewSize, float contentSize, float position)
    {
        bool fits = contentSize <= viewSize + 0.01f || contentSize <= 0f;
        if (GameObject.ActiveSelf == fits) GameObject.SetActive(!fits);
        if (fits) return;
        Size = Math.Clamp(viewSize / contentSize, MathF.Min(1f, MinHandleSize), 1f);
        Value = Math.Clamp(position, 0f, 1f);
        if (Handle is not { } handle) return;
        float start = (1f - Size) * Value;
        handle.SizeDelta = Vector2.Zero;
        handle.AnchoredPosition = Vector2.Zero;
        if (IsVertical) handle.SetAnchors(new Vector2(0f, start), new Vector2(1f, start + Size), handle.Pivot);
        else handle.SetAnchors(new Vector2(start, 0f), new Vector2(start + Size, 1f), handle.Pivot);
    }
}
