namespace OreOrbit.Game;

/// <summary>The definition of a planet: its price and the ores it mines.</summary>
public class PlanetData
{
    /// <summary>The definition's object name: screens show it and saved planet records are matched by it.</summary>
    public string name = "";
    public string planetName = "";
    public float revolutionSpeed;
    public long UnlockPrice;
    public float atmosfhere;
    /// <summary>Ore to its share of the mining rate in percent.</summary>
    public SerializableDictionary<ResourceData, int> resources = new();
    /// <summary>Name of the planet's surface picture in content/sprites.</summary>
    public string icon = "";

    public override string ToString() => name;
}
