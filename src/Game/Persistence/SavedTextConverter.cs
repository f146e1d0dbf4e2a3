using System.Text.Json;
using System.Text.Json.Serialization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// Texts of the save. The game writes only short ones (dates, keys, identities); a far longer one is damage,
/// and kept it could make the written-back save too large to write, so it reads as empty (with a warning)
/// and the record counts as repaired.
/// </summary>
internal sealed class SavedTextConverter : JsonConverter<string>
{
    /// <summary>Far beyond any text the game writes.</summary>
    public const int MaximumLength = 1024;

    public override bool HandleNull => false;

    public override string? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException("A text must be a JSON string.");
        var text = reader.GetString()!;
        if (text.Length <= MaximumLength) return text;
        Log.Warning($"Save: a text of {text.Length} characters is longer than any the game writes; it is emptied");
        return "";
    }

    public override void Write(Utf8JsonWriter writer, string value, JsonSerializerOptions options) => writer.WriteStringValue(value);
}
