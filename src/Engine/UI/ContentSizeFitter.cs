using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>Sizes its rectangle to the preferred size of its own layout or text, in the layout pass after a change.</summary>
public sealed class ContentSizeFitter : Component
{
    public FitMode HorizontalFit { get; set; }
    public FitMode VerticalFit { get; set; }

    protected internal override void OnEnable()
    {
        if (Transform is not RectTransform rt) return;
        rt.Fitter = this;
        rt.MarkLayoutDirty();
    }

    protected internal override void OnDisable()
    {
        if (Transform is RectTransform rt && rt.Fitter == this) rt.Fitter = null;
    }

    /// <summary>Applies the fit now; nothing changes when the size already matches.</summary>
    public void Fit()
    {
        if (Transform is not RectTransform rt) return;
        if (HorizontalFit == FitMode.PreferredSize)
        {
            float w = LayoutGroup.PreferredSize(rt, 0);
            if (w != rt.Rect.Width) rt.SetSize(0, w);
        }
        if (VerticalFit == FitMode.PreferredSize)
        {
            float h = LayoutGroup.PreferredSize(rt, 1);
            if (h != rt.Rect.Height) rt.SetSize(1, h);
        }
    }
}
