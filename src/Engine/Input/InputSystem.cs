namespace OreOrbit.Engine.Input;

/// <summary>Turns the host's pointer state into touches at the start of each frame.</summary>
public sealed class InputSystem
{
    internal void BeginFrame(float unscaledDeltaTime) { }
}
