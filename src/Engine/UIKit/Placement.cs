using System.Numerics;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.UI;

namespace OreOrbit.Engine.UIKit;

/// <summary>
/// One-line placements of a UI rectangle inside its parent, so a screen states where things go instead of
/// working out anchors: fill with insets, dock to a side, pin to a corner or the centre, or ask a layout for a size.
/// Each returns the rectangle, so calls chain.
/// </summary>
public static class Placement
{
    /// <summary>Covers the parent, less the insets.</summary>
    public static RectTransform Fill(this RectTransform rt, float left = 0f, float right = 0f, float top = 0f, float bottom = 0f)
    {
        rt.Set(Vector2.Zero, Vector2.One, new Vector2(0.5f, 0.5f),
            new Vector2((left - right) / 2f, (bottom - top) / 2f), new Vector2(-(left + right), -(top + bottom)));
        return rt;
    }

    /// <summary>Covers the parent, less the same inset on every side.</summary>
    public static RectTransform Fill(this RectTransform rt, float inset) => rt.Fill(inset, inset, inset, inset);

    /// <summary>A band across the top of the parent, <paramref name="offset"/> below its top edge.</summary>
    public static RectTransform DockTop(this RectTransform rt, float height, float offset = 0f, float inset = 0f) =>
        Band(rt, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -offset), new Vector2(-2f * inset, height));

    /// <summary>A band across the bottom of the parent, <paramref name="offset"/> above its bottom edge.</summary>
    public static RectTransform DockBottom(this RectTransform rt, float height, float offset = 0f, float inset = 0f) =>
        Band(rt, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, offset), new Vector2(-2f * inset, height));

    /// <summary>A band down the left of the parent between <paramref name="top"/> and <paramref name="bottom"/> insets.</summary>
    public static RectTransform DockLeft(this RectTransform rt, float width, float top = 0f, float bottom = 0f, float offset = 0f) =>
        Band(rt, Vector2.Zero, new Vector2(0f, 1f), new Vector2(0f, 0.5f), new Vector2(offset, (bottom - top) / 2f), new Vector2(width, -(top + bottom)));

    /// <summary>A band down the right of the parent between <paramref name="top"/> and <paramref name="bottom"/> insets.</summary>
    public static RectTransform DockRight(this RectTransform rt, float width, float top = 0f, float bottom = 0f, float offset = 0f) =>
        Band(rt, new Vector2(1f, 0f), Vector2.One, new Vector2(1f, 0.5f), new Vector2(-offset, (bottom - top) / 2f), new Vector2(width, -(top + bottom)));

    /// <summary>
    /// A box of <paramref name="size"/> pinned at a point of the parent given as a share of it ((0, 0) bottom left,
    /// (0.5, 0.5) centre), the box's own same point on it, moved by <paramref name="offset"/>.
    /// </summary>
    public static RectTransform Pin(this RectTransform rt, Vector2 at, Vector2 size, Vector2 offset = default)
    {
        rt.Set(at, at, at, offset, size);
        return rt;
    }

    public static RectTransform Center(this RectTransform rt, Vector2 size, Vector2 offset = default) => rt.Pin(new Vector2(0.5f, 0.5f), size, offset);

    /// <summary>The size a layout group gives this element; a flexible share takes part of the room left over.</summary>
    public static RectTransform Prefer(this RectTransform rt, float width = -1f, float height = -1f, float flexibleWidth = -1f, float flexibleHeight = -1f)
    {
        var element = rt.GameObject.GetComponent<LayoutElement>() ?? rt.GameObject.AddComponent<LayoutElement>();
        element.PreferredWidth = width;
        element.PreferredHeight = height;
        element.FlexibleWidth = flexibleWidth;
        element.FlexibleHeight = flexibleHeight;
        // A new preference is a change for the layout around it.
        rt.MarkLayoutChanged();
        if (width >= 0f || height >= 0f) rt.SetSize(new Vector2(width >= 0f ? width : rt.Rect.Width, height >= 0f ? height : rt.Rect.Height));
        return rt;
    }

    private static RectTransform Band(RectTransform rt, Vector2 min, Vector2 max, Vector2 pivot, Vector2 position, Vector2 size)
    {
        rt.Set(min, max, pivot, position, size);
        return rt;
    }
}
