using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// Makes the game's managers on the "GameManagers" object, with their designer values, and wires them into the
/// registry. Their order is the load order saving needs: the registry first, then the tech tree, the power-ups and
/// the wallet before anything that loads after them. The scene builder uses it, and so do tests that need the
/// managers, so both are wired alike.
/// </summary>
public static class ManagersBuilder
{
    public static GameManagers Build(GameContent content, bool debug)
    {
        var root = new GameObject("GameManagers");
        var registry = root.AddComponent<GameReference>(r =>
        {
            r.DEBUG = debug;
            r.allResources = content.AllResources;
            r.iconForPowerup = content.PowerUps.ToDictionary(p => p.PowerUp._type, p => p.PowerUp.icon);
            r.soundEnabled = true;
        });
        var techTree = root.AddComponent<TechTreeManager>(t => t.allTechElements = content.Techs);
        var powerUps = root.AddComponent<PowerUpsManager>();
        var wallet = root.AddComponent<PlayerData>();
        var multipliers = root.AddComponent<GlobalMultipliers>();
        var goodsStatus = root.AddComponent<ResourceManager>(m =>
        {
            m.reources = [.. content.Ores];
            m.RefinedResourceDatas = [.. content.Refined];
            m.ItemDatas = [.. content.Items];
        });
        var time = root.AddComponent<TimeManager>();
        var planets = root.AddComponent<PlanetUnlockManager>();

        registry.timeManager = time;
        registry.planetUnlockManager = planets;
        registry.globalMultipliers = multipliers;
        registry.playerData = wallet;
        registry.techTreeManager = techTree;
        registry.resourceManager = goodsStatus;
        registry.PowerUpsManager = powerUps;
        return new GameManagers(root, registry, techTree, powerUps, wallet, multipliers, goodsStatus, time, planets);
    }
}
