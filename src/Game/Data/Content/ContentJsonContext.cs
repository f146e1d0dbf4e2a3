using System.Text.Json;
using System.Text.Json.Serialization;

namespace OreOrbit.Game;

/// <summary>
/// The designer files' JSON metadata, made at build time so the start spends no time reflecting over the
/// records. Files may hold comments and trailing commas; a member the records do not know is an error, so
/// a misspelt field is named instead of silently ignored; enum values may be names or numbers.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true,
    UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    UseStringEnumConverter = true)]
[JsonSerializable(typeof(GoodsFileRecord))]
[JsonSerializable(typeof(PlanetsFileRecord))]
[JsonSerializable(typeof(TechsFileRecord))]
[JsonSerializable(typeof(ObjectivesFileRecord))]
[JsonSerializable(typeof(PowerUpsFileRecord))]
[JsonSerializable(typeof(LootboxFileRecord))]
[JsonSerializable(typeof(TutorialFileRecord))]
[JsonSerializable(typeof(CalendarFileRecord))]
[JsonSerializable(typeof(SlotPricesRecord))]
internal sealed partial class ContentJsonContext : JsonSerializerContext;
