namespace OreOrbit.Engine.Tweening;

/// <summary>
/// The engine's tweens grouped by one key (their target, or the object that owns them), so killing or asking by key
/// looks at that key's tweens only, never at every tween.
/// </summary>
internal sealed class TweenIndex
{
    private readonly Dictionary<object, List<Tween>> _byKey = new();

    public void Add(object? key, Tween tween)
    {
        if (key is null) return;
        if (!_byKey.TryGetValue(key, out var list)) _byKey[key] = list = new List<Tween>(1);
        list.Add(tween);
    }

    public void Remove(object? key, Tween tween)
    {
        if (key is null || !_byKey.TryGetValue(key, out var list)) return;
        list.Remove(tween);
        if (list.Count == 0) _byKey.Remove(key);
    }

    /// <summary>The key's tweens, in the order they were indexed; none when it has none.</summary>
    public IReadOnlyList<Tween> Of(object key) => _byKey.TryGetValue(key, out var list) ? list : [];
}
