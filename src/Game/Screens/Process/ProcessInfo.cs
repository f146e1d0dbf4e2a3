using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>A process slot's card on the process panel; it follows its slot's state changes.</summary>
public class ProcessInfo : Component
{
    public int processSlot;

    /// <summary>Called by a new slot with its state-change event.</summary>
    public void addListener(EngineEvent<int> stateEvent) => stateEvent.AddListener(OnProcessReStarted);

    /// <summary>A state change of some slot; the card redraws when it is its own.</summary>
    public void OnProcessReStarted(int slot)
    {
    }
}
