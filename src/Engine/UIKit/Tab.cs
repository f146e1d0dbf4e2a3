using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UIKit;

/// <summary>One tab of a <see cref="TabSelector"/>: its caption and the page shown only while it is selected.</summary>
public sealed class Tab
{
    public TabText tabText = new();
    public GameObject? content;

    public void SetTabActive(bool active)
    {
        content?.SetActive(active);
        tabText.SetTabActive(active);
    }
}
