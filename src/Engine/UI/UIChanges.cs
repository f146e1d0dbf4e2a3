namespace OreOrbit.Engine.UI;

/// <summary>
/// Two counts of UI changes. <see cref="Count"/>: changes that can move what lies under a screen point: a UI rectangle
/// moved or resized, an element switched on or off, added or removed, or a raycast switch, a group's blocking or a
/// canvas's order changed. Raycasts keep their last answer while it and the point stay the same, so a still pointer
/// over a still screen costs no walk of the tree. <see cref="LookCount"/>: changes to how the UI looks that move
/// nothing: a colour, a tint, a text, a sprite, a fill, a group's alpha, the default font. While neither count moves,
/// an overlay canvas draws again exactly what it drew last (<see cref="CanvasPicture"/>). Marking too often is always
/// safe; it only costs a fresh raycast or a fresh walk.
/// </summary>
internal static class UIChanges
{
    private static int _count;
    private static int _lookCount;

    public static int Count => Volatile.Read(ref _count);
    public static int LookCount => Volatile.Read(ref _lookCount);

    public static void Mark() => Interlocked.Increment(ref _count);
    public static void MarkLook() => Interlocked.Increment(ref _lookCount);

    /// <summary>Sets a property's field, marking a change when the value differs.</summary>
    public static void Set<T>(ref T field, T value)
    {
        if (Assign(ref field, value)) Mark();
    }

    /// <summary>Sets a property's field, marking a change of looks when the value differs.</summary>
    public static void SetLook<T>(ref T field, T value)
    {
        if (Assign(ref field, value)) MarkLook();
    }

    private static bool Assign<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value)) return false;
        field = value;
        return true;
    }
}
