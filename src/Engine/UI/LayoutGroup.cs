using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>
/// Places the active children of its rectangle. It rebuilds before the next drawing only when something that
/// matters changed (its size, a child coming, going, switching on or off or changing size, a text's content),
/// and at once on request; a layout that nothing touched costs nothing per frame.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    public Padding Padding { get; set; }
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    public RectTransform RectTransform => (RectTransform)Transform;

    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }

    /// <summary>Queues a rebuild for the next layout pass (after changing a setting, for instance).</summary>
    public void SetDirty() => UISystem.For(GameObject.Scene).MarkLayoutDirty(RectTransform);

    protected internal override void OnEnable()
    {
        RectTransform.Layout = this;
        RectTransform.MarkLayoutDirty();
    }

    protected internal override void OnDisable()
    {
        if (RectTransform.Layout == this) RectTransform.Layout = null;
        RectTransform.MarkLayoutDirty();
    }

    /// <summary>Arranges the children now; <see cref="LayoutRebuilder"/> calls it in the right order.</summary>
    internal void Arrange() => ArrangeChildren();

    protected abstract void ArrangeChildren();

    /// <summary>Whether a child takes part in the layout.</summary>
    protected static bool Takes(Transform child) =>
        child is RectTransform && child.GameObject.ActiveSelf && child.GameObject.GetComponent<LayoutElement>() is not { IgnoreLayout: true };

    /// <summary>A child's preferred size on an axis: its layout element, its own layout or text, else its current size.</summary>
    protected internal static float PreferredSize(RectTransform child, int axis)
    {
        var element = child.GameObject.GetComponent<LayoutElement>();
        float set = element is null ? -1f : axis == 0 ? element.PreferredWidth : element.PreferredHeight;
        if (set >= 0f) return set;
        var components = child.GameObject.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is ILayoutElement le && components[i].IsActiveAndEnabled)
                return axis == 0 ? le.PreferredWidth : le.PreferredHeight;
        return axis == 0 ? child.Rect.Width : child.Rect.Height;
    }

    protected static float FlexibleSize(RectTransform child, int axis)
    {
        var element = child.GameObject.GetComponent<LayoutElement>();
        float set = element is null ? -1f : axis == 0 ? element.FlexibleWidth : element.FlexibleHeight;
        return MathF.Max(0f, set);
    }

    /// <summary>Places a child by its top-left corner inside this rectangle (y grows downwards from the top).</summary>
    protected void Place(RectTransform child, float left, float top, float width, float height)
    {
        var pivot = child.Pivot;
        // Anchored to the parent's top left, so the position is independent of the parent's pivot.
        var position = new Vector2(left + pivot.X * width, -(top + (1f - pivot.Y) * height));
        var anchor = new Vector2(0f, 1f);
        child.Set(anchor, anchor, pivot, position, new Vector2(width, height));
    }
}
