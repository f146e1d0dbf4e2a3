using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// The queue of objectives: a page of at most <see cref="ObjectivesToLoadAtOnce"/> live objectives taken in
/// order from the designers' list. A claim removes one, brings in the next template and pays the prize.
/// The page and the position in the list are saved.
/// </summary>
public class ObjectiveManager : Component, IDataPersistence
{
    public int ObjectivesToLoadAtOnce = 5;
    public ObjectiveAsset? objectiveAsset;
    public List<ObjectiveTemplate> _allObjectiveTemplates = new();
    public List<Objective> activeObjectives = new();
    public int currentObjectiveIndex;

    private static GameReference? gameRef => SingletonBehaviour<GameReference>.Instance;

    /// <summary>Credits goods that reached the station (delivered or made) to the collect-and-make objectives.</summary>
    public void AddToActiveResources(BaseResourceData res, float amount)
    {
        // A completion during the walk cannot disturb it.
        foreach (var objective in activeObjectives.ToArray())
            if (objective.objectiveType == ObjectiveType.RESOURCE) objective.CheckResourceAmount(res, amount);
    }

    public void OnObjectiveCompleted(Objective completedObjective)
    {
        FirebaseManager.LogEvent("OBJECTIVE_COMPLETED", "OBJECTIVE", completedObjective.title);
        Log.Info("Objective completed: " + completedObjective.title);
        var slot = gameRef?.ObjectivesPanel?.Slots.FirstOrDefault(s => ReferenceEquals(s.ownObjective, completedObjective));
        if (slot is not null) slot.ShowClaimButton();
        else Log.Warning("Nessun ObjectiveSlot trovato per l'obiettivo completato. Controlla la sincronizzazione della UI.");
    }

    /// <summary>
    /// Pays a completed objective of the page and replaces it. A claim that cannot be paid (a prize kind this
    /// game does not know) or that names no objective of the page changes nothing, so no prize is lost or paid twice.
    /// </summary>
    public void ClaimObjective(Objective completedObjective)
    {
        if (!activeObjectives.Contains(completedObjective))
        {
            Log.Warning("Claim ignored: the objective is not on the page (already claimed?).");
            return;
        }
        if (!Enum.IsDefined(completedObjective.prizeType))
        {
            Log.Error($"Claim refused: prize type {(int)completedObjective.prizeType} is unknown; the objective stays on the page.");
            return;
        }
        Log.Info("Claiming objective: " + completedObjective.title);
        activeObjectives.Remove(completedObjective);
        completedObjective.StopListening();
        LoadPagedObjectives();
        gameRef?.ObjectivesPanel?.SetSlots(activeObjectives);
        GetPrize(completedObjective);
    }

    public void LoadData(GameData data)
    {
        if (objectiveAsset?.Objectives is { } templates) _allObjectiveTemplates = new List<ObjectiveTemplate>(templates);
        if (data.activeObjectives is null || data.activeObjectives.Count == 0)
        {
            // A new game, or every objective claimed: the page starts again from the first templates.
            LoadObjectivesFromAsset();
            return;
        }
        activeObjectives = data.activeObjectives;
        DropUnknownKinds(activeObjectives);
        currentObjectiveIndex = Math.Max(0, data.currentObjectiveIndex);
        foreach (var objective in activeObjectives.ToArray())
        {
            // Linked first: Init may complete it at once.
            objective.managerRef = this;
            objective.Init();
        }
        while (activeObjectives.Count < ObjectivesToLoadAtOnce && currentObjectiveIndex < _allObjectiveTemplates.Count)
            LoadPagedObjectives();
        gameRef?.ObjectivesPanel?.SetSlots(activeObjectives);
    }

    public void SaveData(GameData data)
    {
        data.activeObjectives = activeObjectives;
        data.currentObjectiveIndex = currentObjectiveIndex;
    }

    public void LoadObjectivesFromAsset()
    {
        if (objectiveAsset?.Objectives is not { Count: > 0 } templates)
        {
            Log.Error("L'asset degli obiettivi non è stato assegnato o è vuoto!");
            return;
        }
        _allObjectiveTemplates = new List<ObjectiveTemplate>(templates);
        activeObjectives.Clear();
        currentObjectiveIndex = 0;
        LoadInitialObjectives();
    }

    private void LoadInitialObjectives()
    {
        int n = Math.Min(ObjectivesToLoadAtOnce, _allObjectiveTemplates.Count);
        for (int i = 0; i < n; i++) activeObjectives.Add(new Objective(_allObjectiveTemplates[i], this));
        currentObjectiveIndex = n;
        foreach (var objective in activeObjectives.ToArray()) objective.Init();
        gameRef?.ObjectivesPanel?.SetSlots(activeObjectives);
    }

    private void LoadPagedObjectives()
    {
        if (currentObjectiveIndex >= _allObjectiveTemplates.Count)
        {
            Log.Info("Tutti gli obiettivi sono stati caricati.");
            return;
        }
        var objective = new Objective(_allObjectiveTemplates[currentObjectiveIndex], this);
        activeObjectives.Add(objective);
        currentObjectiveIndex++;
        objective.Init();
    }

    /// <summary>A saved objective of a kind or prize this game does not know could never be shown or paid; it leaves the page.</summary>
    private static void DropUnknownKinds(List<Objective> page)
    {
        page.RemoveAll(objective =>
        {
            if (Enum.IsDefined(objective.objectiveType) && Enum.IsDefined(objective.prizeType)) return false;
            Log.Warning($"Saved objective dropped: kind {(int)objective.objectiveType} or prize {(int)objective.prizeType} is unknown.");
            return true;
        });
    }

    private static void GetPrize(Objective objective)
    {
        var wallet = gameRef?.playerData;
        if (wallet is null) return;
        switch (objective.prizeType)
        {
            case ObjectiveTemplate.PrizeType.Money:
                wallet.AddMoney(objective.prizeAmount, true);
                break;
            case ObjectiveTemplate.PrizeType.Eons:
                wallet.AddEons(objective.prizeAmount);
                break;
            case ObjectiveTemplate.PrizeType.PowerUp:
                PowerUpStock.Add(wallet, objective.prizePowerUp);
                EVMLight.Invoke(GameEvent.POWERUPS_CHANGED);
                break;
        }
    }
}
