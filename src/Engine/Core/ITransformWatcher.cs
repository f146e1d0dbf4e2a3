namespace OreOrbit.Engine.Core;

/// <summary>
/// Told when a transform's world values may have changed (it or an ancestor moved, turned, scaled or changed parent),
/// so a cache built from them can be refreshed without checking the transform every frame. A transform tells its
/// watchers once between two reads of its world values.
/// </summary>
internal interface ITransformWatcher
{
    void OnWorldChanged();

    /// <summary>The next watcher of the same transform; the transform keeps its watchers as a chain.</summary>
    ITransformWatcher? NextWatcher { get; set; }
}
