using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// Minimal form of a power-up card: its power-up and the two calls its countdown makes. The screens' own
/// issue completes it (buttons, labels, purchase, the idle-time offer).
/// </summary>
public class PowerupUI : Component
{
    public PowerUp powerUp = new();

    /// <summary>Shows the seconds left of this card's countdown.</summary>
    public virtual void SetTimer(int seconds) { }

    /// <summary>The countdown ended: the card shows its count again.</summary>
    public virtual void TimerFinished() => powerUp.SetupQuantity();
}
