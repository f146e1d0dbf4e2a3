namespace OreOrbit.Game;

/// <summary>The designers' objective list, in the order the objectives are offered.</summary>
public class ObjectiveAsset
{
    public List<ObjectiveTemplate> Objectives = new();
}
