/*
 * Builds each cycle's rows at goods index 0 and merges them into one list, which needs at least
 * two goods in each goods list.
 */
namespace OreOrbit.Game;

/// <summary>Authoring tool: the whole template list for cycles 1 to n in one call, over the first goods of each kind.</summary>
public class ObjectiveGeneratorSO
{
    public int rank = 1;
    public int groupSize = 3;
    public List<BaseResourceData> resources = new();
    public List<BaseResourceData> refined = new();
    public List<BaseResourceData> itemDatas = new();
    public List<ObjectiveTemplate> _objectiveTemplates = new();

    public List<ObjectiveTemplate> GenerateObjectives(int maxCycle)
    {
        _objectiveTemplates.Clear();
        for (int cycle = 1; cycle <= maxCycle; cycle++) GenerateCycleObjectives(cycle);
        // The caller's list survives the next call's Clear, but its templates are the same objects
        // as in the field.
        return new List<ObjectiveTemplate>(_objectiveTemplates);
    }

    public void GenerateCycleObjectives(int cycle)
    {
        foreach (var row in ObjectiveBlock.Rows(cycle, 0, resources, refined, itemDatas)) AddOrUpdate(row, cycle);
    }

    public void AddOrUpdate(ObjectiveTemplate template, int cycle)
    {
        var found = ObjectiveBlock.FindEqual(_objectiveTemplates, template);
        if (found is null)
        {
            _objectiveTemplates.Add(template);
            template.AssignPrize(cycle);
            return;
        }
        // The new row's target is ignored: over three cycles the first raw good goes 200, 400, 800
        // by doubling.
        ObjectiveBlock.Grow(found);
        template.AssignPrize(cycle);
    }
}
