using System.Collections.Concurrent;
using System.Reflection;

namespace OreOrbit.Engine.Core;

/// <summary>
/// Which per-frame callbacks a component type overrides, found once per type. The scene calls
/// <c>Update</c> and <c>LateUpdate</c> only on components whose type overrides them, so a component that
/// does nothing per frame costs nothing per frame.
/// </summary>
internal static class FrameCallbacks
{
    private static readonly ConcurrentDictionary<Type, (bool Update, bool LateUpdate)> ByType = new();

    public static (bool Update, bool LateUpdate) Of(Type componentType) =>
        ByType.GetOrAdd(componentType, static t => (Overrides(t, nameof(Component.Update)), Overrides(t, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string callback)
    {
        var method = type.GetMethod(callback, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
