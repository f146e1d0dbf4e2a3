using System.Collections;
using OreOrbit.Engine.Routines;

namespace OreOrbit.Engine.Core;

// Component's coroutine methods live with the coroutines, so the core knows nothing of them.
public abstract partial class Component
{
    /// <summary>Coroutines of this component still running, so stopping them skips the search when there are none.</summary>
    internal int OwnedCoroutines;

    /// <summary>
    /// Starts a coroutine owned by this component; its first step runs at once. It stops for good
    /// when the component is disabled, its object deactivated, or either destroyed.
    /// </summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameObject.Scene.GetSystem<CoroutineRunner>().Start(this, routine);
    public void StopCoroutine(Coroutine? coroutine) => CoroutineRunner.Stop(coroutine);
    public void StopAllCoroutines() => GameObject.Scene.GetSystem<CoroutineRunner>().StopAll(this);
}
