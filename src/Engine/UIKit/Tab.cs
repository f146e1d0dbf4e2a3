using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UIKit;

/// <summary>One tab of a <see cref="TabSelector"/>: its caption and the page shown only while it is selected.</summary>
[SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "The tab records' public fields are the game's design; panels fill them in directly.")]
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
