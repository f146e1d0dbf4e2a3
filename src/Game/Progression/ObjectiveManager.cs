using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The page of active objectives, credited with every good that production delivers or makes.</summary>
public class ObjectiveManager : Component
{
    public List<Objective> activeObjectives = new();

    /// <summary>Credits every resource objective on the page; a snapshot is walked, so completions cannot disturb the walk.</summary>
    public void AddToActiveResources(BaseResourceData res, float amount)
    {
        if (activeObjectives.Count == 0) return;
        foreach (var objective in activeObjectives.ToArray())
            if (objective.objectiveType == ObjectiveType.RESOURCE) objective.CheckResourceAmount(res, amount);
    }
}
