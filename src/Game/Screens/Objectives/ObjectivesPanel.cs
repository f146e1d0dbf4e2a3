using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The objectives popup: one row per objective of the page.</summary>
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

/// <summary>One row of the objectives popup: its objective's progress, or the claim once it is complete.</summary>
public class ObjectiveSlot : Component
{
    public Objective? ownObjective;

    /// <summary>Whether the row offers the claim (else it shows the progress bar).</summary>
    public bool ClaimButtonShown { get; private set; }

    public void Set(Objective objective)
    {
        // The objective now updates only the row that shows it.
        objective.UpdateProgress?.RemoveAllListeners();
        ownObjective = objective;
        ClaimButtonShown = objective.completed;
    }

    public void ShowClaimButton() => ClaimButtonShown = true;

    public void OnClaimButtonClicked()
    {
        if (ownObjective is { completed: true })
            SingletonBehaviour<GameReference>.Instance?.objectiveManager?.ClaimObjective(ownObjective);
    }
}
