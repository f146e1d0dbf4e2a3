namespace OreOrbit.Engine.Core;

/// <summary>
/// A subsystem of one scene: input, coroutines, the scheduler, tweens, rendering, the UI. A scene makes each kind
/// once, when it is first asked for it (<see cref="Scene.GetSystem{T}"/>); on joining, the system registers the
/// frame stages it runs. The scene tells every system when an object stops being active and when a component is
/// destroyed, so each can drop the work that object owned.
/// </summary>
public abstract class SceneSystem
{
    /// <summary>Called once, when the scene takes the system in: register frame stages here.</summary>
    protected internal abstract void Attach(Scene scene);

    /// <summary>An object (a component or a game object) was deactivated, disabled or destroyed.</summary>
    protected internal virtual void OnOwnerStopped(EngineObject owner) { }

    /// <summary>A component is being destroyed; runs after <see cref="OnOwnerStopped"/> for it.</summary>
    protected internal virtual void OnComponentDestroyed(Component component) { }
}
