namespace OreOrbit.Game;

// Minimal form until the save interface lands.
public interface IDataPersistence
{
    void LoadData(GameData data);
    void SaveData(GameData data);
}
