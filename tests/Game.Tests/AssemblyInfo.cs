// The engine keeps one current scene and static facades (Time, Log); tests must not share them concurrently.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
