using System.Text.Json.Serialization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// One live, saved objective: a task with a target, progress and a prize. It listens to the bus for the
/// events of its kind from <see cref="Init"/> until it is claimed, and tells its queue once when complete.
/// </summary>
public class Objective
{
    public bool completed;
    public bool isInitialized;
    public ObjectiveTemplate.PrizeType prizeType;
    public int prizeAmount;
    public PowerUpType prizePowerUp;
    public ObjectiveType objectiveType;
    public string title = "";
    public BaseResourceData? baseRes;
    public int targetAmount;
    public float currentAmount;
    public TechElement? tech;
    public float targetUpgrade;
    public PowerUpType powerupToUse;

    [JsonIgnore]
    public ObjectiveManager? managerRef;

    /// <summary>Raised when progress may have changed; runtime wiring, never saved.</summary>
    [JsonIgnore]
    public EngineEvent? UpdateProgress;

    /// <summary>Whether the bus handlers of this kind are subscribed; runtime state, never saved.</summary>
    private bool listening;

    [JsonConstructor]
    public Objective() { }

    public Objective(ObjectiveTemplate template, ObjectiveManager? manager)
    {
        UpdateProgress = new EngineEvent();
        targetAmount = template.target;
        objectiveType = template.type;
        baseRes = template.res;
        tech = template.tech;
        prizeType = template.prizeType;
        prizeAmount = template.prizeAmount;
        prizePowerUp = template.prizePowerUp;
        managerRef = manager;
        currentAmount = 0f;
        if (objectiveType == ObjectiveType.TECH) targetAmount = 1;
    }

    private static GameReference? gameRef => SingletonBehaviour<GameReference>.Instance;

    /// <summary>Starts listening for the events of this kind; some kinds check at once.</summary>
    public void Init()
    {
        isInitialized = true;
        listening = true;
        UpdateProgress ??= new EngineEvent();
        switch (objectiveType)
        {
            case ObjectiveType.TECH:
                EVMLight.SubscribeTo(GameEvent.TECH_UNLOCKED, CheckTechProgress);
                CheckTechProgress();
                break;
            case ObjectiveType.UPGRADE:
                CheckUpgrade();
                EVMLight.SubscribeTo(GameEvent.UPGRADE_PLANET, CheckUpgrade);
                break;
            case ObjectiveType.MAKE_MONEY:
                EVMLight.SubscribeTo(GameEvent.MONEY_ADDED, TrackMoney);
                break;
            case ObjectiveType.POWERUP:
                EVMLight.SubscribeTo(GameEvent.UPGRADE_USED, PowerUpUsed);
                break;
            case ObjectiveType.BUY_PLANET:
                CheckBuyPlanet();
                EVMLight.SubscribeTo(GameEvent.NEW_PLANET_BOUGHT, CheckBuyPlanet);
                break;
            case ObjectiveType.HAVE_MONEY_AMOUNT:
                EVMLight.SubscribeTo(GameEvent.MONEY_AMOUNT_CHANGED, TrackBalance);
                break;
        }
    }

    /// <summary>
    /// A claimed objective leaves the page: it stops listening to the bus, and the row that showed it lets go,
    /// so its events can no longer move the progress of whichever objective that row shows next.
    /// </summary>
    public void StopListening()
    {
        if (!listening) return;
        listening = false;
        switch (objectiveType)
        {
            case ObjectiveType.TECH: EVMLight.UnSubscribeBy(GameEvent.TECH_UNLOCKED, CheckTechProgress); break;
            case ObjectiveType.UPGRADE: EVMLight.UnSubscribeBy(GameEvent.UPGRADE_PLANET, CheckUpgrade); break;
            case ObjectiveType.MAKE_MONEY: EVMLight.UnSubscribeBy(GameEvent.MONEY_ADDED, TrackMoney); break;
            case ObjectiveType.POWERUP: EVMLight.UnSubscribeBy(GameEvent.UPGRADE_USED, PowerUpUsed); break;
            case ObjectiveType.BUY_PLANET: EVMLight.UnSubscribeBy(GameEvent.NEW_PLANET_BOUGHT, CheckBuyPlanet); break;
            case ObjectiveType.HAVE_MONEY_AMOUNT: EVMLight.UnSubscribeBy(GameEvent.MONEY_AMOUNT_CHANGED, TrackBalance); break;
        }
        UpdateProgress?.RemoveAllListeners();
    }

    /// <summary>Goods that reached the station count when they are this objective's good; any good may finish it.</summary>
    public void CheckResourceAmount(BaseResourceData r, float amount)
    {
        if (ReferenceEquals(r, baseRes))
        {
            currentAmount += amount;
            UpdateProgress?.Invoke();
        }
        if (currentAmount >= targetAmount) SetCompleted();
    }

    private void CheckTechProgress()
    {
        if (gameRef?.techTreeManager?.TechIsUnlocked(tech) == true) SetCompleted();
    }

    private void CheckUpgrade()
    {
        UpdateProgress?.Invoke();
        if (gameRef?.planetUnlockManager?.PlanetReachedThisLevel(targetAmount) == true) SetCompleted();
    }

    private void CheckBuyPlanet()
    {
        UpdateProgress?.Invoke();
        if ((gameRef?.planetUnlockManager?.NumberOfPlanetsUnlocked() ?? 0) >= targetAmount) SetCompleted();
    }

    private void TrackBalance()
    {
        UpdateProgress?.Invoke();
        if (gameRef?.playerData is { } wallet && (float)wallet.playerMoney >= (float)targetAmount) SetCompleted();
    }

    private void TrackMoney()
    {
        currentAmount += gameRef?.AddedMoneyAmount ?? 0;
        UpdateProgress?.Invoke();
        if (currentAmount >= targetAmount) SetCompleted();
    }

    private void PowerUpUsed() => SetCompleted();

    private void SetCompleted()
    {
        if (completed) return;
        Log.Info("Obbiettivo completato, in attesa di claim");
        managerRef?.OnObjectiveCompleted(this);
        completed = true;
    }
}
