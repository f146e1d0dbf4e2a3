using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The techs the player has unlocked and the rate table derived from them: one rate per kind,
/// 1 plus the value of every unlocked tech of that kind.
/// </summary>
public class TechTreeManager : Component
{
    public List<TechElement> allTechElements = new();
    public List<TechElement> unlockedTechElements = new();
    public Dictionary<TECH_TYPE, float> IncreaseRatesDictionary = NewRateTable();

    public List<TechElement> GetAllTechs => allTechElements;
    public List<TechElement> GetUnlockedElements => unlockedTechElements;

    /// <summary>Rebuilds the table; readers reach it through the registry at each use, so the new one counts at once.</summary>
    public void SetRatesVariables()
    {
        IncreaseRatesDictionary.Clear();
        var rates = NewRateTable();
        foreach (var unlocked in unlockedTechElements) rates[unlocked.tech] += unlocked.value;
        IncreaseRatesDictionary = rates;
    }

    private static Dictionary<TECH_TYPE, float> NewRateTable()
    {
        var rates = new Dictionary<TECH_TYPE, float>();
        foreach (var kind in Enum.GetValues<TECH_TYPE>()) rates[kind] = 1f;
        return rates;
    }
}
