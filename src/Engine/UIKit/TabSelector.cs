using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UIKit;

/// <summary>
/// Pages behind a row of captions: a press on a caption shows its page and hides the others. Held by the screen
/// that has the pages; <see cref="SetTabSelector"/> wires it once. The selected page survives hiding the screen.
/// </summary>
[SuppressMessage("Design", "CA1051:Do not declare visible instance fields", Justification = "The tab records' public fields are the game's design; panels fill them in directly.")]
public sealed class TabSelector
{
    public List<Tab> tabs = new();

    /// <summary>Index of the selected tab; 0 after the setup.</summary>
    public int page { get; private set; }

    /// <summary>Raised when a caption is pressed (the setup raises nothing).</summary>
    public EngineEvent onTabChanged { get; } = new();

    /// <summary>Wires each caption to select its tab, then shows tab 0.</summary>
    public void SetTabSelector()
    {
        for (int i = 0; i < tabs.Count; i++)
        {
            int index = i;
            tabs[i].tabText.ownButton?.OnClick.AddListener(() => Select(index));
            tabs[i].SetTabActive(false);
        }
        if (tabs.Count == 0) return;
        tabs[0].SetTabActive(true);
        page = 0;
    }

    /// <summary>What a press on caption <paramref name="index"/> does; pressing the selected one repeats it all.</summary>
    public void Select(int index)
    {
        if (index < 0 || index >= tabs.Count) return;
        foreach (var tab in tabs) tab.SetTabActive(false);
        tabs[index].SetTabActive(true);
        page = index;
        onTabChanged.Invoke();
    }
}
