using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// The enabled sprite renderers of one scene, each in a slot with the world rectangle it covers, held in a grid over
/// world space by that rectangle. Drawing a frame costs what is seen and what changed, not what exists: it looks at
/// the renderers in the cells the view overlaps, those drawn last frame and those that changed since (moved, came,
/// changed sprite or gate, or had their gate opened from outside), and draws the seen ones back to front (sorting
/// layer, order in layer, creation) from keys kept by slot. Any other renderer was out of view last frame, its gate
/// closed, and still is. A rectangle is worked out again only when its transform (or an ancestor) or its sprite
/// changed, from the transform and a copy of the sprite settings, without the renderer; a renderer is looked at only
/// when it is drawn. It runs no frame stage of its own.
/// </summary>
internal sealed class SpriteRegistry : SceneSystem, ITransformWatcher
{
    // A planet with its glow covers one to four cells, the designed view some twenty; 2 and 8 measured alike.
    private const float CellSize = 4f;

    // What culling one renderer needs, by slot: a slot stays with its renderer while it is listed.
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
        // Draw order: sorting layer and order in layer in one number, then creation. Fixed while listed, as a
        // change of either takes the renderer out of the list and back.
        public long SortKey;
        public int Creation;
        public SpriteGrid.Place Place;
        // The frame that last looked at it, so a slot held in several cells is tested once.
        public int Looked;
        // Drawn in the last frame that drew; false again once the slot is freed.
        public bool Drawn;
        // Noted to be looked at by the next draw, though its rectangle holds.
        public bool LookAgain;
    }

    private readonly SpriteGrid _grid = new(CellSize);
    private SpriteRenderer?[] _renderers = new SpriteRenderer?[64];
    private Culling[] _culling = new Culling[64];
    private readonly Stack<int> _freeSlots = new();
    private int _slotsUsed;
    private readonly List<int> _stale = new();
    private readonly List<int> _lookAgain = new();
    // The slots drawn last frame, in draw order; the others to look at this frame, and all of them in draw order.
    private readonly List<int> _drawn = new();
    private readonly List<int> _looking = new();
    private readonly List<int> _merged = new();
    private readonly List<int> _gathered = new();
    // Made once: sorting with a comparer object makes a delegate each time.
    private readonly Comparison<int> _drawOrder;
    private int _frame;
    private Scene _scene = null!;

    public SpriteRegistry() => _drawOrder = CompareDrawOrder;

    protected internal override void Attach(Scene scene) => _scene = scene;

    /// <summary>Lists the renderer, gives it a slot and watches its transform; its rectangle is worked out before the next draw.</summary>
    public void Add(SpriteRenderer renderer)
    {
        if (renderer.Slot >= 0) return;
        int slot = _freeSlots.Count > 0 ? _freeSlots.Pop() : _slotsUsed++;
        if (slot == _culling.Length)
        {
            Array.Resize(ref _culling, slot * 2);
            Array.Resize(ref _renderers, slot * 2);
        }
        var transform = renderer.Transform;
        _culling[slot] = new Culling
        {
            Transform = transform,
            Gate = renderer.VisibilityGateSlot,
            NextOnTransform = transform.WatchToken(this),
            SortKey = ((long)renderer.SortingLayerIndex << 32) | (uint)(renderer.SortingOrder ^ int.MinValue),
            Creation = renderer.CreationIndex,
        };
        _renderers[slot] = renderer;
        transform.Watch(this, slot);
        renderer.Slot = slot;
        ShapeChanged(renderer);
    }

    public void Remove(SpriteRenderer renderer)
    {
        int slot = renderer.Slot;
        if (slot < 0) return;
        // Out of the draw list, nothing says it is unseen.
        if (_culling[slot].Gate >= 0) renderer.VisibilityGate.Open();
        Unwatch(slot);
        _grid.Remove(slot, ref _culling[slot].Place);
        _culling[slot] = default;
        _renderers[slot] = null;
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

    /// <summary>The renderer was given its visibility gate: the next draw closes it if the renderer is not seen.</summary>
    public void GateChanged(SpriteRenderer renderer)
    {
        _culling[renderer.Slot].Gate = renderer.VisibilityGateSlot;
        NoteToLookAgain(renderer.Slot);
    }

    /// <summary>The renderer's visibility gate opened, perhaps from outside: the next draw closes it again if the renderer is not seen.</summary>
    public void GateOpened(SpriteRenderer renderer)
    {
        if (renderer.Slot >= 0) NoteToLookAgain(renderer.Slot);
    }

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
        _frame++;
        KeepDrawn();
        _looking.Clear();
        RefreshStale();
        foreach (int slot in _lookAgain)
        {
            _culling[slot].LookAgain = false;
            Look(slot);
        }
        _lookAgain.Clear();
        _gathered.Clear();
        _grid.Gather(view, _gathered);
        foreach (int slot in _gathered) Look(slot);
        // Only what was not drawn last frame needs sorting; the drawn ones still are in order.
        _looking.Sort(_drawOrder);
        MergeInDrawOrder(_drawn, _looking, _merged);

        // As a walk of the whole list in draw order would, for the renderers whose state may change.
        _drawn.Clear();
        var gates = _scene.Gates;
        foreach (int slot in _merged)
        {
            // Taken out by what an opened gate caught up.
            if (_renderers[slot] is not { } renderer) continue;
            ref var c = ref _culling[slot];
            bool visible = c.Sprite is not null && c.Bounds.Overlaps(view);
            c.Drawn = visible;
            if (c.Gate >= 0 && visible == gates.IsClosed(c.Gate))
            {
                if (visible) renderer.VisibilityGate.Open();
                else gates.SetClosed(c.Gate, true);
            }
            if (!visible) continue;
            _drawn.Add(slot);
            draw(state, renderer);
        }
    }

    /// <summary>Nothing draws the world any more: every visibility gate opens.</summary>
    public void OpenGates()
    {
        for (int slot = 0; slot < _slotsUsed; slot++)
            if (_renderers[slot] is { } renderer && _culling[slot].Gate >= 0) renderer.VisibilityGate.Open();
    }

    // Last frame's drawn slots are looked at first; those freed since leave the list.
    private void KeepDrawn()
    {
        int kept = 0;
        for (int i = 0; i < _drawn.Count; i++)
        {
            int slot = _drawn[i];
            ref var c = ref _culling[slot];
            if (!c.Drawn) continue;
            c.Looked = _frame;
            _drawn[kept++] = slot;
        }
        _drawn.RemoveRange(kept, _drawn.Count - kept);
    }

    private void MergeInDrawOrder(List<int> first, List<int> second, List<int> into)
    {
        into.Clear();
        int i = 0, j = 0;
        while (i < first.Count && j < second.Count)
            into.Add(CompareDrawOrder(first[i], second[j]) < 0 ? first[i++] : second[j++]);
        for (; i < first.Count; i++) into.Add(first[i]);
        for (; j < second.Count; j++) into.Add(second[j]);
    }

    private void Look(int slot)
    {
        ref var c = ref _culling[slot];
        // A slot freed since it was noted.
        if (c.Looked == _frame || c.Transform is null) return;
        c.Looked = _frame;
        _looking.Add(slot);
    }

    private int CompareDrawOrder(int a, int b)
    {
        ref readonly var x = ref _culling[a];
        ref readonly var y = ref _culling[b];
        int order = x.SortKey.CompareTo(y.SortKey);
        return order != 0 ? order : x.Creation.CompareTo(y.Creation);
    }

    private void NoteToLookAgain(int slot)
    {
        ref var c = ref _culling[slot];
        if (c.LookAgain) return;
        c.LookAgain = true;
        _lookAgain.Add(slot);
    }

    private void MarkStale(int slot)
    {
        ref var c = ref _culling[slot];
        if (c.Stale) return;
        c.Stale = true;
        _stale.Add(slot);
    }

    // Each slot worked out again is looked at this frame, wherever it was or went.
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
            _grid.Move(slot, ref c.Place, c.Sprite is null ? null : c.Bounds);
            Look(slot);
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
