using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>An element that clips its subtree to its own rectangle (a scroll view's viewport).</summary>
internal interface IClipper
{
    bool ClipsChildren { get; }
}

/// <summary>Clips drawing and raycasts of the children to this rectangle.</summary>
public sealed class RectMask : Component, IClipper
{
    public bool ClipsChildren => IsActiveAndEnabled;

    protected internal override void Awake()
    {
        if (Transform is RectTransform rt) rt.Clipper = this;
        else Log.Warning($"RectMask on '{Name}' needs a UI rectangle; it has no effect.");
    }

    protected internal override void OnEnable() => UIChanges.Mark();
    protected internal override void OnDisable() => UIChanges.Mark();

    protected internal override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.Clipper == this) rt.Clipper = null;
    }
}
