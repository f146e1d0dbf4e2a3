// The engine keeps one current scene and static facades (Time, Log); tests must not share them concurrently.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Every test fails on an error line it did not expect, and leaves the engine's services and the game's bus fresh.
[assembly: OreOrbit.Game.Tests.GameTestRun]
