using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// The enabled sprite renderers of one scene, kept in draw order (sorting layer, order in layer, creation) as they
/// come and go, with the world rectangle each covers. Drawing a frame neither searches the scene nor sorts, and
/// culling reads the rectangles from two flat arrays: a renderer is looked at only when it is drawn or when its
/// transform or sprite changed since the last frame. It runs no frame stage of its own.
/// </summary>
internal sealed class SpriteRegistry : SceneSystem
{
    private readonly struct Entry(SpriteRenderer renderer, int slot)
    {
        public SpriteRenderer Renderer { get; } = renderer;
        public int Slot { get; } = slot;
    }

    private readonly struct Culling(Rect bounds, bool drawable)
    {
        public Rect Bounds { get; } = bounds;
        public bool Drawable { get; } = drawable;
    }

    private static readonly Comparer<Entry> DrawOrder =
        Comparer<Entry>.Create(static (a, b) => SpriteRenderer.CompareDrawOrder(a.Renderer, b.Renderer));

    private readonly List<Entry> _entries = new();
    // Indexed by slot; a renderer keeps its slot while listed, so reordering the list never touches these.
    private Culling[] _culling = new Culling[64];
    private readonly Stack<int> _freeSlots = new();
    private int _slotsUsed;
    private readonly List<SpriteRenderer> _stale = new();

    protected internal override void Attach(Scene scene) { }

    /// <summary>Lists the renderer and gives it a slot; its rectangle is worked out before the next draw.</summary>
    public void Add(SpriteRenderer renderer)
    {
        int index = _entries.BinarySearch(new Entry(renderer, -1), DrawOrder);
        if (index >= 0) return;
        int slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotsUsed++;
        if (slot == _culling.Length) Array.Resize(ref _culling, slot * 2);
        _culling[slot] = default;
        renderer.Slot = slot;
        _entries.Insert(~index, new Entry(renderer, slot));
        MarkStale(renderer);
    }

    public void Remove(SpriteRenderer renderer)
    {
        // Creation order makes every key unique, so the search lands on this very renderer.
        int index = _entries.BinarySearch(new Entry(renderer, -1), DrawOrder);
        if (index < 0) return;
        _entries.RemoveAt(index);
        _freeSlots.Push(renderer.Slot);
        renderer.Slot = -1;
    }

    /// <summary>The renderer's rectangle is to be worked out again before the next draw.</summary>
    public void MarkStale(SpriteRenderer renderer)
    {
        if (renderer.StaleQueued) return;
        renderer.StaleQueued = true;
        _stale.Add(renderer);
    }

    /// <summary>Calls <paramref name="draw"/> for every drawable renderer that overlaps <paramref name="view"/>, back to front.</summary>
    public void ForEachVisible<TState>(Rect view, TState state, Action<TState, SpriteRenderer> draw)
    {
        RefreshStale();
        var culling = _culling;
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            ref readonly var c = ref culling[entry.Slot];
            if (c.Drawable && c.Bounds.Overlaps(view)) draw(state, entry.Renderer);
        }
    }

    private void RefreshStale()
    {
        // By index: refreshing reads world values only, which queues nothing new.
        for (int i = 0; i < _stale.Count; i++)
        {
            var r = _stale[i];
            r.StaleQueued = false;
            if (r.Slot >= 0) _culling[r.Slot] = new Culling(r.Bounds, r.Sprite is not null);
        }
        _stale.Clear();
    }
}
