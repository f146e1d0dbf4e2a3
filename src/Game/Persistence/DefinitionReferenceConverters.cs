using System.Text.Json;
using System.Text.Json.Serialization;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// Writes a reference to a designer definition as its stable key and finds the definition again on reading.
/// A key that names nothing in this run's content reads as none, with a warning; the record's repair then
/// drops the empty entry.
/// </summary>
internal sealed class DefinitionReferenceConverter<T>(Func<string, T?> resolve, Func<T, string> keyOf, string kind) : JsonConverter<T>
    where T : class
{
    public override bool HandleNull => false;

    public override T? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.String) throw new JsonException($"A {kind} must be named by its key text.");
        var key = reader.GetString()!;
        var found = resolve(key);
        if (found is null) Log.Warning($"Save: unknown {kind} '{key}' dropped");
        return found;
    }

    public override void Write(Utf8JsonWriter writer, T value, JsonSerializerOptions options) => writer.WriteStringValue(keyOf(value));
}

/// <summary>Goods of every kind by resourceGUID, each read back only as a good of the declared kind.</summary>
internal sealed class GoodReferenceConverterFactory(SaveCatalogue catalogue) : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => typeof(BaseResourceData).IsAssignableFrom(typeToConvert);

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options) =>
        (JsonConverter)typeof(GoodReferenceConverterFactory)
            .GetMethod(nameof(Create), System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!
            .MakeGenericMethod(typeToConvert)
            .Invoke(this, null)!;

    private DefinitionReferenceConverter<T> Create<T>() where T : BaseResourceData =>
        new DefinitionReferenceConverter<T>(catalogue.Good<T>, good => good.resourceGUID, "good");
}

internal static class DefinitionReferences
{
    /// <summary>The save file's JSON settings: the shared ones plus definition references resolved against <paramref name="catalogue"/>.</summary>
    public static JsonSerializerOptions Options(SaveCatalogue catalogue)
    {
        var options = Engine.Storage.Json.CreateOptions();
        options.TypeInfoResolver = SaveJsonContext.Default;
        options.Converters.Add(new SavedTextConverter());
        options.Converters.Add(new GoodReferenceConverterFactory(catalogue));
        options.Converters.Add(new DefinitionReferenceConverter<PlanetData>(catalogue.Planet, planet => planet.name, "planet"));
        options.Converters.Add(new DefinitionReferenceConverter<TechElement>(catalogue.Tech, tech => tech.name, "tech"));
        return options;
    }
}
