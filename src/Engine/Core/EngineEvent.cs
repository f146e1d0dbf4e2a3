using System.Text.Json.Serialization;

namespace OreOrbit.Engine.Core;

/// <summary>
/// An event object with an ordered listener list (UI callbacks, slot state changes).
/// Listeners are runtime wiring and are never written into saved data.
/// </summary>
[JsonConverter(typeof(EngineEventJsonConverterFactory))]
public sealed class EngineEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];
    public void RemoveListener(Action listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var list = _listeners.ToList();
        list.RemoveAt(i);
        _listeners = list.ToArray();
    }
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls the listeners as they stood when the call began.</summary>
    public void Invoke()
    {
        var snapshot = _listeners;
        foreach (var l in snapshot) l();
    }
}

/// <summary>An event object whose listeners take one argument.</summary>
[JsonConverter(typeof(EngineEventJsonConverterFactory))]
public sealed class EngineEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];
    public void RemoveListener(Action<T> listener)
    {
        int i = Array.IndexOf(_listeners, listener);
        if (i < 0) return;
        var list = _listeners.ToList();
        list.RemoveAt(i);
        _listeners = list.ToArray();
    }
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        foreach (var l in snapshot) l(value);
    }
}

/// <summary>Writes events as null and reads them as fresh, listener-free events.</summary>
internal sealed class EngineEventJsonConverterFactory : JsonConverterFactory
{
    public override bool CanConvert(Type typeToConvert) =>
        typeToConvert == typeof(EngineEvent) ||
        (typeToConvert.IsGenericType && typeToConvert.GetGenericTypeDefinition() == typeof(EngineEvent<>));

    public override JsonConverter CreateConverter(Type typeToConvert, System.Text.Json.JsonSerializerOptions options) =>
        (JsonConverter)Activator.CreateInstance(typeof(Converter<>).MakeGenericType(typeToConvert))!;

    private sealed class Converter<TEvent> : JsonConverter<TEvent> where TEvent : class, new()
    {
        public override TEvent Read(ref System.Text.Json.Utf8JsonReader reader, Type typeToConvert, System.Text.Json.JsonSerializerOptions options)
        {
            reader.Skip();
            return new TEvent();
        }

        public override void Write(System.Text.Json.Utf8JsonWriter writer, TEvent value, System.Text.Json.JsonSerializerOptions options) =>
            writer.WriteNullValue();
    }
}
