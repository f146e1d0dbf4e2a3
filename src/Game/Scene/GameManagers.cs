using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The game's managers, on one object, as <see cref="ManagersBuilder"/> makes them.</summary>
public sealed record GameManagers(
    GameObject Root,
    GameReference Registry,
    TechTreeManager TechTree,
    PowerUpsManager PowerUps,
    PlayerData Wallet,
    GlobalMultipliers Multipliers,
    ResourceManager GoodsStatus,
    TimeManager Time,
    PlanetUnlockManager Planets);
