namespace OreOrbit.Engine.Core;

/// <summary>Something that rests while its <see cref="UpdateGate"/> is closed: a component or a tween.</summary>
internal interface IUpdateGated
{
    /// <summary>The gate opened again, before anything of it is drawn: show what the rest held back.</summary>
    void GateOpened();

    /// <summary>The gate's owner let it go: hang on no gate from now on.</summary>
    void GateReleased();
}
