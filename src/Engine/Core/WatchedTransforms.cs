using System.Numerics;

namespace OreOrbit.Engine.Core;

/// <summary>
/// World positions of chosen transforms in one flat table, for code that asks every frame about many transforms
/// that seldom move. A watched transform tells the table when it or an ancestor changed, so asking about one that
/// did not change reads the table alone and never reaches the transform. Each transform has one slot, shared by
/// everyone who watches it.
/// </summary>
public sealed class WatchedTransforms : SceneSystem, ITransformWatcher
{
    private struct Entry
    {
        public Transform? Transform;
        public int Watchers;
        public bool Stale;
        public Vector3 Position;
        public int Version;
    }

    private Entry[] _entries = new Entry[16];
    private readonly Dictionary<Transform, int> _slots = new();
    private readonly Stack<int> _free = new();
    private int _used;

    protected internal override void Attach(Scene scene) { }

    /// <summary>Starts watching the transform, or counts one more watcher of it; the slot it is known by.</summary>
    public int Watch(Transform transform)
    {
        if (_slots.TryGetValue(transform, out int slot))
        {
            _entries[slot].Watchers++;
            return slot;
        }
        slot = _free.Count > 0 ? _free.Pop() : _used++;
        if (slot == _entries.Length) Array.Resize(ref _entries, slot * 2);
        _entries[slot] = new Entry { Transform = transform, Watchers = 1, Stale = true };
        _slots.Add(transform, slot);
        transform.Watch(this, slot);
        return slot;
    }

    /// <summary>One watcher less; the last one frees the slot.</summary>
    public void Unwatch(int slot)
    {
        ref var entry = ref _entries[slot];
        if (--entry.Watchers > 0) return;
        entry.Transform!.Unwatch(this);
        _slots.Remove(entry.Transform);
        entry = default;
        _free.Push(slot);
    }

    /// <summary>The transform's world position.</summary>
    public Vector3 PositionOf(int slot) => Fresh(slot).Position;

    /// <summary>A number that is different each time it is asked after the transform or an ancestor changed (moved, turned, scaled or changed parent).</summary>
    public int VersionOf(int slot) => Fresh(slot).Version;

    private ref Entry Fresh(int slot)
    {
        ref var entry = ref _entries[slot];
        if (!entry.Stale) return ref entry;
        // Reading the world values is also what has the transform tell of its next change.
        entry.Position = entry.Transform!.Position;
        entry.Version++;
        entry.Stale = false;
        return ref entry;
    }

    void ITransformWatcher.OnWorldChanged(int token) => _entries[token].Stale = true;
}
