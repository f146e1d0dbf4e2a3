using System.Text.Json.Serialization;

namespace OreOrbit.Engine.Core;

/// <summary>
/// Writes an event as an empty object and reads whatever stands there (null included) as a fresh,
/// listener-free event, so a loaded record never holds a missing event.
/// </summary>
// Public so that build-time JSON contexts of other assemblies can name it.
public sealed class EngineEventJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert == typeof(EngineEvent) ||
        (typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(EngineEvent<>));

    public override JsonConverter CreateConverter(Type typeToConvert, System.Text.Json.JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<TEvent> : JsonConverter<TEvent> where TEvent : class, new()
    {
        public override bool HandleNull => true;

        public override TEvent Read(ref System.Text.Json.Utf8JsonReader reader, Type typeToConvert, System.Text.Json.JsonSerializerOptions options)
        {
            reader.Skip();
            return new TEvent();
        }

        public override void Write(System.Text.Json.Utf8JsonWriter writer, TEvent value, System.Text.Json.JsonSerializerOptions options)
        {
            writer.WriteStartObject();
            writer.WriteEndObject();
        }
    }
}
