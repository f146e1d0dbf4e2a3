// The bot plays the real scene, and the engine keeps one current scene and static facades: no two tests at once.
[assembly: CollectionBehavior(DisableTestParallelization = true)]
// Every test fails on an error line it did not expect, and leaves the engine's services and the game's bus fresh.
[assembly: OreOrbit.Tools.Tests.ToolsTestRun]
