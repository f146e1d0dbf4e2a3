namespace OreOrbit.Engine.Core;

/// <summary>
/// A switch that the per-frame work of some components hangs on: while it is closed the scene skips their Update and
/// LateUpdate. It is for work only a viewer needs (a sprite renderer's <c>VisibilityGate</c> closes while the world
/// pass does not draw it). It is open until something closes it, so a scene where nothing does updates everything;
/// when it opens again each gated component catches up (<see cref="Component.CatchUp"/>) before anything of it is drawn.
/// </summary>
public sealed class UpdateGate
{
    private readonly Scene _scene;
    private readonly List<Component> _gated = new();

    internal UpdateGate(Scene scene)
    {
        _scene = scene;
        Slot = scene.Gates.Allocate();
    }

    /// <summary>The gate's place in its scene's table; -1 once released.</summary>
    internal int Slot { get; private set; }

    public bool IsOpen => !_scene.Gates.IsClosed(Slot);

    internal void Close()
    {
        if (Slot >= 0) _scene.Gates.SetClosed(Slot, true);
    }

    internal void Open()
    {
        if (IsOpen) return;
        _scene.Gates.SetClosed(Slot, false);
        // From the end, so a catch-up that takes its component off this gate skips no other; no copy, as a camera
        // pan opens gates every frame.
        for (int i = _gated.Count - 1; i >= 0; i--)
            if (i < _gated.Count) _scene.CatchUp(_gated[i]);
    }

    internal void Add(Component component) => _gated.Add(component);
    internal void Remove(Component component) => _gated.Remove(component);

    /// <summary>The owner goes: what hung on the gate updates every frame again, and the slot is free for another.</summary>
    internal void Release()
    {
        if (Slot < 0) return;
        Open();
        foreach (var c in _gated.ToArray()) c.UpdateGate = null;
        _scene.Gates.Free(Slot);
        Slot = -1;
    }
}
