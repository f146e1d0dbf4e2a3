using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>One active objective: what it asks for, how far it has got and its prize. Saved in the record's page.</summary>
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

    /// <summary>Counts goods of this objective's kind towards its target; other goods leave the progress as it is.</summary>
    public void CheckResourceAmount(BaseResourceData r, float amount)
    {
        if (ReferenceEquals(r, baseRes)) currentAmount += amount;
        if (currentAmount < targetAmount || completed) return;
        Log.Info("Obbiettivo completato, in attesa di claim");
        completed = true;
    }
}
