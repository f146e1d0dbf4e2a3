namespace OreOrbit.Engine.Tweening;

/// <summary>
/// The engine's tweens in creation order, as one flat array of entries that the frame walks. An entry tells whether
/// its tween is parked (resting on a closed gate with nothing to do but keep time) or gone, so the walk passes a
/// parked tween and compaction drops a gone one without reaching the tween object. A tween finds its entry again by
/// the handle it was given, which holds while entries move.
/// </summary>
internal sealed class TweenRoster
{
    private enum EntryState : byte
    {
        Walking,
        Parked,
        Gone,
    }

    private struct Entry
    {
        public Tween Tween;
        public int Handle;
        public EntryState State;
    }

    private Entry[] _entries = new Entry[16];
    private int[] _indexOfHandle = new int[16];
    private readonly Stack<int> _freeHandles = new();
    private int _handlesUsed;

    public int Count { get; private set; }

    public Tween this[int index] => _entries[index].Tween;

    /// <summary>Puts the tween last, walking; returns its handle.</summary>
    public int Add(Tween tween)
    {
        int handle = _freeHandles.Count > 0 ? _freeHandles.Pop() : _handlesUsed++;
        if (handle == _indexOfHandle.Length) Array.Resize(ref _indexOfHandle, handle * 2);
        if (Count == _entries.Length) Array.Resize(ref _entries, Count * 2);
        _indexOfHandle[handle] = Count;
        _entries[Count++] = new Entry { Tween = tween, Handle = handle, State = EntryState.Walking };
        return handle;
    }

    public bool IsParked(int index) => _entries[index].State == EntryState.Parked;

    public void Park(int index) => _entries[index].State = EntryState.Parked;

    /// <summary>Back into the walk; returns the entry's place.</summary>
    public int Unpark(int handle)
    {
        int index = _indexOfHandle[handle];
        _entries[index].State = EntryState.Walking;
        return index;
    }

    /// <summary>The tween leaves at the next <see cref="RemoveGone"/>.</summary>
    public void MarkGone(int index) => _entries[index].State = EntryState.Gone;

    /// <summary>Drops the entries marked gone, telling <paramref name="removed"/> of each, and keeps the others' order.</summary>
    public void RemoveGone(Action<Tween> removed)
    {
        int kept = 0;
        for (int i = 0; i < Count; i++)
        {
            var entry = _entries[i];
            if (entry.State == EntryState.Gone)
            {
                _freeHandles.Push(entry.Handle);
                removed(entry.Tween);
                continue;
            }
            _indexOfHandle[entry.Handle] = kept;
            _entries[kept++] = entry;
        }
        Array.Clear(_entries, kept, Count - kept);
        Count = kept;
    }
}
