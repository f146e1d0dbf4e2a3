using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// The enabled sprite renderers of one scene, kept in draw order (sorting layer, order in layer, creation) as they
/// come and go, with the world rectangle each covers. Drawing a frame neither searches the scene nor sorts, and
/// culling reads the rectangles from flat arrays: a rectangle is worked out again only when its transform (or an
/// ancestor) or its sprite changed, from the transform and a copy of the sprite settings, without the renderer; a
/// renderer is looked at only when it is drawn. It runs no frame stage of its own.
/// </summary>
internal sealed class SpriteRegistry : SceneSystem, ITransformWatcher
{
    private readonly struct Entry(SpriteRenderer renderer, int slot)
    {
        public SpriteRenderer Renderer { get; } = renderer;
        public int Slot { get; } = slot;
    }

    // What culling one renderer needs, by slot: a slot stays with its renderer while it is listed, so reordering
    // the draw list never moves these.
    private struct Culling
    {
        public Transform Transform;
        public Sprite? Sprite;
        public bool FlipX;
        public bool FlipY;
        public Rect Bounds;
        public bool Stale;
        // The renderer's visibility gate slot, or -1.
        public int Gate;
        // The next slot on the same transform, or -1; the transform's token is the first.
        public int NextOnTransform;
    }

    private static readonly Comparer<Entry> DrawOrder =
        Comparer<Entry>.Create(static (a, b) => SpriteRenderer.CompareDrawOrder(a.Renderer, b.Renderer));

    private readonly List<Entry> _entries = new();
    private Culling[] _culling = new Culling[64];
    private readonly Stack<int> _freeSlots = new();
    private int _slotsUsed;
    private readonly List<int> _stale = new();
    private Scene _scene = null!;

    protected internal override void Attach(Scene scene) => _scene = scene;

    /// <summary>Lists the renderer, gives it a slot and watches its transform; its rectangle is worked out before the next draw.</summary>
    public void Add(SpriteRenderer renderer)
    {
        int index = _entries.BinarySearch(new Entry(renderer, -1), DrawOrder);
        if (index >= 0) return;
        int slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotsUsed++;
        if (slot == _culling.Length) Array.Resize(ref _culling, slot * 2);
        var transform = renderer.Transform;
        _culling[slot] = new Culling
        {
            Transform = transform,
            Gate = renderer.VisibilityGateSlot,
            NextOnTransform = transform.WatchToken(this),
        };
        transform.Watch(this, slot);
        renderer.Slot = slot;
        _entries.Insert(~index, new Entry(renderer, slot));
        ShapeChanged(renderer);
    }

    public void Remove(SpriteRenderer renderer)
    {
        // Creation order makes every key unique, so the search lands on this very renderer.
        int index = _entries.BinarySearch(new Entry(renderer, -1), DrawOrder);
        if (index < 0) return;
        _entries.RemoveAt(index);
        int slot = renderer.Slot;
        // Out of the draw list, nothing says it is unseen.
        if (_culling[slot].Gate >= 0) renderer.VisibilityGate.Open();
        Unwatch(slot);
        _culling[slot] = default;
        _freeSlots.Push(slot);
        renderer.Slot = -1;
    }

    /// <summary>The renderer's sprite or flips changed: its rectangle is worked out again before the next draw.</summary>
    public void ShapeChanged(SpriteRenderer renderer)
    {
        ref var c = ref _culling[renderer.Slot];
        c.Sprite = renderer.Sprite;
        c.FlipX = renderer.FlipX;
        c.FlipY = renderer.FlipY;
        MarkStale(renderer.Slot);
    }

    /// <summary>The renderer was given its visibility gate.</summary>
    public void GateChanged(SpriteRenderer renderer) => _culling[renderer.Slot].Gate = renderer.VisibilityGateSlot;

    void ITransformWatcher.OnWorldChanged(int token)
    {
        for (int slot = token; slot >= 0; slot = _culling[slot].NextOnTransform) MarkStale(slot);
    }

    /// <summary>
    /// The main camera's drawing: calls <paramref name="draw"/> for every renderer with a sprite that overlaps
    /// <paramref name="view"/>, back to front. Visibility gates follow: those of renderers it leaves out close, and
    /// one of a renderer it draws opens before the draw, so what hangs on it catches up in time.
    /// </summary>
    public void ForEachVisible<TState>(Rect view, TState state, Action<TState, SpriteRenderer> draw)
    {
        RefreshStale();
        var culling = _culling;
        var gates = _scene.Gates;
        for (int i = 0; i < _entries.Count; i++)
        {
            var entry = _entries[i];
            ref readonly var c = ref culling[entry.Slot];
            bool visible = c.Sprite is not null && c.Bounds.Overlaps(view);
            if (c.Gate >= 0 && visible == gates.IsClosed(c.Gate))
            {
                if (visible) entry.Renderer.VisibilityGate.Open();
                else gates.SetClosed(c.Gate, true);
            }
            if (visible) draw(state, entry.Renderer);
        }
    }

    /// <summary>Nothing draws the world any more: every visibility gate opens.</summary>
    public void OpenGates()
    {
        foreach (var entry in _entries)
            if (_culling[entry.Slot].Gate >= 0) entry.Renderer.VisibilityGate.Open();
    }

    private void MarkStale(int slot)
    {
        ref var c = ref _culling[slot];
        if (c.Stale) return;
        c.Stale = true;
        _stale.Add(slot);
    }

    private void RefreshStale()
    {
        // Working rectangles out reads world values only, which marks nothing stale.
        foreach (int slot in _stale)
        {
            ref var c = ref _culling[slot];
            // A slot freed meanwhile has no transform; one taken again since is worked out for its new renderer.
            if (!c.Stale || c.Transform is null) continue;
            c.Stale = false;
            c.Bounds = SpritePlacement.Of(c.Transform, c.Sprite, c.FlipX, c.FlipY).Bounds;
        }
        _stale.Clear();
    }

    private void Unwatch(int slot)
    {
        var transform = _culling[slot].Transform;
        int next = _culling[slot].NextOnTransform;
        int first = transform.WatchToken(this);
        if (first == slot)
        {
            if (next >= 0) transform.Watch(this, next);
            else transform.Unwatch(this);
            return;
        }
        for (int s = first; s >= 0; s = _culling[s].NextOnTransform)
        {
            if (_culling[s].NextOnTransform != slot) continue;
            _culling[s].NextOnTransform = next;
            return;
        }
    }
}
