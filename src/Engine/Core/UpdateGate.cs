namespace OreOrbit.Engine.Core;

/// <summary>
/// A switch that per-frame work only a viewer needs hangs on: components (<see cref="Component.UpdateGate"/>), whose
/// Update and LateUpdate the scene skips while it is closed, and tweens (<c>SetUpdateGate</c>), whose clocks run on
/// but which apply nothing while it is closed. When it opens again, each component catches up
/// (<see cref="Component.CatchUp"/>) and each tween shows its current value, before anything of them is drawn.
/// Its owner drives it: a sprite renderer's <c>VisibilityGate</c> is closed by the world pass while it does not draw
/// the renderer; a gate made here is opened and closed by the code that made it, which releases it when done. It is
/// open until its owner closes it.
/// </summary>
public sealed class UpdateGate
{
    private readonly Scene _scene;
    private readonly List<IUpdateGated> _gated = new();

    public UpdateGate(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        _scene = scene;
        Slot = scene.Gates.Allocate();
    }

    /// <summary>The gate's place in its scene's table; -1 once released.</summary>
    internal int Slot { get; private set; }

    public bool IsOpen => !_scene.Gates.IsClosed(Slot);

    /// <summary>The table that holds the gate's state at <see cref="Slot"/>.</summary>
    internal UpdateGateTable Table => _scene.Gates;

    /// <summary>What hangs on the gate rests from now on; nothing once the gate is released.</summary>
    public void Close()
    {
        if (Slot >= 0) _scene.Gates.SetClosed(Slot, true);
    }

    /// <summary>What hangs on the gate catches up now and works every frame again.</summary>
    public void Open()
    {
        if (IsOpen) return;
        _scene.Gates.SetClosed(Slot, false);
        // From the end, so a catch-up that takes its member off this gate skips no other; no copy, as a camera
        // pan opens gates every frame.
        for (int i = _gated.Count - 1; i >= 0; i--)
            if (i < _gated.Count) _gated[i].GateOpened();
    }

    internal void Add(IUpdateGated member) => _gated.Add(member);
    internal void Remove(IUpdateGated member) => _gated.Remove(member);

    /// <summary>The owner goes: what hung on the gate works every frame again, and the slot is free for another.</summary>
    public void Release()
    {
        if (Slot < 0) return;
        Open();
        foreach (var member in _gated.ToArray()) member.GateReleased();
        _scene.Gates.Free(Slot);
        Slot = -1;
    }
}
