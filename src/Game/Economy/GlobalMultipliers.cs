/*
 * Keeps at most one multiplier per type, taking the whole dictionary from the save record on load
 * and handing the same reference back on save.
 */
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>The game-wide multipliers, saved with the game; they have no countdown.</summary>
public class GlobalMultipliers : Component, IDataPersistence, IRateModifier
{
    public SerializableDictionary<MultiplierType, Multiplier> multipliers = new();

    public void LoadData(GameData data) => multipliers = data.globalMultipliers;

    public void SaveData(GameData data) => data.globalMultipliers = multipliers;

    public void AdvanceTime(TimeSpan elapsedTime) => throw new NotImplementedException();

    /// <summary>
    /// A type with no entry is simply ignored.
    /// </summary>
    public void ExpireMultiplier(MultiplierType keyToRemove) => multipliers.Remove(keyToRemove);
}
