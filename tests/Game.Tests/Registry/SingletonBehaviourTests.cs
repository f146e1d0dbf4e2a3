/*
 * Checks how the singleton bases fill, guard and clear their instance slot. Each test opens its
 * own scene, adds tiny private component types to objects and reads the slot through the generic
 * base. Steps of one frame stand between a destruction and the checks on it.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Game.Tests.Events;

public sealed class SingletonBehaviourTests
{
    private sealed class Registry : SingletonBehaviour<Registry> { }
    private sealed class Plain : Singleton<Plain> { }
    /// <summary>
    /// Compiles because Registry is a valid type argument, yet an instance of this class cannot be
    /// cast to Registry.
    /// </summary>
    private sealed class Mismatched : SingletonBehaviour<Registry> { }

    [ExpectsErrors]
    [Fact]
    public void A_second_instance_is_refused_and_destroying_it_keeps_the_first()
    {
        using var scene = new Scene();
        using var log = Log.Capture();
        Assert.Null(SingletonBehaviour<Registry>.Instance);

        var first = new GameObject("first").AddComponent<Registry>();
        var secondObject = new GameObject("second");
        var second = secondObject.AddComponent<Registry>();
        scene.Step(0.016f);

        Assert.Equal(["More than one singleton object of type Registry exists."], log.Messages(LogLevel.Error));
        // Only the surplus component goes; the object that carried it stays, with whatever else it
        // may hold.
        Assert.False(second.IsAlive());
        Assert.True(secondObject.IsAlive());
        Assert.Same(first, SingletonBehaviour<Registry>.Instance);
        Assert.True(SingletonBehaviour<Registry>.HasInstance);
    }

    [Fact]
    public void Destroying_the_registered_instance_clears_the_slot_until_another_is_enabled()
    {
        using var scene = new Scene();
        var first = new GameObject("first").AddComponent<Plain>();
        EngineObject.Destroy(first);
        scene.Step(0.016f);
        Assert.Null(Singleton<Plain>.Instance);
        Assert.False(Singleton<Plain>.HasInstance);

        var laterObject = new GameObject("later");
        // On an inactive object the component exists but is not enabled, so the slot must stay
        // empty until SetActive(true).
        laterObject.SetActive(false);
        var later = laterObject.AddComponent<Plain>();
        Assert.Null(Singleton<Plain>.Instance);
        laterObject.SetActive(true);
        Assert.Same(later, Singleton<Plain>.Instance);

        // Switching the registered instance off and on must not make it count as a second one.
        later.Enabled = false;
        later.Enabled = true;
        Assert.Same(later, Singleton<Plain>.Instance);
    }

    [ExpectsErrors]
    [Fact]
    public void A_component_that_is_not_its_own_type_cannot_register()
    {
        using var scene = new Scene();
        using var log = Log.Capture();
        // The engine reports a failing creation callback as an unhandled error and carries on.
        new GameObject("odd").AddComponent<Mismatched>();
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains(nameof(InvalidCastException)));
    }
}
