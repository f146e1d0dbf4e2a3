using OreOrbit.Game;

namespace OreOrbit.Tools.PlayerBot;

/// <summary>
/// What a purchase changes, copied so that a candidate can be tried on a copy: the bought planets and their
/// levels, the tech rates, and the recipe on each bought slot (none while a slot waits for one).
/// </summary>
public sealed record ProductionSetup
{
    public required IReadOnlyList<OwnedPlanet> Planets { get; init; }
    public required IReadOnlyDictionary<TECH_TYPE, float> Rates { get; init; }
    public required IReadOnlyList<RefinedResourceData?> Refining { get; init; }
    public required IReadOnlyList<ItemData?> Crafting { get; init; }

    public ProductionSetup WithRate(TECH_TYPE type, float added)
    {
        var rates = new Dictionary<TECH_TYPE, float>(Rates);
        rates[type] = rates.GetValueOrDefault(type, 1f) + added;
        return this with { Rates = rates };
    }

    public ProductionSetup WithPlanet(OwnedPlanet planet) => this with { Planets = [.. Planets, planet] };

    public ProductionSetup WithPlanetAt(int index, OwnedPlanet planet)
    {
        var planets = Planets.ToList();
        planets[index] = planet;
        return this with { Planets = planets };
    }

    public ProductionSetup WithRefining(int slot, RefinedResourceData? recipe) => this with { Refining = Put(Refining, slot, recipe) };

    public ProductionSetup WithCrafting(int slot, ItemData? recipe) => this with { Crafting = Put(Crafting, slot, recipe) };

    private static List<T?> Put<T>(IReadOnlyList<T?> slots, int slot, T? recipe) where T : class
    {
        var list = slots.ToList();
        while (list.Count <= slot) list.Add(null);
        list[slot] = recipe;
        return list;
    }
}
