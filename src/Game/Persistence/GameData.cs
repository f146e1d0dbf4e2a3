namespace OreOrbit.Game;

// Minimal form until the save record lands: the goods-status part.
public class GameData
{
    public SerializableDictionary<string, ResourceStatus>? RefinedStatusMap;
    public SerializableDictionary<string, ResourceStatus>? ItemsStatusMap;
}
