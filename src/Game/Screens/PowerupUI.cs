using OreOrbit.Engine.Core;

namespace OreOrbit.Game;

/// <summary>
/// Minimal form of a power-up card: its power-up and the two calls its countdown makes. The screens' own
/// issue completes it (buttons, labels, purchase, the idle-time offer).
/// </summary>
public class PowerupUI : Component
{
    public PowerUp powerUp = new();

    /// <summary>Seconds the card last showed, none while no countdown runs for it.</summary>
    public int? ShownSeconds { get; private set; }

    public virtual void SetTimer(int seconds) => ShownSeconds = seconds;

    public virtual void TimerFinished()
    {
        ShownSeconds = null;
        powerUp.SetupQuantity();
    }
}
