using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// Base of a component that makes itself the one reachable instance of its type T.
/// A second one logs an error and is destroyed; the first keeps the registration.
/// </summary>
[SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "SingletonBehaviour<GameReference>.Instance is how every part reaches the registry.")]
public abstract class SingletonBehaviour<T> : Component where T : Component
{
    public static T? Instance => SingletonSlot<T>.Instance;
    public static bool HasInstance => SingletonSlot<T>.HasInstance;

    protected override void Awake() => SingletonSlot<T>.Register(this);
    protected override void OnEnable() => SingletonSlot<T>.RegisterIfVacant(this);
    protected override void OnDestroy() => SingletonSlot<T>.Release(this);
}
