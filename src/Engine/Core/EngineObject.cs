namespace OreOrbit.Engine.Core;

/// <summary>
/// Base of everything that lives in the scene and can be destroyed. Destruction takes
/// effect at the end of the frame; from then on the object counts as none (see <see cref="EngineObjectExtensions.IsAlive"/>).
/// </summary>
public abstract class EngineObject
{
    /// <summary>Set when the end-of-frame destruction has run.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Set as soon as Destroy is called; the object is still usable until the frame ends.</summary>
    public bool IsDestroyPending { get; internal set; }

    public abstract string Name { get; set; }

    /// <summary>Scheduled routines bound to this object, so deactivation skips the search when there are none.</summary>
    internal int OwnedRoutines;

    /// <summary>Schedules the object for destruction at the end of the current frame.</summary>
    public static void Destroy(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.IsDestroyPending) return;
        obj.IsDestroyPending = true;
        var scene = obj switch
        {
            GameObject go => go.Scene,
            Component c => c.GameObject.Scene,
            _ => Scene.Current,
        };
        scene.ScheduleDestroy(obj);
    }

    public override string ToString() => $"{Name} ({GetType().Name})";
}
