namespace OreOrbit.Game;

/// <summary>
/// The designer definitions a save refers to, looked up by their stable keys: goods by resourceGUID,
/// planets and techs by object name. The first definition with a key wins, as in the registry's catalogue.
/// </summary>
public sealed class SaveCatalogue
{
    private readonly Dictionary<string, BaseResourceData> _goods = new(StringComparer.Ordinal);
    private readonly Dictionary<string, PlanetData> _planets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TechElement> _techs = new(StringComparer.Ordinal);

    public SaveCatalogue(IEnumerable<BaseResourceData> goods, IEnumerable<PlanetData> planets, IEnumerable<TechElement> techs)
    {
        foreach (var good in goods) _goods.TryAdd(good.resourceGUID, good);
        foreach (var planet in planets) _planets.TryAdd(planet.name, planet);
        foreach (var tech in techs) _techs.TryAdd(tech.name, tech);
    }

    public static SaveCatalogue From(GameContent content) =>
        new(content.AllResources, content.Planets.Select(setup => setup.Planet), content.Techs);

    /// <summary>The good with this identity when it is of kind T.</summary>
    public T? Good<T>(string key) where T : BaseResourceData => _goods.GetValueOrDefault(key) as T;

    public PlanetData? Planet(string key) => _planets.GetValueOrDefault(key);

    public TechElement? Tech(string key) => _techs.GetValueOrDefault(key);
}
