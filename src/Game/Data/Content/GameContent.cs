namespace OreOrbit.Game;

/// <summary>Every designer definition of the game, loaded and checked.</summary>
public sealed class GameContent
{
    public required List<ResourceData> Ores { get; init; }
    public required List<RefinedResourceData> Refined { get; init; }
    public required List<ItemData> Items { get; init; }
    public required List<PlanetSetup> Planets { get; init; }
    public required List<TechElement> Techs { get; init; }

    /// <summary>The catalogue of goods: ores, then refined goods, then items, each in file order.</summary>
    public List<BaseResourceData> AllResources =>
        [.. Ores.Cast<BaseResourceData>(), .. Refined.Cast<BaseResourceData>(), .. Items.Cast<BaseResourceData>()];

    /// <summary>Reads content/data from <paramref name="contentFolder"/>; throws <see cref="ContentException"/> on bad data.</summary>
    public static GameContent Load(string contentFolder) => new ContentLoader(contentFolder).Load();
}
