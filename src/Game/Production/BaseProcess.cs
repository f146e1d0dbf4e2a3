using System.Text.Json.Serialization;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Routines;

namespace OreOrbit.Game;

/// <summary>
/// One bought refining or crafting slot. Running, it has taken the ingredients of the unit under way and counts
/// the recipe's seconds one a second; waiting, it tests every frame whether the station holds them. Every change
/// between the two, and of the production boost while counting, is announced with the slot's number.
/// </summary>
public class BaseProcess<T> where T : BaseResourceData
{
    [JsonIgnore]
    public T? processData;
    public string GuidProcess = "";
    public float timeElapsed;
    public int timeRequired;
    public int slotId;
    public bool isActive;
    [JsonIgnore]
    public bool multiplierActive;
    public EngineEvent<int> ProcessStateUpdate = new();

    private RoutineHandle _routine;
    // Bumped by every start: a start nested in another's first step must not be overwritten by the outer one.
    private int _starts;
    private Func<bool>? _ingredientsInStock;

    /// <summary>For the save file's reader.</summary>
    public BaseProcess() { }

    /// <summary>A new slot; its card follows its announcements from now on.</summary>
    public BaseProcess(T processData, int slotId, ProcessInfo? info)
    {
        info?.addListener(ProcessStateUpdate);
    }

    /// <summary>The live station record the slot takes from and adds to.</summary>
    [JsonIgnore]
    public SpaceStationContainer? container => Registry?.spaceStationController?.spaceStationContainer;

    /// <summary>Seconds left on the unit under way, the production boost not considered.</summary>
    [JsonIgnore]
    public float TimeLeft => timeRequired - timeElapsed;

    /// <summary>Sets or switches the recipe; the same recipe again keeps the unit under way and its progress.</summary>
    public void SetData(T processData, int slotId)
    {
        if (ReferenceEquals(processData, this.processData)) return;
        Routine.Kill(_routine);
        this.processData = processData;
        timeElapsed = 0f;
        timeRequired = processData.timeRequired;
        this.slotId = slotId;
        AssignState();
        SetGuid();
    }

    /// <summary>Restarts the slot's routine from its state: running resumes the unit under way unpaid, waiting waits again.</summary>
    public void ReRunProcess()
    {
        Routine.Kill(_routine);
        if (!HasRecipe("restarted")) return;
        StartRoutine(isActive ? ProcessRoutine() : WaitForResources());
    }

    /// <summary>Completes the unit under way at once (paid for with eons by the card); its counted seconds are dropped.</summary>
    public void FinishProcess()
    {
        if (!HasRecipe("finished")) return;
        Objectives?.AddToActiveResources(processData!, 1f);
        container?.AddBaseResourceToDepo(processData, 1f);
        AssignState();
    }

    /// <summary>
    /// Replays whole seconds in one jump: as many units as whole recipe times fit into the elapsed time, no more
    /// than the stock's ingredients allow. Each unit made pays for the one after it, so the unit under way
    /// afterwards is always paid for.
    /// </summary>
    public void AdvanceResource(int sec)
    {
        if (!HasRecipe("advanced")) return;
        ChekIfActiveAfterIdle();
        if (!isActive)
        {
            RestartForTimer();
            return;
        }

        timeElapsed += sec;
        float units = MathF.Floor(timeElapsed / UnitSeconds);
        if (!(units >= 1f)) return;
        int n = (int)MathF.Min(units, processData!.AvailableProductionCount());
        if (n < 1) return;

        processData.RemoveFromDepo(n);
        Objectives?.AddToActiveResources(processData, n);
        container?.AddBaseResourceToDepo(processData, n);
        timeElapsed -= (float)((double)n * UnitSeconds);
    }

    /// <summary>After loading: the recipe again from its identity; an unknown identity leaves no recipe, and the slot halted.</summary>
    public void LoadFromGuid<TResource>() where TResource : T
    {
        if (string.IsNullOrEmpty(GuidProcess)) return;
        processData = Registry?.GetResourceByGUID<TResource>(GuidProcess);
        if (processData is null) Log.Warning($"Process slot {slotId}: recipe '{GuidProcess}' is not in the catalogue; the slot stays halted.");
    }

    /// <summary>The seconds a unit needs now: a tenth (at least 1) while the production boost counts.</summary>
    public int TimeRequiredWithMultiplier() => multiplierActive ? Math.Max(1, UnitSeconds / 10) : UnitSeconds;

    // A recipe time below 1 second would finish units without ever waiting.
    private int UnitSeconds => Math.Max(1, timeRequired);

    private static GameReference? Registry => SingletonBehaviour<GameReference>.Instance;
    private static ObjectiveManager? Objectives => Registry?.objectiveManager;

    private void AssignState()
    {
        Routine.Kill(_routine);
        StartRoutine(processData!.HasEnoughResources() ? StartProcess() : WaitForResources());
    }

    /// <summary>Takes the next unit's ingredients and gives the counting routine for it.</summary>
    private IEnumerator<Wait> StartProcess()
    {
        timeElapsed = 0f;
        processData!.RemoveFromDepo();
        return ProcessRoutine();
    }

    private IEnumerator<Wait> ProcessRoutine()
    {
        isActive = true;
        Announce();
        while (timeElapsed < TimeRequiredWithMultiplier())
        {
            UpdateMultiplierState();
            timeElapsed += 1f;
            yield return Wait.Seconds(1f);
        }
        container?.AddBaseResourceToDepo(processData, 1f);
        Objectives?.AddToActiveResources(processData!, 1f);
        AssignState();
    }

    private IEnumerator<Wait> WaitForResources()
    {
        isActive = false;
        timeElapsed = 0f;
        Announce();
        _ingredientsInStock ??= () => processData?.HasEnoughResources() == true;
        yield return Wait.Until(_ingredientsInStock);
        StartRoutine(StartProcess());
    }

    private void UpdateMultiplierState()
    {
        bool running = RunningPowerUps.Has(PowerUpType.PRODCUTION_X10);
        if (running == multiplierActive) return;
        multiplierActive = running;
        Announce();
    }

    /// <summary>A waiting slot whose ingredients are now in stock starts its unit, paying for it now.</summary>
    private void ChekIfActiveAfterIdle()
    {
        if (isActive || !processData!.HasEnoughResources()) return;
        processData.RemoveFromDepo();
        isActive = true;
    }

    private void RestartForTimer()
    {
        if (processData!.HasEnoughResources())
        {
            processData.RemoveFromDepo();
            timeElapsed = 0f;
            isActive = true;
        }
        else
        {
            isActive = false;
        }
        Announce();
    }

    private void StartRoutine(IEnumerator<Wait> body)
    {
        Routine.Kill(_routine);
        int start = ++_starts;
        var handle = Routine.Run(body);
        if (start == _starts) _routine = handle;
    }

    private void SetGuid()
    {
        if (processData is RefinedResourceData or ItemData) GuidProcess = Registry?.GetGuidByResource(processData) ?? "";
    }

    private bool HasRecipe(string action)
    {
        if (processData is not null) return true;
        Log.Warning($"Process slot {slotId} has no recipe and cannot be {action}; it stays halted.");
        return false;
    }

    private void Announce() => ProcessStateUpdate.Invoke(slotId);
}
