namespace OreOrbit.Game;

// Minimal forms of the designer definitions that stocks, records and formulas read.
// The content definitions (goods, planets, techs) take their place with the full fields and rules.

/// <summary>A good of any kind, named in saved maps by its <see cref="resourceGUID"/>.</summary>
public abstract class BaseResourceData
{
    public string name = "";
    public float baseValue;
    public string resourceGUID = "";

    public override string ToString() => name;
}

/// <summary>A raw ore.</summary>
public class ResourceData : BaseResourceData { }

/// <summary>A refined good.</summary>
public class RefinedResourceData : BaseResourceData { }

/// <summary>A crafted item.</summary>
public class ItemData : BaseResourceData { }

/// <summary>A planet: its price and the ores it mines (share of the rate in percent).</summary>
public class PlanetData
{
    public string name = "";
    public long UnlockPrice;
    public SerializableDictionary<ResourceData, int> resources = new();

    public override string ToString() => name;
}
