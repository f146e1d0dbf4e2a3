using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The techs the player has unlocked, in unlock order, and the rate table derived from them: one rate per
/// kind, 1 plus the value of every unlocked tech of that kind. Only the list is saved; the table is rebuilt.
/// </summary>
public class TechTreeManager : Component, IDataPersistence
{
    public List<TechElement> allTechElements = new();
    public List<TechElement> unlockedTechElements = new();
    public Dictionary<TECH_TYPE, float> IncreaseRatesDictionary = NewRateTable();

    public List<TechElement> GetAllTechs => allTechElements;
    public List<TechElement> GetUnlockedElements => unlockedTechElements;

    private static GameReference? gameRef => SingletonBehaviour<GameReference>.Instance;

    public bool TechIsUnlocked(TechElement? teckToCheck) =>
        teckToCheck is not null && unlockedTechElements.Contains(teckToCheck);

    /// <summary>Adds the tech (the caller has checked the price and prerequisites) and applies its effects.</summary>
    public void UnlockTech(TechElement techElement)
    {
        unlockedTechElements.Add(techElement);
        SetRatesVariables();
        if (techElement.tech == TECH_TYPE.DiscoverPlanet)
            gameRef?.planetUnlockManager?.SetPlanetUnlocked((int)techElement.value);
        if (techElement.isEvent) PublishUnlockEvent(techElement);
        FirebaseManager.LogEvent("TECH_UNLOCKED", "TECH_NAME", techElement.name);
    }

    /// <summary>Rebuilds the table; readers reach it through the registry at each use, so the new one counts at once.</summary>
    public void SetRatesVariables()
    {
        IncreaseRatesDictionary.Clear();
        var rates = NewRateTable();
        foreach (var unlocked in unlockedTechElements) rates[unlocked.tech] += unlocked.value;
        IncreaseRatesDictionary = rates;
    }

    /// <summary>Authoring: the techs by price, cheapest first; equal prices keep their order.</summary>
    public void orderTechs() => allTechElements = allTechElements.OrderBy(t => t.cost).ToList();

    public void LoadData(GameData data)
    {
        unlockedTechElements = data.unlockedTechElements;
        SetRatesVariables();
        // Loading happens once a run, so this subscription is made once.
        EVMLight.SubscribeTo(GameEvent.TECH_UNLOCKED, SetRatesVariables);
    }

    public void SaveData(GameData data) => data.unlockedTechElements = unlockedTechElements;

    /// <summary>
    /// An unlock event that another part already uses with an argument cannot be published bare; the tech
    /// stays bought and the purchase goes on, with the designer data named in the log.
    /// </summary>
    private static void PublishUnlockEvent(TechElement techElement)
    {
        try
        {
            EVMLight.Invoke(techElement.unlockEvent);
        }
        catch (InvalidCastException)
        {
            Log.Error($"Tech '{techElement.name}': unlock event {techElement.unlockEvent} carries an argument and was not published.");
        }
    }

    private static Dictionary<TECH_TYPE, float> NewRateTable()
    {
        var rates = new Dictionary<TECH_TYPE, float>();
        foreach (var kind in Enum.GetValues<TECH_TYPE>()) rates[kind] = 1f;
        return rates;
    }
}
