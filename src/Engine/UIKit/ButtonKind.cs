namespace OreOrbit.Engine.UIKit;

/// <summary>The look of a button, by what pressing it does.</summary>
public enum ButtonKind
{
    /// <summary>The usual action.</summary>
    Primary,
    /// <summary>Takes or confirms something good: collect, claim, buy.</summary>
    Confirm,
    /// <summary>Spends premium currency or watches an ad for a reward.</summary>
    Premium,
    /// <summary>A quiet action beside another: later, back.</summary>
    Plain,
}
