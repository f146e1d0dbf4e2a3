using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The objectives popup: one row per objective of the page.</summary>
[SuppressMessage("Naming", "CA1708:Identifiers should differ by more than case", Justification = "Both names come from the game's design: the saved or wired field and the member that reads it.")]
public class ObjectivesPanel : Component
{
    public List<ObjectiveSlot> slots = new();

    public List<ObjectiveSlot> Slots => slots;

    /// <summary>Fills the rows by position from the page and hides the rows left over.</summary>
    public void SetSlots(List<Objective> currentObjective)
    {
        int shown = Math.Min(currentObjective.Count, slots.Count);
        for (int i = 0; i < shown; i++)
        {
            slots[i].GameObject.SetActive(true);
            slots[i].Set(currentObjective[i]);
        }
        for (int i = shown; i < slots.Count; i++) slots[i].GameObject.SetActive(false);
    }
}
