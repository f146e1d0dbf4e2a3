using System.Text.Json;
using System.Text.Json.Serialization;

namespace OreOrbit.Game;

/// <summary>
/// The save record's JSON metadata, made at build time so the first load and save of a run spend no time
/// reflecting over the record. The lists are those the key-and-value dictionaries write their halves as.
/// Definition references and texts get their converters at run time (<see cref="DefinitionReferences"/>).
/// </summary>
[JsonSourceGenerationOptions(
    WriteIndented = true,
    IncludeFields = true,
    NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals)]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(List<string>))]
[JsonSerializable(typeof(List<int>))]
[JsonSerializable(typeof(List<float>))]
[JsonSerializable(typeof(List<MultiplierType>))]
[JsonSerializable(typeof(List<Multiplier>))]
[JsonSerializable(typeof(List<ResourceStatus>))]
[JsonSerializable(typeof(List<PowerUpType>))]
[JsonSerializable(typeof(List<PlanetData>))]
[JsonSerializable(typeof(List<BaseProcess<BaseResourceData>>))]
internal sealed partial class SaveJsonContext : JsonSerializerContext;
