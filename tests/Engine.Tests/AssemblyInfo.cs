// The engine keeps one current scene and static facades (Time, Log); tests must not share them concurrently.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Every test fails on an error line it did not expect, and leaves the engine's services as a fresh process has them.
[assembly: TestRun]
