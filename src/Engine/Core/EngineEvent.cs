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
    /// <summary>Removes one registration of <paramref name="listener"/> (the first); nothing when it is not registered.</summary>
    public void RemoveListener(Action listener) => _listeners = Listeners.Without(_listeners, listener);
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
    /// <summary>Removes one registration of <paramref name="listener"/> (the first); nothing when it is not registered.</summary>
    public void RemoveListener(Action<T> listener) => _listeners = Listeners.Without(_listeners, listener);
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value)
    {
        var snapshot = _listeners;
        foreach (var l in snapshot) l(value);
    }
}

/// <summary>Copy-on-write listener arrays, so an invocation in progress keeps the list it began with.</summary>
internal static class Listeners
{
    public static TDelegate[] Without<TDelegate>(TDelegate[] listeners, TDelegate listener) where TDelegate : Delegate
    {
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return listeners;
        var copy = new TDelegate[listeners.Length - 1];
        Array.Copy(listeners, 0, copy, 0, i);
        Array.Copy(listeners, i + 1, copy, i, listeners.Length - i - 1);
        return copy;
    }
}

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
