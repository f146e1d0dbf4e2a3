using OreOrbit.Engine.Core;
using OreOrbit.Engine.Input;

namespace OreOrbit.Engine.Rendering;

/// <summary>
/// A full-window overlay of the engine's own (the debug console, the advertisement stand-in), drawn above every
/// canvas. While it is on it holds the input, so a tap on it never reaches the game beneath.
/// </summary>
internal abstract class SystemOverlay : Component, IRenderPass
{
    public int Order => RenderOrder.SystemOverlay;

    protected internal override void OnEnable()
    {
        GameObject.Scene.AddRenderPass(this);
        GameObject.Scene.Input.BeginCapture();
    }

    protected internal override void OnDisable()
    {
        GameObject.Scene.RemoveRenderPass(this);
        GameObject.Scene.Input.EndCapture();
    }

    /// <summary>Stops drawing at once; the object itself goes at the end of the frame.</summary>
    internal void Close()
    {
        GameObject.Scene.RemoveRenderPass(this);
        Destroy(GameObject);
    }

    public abstract void Render(IRenderBackend backend);
}
