using OreOrbit.Engine.Localization;

namespace OreOrbit.Game;

/// <summary>One node of the tech tree: its price, prerequisites and effect.</summary>
public class TechElement
{
    /// <summary>The definition's object name: the save and the analytics name the tech by it.</summary>
    public string name = "";
    public LocalizedString techName;
    public LocalizedString description;
    public int cost;
    public List<TechElement> requiredElements = new();
    /// <summary>Name of the tech's picture in content/sprites.</summary>
    public string icon = "";
    public bool isEvent;
    public GameEvent unlockEvent;
    public TECH_TYPE tech;
    public float value;

    /// <summary>Enough money (equal is enough) and every prerequisite unlocked; whether this tech already is, is the caller's test.</summary>
    public bool CanBeUnlocked(List<TechElement> unlockedTechs, float availableMoney)
    {
        if ((float)cost > availableMoney) return false;
        foreach (var required in requiredElements)
            if (!unlockedTechs.Contains(required)) return false;
        return true;
    }

    public override string ToString() => name;
}
