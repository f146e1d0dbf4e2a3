namespace OreOrbit.Engine.Core;

/// <summary>
/// Told when a transform's world values may have changed (it or an ancestor moved, turned, scaled or changed parent),
/// so a cache built from them can be refreshed without checking the transform every frame. A transform has at most
/// one watcher, which tells its own entries apart by the token it gave; it is told once between two reads of the
/// transform's world values.
/// </summary>
internal interface ITransformWatcher
{
    void OnWorldChanged(int token);
}
