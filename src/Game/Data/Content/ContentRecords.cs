/*
 * Mirrors the objects of goods.json, planets.json and techs.json as classes of nullable fields.
 * ContentLoader.Read fills the three file records, and the builders walk their lists to create the
 * game's own types. There a null becomes an error, a default or an empty list, so no rule is
 * enforced here.
 */
namespace OreOrbit.Game;

// The JSON form of the designer files, read as written: every field optional here so that a missing
// one is reported by name instead of failing inside the reader.

internal sealed class TextRefRecord
{
    public string? table;
    public string? key;
}

internal sealed class IngredientRecord
{
    public string? resource;
    public int? amount;
}

/// <summary>
/// Shared by all three goods lists: an ore needs baseExtractionRate and must omit timeRequired and
/// recipe, while refined goods and items need those two.
/// </summary>
internal sealed class GoodRecord
{
    public string? name;
    public string? resourceGUID;
    public TextRefRecord? localizedName;
    public float? baseValue;
    public string? icon;
    public int? timeRequired;
    public float? baseExtractionRate;
    public List<IngredientRecord>? recipe;
}

internal sealed class GoodsFileRecord
{
    public List<GoodRecord>? ores;
    public List<GoodRecord>? refined;
    public List<GoodRecord>? items;
}

internal sealed class OreShareRecord
{
    /// <summary>
    /// Must be the GUID of an ore; other goods are refused.
    /// </summary>
    public string? resource;
    public int? share;
}

internal sealed class PlanetRecord
{
    public string? name;
    public string? planetName;
    public float? revolutionSpeed;
    public long? UnlockPrice;
    public float? atmosfhere;
    public List<OreShareRecord>? resources;
    public string? icon;
    public string? tint;
    public float? distance;
    public float? angle;
    public PLANET_STATUS? startStatus;
}

internal sealed class PlanetsFileRecord
{
    public List<PlanetRecord>? planets;
}

internal sealed class TechRecord
{
    public string? name;
    public TextRefRecord? techName;
    public TextRefRecord? description;
    public int? cost;
    /// <summary>
    /// Names of other techs, which may stand later in the file.
    /// </summary>
    public List<string>? requiredElements;
    public string? icon;
    public bool? isEvent;
    public int? unlockEvent;
    public TECH_TYPE? tech;
    public float? value;
}

internal sealed class TechsFileRecord
{
    public List<TechRecord>? techs;
}
