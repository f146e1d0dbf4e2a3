using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The station's process slots of one kind: refined goods or items. The slots live in the station record's slot
/// map of that kind, so they are saved with it; the map's order is the order slots were first filled.
/// </summary>
public class ProcessManager<T> where T : BaseResourceData
{
    public SpaceStationContainer spaceStationContainer;

    public ProcessManager(SpaceStationContainer spaceStationContainer) => this.spaceStationContainer = spaceStationContainer;

    /// <summary>Puts a recipe into a slot: an empty slot gets a new process that the card follows; a filled one switches recipe.</summary>
    public void TryStartProcess(T refinedResource, int slotId, ProcessInfo? info)
    {
        var slots = CorrectProcessList();
        if (slots is null)
        {
            Log.Error($"ProcessManager: no slot map holds goods of kind {typeof(T).Name}.");
            return;
        }
        if (!slots.TryGetValue(slotId, out var process))
        {
            process = new BaseProcess<BaseResourceData>(refinedResource, slotId, info);
            slots[slotId] = process;
            process.SetData(refinedResource, slotId);
        }
        process.SetData(refinedResource, slotId);
    }

    public BaseProcess<BaseResourceData>? ProcessAtSlot(int slot) =>
        CorrectProcessList() is { } slots && slots.TryGetValue(slot, out var process) ? process : null;

    /// <summary>Replays seconds over every slot in map order: an earlier slot makes all it can before a later one.</summary>
    public void ProcessResourcesForSeconds(int seconds)
    {
        if (CorrectProcessList() is not { } slots) return;
        foreach (var process in slots.Values) process.AdvanceResource(seconds);
    }

    /// <summary>Restarts every slot's routine, running or waiting.</summary>
    public void ProcessAllActive()
    {
        if (CorrectProcessList() is not { } slots) return;
        foreach (var process in slots.Values) process.ReRunProcess();
    }

    public SerializableDictionary<int, BaseProcess<BaseResourceData>>? CorrectProcessList()
    {
        if (typeof(T) == typeof(RefinedResourceData)) return spaceStationContainer.activeRefineProcesses;
        if (typeof(T) == typeof(ItemData)) return spaceStationContainer.activeCraftProcesses;
        return null;
    }
}
