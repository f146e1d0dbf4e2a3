using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>Marks its object to survive scene loads; the bus leaves its listeners out of the scene-switch record.</summary>
public sealed class DoNotDestroy : Component
{
    protected override void Awake() => GameObject.MarkKeepAcrossSceneLoads();
}
