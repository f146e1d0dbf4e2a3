using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UI;

/// <summary>Fades a whole subtree and switches its interaction and raycast blocking.</summary>
public sealed class CanvasGroup : Component
{
    private bool _interactable = true;

    /// <summary>Multiplies the subtree's colours; at 0 the subtree is neither drawn nor hit by raycasts.</summary>
    public float Alpha
    {
        get;
        set
        {
            // Only fading out fully or back in changes what raycasts hit.
            if ((field <= 0f) != (value <= 0f)) UIChanges.Mark();
            UIChanges.SetLook(ref field, value);
        }
    } = 1f;

    /// <summary>Widgets in the subtree react to input only while every group above them allows it.</summary>
    public bool Interactable
    {
        get => _interactable;
        set
        {
            if (_interactable == value) return;
            _interactable = value;
            RefreshWidgets();
        }
    }

    /// <summary>When off, nothing in the subtree is hit by UI raycasts.</summary>
    public bool BlocksRaycasts { get; set => UIChanges.Set(ref field, value); } = true;

    protected internal override void Awake()
    {
        if (Transform is RectTransform rt) rt.Group = this;
        else Log.Warning($"CanvasGroup on '{Name}' needs a UI rectangle; it has no effect.");
    }

    protected internal override void OnEnable()
    {
        UIChanges.Mark();
        if (!_interactable) RefreshWidgets();
    }

    protected internal override void OnDisable()
    {
        UIChanges.Mark();
        if (!_interactable) RefreshWidgets();
    }

    // Widgets show whether they can be used; they hear of a change here instead of asking every frame.
    private void RefreshWidgets()
    {
        if (GameObject is null) return;
        foreach (var widget in GetComponentsInChildren<Selectable>(includeInactive: true)) widget.ApplyTint();
    }

    protected internal override void OnDestroy()
    {
        if (Transform is RectTransform rt && rt.Group == this) rt.Group = null;
    }

    /// <summary>False when an enabled group on this element or above it turns interaction off.</summary>
    public static bool AllowsInteraction(Transform transform)
    {
        for (Transform? t = transform; t is not null; t = t.Parent)
            if (t is RectTransform { Group: { } g } && g.IsActiveAndEnabled && !g.Interactable) return false;
        return true;
    }
}
