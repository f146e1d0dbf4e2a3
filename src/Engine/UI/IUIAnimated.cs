namespace OreOrbit.Engine.UI;

/// <summary>
/// A widget that moves by itself for a while (a scroll view gliding, a burst in flight). It asks the UI system to
/// advance it and is advanced once a frame, before drawing, until it reports that it has come to rest.
/// </summary>
internal interface IUIAnimated
{
    /// <summary>One frame's step; false once there is nothing left to do.</summary>
    bool Animate(float unscaledDeltaTime);
}
