using System.Text.Json;
using System.Text.Json.Serialization;

namespace OreOrbit.Engine.Storage;

/// <summary>
/// JSON for saved records: pretty printed, public fields included (game records use fields).
/// A record that implements <see cref="IJsonOnSerializing"/> or <see cref="IJsonOnDeserialized"/>
/// gets its before-write and after-read hook called by the serialiser.
/// </summary>
public static class Json
{
    /// <summary>The shared options; treat them as read-only.</summary>
    public static JsonSerializerOptions Options { get; } = CreateOptions();

    /// <summary>A fresh copy of the shared settings, for callers that add converters of their own.</summary>
    public static JsonSerializerOptions CreateOptions() => new()
    {
        WriteIndented = true,
        IncludeFields = true,
        // A NaN or infinity that slipped into game state must not make every later save fail.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static string Serialize<T>(T value, JsonSerializerOptions? options = null) =>
        JsonSerializer.Serialize(value, options ?? Options);

    /// <summary>Reads <paramref name="text"/>; throws <see cref="JsonException"/> for text that is not a <typeparamref name="T"/>.</summary>
    public static T? Deserialize<T>(string text, JsonSerializerOptions? options = null) =>
        JsonSerializer.Deserialize<T>(text, options ?? Options);
}
