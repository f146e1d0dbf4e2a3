namespace OreOrbit.Engine.Core;

/// <summary>
/// Told when a transform's world values may have changed (it or an ancestor moved, turned, scaled or changed parent),
/// so a cache built from them can be refreshed without checking the transform every frame. A transform may have
/// several watchers; each tells its own entries apart by the token it gave. A watcher is told of the first change
/// after the transform's world values were read, so one that reads them again once told hears of every change.
/// </summary>
internal interface ITransformWatcher
{
    void OnWorldChanged(int token);
}
