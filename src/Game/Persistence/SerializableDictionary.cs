using System.Text.Json;
using System.Text.Json.Serialization;
using System.Text.Json.Serialization.Metadata;
using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// A dictionary that is stored as two parallel lists, <c>keys</c> and <c>values</c>: the lists are refilled
/// just before writing and the entries rebuilt from them just after reading, in list order.
/// </summary>
[JsonConverter(typeof(SerializableDictionaryConverterFactory))]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue>, IJsonOnSerializing, IJsonOnDeserialized
    where TKey : notnull
{
    private List<TKey> keys = new();
    private List<TValue> values = new();

    public SerializableDictionary() { }

    public SerializableDictionary(IDictionary<TKey, TValue> entries) : base(entries) { }

    public void OnBeforeSerialize()
    {
        keys.Clear();
        values.Clear();
        foreach (var pair in this)
        {
            keys.Add(pair.Key);
            values.Add(pair.Value);
        }
    }

    /// <summary>
    /// Rebuilds the entries from the lists. Duplicate keys and keys that resolve to nothing are skipped with a
    /// line in the log, so one bad pair never costs the rest of the record. When the lists differ in length no
    /// pairing by position can be trusted (a value lost at the front shifts every one after it), so nothing is
    /// entered and <see cref="CountsDiffered"/> tells the reader, which still has the lists.
    /// </summary>
    public void OnAfterDeserialize()
    {
        Clear();
        CountsDiffered = keys.Count != values.Count;
        if (CountsDiffered)
        {
            Log.Error("Tried to deserialize a SerializableDictionary, but the amount of keys (" + keys.Count +
                      ") does not match the number of values (" + values.Count + ") which indicates that something went wrong");
            return;
        }
        for (int i = 0; i < keys.Count; i++)
        {
            var key = keys[i];
            if (key is null)
            {
                Log.Warning($"SerializableDictionary: entry {i} skipped, its key names nothing known");
                continue;
            }
            if (!TryAdd(key, values[i]))
                Log.Warning($"SerializableDictionary: entry {i} skipped, key {key} occurs more than once");
        }
    }

    /// <summary>Whether the last read found lists of different lengths and so entered no pair.</summary>
    public bool CountsDiffered { get; private set; }

    void IJsonOnSerializing.OnSerializing() => OnBeforeSerialize();
    void IJsonOnDeserialized.OnDeserialized() => OnAfterDeserialize();

    internal List<TKey> StoredKeys { get => keys; set => keys = value; }
    internal List<TValue> StoredValues { get => values; set => values = value; }
}

/// <summary>Writes a <see cref="SerializableDictionary{TKey,TValue}"/> as <c>{ "keys": [...], "values": [...] }</c>.</summary>
internal sealed class SerializableDictionaryConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) => FindDictionaryBase(typeToConvert) is not null;

    public override JsonConverter CreateConverter(Type typeToConvert, JsonSerializerOptions options)
    {
        var args = FindDictionaryBase(typeToConvert)!.GetGenericArguments();
        var converterType = typeof(Converter<,,>).MakeGenericType(typeToConvert, args[0], args[1]);
        return (JsonConverter)Activator.CreateInstance(converterType)!;
    }

    private static Type? FindDictionaryBase(Type? type)
    {
        for (; type is not null; type = type.BaseType)
            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(SerializableDictionary<,>)) return type;
        return null;
    }

    private sealed class Converter<TDictionary, TKey, TValue> : JsonConverter<TDictionary>
        where TDictionary : SerializableDictionary<TKey, TValue>, new()
        where TKey : notnull
    {
        public override TDictionary? Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
        {
            if (reader.TokenType == JsonTokenType.Null) return null;
            if (reader.TokenType != JsonTokenType.StartObject) throw new JsonException("A dictionary must be an object with keys and values.");
            var dictionary = new TDictionary();
            while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
            {
                string? property = reader.GetString();
                reader.Read();
                switch (property)
                {
                    case "keys":
                        dictionary.StoredKeys = JsonSerializer.Deserialize(ref reader, ListOf<TKey>(options)) ?? new();
                        break;
                    case "values":
                        dictionary.StoredValues = JsonSerializer.Deserialize(ref reader, ListOf<TValue>(options)) ?? new();
                        break;
                    default:
                        reader.Skip();
                        break;
                }
            }
            dictionary.OnAfterDeserialize();
            return dictionary;
        }

        public override void Write(Utf8JsonWriter writer, TDictionary value, JsonSerializerOptions options)
        {
            value.OnBeforeSerialize();
            writer.WriteStartObject();
            writer.WritePropertyName("keys");
            JsonSerializer.Serialize(writer, value.StoredKeys, ListOf<TKey>(options));
            writer.WritePropertyName("values");
            JsonSerializer.Serialize(writer, value.StoredValues, ListOf<TValue>(options));
            writer.WriteEndObject();
        }

        // From the options' resolver, so a build-time context serves the halves too.
        private static JsonTypeInfo<List<T>> ListOf<T>(JsonSerializerOptions options) => (JsonTypeInfo<List<T>>)options.GetTypeInfo(typeof(List<T>));
    }
}
