using System.Diagnostics.CodeAnalysis;
using OreOrbit.Engine.Core;
using OreOrbit.Engine.Localization;

namespace OreOrbit.Game;

/// <summary>
/// The definition of a good of any kind. Definitions are shared and never change at run time;
/// saved data names them by <see cref="resourceGUID"/>.
/// </summary>
public abstract class BaseResourceData
{
    /// <summary>The definition's object name, as the designers named the asset.</summary>
    public string name = "";
    public LocalizedString localizedName;
    public float baseValue;
    /// <summary>Name of the good's picture in content/sprites.</summary>
    public string icon = "";
    public int timeRequired;
    public string resourceGUID = "";

    public LocalizedString LocalizedString => localizedName;

    [SuppressMessage("Naming", "CA1707:Identifiers should not contain underscores", Justification = "The property keeps the name the game's design gives it.")]
    protected SpaceStationContainer _spaceStationContainer =>
        SingletonBehaviour<GameReference>.Instance!.spaceStationController!.spaceStationContainer;

    protected Dictionary<TECH_TYPE, float> Rates =>
        SingletonBehaviour<GameReference>.Instance!.techTreeManager!.IncreaseRatesDictionary;

    public virtual bool HasEnoughResources() => true;
    public virtual Dictionary<BaseResourceData, float>? GetDataListRequired() => null;
    /// <summary>Takes one unit's ingredients out of the station.</summary>
    public void RemoveFromDepo() => RemoveFromDepo(1);
    /// <summary>The ingredients of several units at once, announced once; the replay takes a whole span's units this way.</summary>
    public virtual void RemoveFromDepo(int units) { }
    public abstract float ActualRate();
    public abstract float ActualValue();
    public virtual int AvailableProductionCount() => int.MaxValue;

    /// <summary>Authoring: gives a good without an identity a new one; an existing identity is kept.</summary>
    public void GenerateGUID()
    {
        if (!string.IsNullOrEmpty(resourceGUID)) return;
        resourceGUID = Guid.NewGuid().ToString("D");
        Log.Info("Generated GUID: " + resourceGUID);
    }

    public override string ToString() => name;
}
