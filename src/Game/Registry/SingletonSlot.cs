using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The static registration of one component type, shared by both single-instance bases.</summary>
internal static class SingletonSlot<T> where T : Component
{
    private static T? instance;

    public static T? Instance => instance;
    public static bool HasInstance => instance.IsAlive();

    public static void Register(Component candidate)
    {
        if (instance.IsAlive())
        {
            Log.Error($"More than one singleton object of type {typeof(T).Name} exists.");
            EngineObject.Destroy(candidate);
            return;
        }
        instance = (T)(object)candidate;
    }

    public static void RegisterIfVacant(Component candidate)
    {
        if (!instance.IsAlive()) Register(candidate);
    }

    /// <summary>Clears the slot only for the registered component, so a refused duplicate leaves it alone.</summary>
    public static void Release(Component leaving)
    {
        if (ReferenceEquals(instance, leaving)) instance = null;
    }
}
