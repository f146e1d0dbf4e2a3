/*
 * Builds a small scene with the game's managers and a station with freshly made depots, for tests
 * of rules that read them. The constructor creates the scene, then opens a build scope in which
 * the managers are made and the station controller is hung on the registry. The static helpers
 * make goods with fresh GUIDs, and a recipe may use goods made by earlier calls. Disposing the
 * fixture disposes its scene.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests;

/// <summary>A scene holding the scene's managers and the station record the goods' rules read.</summary>
internal sealed class RegistryFixture : IDisposable
{
    public readonly Scene Scene;
    public readonly GameReference Registry;
    public readonly TechTreeManager TechTree;
    public readonly SpaceStationContainer Station = new()
    {
        StationRawDepo = new DepoData<ResourceData>(),
        StationRefinedDepo = new DepoData<RefinedResourceData>(),
        StationItemDepo = new DepoData<ItemData>(),
    };

    public RegistryFixture()
    {
        Scene = new Scene();
        using (Scene.BeginBuild())
        {
            var managers = ManagersBuilder.Build(TestContent.Empty(), debug: false);
            Registry = managers.Registry;
            TechTree = managers.TechTree;
            // The controller is handed the fixture's own Station, so goods a test puts into
            // Station are what code going through the registry finds.
            Registry.spaceStationController = new GameObject("Station").AddComponent<SpaceStationController>(s => s.spaceStationContainer = Station);
        }
    }

    public Dictionary<TECH_TYPE, float> Rates => TechTree.IncreaseRatesDictionary;

    public void Dispose() => Scene.Dispose();

    public static ResourceData Ore(string name, float value = 1f) =>
        new() { name = name, baseValue = value, resourceGUID = Guid.NewGuid().ToString() };

    public static RefinedResourceData Refined(string name, float value = 1f, params (BaseResourceData good, int amount)[] recipe)
    {
        var refined = new RefinedResourceData { name = name, baseValue = value, timeRequired = 1, resourceGUID = Guid.NewGuid().ToString() };
        foreach (var (good, amount) in recipe)
        {
            // Whatever is not raw ore is cast, so an ItemData in this recipe throws
            // InvalidCastException.
            if (good is ResourceData ore) refined.resourceRequired.Add(ore, amount);
            else refined.refinedRequired!.Add((RefinedResourceData)good, amount);
        }
        return refined;
    }

    public static ItemData Item(string name, float value = 1f, params (BaseResourceData good, int amount)[] recipe)
    {
        var item = new ItemData { name = name, baseValue = value, timeRequired = 1, resourceGUID = Guid.NewGuid().ToString() };
        foreach (var (good, amount) in recipe)
        {
            // The runtime type picks the recipe part: ore, refined goods and items are kept in
            // separate collections of the item.
            switch (good)
            {
                case ResourceData ore: item.requiredResources.Add(ore, amount); break;
                case RefinedResourceData refined: item.requiredRefinedResources.Add(refined, amount); break;
                case ItemData part: item.requiredItems.Add(part, amount); break;
            }
        }
        return item;
    }
}
