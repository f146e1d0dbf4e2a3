namespace OreOrbit.Engine.UI;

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
        rt.Fitter?.Fit();
        rt.Layout?.Arrange();
        var children = rt.Children;
        for (int i = 0; i < children.Count; i++)
            if (children[i] is RectTransform child) Rebuild(child);
    }
}
