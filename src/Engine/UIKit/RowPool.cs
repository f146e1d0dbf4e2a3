using OreOrbit.Engine.Core;

namespace OreOrbit.Engine.UIKit;

/// <summary>
/// The rows (or cards) of one list on a screen, made on demand: showing entry n makes the rows up to it with the
/// maker the scene builder gave, so the list is as long as what it shows. Rows are kept for reuse and never
/// destroyed; the ones past the end of the data are hidden. A pool without a maker shows only the rows it holds.
/// </summary>
public sealed class RowPool<T> where T : Component
{
    private readonly List<T> _rows = new();
    private readonly Func<int, T>? _make;

    /// <summary>A pool that makes row n (its position in the list) with <paramref name="make"/>.</summary>
    public RowPool(Func<int, T>? make = null) => _make = make;

    /// <summary>Shown in place of the rows while the list shows none (an "empty" note); optional.</summary>
    public GameObject? EmptyNote { get; init; }

    /// <summary>The rows made so far, in list order, shown or not.</summary>
    public IReadOnlyList<T> Rows => _rows;

    /// <summary>Shows row <paramref name="index"/>, making it (and any before it) first; none when it cannot be made.</summary>
    public T? Show(int index)
    {
        if (index < 0) return null;
        while (_rows.Count <= index)
        {
            if (_make is null) return null;
            _rows.Add(_make(_rows.Count));
        }
        var row = _rows[index];
        row.GameObject.SetActive(true);
        return row;
    }

    /// <summary>Hides every row from <paramref name="count"/> on, so the first <paramref name="count"/> stay as shown.</summary>
    public void ShowOnly(int count)
    {
        for (int i = Math.Max(0, count); i < _rows.Count; i++) _rows[i].GameObject.SetActive(false);
        EmptyNote?.SetActive(count <= 0);
    }
}
