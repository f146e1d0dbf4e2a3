using OreOrbit.Engine.Rendering;

namespace OreOrbit.Engine.UI;

/// <summary>
/// How a canvas's own space lands on the screen at one moment, apart from what its rectangles mark as they change
/// (<see cref="UIChanges"/>): the world values of its root, which a plain transform above it moves unmarked, and a
/// world canvas's camera view. While this and the change counts stay the same, every element lands where it did.
/// </summary>
/// <param name="RootVersion">The root's world version, read while its world values were up to date.</param>
/// <param name="View">The camera's mapping from world to screen; the default on an overlay canvas.</param>
internal readonly record struct CanvasMapping(int RootVersion, CameraView View);
