/*
 * Lines up the children that Takes accepts along one axis and aligns them on the other. Preferred
 * answers how much room they ask for, while ArrangeChildren goes over them twice: first to add up
 * sizes and flexible weights, then to hand out the spare space and call Place. Both size a child
 * by the same rule along the main axis, so a box of just the preferred length leaves nothing to
 * share out.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>Places children one after another in a row or a column.</summary>
public abstract class StackLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The axis children follow: 0 for width, 1 for height. ArrangeChildren relies on this range
    /// when it takes 1 - _main as the other axis.
    /// </summary>
    private readonly int _main;

    protected StackLayoutGroup(int mainAxis) => _main = mainAxis;

    public float Spacing { get; set; }
    public bool ControlChildWidth { get; set; }
    public bool ControlChildHeight { get; set; }
    public bool ChildForceExpandWidth { get; set; }
    public bool ChildForceExpandHeight { get; set; }

    private bool Controls(int axis) => axis == 0 ? ControlChildWidth : ControlChildHeight;
    private bool Expands(int axis) => axis == 0 ? ChildForceExpandWidth : ChildForceExpandHeight;
    private float PaddingOn(int axis) => axis == 0 ? Padding.Horizontal : Padding.Vertical;

    public override float PreferredWidth => Preferred(0);
    public override float PreferredHeight => Preferred(1);

    private float Preferred(int axis)
    {
        float total = 0f;
        int n = 0;
        var children = RectTransform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!Takes(children[i])) continue;
            var child = (RectTransform)children[i];
            float size = Controls(axis) ? PreferredSize(child, axis) : Size(child, axis);
            total = axis == _main ? total + size : MathF.Max(total, size);
            n++;
        }
        if (axis == _main && n > 1) total += Spacing * (n - 1);
        return total + PaddingOn(axis);
    }

    private static float Size(RectTransform rt, int axis) => axis == 0 ? rt.Rect.Width : rt.Rect.Height;

    protected override void ArrangeChildren()
    {
        var rect = RectTransform.Rect;
        int cross = 1 - _main;
        float availMain = (_main == 0 ? rect.Width : rect.Height) - PaddingOn(_main);
        float availCross = (cross == 0 ? rect.Width : rect.Height) - PaddingOn(cross);

        int n = 0;
        float total = 0f, flexTotal = 0f;
        var children = RectTransform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            if (!Takes(children[i])) continue;
            var child = (RectTransform)children[i];
            total += Controls(_main) ? PreferredSize(child, _main) : Size(child, _main);
            flexTotal += Flexible(child);
            n++;
        }
        if (n == 0) return;
        total += Spacing * (n - 1);
        // Clamped at zero, so children too long for the box run past its end instead of shrinking.
        float extra = MathF.Max(0f, availMain - total);

        float alignMain = _main == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        float alignCross = cross == 0 ? ChildAlignment.Horizontal() : ChildAlignment.Vertical();
        bool grows = Controls(_main) && flexTotal > 0f;
        bool slotsGrow = !Controls(_main) && Expands(_main);
        // Spare space shifts the whole row only when nothing grows; otherwise the loop below
        // spends it child by child.
        float pos = grows || slotsGrow ? 0f : extra * alignMain;

        for (int i = 0; i < children.Count; i++)
        {
            if (!Takes(children[i])) continue;
            var child = (RectTransform)children[i];
            float size = Controls(_main) ? PreferredSize(child, _main) : Size(child, _main);
            float slot = size;
            // With 100 spare and weights 1, 1 and 2, the children themselves gain 25, 25 and 50.
            if (grows) slot = size += extra * Flexible(child) / flexTotal;
            else if (slotsGrow) slot = size + extra / n;
            // Matters when slots grow around children of fixed size: 100 spare over two children
            // of 40 gives slots of 90, and a factor of 0.5 starts each child 25 into its slot.
            float inSlot = (slot - size) * alignMain;

            // Expanding across the row needs a controlled child; an uncontrolled one keeps its
            // size and is just aligned.
            float crossSize = Controls(cross) ? (Expands(cross) ? availCross : PreferredSize(child, cross)) : Size(child, cross);
            float crossPos = (availCross - crossSize) * alignCross;

            float mainStart = pos + inSlot + (_main == 0 ? Padding.Left : Padding.Top);
            float crossStart = crossPos + (cross == 0 ? Padding.Left : Padding.Top);
            if (_main == 0) Place(child, mainStart, crossStart, size, crossSize);
            else Place(child, crossStart, mainStart, crossSize, size);
            pos += slot + Spacing;
        }
    }

    /// <summary>
    /// Expanding raises the weight to at least 1, so a child with no flexibility of its own still
    /// gets a share.
    /// </summary>
    private float Flexible(RectTransform child) => Expands(_main) ? MathF.Max(1f, FlexibleSize(child, _main)) : FlexibleSize(child, _main);
}
