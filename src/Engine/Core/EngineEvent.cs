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
