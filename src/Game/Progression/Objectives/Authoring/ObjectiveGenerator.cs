using System.Globalization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// Authoring tool: grows one list of objective templates cycle by cycle from the catalogue of goods, each new
/// template with a drawn prize. The list is never cleared, so successive cycles merge into it.
/// </summary>
public class ObjectiveGenerator
{
    public int rank = 1;
    public int groupSize = 3;
    public int makeMoneyRate;
    public int PowerUpRate;
    public int techRate;
    public int buyPlanetRate;
    public List<BaseResourceData> _resources = new();
    public List<BaseResourceData> _refined = new();
    public List<BaseResourceData> _ItemDatas = new();
    public List<TechElement> techs = new();
    public List<ObjectiveTemplate> _objectiveTemplates = new();
    public int currenctCycle;

    /// <summary>Takes the three goods lists of the scene's goods status.</summary>
    public void init()
    {
        var goods = SingletonBehaviour<GameReference>.Instance?.resourceManager;
        if (goods is null) return;
        _resources = new List<BaseResourceData>(goods.reources);
        _refined = new List<BaseResourceData>(goods.RefinedResourceDatas);
        _ItemDatas = new List<BaseResourceData>(goods.ItemDatas);
    }

    public void testGenerator(int cycle)
    {
        _resources = _resources.OrderBy(r => r.baseValue).ToList();
        _refined = _refined.OrderBy(r => r.baseValue).ToList();
        _ItemDatas = _ItemDatas.OrderBy(r => r.baseValue).ToList();
        GenerateNextCycle(cycle);
        foreach (var template in _objectiveTemplates)
            Log.Info(string.Format(CultureInfo.InvariantCulture, "type: {0}, risorsa: {1}, target: {2}", template.type, template.res, template.target));
    }

    public List<ObjectiveTemplate> GenerateNextCycle(int cycle)
    {
        currenctCycle = cycle;
        if (cycle == 1) firstCycle(1, 0);
        else for (int i = 0; i < cycle; i++) firstCycle(cycle, i);
        return _objectiveTemplates;
    }

    /// <summary>Adds the block of cycle <paramref name="cycle"/> at goods index <paramref name="i"/>.</summary>
    public void firstCycle(int cycle, int i)
    {
        foreach (var row in ObjectiveBlock.Rows(cycle, i, _resources, _refined, _ItemDatas)) addOrUpdate(row);
    }

    public void addOrUpdate(ObjectiveTemplate template)
    {
        var found = ObjectiveBlock.FindEqual(_objectiveTemplates, template);
        if (found is null)
        {
            _objectiveTemplates.Add(template);
            template.AssignPrize(currenctCycle);
            return;
        }
        if (!ObjectiveBlock.Grow(found))
            throw new ArgumentOutOfRangeException(nameof(template), found.type, "no merge rule for this objective kind");
        template.AssignPrize(currenctCycle);
    }
}
