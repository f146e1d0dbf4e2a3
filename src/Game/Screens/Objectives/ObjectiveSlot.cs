using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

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
