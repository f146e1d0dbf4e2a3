namespace OreOrbit.Game;

/// <summary>
/// A participant in saving. Loading mostly keeps references to the record's own lists, maps and nested
/// records, so later changes land in the record without copying.
/// </summary>
public interface IDataPersistence
{
    void LoadData(GameData data);
    void SaveData(GameData data);
}
