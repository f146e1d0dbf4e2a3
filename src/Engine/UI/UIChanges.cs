namespace OreOrbit.Engine.UI;

/// <summary>
/// A count of changes that can move what lies under a screen point: a UI rectangle moved or resized, an element
/// switched on or off, added or removed, or a raycast switch, a group's blocking or a canvas's order changed.
/// Raycasts keep their last answer while the count and the point stay the same, so a still pointer over a still
/// screen costs no walk of the tree. Marking too often is always safe; it only costs a fresh raycast.
/// </summary>
internal static class UIChanges
{
    private static int _count;

    public static int Count => Volatile.Read(ref _count);

    public static void Mark() => Interlocked.Increment(ref _count);

    /// <summary>Sets a property's field, marking a change when the value differs.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return;
        field = value;
        Mark();
    }
}
