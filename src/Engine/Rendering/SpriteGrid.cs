using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// A uniform grid over world space holding numbered slots in the cells their rectangles cover, so the slots a view
/// may show are found from the cells it overlaps rather than by looking at every one. A rectangle spanning more than
/// a few cells on a side, or not finite, goes in a short list of large ones that every view gathers. A slot is moved
/// only when its rectangle is worked out again, and only when that changes the cells it covers.
/// </summary>
internal sealed class SpriteGrid
{
    /// <summary>Where a slot is held; the default is nowhere.</summary>
    public struct Place
    {
        internal PlaceKind Kind;
        internal int X0, Y0, X1, Y1;
    }

    internal enum PlaceKind : byte { None, Cells, Large }

    // Wider rectangles would sit in many cells and be moved through all of them.
    private const int MaxCellsAcross = 4;
    // Cell numbers stay far inside int, so a block's cell count never overflows.
    private const float MaxCellNumber = 1 << 28;

    private readonly float _cellsPerUnit;
    // By cell column and row; the pair's hash mixes both, where a long's folds them onto few buckets.
    private readonly Dictionary<(int X, int Y), List<int>> _cells = new();
    private readonly List<int> _large = new();

    /// <param name="cellSize">The side of a cell in world units.</param>
    public SpriteGrid(float cellSize) => _cellsPerUnit = 1f / cellSize;

    /// <summary>Holds the slot where <paramref name="bounds"/> lies, or nowhere for none; moves it only if that changes <paramref name="place"/>.</summary>
    public void Move(int slot, ref Place place, Rect? bounds)
    {
        var next = bounds is { } rect ? PlaceOf(rect) : default;
        if (next.Kind == place.Kind && (next.Kind != PlaceKind.Cells ||
            (next.X0 == place.X0 && next.Y0 == place.Y0 && next.X1 == place.X1 && next.Y1 == place.Y1)))
            return;
        Remove(slot, ref place);
        place = next;
        if (next.Kind == PlaceKind.Large) _large.Add(slot);
        if (next.Kind != PlaceKind.Cells) return;
        for (int x = next.X0; x <= next.X1; x++)
            for (int y = next.Y0; y <= next.Y1; y++)
            {
                if (!_cells.TryGetValue((x, y), out var cell)) _cells.Add((x, y), cell = new List<int>());
                cell.Add(slot);
            }
    }

    public void Remove(int slot, ref Place place)
    {
        if (place.Kind == PlaceKind.Large) _large.Remove(slot);
        if (place.Kind == PlaceKind.Cells)
            for (int x = place.X0; x <= place.X1; x++)
                for (int y = place.Y0; y <= place.Y1; y++)
                    _cells[(x, y)].Remove(slot);
        place = default;
    }

    /// <summary>
    /// Adds to <paramref name="into"/> every slot whose rectangle may overlap <paramref name="view"/>: those of the
    /// cells it covers and the large ones. A slot held in several cells comes once for each.
    /// </summary>
    public void Gather(Rect view, List<int> into)
    {
        into.AddRange(_large);
        // A view wider than the cells in use, or beyond numbering, gathers every cell; the caller's test decides.
        if (!TryCell(view.XMin, out int x0) || !TryCell(view.XMax, out int x1) ||
            !TryCell(view.YMin, out int y0) || !TryCell(view.YMax, out int y1) ||
            (long)(x1 - x0 + 1) * (y1 - y0 + 1) > _cells.Count)
        {
            foreach (var cell in _cells.Values) into.AddRange(cell);
            return;
        }
        for (int x = x0; x <= x1; x++)
            for (int y = y0; y <= y1; y++)
                if (_cells.TryGetValue((x, y), out var cell)) into.AddRange(cell);
    }

    private Place PlaceOf(Rect bounds)
    {
        // A rectangle overlapping a view shares a point with it, and that point's cell lies in the cell ranges of
        // both: cell numbers grow with the coordinate, on the very edges Rect.Overlaps compares.
        if (!TryCell(bounds.XMin, out int x0) || !TryCell(bounds.XMax, out int x1) ||
            !TryCell(bounds.YMin, out int y0) || !TryCell(bounds.YMax, out int y1) ||
            x1 - x0 >= MaxCellsAcross || y1 - y0 >= MaxCellsAcross)
            return new Place { Kind = PlaceKind.Large };
        return new Place { Kind = PlaceKind.Cells, X0 = x0, Y0 = y0, X1 = x1, Y1 = y1 };
    }

    private bool TryCell(float coordinate, out int cell)
    {
        float scaled = MathF.Floor(coordinate * _cellsPerUnit);
        // Also false for NaN.
        bool inRange = scaled >= -MaxCellNumber && scaled <= MaxCellNumber;
        cell = inRange ? (int)scaled : 0;
        return inRange;
    }
}
