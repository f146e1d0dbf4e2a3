namespace OreOrbit.Game;

// Minimal form: the station stocks that the recipe rules read and take from.
public class SpaceStationContainer
{
    public DepoData<ResourceData>? StationRawDepo;
    public DepoData<RefinedResourceData>? StationRefinedDepo;
    public DepoData<ItemData>? StationItemDepo;

    public float GetResourceQuantity(BaseResourceData? resourceData) => resourceData switch
    {
        ResourceData ore => StationRawDepo?.GetResourceQuantity(ore) ?? 0f,
        RefinedResourceData refined => StationRefinedDepo?.GetResourceQuantity(refined) ?? 0f,
        ItemData item => StationItemDepo?.GetResourceQuantity(item) ?? 0f,
        _ => 0f,
    };
}
