namespace OreOrbit.Engine.Core;

/// <summary>The one liveness test for engine objects.</summary>
public static class EngineObjectExtensions
{
    /// <summary>True for an object that exists and has not been destroyed: the one "is it there" test used everywhere.</summary>
    public static bool IsAlive([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this EngineObject? obj) =>
        obj is not null && !obj.IsDestroyed;
}
