using System.Numerics;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>
/// Places the active children of its rectangle. It rebuilds in the late update only when something that
/// matters changed (its size, a child's activity or size, a text's content), and at once on request.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutElement
{
    private int _signature;
    private bool _dirty = true;

    public Padding Padding { get; set; }
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    public RectTransform RectTransform => (RectTransform)Transform;

    public abstract float PreferredWidth { get; }
    public abstract float PreferredHeight { get; }

    /// <summary>Forces a rebuild at the next late update.</summary>
    public void SetDirty() => _dirty = true;

    protected internal override void OnEnable() => _dirty = true;

    protected internal override void LateUpdate()
    {
        if (!_dirty && Signature() == _signature) return;
        LayoutRebuilder.RebuildImmediate(RectTransform);
    }

    /// <summary>Arranges the children now; <see cref="LayoutRebuilder"/> calls it in the right order.</summary>
    internal void Arrange()
    {
        ArrangeChildren();
        _dirty = false;
        _signature = Signature();
    }

    protected abstract void ArrangeChildren();

    private int Signature()
    {
        var hash = new HashCode();
        var rt = RectTransform;
        hash.Add(rt.Rect.Size);
        var children = rt.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (children[i] is not RectTransform child) continue;
            hash.Add(System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(child)); // order matters
            hash.Add(child.GameObject.ActiveSelf);
            hash.Add(child.LayoutVersion);
        }
        return hash.ToHashCode();
    }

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

/// <summary>Rebuilds layouts of a subtree at once: size fitters and groups top-down, after preferred sizes bottom-up.</summary>
public static class LayoutRebuilder
{
    public static void RebuildImmediate(RectTransform root)
    {
        if (!root.GameObject.ActiveInHierarchy) return;
        Rebuild(root);
    }

    private static void Rebuild(RectTransform rt)
    {
        if (!rt.GameObject.ActiveSelf) return;
        var fitter = rt.GameObject.GetComponent<ContentSizeFitter>();
        if (fitter is { Enabled: true }) fitter.Fit();
        var group = rt.GameObject.GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) group.Arrange();
        var children = rt.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Rebuild(child);
    }
}
