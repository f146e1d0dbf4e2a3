using System.Text.Json.Serialization;

namespace OreOrbit.Engine.Core;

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
