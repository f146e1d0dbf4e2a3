using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>A power-up card: its power-up, and the countdown of that power-up while it runs.</summary>
public class PowerupUI : Component
{
    public PowerUp powerUp = new();

    /// <summary>Shows the seconds left of this card's countdown.</summary>
    public virtual void SetTimer(int seconds) { }

    /// <summary>The countdown ended: the card shows its count again.</summary>
    public virtual void TimerFinished() => powerUp.SetupQuantity();
}
